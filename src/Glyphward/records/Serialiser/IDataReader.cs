namespace brannock;

/// <summary>
/// The source of a read sync. Every operation answers a result code; the out-parameter receives the value read.
/// </summary>
/// <remarks>
/// What every implementation guarantees, so that records read soundly from damaged or hostile input:
/// <list type="bullet">
/// <item>A read inside an open array that has no unread entry left answers <see cref="MetaIoError.DATA_MISSING"/>;
/// at the end of the input a read answers <see cref="MetaIoError.FAIL_READ"/>. Neither consumes anything.</item>
/// <item>A read that answers <see cref="MetaIoError.TYPE_DONT_MATCH"/> has consumed the whole item it met, nested
/// entries included, and counted it as one entry of the open array, so that the next read (after an optional field
/// was given up) starts at the following item.</item>
/// <item>The integer and bool reads store 0 or false after a failure; the other reads' values are meaningless then.</item>
/// <item>A byte length that the rest of the input cannot hold, and arrays nested deeper than
/// <see cref="Meta.MaxNestingDepth"/>, are malformed input: the reader raises an error (not a code) before it
/// allocates anything for them. An array whose entry count runs past the end of the input opens; its reads answer
/// <see cref="MetaIoError.FAIL_READ"/> where the input ends, and nothing is sized from its count beyond
/// <see cref="MaxEntriesLeft"/>.</item>
/// <item>Skipping stops where the input ends.</item>
/// </list>
/// </remarks>
public interface IDataReader
{
    /// <summary>Any integer form of up to 32 bits; the low byte.</summary>
    MetaIoError ReadI8(out sbyte value);

    /// <summary>Any integer form of up to 32 bits; the low byte.</summary>
    MetaIoError ReadU8(out byte value);

    /// <summary>Any integer form of up to 32 bits; the low two bytes.</summary>
    MetaIoError ReadI16(out short value);

    /// <summary>Any integer form of up to 32 bits; the low two bytes.</summary>
    MetaIoError ReadU16(out ushort value);

    /// <summary>Any integer form of up to 32 bits; an unsigned one is taken by its bit pattern.</summary>
    MetaIoError ReadI32(out int value);

    /// <summary>Any integer form of up to 32 bits; a signed one is taken by its bit pattern.</summary>
    MetaIoError ReadU32(out uint value);

    /// <summary>Every integer form.</summary>
    MetaIoError ReadU64(out ulong value);

    /// <summary>Every integer form.</summary>
    MetaIoError ReadI64(out long value);

    /// <summary>A float32 or float64, or an integer form of up to 32 bits.</summary>
    MetaIoError ReadFloat(out float value);

    /// <summary>A bool, or an integer form of up to 32 bits (not zero is true).</summary>
    MetaIoError ReadBool(out bool value);

    /// <summary>A float64 or float32, or any integer form.</summary>
    MetaIoError ReadDouble(out double value);

    /// <summary>A raw item, decoded as UTF-8.</summary>
    MetaIoError ReadString(out string value);

    /// <summary>
    /// A raw item of n bytes into the start of <paramref name="value"/>, which is replaced by a new array of n bytes
    /// when it is absent or shorter; <paramref name="length"/> receives n.
    /// </summary>
    MetaIoError ReadRaw(ref byte[]? value, out int length);

    MetaIoError ReadNil();

    /// <summary>Opens the array met next; it counts as one entry of the array around it once it is closed.</summary>
    MetaIoError BeginContainer();

    /// <summary>The entry count of the array just opened.</summary>
    MetaIoError GetContainerSize(out int size);

    /// <summary>Skips the unread entries of the innermost open array and closes it.</summary>
    MetaIoError EndContainer();

    /// <summary>
    /// The most entries the rest of the input can still hold (each takes at least one unit of it), or -1 when the
    /// input cannot tell; what is sized in advance from a count read off the input is sized up to this at most.
    /// </summary>
    long MaxEntriesLeft { get; }
}
