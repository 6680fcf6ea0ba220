using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Glyphward.Platform.MessagePack;

/// <summary>
/// Turns the UTF-8 bytes of short texts into strings, handing back the same string for the same bytes while it is
/// still in its table: data that repeats a few names, paths and descriptions over and over then decodes and
/// allocates each of them once. Short ASCII texts are kept, one per slot of a fixed table by a hash of their bytes,
/// a newer text taking the slot of an older one; a hit is confirmed byte by byte. Other texts are decoded every
/// time. Not safe for use by several threads at once: each reader owns its own.
/// </summary>
public sealed class MsgPackTextCache
{
    /// <summary>The longest text kept, in bytes.</summary>
    public const int MaxLength = 64;

    private readonly string?[] _slots;

    // The hash of the text last missed at each slot. A text takes a slot only when it is missed there twice in a
    // row, so that texts seen once (ids, mostly) neither push out the repeated ones nor get kept alive by the table.
    private readonly ulong[] _missed;
    private readonly int _shift;

    /// <param name="slots">The size of the table: a power of two, at most 65,536.</param>
    public MsgPackTextCache(int slots = 2048)
    {
        if (slots < 1 || slots > 65536 || !BitOperations.IsPow2(slots))
        {
            throw new ArgumentOutOfRangeException(nameof(slots), slots, "The slots must be a power of two from 1 to 65536.");
        }

        _slots = new string?[slots];
        _missed = new ulong[slots];
        _shift = 64 - BitOperations.Log2((uint)slots);
    }

    /// <summary>The bytes decoded as UTF-8 (invalid sequences become U+FFFD), shared with earlier equal texts where kept.</summary>
    public string Get(ReadOnlySpan<byte> bytes)
    {
        var n = bytes.Length;
        if (n == 0)
        {
            return "";
        }

        if (n > MaxLength)
        {
            return Encoding.UTF8.GetString(bytes);
        }

        var hash = Hash(bytes);
        var index = _shift == 64 ? 0 : (int)(hash >> _shift);
        ref var slot = ref _slots[index];
        var kept = slot;

        // Only ASCII texts are kept, so a kept text of the same length whose chars are these bytes is their text.
        if (kept is not null && kept.Length == n && Ascii.Equals(bytes, kept))
        {
            return kept;
        }

        if (!Ascii.IsValid(bytes))
        {
            return Encoding.UTF8.GetString(bytes);
        }

        // ASCII: widening each byte gives the same text as the UTF-8 decoder, for less.
        var text = Encoding.Latin1.GetString(bytes);
        ref var missed = ref _missed[index];
        if (missed == hash)
        {
            slot = text;
        }
        else
        {
            missed = hash;
        }

        return text;
    }

    // A hash of a text of 1 to 64 bytes from its length and its first and last eight bytes (or four, or the
    // first, middle and last one): two loads and one multiply. Texts that differ only in the middle share a slot,
    // which the byte comparison of a hit takes care of.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        const ulong Mul = 0x9E3779B97F4A7C15UL;
        ref var at = ref MemoryMarshal.GetReference(bytes);
        var n = bytes.Length;
        ulong first, last;
        if (n >= 8)
        {
            first = Unsafe.ReadUnaligned<ulong>(ref at);
            last = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref at, n - 8));
        }
        else if (n >= 4)
        {
            first = Unsafe.ReadUnaligned<uint>(ref at);
            last = Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref at, n - 4));
        }
        else
        {
            first = at | ((ulong)Unsafe.Add(ref at, n >> 1) << 8);
            last = Unsafe.Add(ref at, n - 1);
        }

        var h = (first ^ BitOperations.RotateLeft(last, 29) ^ (ulong)n) * Mul;
        return h ^ (h >> 32);
    }
}
