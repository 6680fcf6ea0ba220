namespace brannock;

/// <summary>
/// The sink of a write sync. Every operation answers a result code. A value written when the innermost open array
/// has no slot left is already in the output when <see cref="MetaIoError.NO_SPACE_LEFT_IN_ARRAY"/> comes back.
/// </summary>
public interface IDataWriter
{
    MetaIoError WriteI8(sbyte value);

    MetaIoError WriteU8(byte value);

    MetaIoError WriteI16(short value);

    MetaIoError WriteU16(ushort value);

    MetaIoError WriteI32(int value);

    MetaIoError WriteU32(uint value);

    MetaIoError WriteI64(long value);

    MetaIoError WriteU64(ulong value);

    MetaIoError WriteFloat(float value);

    MetaIoError WriteBool(bool value);

    MetaIoError WriteDouble(double value);

    /// <summary>Writes the text as UTF-8; an absent text is written as the empty one.</summary>
    MetaIoError WriteString(string? value);

    /// <summary>Writes the bytes; an absent array is an error, not an empty value.</summary>
    MetaIoError WriteRaw(byte[] value);

    /// <summary>Opens an array of <paramref name="len"/> entries.</summary>
    MetaIoError BeginContainer(int len);

    /// <summary>Closes the innermost array; <see cref="MetaIoError.HAS_LEFT_SPACE"/> when entries are still due.</summary>
    MetaIoError EndContainer();

    /// <summary>Tells whether the writer is back at the top level.</summary>
    MetaIoError End();

    MetaIoError WriteNil();
}
