/*
 * Ties each scalar type to the reader and writer calls that carry it, so generic code can handle
 * any of them through one type parameter. The members are static abstract, so a caller names a
 * kind as a type argument and needs no instance; the structs hold no state. Read and Write forward
 * a single call and hand its MetaIoError back unchanged, which leaves slot counting and flushing
 * to the reader or writer. Empty and KeepsFieldOnFailure are only stated here: the calling code
 * has to apply them.
 */
namespace brannock;

/// <summary>How one scalar field kind travels: its reader and writer operations.</summary>
internal interface IScalarKind<T>
{
    /// <summary>The value an element starts from before it is read.</summary>
    static abstract T Empty { get; }

    /// <summary>Whether a failed read leaves the field as it was (the integer and bool reads store 0 or false).</summary>
    static abstract bool KeepsFieldOnFailure { get; }

    /// <summary>
    /// An out argument is assigned even when the read fails, so passing a field directly overwrites
    /// it. Where KeepsFieldOnFailure is true, the caller must read into a local and store it only
    /// on NONE.
    /// </summary>
    static abstract MetaIoError Read(IDataReader reader, out T value);

    /// <summary>
    /// An error does not mean that nothing was written. With MsgPackDataWriter, a third value in an
    /// array opened for 2 returns NO_SPACE_LEFT_IN_ARRAY after its bytes have gone to the stream.
    /// </summary>
    static abstract MetaIoError Write(IDataWriter writer, T value);
}

internal readonly struct I8Kind : IScalarKind<sbyte>
{
    public static sbyte Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out sbyte value) => reader.ReadI8(out value);

    public static MetaIoError Write(IDataWriter writer, sbyte value) => writer.WriteI8(value);
}

internal readonly struct U8Kind : IScalarKind<byte>
{
    public static byte Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out byte value) => reader.ReadU8(out value);

    public static MetaIoError Write(IDataWriter writer, byte value) => writer.WriteU8(value);
}

internal readonly struct I16Kind : IScalarKind<short>
{
    public static short Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out short value) => reader.ReadI16(out value);

    public static MetaIoError Write(IDataWriter writer, short value) => writer.WriteI16(value);
}

internal readonly struct U16Kind : IScalarKind<ushort>
{
    public static ushort Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out ushort value) => reader.ReadU16(out value);

    public static MetaIoError Write(IDataWriter writer, ushort value) => writer.WriteU16(value);
}

internal readonly struct I32Kind : IScalarKind<int>
{
    public static int Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out int value) => reader.ReadI32(out value);

    public static MetaIoError Write(IDataWriter writer, int value) => writer.WriteI32(value);
}

internal readonly struct U32Kind : IScalarKind<uint>
{
    public static uint Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out uint value) => reader.ReadU32(out value);

    public static MetaIoError Write(IDataWriter writer, uint value) => writer.WriteU32(value);
}

internal readonly struct I64Kind : IScalarKind<long>
{
    public static long Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out long value) => reader.ReadI64(out value);

    public static MetaIoError Write(IDataWriter writer, long value) => writer.WriteI64(value);
}

internal readonly struct U64Kind : IScalarKind<ulong>
{
    public static ulong Empty => 0;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out ulong value) => reader.ReadU64(out value);

    public static MetaIoError Write(IDataWriter writer, ulong value) => writer.WriteU64(value);
}

/// <summary>
/// A failed read and a stored false both yield false, so only the returned error tells them apart;
/// the integer kinds share this with 0.
/// </summary>
internal readonly struct BoolKind : IScalarKind<bool>
{
    public static bool Empty => false;

    public static bool KeepsFieldOnFailure => false;

    public static MetaIoError Read(IDataReader reader, out bool value) => reader.ReadBool(out value);

    public static MetaIoError Write(IDataWriter writer, bool value) => writer.WriteBool(value);
}

internal readonly struct FloatKind : IScalarKind<float>
{
    public static float Empty => 0f;

    /// <summary>
    /// A field holding 1.5 should still hold 1.5 after a failed read, where an integer field would
    /// become 0.
    /// </summary>
    public static bool KeepsFieldOnFailure => true;

    public static MetaIoError Read(IDataReader reader, out float value) => reader.ReadFloat(out value);

    public static MetaIoError Write(IDataWriter writer, float value) => writer.WriteFloat(value);
}

/// <summary>
/// MsgPackDataWriter encodes this kind in 64 bits and FloatKind in 32, so a double such as 0.1 is
/// not rounded to single precision.
/// </summary>
internal readonly struct DoubleKind : IScalarKind<double>
{
    public static double Empty => 0d;

    public static bool KeepsFieldOnFailure => true;

    public static MetaIoError Read(IDataReader reader, out double value) => reader.ReadDouble(out value);

    public static MetaIoError Write(IDataWriter writer, double value) => writer.WriteDouble(value);
}

internal readonly struct StringKind : IScalarKind<string>
{
    /// <summary>
    /// Not default(string), which is null: an element starts as a usable string.
    /// </summary>
    public static string Empty => "";

    public static bool KeepsFieldOnFailure => true;

    public static MetaIoError Read(IDataReader reader, out string value) => reader.ReadString(out value);

    /// <summary>
    /// MsgPackDataWriter turns null into "", so the two give the same bytes and null cannot be told
    /// from empty when read back.
    /// </summary>
    public static MetaIoError Write(IDataWriter writer, string value) => writer.WriteString(value);
}
