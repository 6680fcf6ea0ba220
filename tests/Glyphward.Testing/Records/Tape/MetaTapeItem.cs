/*
 * Holds one tagged value of a record stream in memory: an operation, 64 bits and an optional
 * reference. The static factories pack their argument into the bits or, for text and byte arrays,
 * into the reference, and the typed properties unpack it again. Those properties do not check the
 * operation, so a caller must look at Op first. Equality compares the stored form, operation
 * included, rather than the number it stands for.
 */
using System.Globalization;
using System.Text;

namespace Glyphward.Testing.Records.Tape;

/// <summary>One value on a <see cref="MetaTape"/>, with the operation that wrote it.</summary>
public readonly struct MetaTapeItem : IEquatable<MetaTapeItem>
{
    // Integers keep their exact value (signed ones sign-extended), floats their bit pattern, arrays their count.
    private readonly ulong _bits;
    private readonly object? _ref;

    private MetaTapeItem(MetaTapeOp op, ulong bits, object? reference)
    {
        Op = op;
        _bits = bits;
        _ref = reference;
    }

    /// <summary>
    /// Decides how the bits and the reference are to be read. A default item has the first
    /// operation, I8, and zero bits, so it equals I8(0).
    /// </summary>
    public MetaTapeOp Op { get; }

    /// <summary>An integer item's value as a signed number (a uint64 above the signed range wraps).</summary>
    public long Integer => (long)_bits;

    /// <summary>An integer item's 64-bit pattern.</summary>
    public ulong Bits => _bits;

    public float Single => BitConverter.UInt32BitsToSingle((uint)_bits);

    public double Double => BitConverter.UInt64BitsToDouble(_bits);

    public bool Bool => _bits != 0;

    /// <summary>
    /// Throws InvalidCastException on a Raw item and yields null on an item that holds no
    /// reference.
    /// </summary>
    public string Text => (string)_ref!;

    public byte[] Bytes => (byte[])_ref!;

    /// <summary>An array header's entry count.</summary>
    public int Count => (int)_bits;

    public bool IsUnsigned => Op is MetaTapeOp.U8 or MetaTapeOp.U16 or MetaTapeOp.U32 or MetaTapeOp.U64;

    /// <summary>
    /// The cast sign-extends: -1 is stored as 64 set bits, and Integer gives -1 back.
    /// </summary>
    public static MetaTapeItem I8(sbyte value) => new(MetaTapeOp.I8, (ulong)value, null);

    public static MetaTapeItem U8(byte value) => new(MetaTapeOp.U8, value, null);

    public static MetaTapeItem I16(short value) => new(MetaTapeOp.I16, (ulong)value, null);

    public static MetaTapeItem U16(ushort value) => new(MetaTapeOp.U16, value, null);

    public static MetaTapeItem I32(int value) => new(MetaTapeOp.I32, (ulong)value, null);

    public static MetaTapeItem U32(uint value) => new(MetaTapeOp.U32, value, null);

    public static MetaTapeItem I64(long value) => new(MetaTapeOp.I64, (ulong)value, null);

    public static MetaTapeItem U64(ulong value) => new(MetaTapeOp.U64, value, null);

    /// <summary>
    /// Stores the bit pattern, not a converted number, so the sign of a zero survives.
    /// </summary>
    public static MetaTapeItem Float(float value) => new(MetaTapeOp.Float, BitConverter.SingleToUInt32Bits(value), null);

    public static MetaTapeItem Double64(double value) => new(MetaTapeOp.Double, BitConverter.DoubleToUInt64Bits(value), null);

    public static MetaTapeItem Boolean(bool value) => new(MetaTapeOp.Bool, value ? 1UL : 0UL, null);

    public static MetaTapeItem String(string value) => new(MetaTapeOp.String, 0, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>
    /// Keeps the caller's array without copying it, so a later change to that array changes the
    /// item too.
    /// </summary>
    public static MetaTapeItem Raw(byte[] value) => new(MetaTapeOp.Raw, 0, value ?? throw new ArgumentNullException(nameof(value)));

    public static MetaTapeItem Nil() => new(MetaTapeOp.Nil, 0, null);

    public static MetaTapeItem Array(int count)
    {
        // With negative counts refused, the cast back to int in Count is exact.
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return new MetaTapeItem(MetaTapeOp.Array, (ulong)count, null);
    }

    public bool Equals(MetaTapeItem other)
    {
        // Items of different operations differ even when their numbers agree: U8(5) is not I32(5).
        // Floats compare by pattern, so 0.0 differs from -0.0, and a NaN equals a NaN with the
        // same bits.
        if (Op != other.Op || _bits != other._bits)
        {
            return false;
        }

        // String and Raw items all carry zero bits, so their contents still have to be compared;
        // for the rest the bits have decided.
        return Op switch
        {
            MetaTapeOp.String => Text == other.Text,
            MetaTapeOp.Raw => Bytes.AsSpan().SequenceEqual(other.Bytes),
            _ => true,
        };
    }

    public override bool Equals(object? obj) => obj is MetaTapeItem other && Equals(other);

    /// <summary>
    /// The contents of a Raw item stay out of the hash, so Raw items share one hash value. Equal
    /// items still hash alike, and Equals tells the others apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Op, _bits, Op == MetaTapeOp.String ? Text : null);

    public static bool operator ==(MetaTapeItem left, MetaTapeItem right) => left.Equals(right);

    public static bool operator !=(MetaTapeItem left, MetaTapeItem right) => !left.Equals(right);

    /// <summary>The item in the notation "u32 5", "f32 0.5", "\"text\"", "true", "nil", "raw 0a0b", "array 2".</summary>
    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        return Op switch
        {
            MetaTapeOp.I8 or MetaTapeOp.I16 or MetaTapeOp.I32 or MetaTapeOp.I64 => Name + " " + Integer.ToString(inv),
            MetaTapeOp.U8 or MetaTapeOp.U16 or MetaTapeOp.U32 or MetaTapeOp.U64 => Name + " " + _bits.ToString(inv),
            MetaTapeOp.Float => "f32 " + Single.ToString("R", inv),
            MetaTapeOp.Double => "f64 " + Double.ToString("R", inv),
            MetaTapeOp.Bool => Bool ? "true" : "false",
            MetaTapeOp.String => Quote(Text),
            MetaTapeOp.Raw => "raw " + Convert.ToHexStringLower(Bytes),
            MetaTapeOp.Nil => "nil",
            _ => "array " + Count.ToString(inv),
        };
    }

    /// <summary>The lower-case name of the item's kind, as it appears in <see cref="ToString"/>.</summary>
    public string Name => Op switch
    {
        MetaTapeOp.Float => "f32",
        MetaTapeOp.Double => "f64",
        _ => Op.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Puts a backslash before quotes and backslashes only; other characters, line breaks included,
    /// pass through unchanged.
    /// </summary>
    private static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            if (c is '"' or '\\')
            {
                sb.Append('\\');
            }

            sb.Append(c);
        }

        return sb.Append('"').ToString();
    }
}
