namespace vexil.marshall;

/// <summary>The reading half of the marshalling layer: one value per call, arrays opened and closed explicitly.</summary>
public interface IReader
{
    void ReadI8(ref sbyte v);

    void ReadU8(ref byte v);

    void ReadI16(ref short v);

    void ReadU16(ref ushort v);

    void ReadI32(ref int v);

    void ReadU32(ref uint v);

    void ReadU64(ref ulong v);

    void ReadI64(ref long v);

    void ReadFloat(ref float v);

    void ReadBool(ref bool v);

    void ReadDouble(ref double v);

    void ReadString(ref string v);

    /// <summary>Fills the array from index 0, replacing it by a larger one when it is too short.</summary>
    void ReadRaw(ref byte[] v, ref int vlen);

    /// <summary>Opens an array; returns its entry count, -1 when unknown.</summary>
    int BeginContainer();

    void EndContainer();
}
