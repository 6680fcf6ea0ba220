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

    internal MsgPackItem(MsgPackType type, ulong bits)
    {
        Type = type;
        _bits = bits;
    }

    public MsgPackType Type { get; }

    public bool IsNil => Type == MsgPackType.Nil;

    public bool IsBoolean => Type is MsgPackType.False or MsgPackType.True;

    /// <summary>Any integer form, the 64-bit ones included.</summary>
    public bool IsInteger => Type is <= MsgPackType.NegativeFixNum or (>= MsgPackType.UInt8 and <= MsgPackType.Int64);

    /// <summary>The integer forms of at most 32 bits: fixnums and the 8-, 16- and 32-bit signed and unsigned forms.</summary>
    public bool Is32BitInteger => IsInteger && Type is not (MsgPackType.UInt64 or MsgPackType.Int64);

    /// <summary>Float or Double.</summary>
    public bool IsFloatingPoint => Type is MsgPackType.Float or MsgPackType.Double;

    public bool IsRaw => Type is MsgPackType.FixRaw or MsgPackType.Raw16 or MsgPackType.Raw32;

    public bool IsArray => Type is MsgPackType.FixArray or MsgPackType.Array16 or MsgPackType.Array32;

    public bool IsMap => Type is MsgPackType.FixMap or MsgPackType.Map16 or MsgPackType.Map32;

    /// <summary>
    /// The one-byte mark of an array whose size is not given: -1 in a signed form of at most 32 bits (written as
    /// the single byte 0xff).
    /// </summary>
    public bool IsUnknownSizeMark =>
        Type is MsgPackType.NegativeFixNum or MsgPackType.Int8 or MsgPackType.Int16 or MsgPackType.Int32
        && (long)_bits == -1;

    /// <summary>The byte length of a raw item; its bytes follow in the data.</summary>
    public int Length => IsRaw ? (int)_bits : throw Mismatch("a raw");

    /// <summary>The entry count of an array, or the pair count of a map.</summary>
    public int Count => IsArray || IsMap ? (int)_bits : throw Mismatch("an array or a map");

    /// <summary>A 32-bit integer form as int32: a UInt32 above int.MaxValue comes out negative.</summary>
    public int ToInt32() => Is32BitInteger ? (int)_bits : throw Mismatch("an integer of at most 32 bits");

    /// <summary>A 32-bit integer form as uint32: a negative value comes out as its two's complement.</summary>
    public uint ToUInt32() => Is32BitInteger ? (uint)_bits : throw Mismatch("an integer of at most 32 bits");

    /// <summary>The low byte of a 32-bit integer form (300 gives 44).</summary>
    public sbyte ToSByte() => (sbyte)ToInt32();

    /// <summary>The low byte of a 32-bit integer form (300 gives 44).</summary>
    public byte ToByte() => (byte)ToInt32();

    /// <summary>The low two bytes of a 32-bit integer form.</summary>
    public short ToInt16() => (short)ToInt32();

    /// <summary>The low two bytes of a 32-bit integer form.</summary>
    public ushort ToUInt16() => (ushort)ToInt32();

    /// <summary>Any integer form: unsigned forms zero-extended, signed ones sign-extended, 64-bit ones as stored.</summary>
    public long ToInt64() => IsInteger ? (long)_bits : throw Mismatch("an integer");

    /// <summary>Any integer form, as <see cref="ToInt64"/> but read as unsigned.</summary>
    public ulong ToUInt64() => IsInteger ? _bits : throw Mismatch("an integer");

    /// <summary>Any number: a Double is narrowed, an integer converted by the signedness of its form.</summary>
    public float ToSingle() => Type switch
    {
        MsgPackType.Float => BitConverter.Int32BitsToSingle((int)_bits),
        MsgPackType.Double => (float)BitConverter.Int64BitsToDouble((long)_bits),
        MsgPackType.PositiveFixNum or MsgPackType.UInt8 or MsgPackType.UInt16 or MsgPackType.UInt32 or MsgPackType.UInt64 => _bits,
        MsgPackType.NegativeFixNum or MsgPackType.Int8 or MsgPackType.Int16 or MsgPackType.Int32 or MsgPackType.Int64 => (long)_bits,
        _ => throw Mismatch("a number"),
    };

    /// <summary>Any number: a Float is widened, an integer converted by the signedness of its form.</summary>
    public double ToDouble() => Type switch
    {
        MsgPackType.Float => BitConverter.Int32BitsToSingle((int)_bits),
        MsgPackType.Double => BitConverter.Int64BitsToDouble((long)_bits),
        MsgPackType.PositiveFixNum or MsgPackType.UInt8 or MsgPackType.UInt16 or MsgPackType.UInt32 or MsgPackType.UInt64 => _bits,
        MsgPackType.NegativeFixNum or MsgPackType.Int8 or MsgPackType.Int16 or MsgPackType.Int32 or MsgPackType.Int64 => (long)_bits,
        _ => throw Mismatch("a number"),
    };

    /// <summary>False or True; integers are not taken here.</summary>
    public bool ToBoolean() => IsBoolean ? Type == MsgPackType.True : throw Mismatch("a bool");

    public override string ToString() => Type switch
    {
        MsgPackType.Nil or MsgPackType.False or MsgPackType.True => Type.ToString(),
        MsgPackType.Float or MsgPackType.Double => $"{Type} {ToDouble()}",
        _ when IsInteger => Type is MsgPackType.UInt64 ? $"{Type} {_bits}" : $"{Type} {(long)_bits}",
        _ => $"{Type} of {_bits}",
    };

    private MsgPackException Mismatch(string expected) => new($"Expected {expected}, got {Type}");
}
