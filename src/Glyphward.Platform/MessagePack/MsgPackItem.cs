using System.Runtime.CompilerServices;

namespace Glyphward.Platform.MessagePack;

/// <summary>
/// One decoded item: a whole number, nil or bool, or the header of a raw, array or map whose content follows it in
/// the data. It says which form it was read from, so a caller can refuse forms its format does not allow.
/// </summary>
public readonly struct MsgPackItem
{
    // Integers are held sign- or zero-extended by the signedness of their form, floats as their IEEE bits,
    // raw lengths and array and map counts as they are.
    private readonly ulong _bits;

    // Held full width: the reader returns items in two registers through one stack slot pair, and a byte-wide
    // store there reloaded at full width would stall the load on every item.
    private readonly ulong _type;

    internal MsgPackItem(MsgPackType type, ulong bits)
    {
        _type = (ulong)type;
        _bits = bits;
    }

    // Forms by bit, for cheap tests of a family.
    private const uint Integer32Forms =
        1u << (int)MsgPackType.PositiveFixNum | 1u << (int)MsgPackType.NegativeFixNum
        | 1u << (int)MsgPackType.UInt8 | 1u << (int)MsgPackType.UInt16 | 1u << (int)MsgPackType.UInt32
        | 1u << (int)MsgPackType.Int8 | 1u << (int)MsgPackType.Int16 | 1u << (int)MsgPackType.Int32;

    private const uint IntegerForms = Integer32Forms | 1u << (int)MsgPackType.UInt64 | 1u << (int)MsgPackType.Int64;

    private const uint SignedForms =
        1u << (int)MsgPackType.NegativeFixNum | 1u << (int)MsgPackType.Int8 | 1u << (int)MsgPackType.Int16
        | 1u << (int)MsgPackType.Int32 | 1u << (int)MsgPackType.Int64;

    /// <summary>Not a form: marks the end of the data inside the reader.</summary>
    internal const MsgPackType None = (MsgPackType)0xff;

    public MsgPackType Type => (MsgPackType)_type;

    /// <summary>The raw length, array count or map pair count as it stands in the header.</summary>
    internal ulong Bits => _bits;

    public bool IsNil => Type == MsgPackType.Nil;

    public bool IsBoolean => Type is MsgPackType.False or MsgPackType.True;

    /// <summary>Any integer form, the 64-bit ones included.</summary>
    public bool IsInteger => ((IntegerForms >> (int)Type) & 1) != 0;

    /// <summary>The integer forms of at most 32 bits: fixnums and the 8-, 16- and 32-bit signed and unsigned forms.</summary>
    public bool Is32BitInteger => ((Integer32Forms >> (int)Type) & 1) != 0;

    /// <summary>Float or Double.</summary>
    public bool IsFloatingPoint => Type is MsgPackType.Float or MsgPackType.Double;

    public bool IsRaw => (uint)(Type - MsgPackType.FixRaw) <= 2;

    public bool IsArray => (uint)(Type - MsgPackType.FixArray) <= 2;

    public bool IsMap => (uint)(Type - MsgPackType.FixMap) <= 2;

    /// <summary>
    /// The one-byte mark of an array whose size is not given: -1 in a signed form of at most 32 bits (written as
    /// the single byte 0xff).
    /// </summary>
    public bool IsUnknownSizeMark =>
        Type is MsgPackType.NegativeFixNum or MsgPackType.Int8 or MsgPackType.Int16 or MsgPackType.Int32
        && (long)_bits == -1;

    /// <summary>The byte length of a raw item; its bytes follow in the data.</summary>
    public int Length => IsRaw ? (int)_bits : Mismatch<int>("a raw");

    /// <summary>The entry count of an array, or the pair count of a map.</summary>
    public int Count => (uint)(Type - MsgPackType.FixArray) <= 5 ? (int)_bits : Mismatch<int>("an array or a map");

    /// <summary>A 32-bit integer form as int32: a UInt32 above int.MaxValue comes out negative.</summary>
    public int ToInt32() => Is32BitInteger ? (int)_bits : Mismatch<int>("an integer of at most 32 bits");

    /// <summary>A 32-bit integer form as uint32: a negative value comes out as its two's complement.</summary>
    public uint ToUInt32() => Is32BitInteger ? (uint)_bits : Mismatch<uint>("an integer of at most 32 bits");

    /// <summary>The low byte of a 32-bit integer form (300 gives 44).</summary>
    public sbyte ToSByte() => (sbyte)ToInt32();

    /// <summary>The low byte of a 32-bit integer form (300 gives 44).</summary>
    public byte ToByte() => (byte)ToInt32();

    /// <summary>The low two bytes of a 32-bit integer form.</summary>
    public short ToInt16() => (short)ToInt32();

    /// <summary>The low two bytes of a 32-bit integer form.</summary>
    public ushort ToUInt16() => (ushort)ToInt32();

    /// <summary>Any integer form: unsigned forms zero-extended, signed ones sign-extended, 64-bit ones as stored.</summary>
    public long ToInt64() => IsInteger ? (long)_bits : Mismatch<long>("an integer");

    /// <summary>Any integer form, as <see cref="ToInt64"/> but read as unsigned.</summary>
    public ulong ToUInt64() => IsInteger ? _bits : Mismatch<ulong>("an integer");

    /// <summary>Any number: a Double is narrowed, an integer converted by the signedness of its form.</summary>
    public float ToSingle() => Type == MsgPackType.Float ? BitConverter.Int32BitsToSingle((int)_bits) : OtherToSingle();

    /// <summary>Any number: a Float is widened, an integer converted by the signedness of its form.</summary>
    public double ToDouble() => Type == MsgPackType.Double ? BitConverter.Int64BitsToDouble((long)_bits) : OtherToDouble();

    /// <summary>False or True; integers are not taken here.</summary>
    public bool ToBoolean() => IsBoolean ? Type == MsgPackType.True : Mismatch<bool>("a bool");

    public override string ToString() => Type switch
    {
        MsgPackType.Nil or MsgPackType.False or MsgPackType.True => Type.ToString(),
        MsgPackType.Float or MsgPackType.Double => $"{Type} {ToDouble()}",
        _ when IsInteger => Type is MsgPackType.UInt64 ? $"{Type} {_bits}" : $"{Type} {(long)_bits}",
        _ => $"{Type} of {_bits}",
    };

    private float OtherToSingle() =>
        Type == MsgPackType.Double ? (float)BitConverter.Int64BitsToDouble((long)_bits)
        : !IsInteger ? Mismatch<float>("a number")
        : ((SignedForms >> (int)Type) & 1) != 0 ? (long)_bits : _bits;

    private double OtherToDouble() =>
        Type == MsgPackType.Float ? BitConverter.Int32BitsToSingle((int)_bits)
        : !IsInteger ? Mismatch<double>("a number")
        : ((SignedForms >> (int)Type) & 1) != 0 ? (long)_bits : _bits;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Mismatch<T>(string expected) => throw new MsgPackException($"Expected {expected}, got {Type}");
}
