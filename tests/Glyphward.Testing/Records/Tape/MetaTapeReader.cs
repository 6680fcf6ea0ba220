/*
 * Plays a tape back through the typed reads of a record reader, converting between kinds where the
 * rules allow. A read first calls Take, which checks the limits and moves past the next item, and
 * then ends in Consumed or Mismatch, which both count the value against the innermost open array.
 * BeginContainer and EndContainer must be paired, since an array counts as an entry of its parent
 * only when it is closed. Failures are answered as codes, except for nesting that is too deep,
 * which throws.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using brannock;

namespace Glyphward.Testing.Records.Tape;

/// <summary>
/// An <see cref="IDataReader"/> over a <see cref="MetaTape"/>, accepting what the stream readers accept from the
/// same values: any integer of up to 32 bits for the narrow reads (taken by its bit pattern), any integer for the
/// 64-bit reads, integers and both float widths for the float reads, texts and byte arrays for either raw read.
/// </summary>
public sealed class MetaTapeReader : IDataReader
{
    /// <summary>
    /// Read in place, not copied. The reader keeps indexes into it, so after the tape is cleared
    /// and refilled, Rewind must come before the next read.
    /// </summary>
    private readonly MetaTape _tape;

    // Unread entries of each open array, innermost last.
    private readonly List<int> _left = new();
    private int _pos;
    /// <summary>
    /// Index of the item taken last, or -1 before the first. Skipped items do not move it, so
    /// GetContainerSize can still find an array header.
    /// </summary>
    private int _last = -1;

    public MetaTapeReader(MetaTape tape)
    {
        _tape = tape ?? throw new ArgumentNullException(nameof(tape));
    }

    /// <summary>The number of tape items consumed so far.</summary>
    public int Position => _pos;

    /// <summary>Every entry takes at least one tape item.</summary>
    public long MaxEntriesLeft => _tape.Count - _pos;

    /// <summary>Starts reading afresh at the first item, with no array open.</summary>
    public void Rewind()
    {
        _pos = 0;
        _last = -1;
        _left.Clear();
    }

    /// <summary>
    /// Keeps the low 8 bits of the integer, so a U8 item of 200 reads as -56.
    /// </summary>
    public MetaIoError ReadI8(out sbyte value)
    {
        var err = ReadNarrowInteger(out var v);
        value = (sbyte)v;
        return err;
    }

    /// <summary>
    /// Keeps the low 8 bits: an I32 item of -1 reads as 255, and a U32 item of 300 reads as 44.
    /// </summary>
    public MetaIoError ReadU8(out byte value)
    {
        var err = ReadNarrowInteger(out var v);
        value = (byte)v;
        return err;
    }

    public MetaIoError ReadI16(out short value)
    {
        var err = ReadNarrowInteger(out var v);
        value = (short)v;
        return err;
    }

    public MetaIoError ReadU16(out ushort value)
    {
        var err = ReadNarrowInteger(out var v);
        value = (ushort)v;
        return err;
    }

    public MetaIoError ReadI32(out int value)
    {
        var err = ReadNarrowInteger(out var v);
        value = (int)v;
        return err;
    }

    public MetaIoError ReadU32(out uint value)
    {
        var err = ReadNarrowInteger(out var v);
        value = (uint)v;
        return err;
    }

    /// <summary>
    /// A negative signed item arrives as its sign-extended pattern, so an I8 of -1 reads as
    /// 18446744073709551615.
    /// </summary>
    public MetaIoError ReadU64(out ulong value) => ReadAnyInteger(out value);

    public MetaIoError ReadI64(out long value)
    {
        var err = ReadAnyInteger(out var bits);
        value = (long)bits;
        return err;
    }

    public MetaIoError ReadBool(out bool value)
    {
        value = false;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (item.Op == MetaTapeOp.Bool)
        {
            value = item.Bool;
        }
        else if (IsNarrowInteger(item))
        {
            // Zero is false and any other narrow integer is true; wider integers and floats are
            // mismatches.
            value = item.Bits != 0;
        }
        else
        {
            return Mismatch(item);
        }

        return Consumed();
    }

    public MetaIoError ReadFloat(out float value)
    {
        value = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        switch (item.Op)
        {
            case MetaTapeOp.Float:
                value = item.Single;
                break;
            case MetaTapeOp.Double:
                // Narrowing rounds to the nearest float, and a value beyond the float range
                // becomes an infinity.
                value = (float)item.Double;
                break;
            default:
                if (!IsNarrowInteger(item))
                {
                    return Mismatch(item);
                }

                // The narrow test has passed, so the cast to uint loses nothing.
                value = item.IsUnsigned ? (uint)item.Bits : (float)item.Integer;
                break;
        }

        return Consumed();
    }

    public MetaIoError ReadDouble(out double value)
    {
        value = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        switch (item.Op)
        {
            case MetaTapeOp.Float:
                value = item.Single;
                break;
            case MetaTapeOp.Double:
                value = item.Double;
                break;
            default:
                if (!IsInteger(item))
                {
                    return Mismatch(item);
                }

                // Unsigned items convert from the raw bits, because the largest uint64 would turn
                // into -1 if it went through Integer. Values beyond 2^53 may be rounded.
                value = item.IsUnsigned ? item.Bits : item.Integer;
                break;
        }

        return Consumed();
    }

    public MetaIoError ReadString(out string value)
    {
        // Callers get an empty text, not null, whenever the read fails.
        value = "";
        if (!Take(out var item, out var err))
        {
            return err;
        }

        switch (item.Op)
        {
            case MetaTapeOp.String:
                value = item.Text;
                break;
            case MetaTapeOp.Raw:
                value = Encoding.UTF8.GetString(item.Bytes);
                break;
            default:
                return Mismatch(item);
        }

        return Consumed();
    }

    /// <summary>
    /// Copies the bytes into the caller's buffer and replaces that buffer only if it is null or too
    /// short. Only the first length bytes belong to the value: a 3-byte item read into an 8-byte
    /// buffer leaves the last five as they were. On an error the buffer is untouched and length is
    /// 0.
    /// </summary>
    public MetaIoError ReadRaw(ref byte[]? value, out int length)
    {
        length = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        switch (item.Op)
        {
            case MetaTapeOp.Raw:
                length = item.Bytes.Length;
                Fit(ref value, length);
                item.Bytes.CopyTo(value, 0);
                break;
            case MetaTapeOp.String:
                length = Encoding.UTF8.GetByteCount(item.Text);
                Fit(ref value, length);
                Encoding.UTF8.GetBytes(item.Text, value);
                break;
            default:
                return Mismatch(item);
        }

        return Consumed();
    }

    public MetaIoError ReadNil()
    {
        if (!Take(out var item, out var err))
        {
            return err;
        }

        return item.Op == MetaTapeOp.Nil ? Consumed() : Mismatch(item);
    }

    /// <summary>
    /// Opens the array but does not yet count it in its parent. For an array of 2 whose first entry
    /// is an array of 1, the open counts go [2], [2, 1], [2, 0] after the inner read, and [1] once
    /// the inner array is closed.
    /// </summary>
    public MetaIoError BeginContainer()
    {
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (item.Op != MetaTapeOp.Array)
        {
            return Mismatch(item);
        }

        if (_left.Count >= Meta.MaxNestingDepth)
        {
            throw new InvalidDataException("Arrays nest deeper than " + Meta.MaxNestingDepth + " levels");
        }

        _left.Add(item.Count);
        return MetaIoError.NONE;
    }

    /// <summary>
    /// Looks at the item taken last, so it must be called before another item is taken; it consumes
    /// nothing itself.
    /// </summary>
    public MetaIoError GetContainerSize(out int size)
    {
        if (_last >= 0 && _tape[_last].Op == MetaTapeOp.Array)
        {
            size = _tape[_last].Count;
            return MetaIoError.NONE;
        }

        size = 0;
        Meta.LogWarn("Got type: " + (_last >= 0 ? _tape[_last].Name : "nothing"));
        return MetaIoError.TYPE_DONT_MATCH;
    }

    public MetaIoError EndContainer()
    {
        if (_left.Count == 0)
        {
            return MetaIoError.ARRAY_STACK_IS_EMPTY;
        }

        // An array may be closed early: its unread entries are skipped whole, nested arrays
        // included.
        SkipItems(_left[^1]);
        // The pop must come before Consumed, which then counts the closed array against its parent
        // rather than against itself.
        _left.RemoveAt(_left.Count - 1);
        Consumed();
        return MetaIoError.NONE;
    }

    /// <summary>
    /// Relies on the order of MetaTapeOp, where the eight integer kinds come first and U64 is the
    /// last of them. IsNarrowInteger leans on the same order up to U32.
    /// </summary>
    private static bool IsInteger(MetaTapeItem item) => item.Op <= MetaTapeOp.U64;

    // The 64-bit writes of values that fit 32 bits travel in the 32-bit forms, so the narrow reads accept them.
    private static bool IsNarrowInteger(MetaTapeItem item) => item.Op switch
    {
        <= MetaTapeOp.U32 => true,
        MetaTapeOp.I64 => item.Integer is >= int.MinValue and <= int.MaxValue,
        MetaTapeOp.U64 => item.Bits <= uint.MaxValue,
        _ => false,
    };

    private static void Fit([NotNull] ref byte[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length)
        {
            buffer = new byte[length];
        }
    }

    private MetaIoError ReadNarrowInteger(out long value)
    {
        value = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!IsNarrowInteger(item))
        {
            return Mismatch(item);
        }

        value = item.Integer;
        return Consumed();
    }

    private MetaIoError ReadAnyInteger(out ulong bits)
    {
        bits = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!IsInteger(item))
        {
            return Mismatch(item);
        }

        bits = item.Bits;
        return Consumed();
    }

    // The position test, then the next item's header; false with the code when nothing can be read.
    private bool Take(out MetaTapeItem item, out MetaIoError err)
    {
        // Tested before the end of the tape, so an exhausted array answers DATA_MISSING even if
        // items follow it. Neither failure moves the position or changes a count.
        if (_left.Count > 0 && _left[^1] == 0)
        {
            item = default;
            err = MetaIoError.DATA_MISSING;
            return false;
        }

        if (_pos >= _tape.Count)
        {
            item = default;
            err = MetaIoError.FAIL_READ;
            return false;
        }

        _last = _pos;
        item = _tape[_pos++];
        err = MetaIoError.NONE;
        return true;
    }

    /// <summary>
    /// Counts one finished value against the innermost open array; at the top level there is
    /// nothing to count.
    /// </summary>
    private MetaIoError Consumed()
    {
        if (_left.Count > 0)
        {
            _left[^1]--;
        }

        return MetaIoError.NONE;
    }

    // A value of the wrong type is consumed whole and counted, so that the read after it starts at the next item.
    private MetaIoError Mismatch(MetaTapeItem item)
    {
        if (item.Op == MetaTapeOp.Array)
        {
            SkipItems(item.Count);
        }

        Consumed();
        Meta.LogWarn("Got type: " + item.Name);
        return MetaIoError.TYPE_DONT_MATCH;
    }

    /// <summary>
    /// Skips whole values, without touching the open counts. A header uses up one pending value and
    /// adds its entries: skipping 1 value at an array of 2 goes from 1 to 0, up to 2, then down to
    /// 0 after both entries. The total is a long because counts add up, and a tape that ends early
    /// just stops the loop.
    /// </summary>
    private void SkipItems(long pending)
    {
        while (pending > 0 && _pos < _tape.Count)
        {
            var item = _tape[_pos++];
            pending--;
            if (item.Op == MetaTapeOp.Array)
            {
                pending += item.Count;
            }
        }
    }
}
