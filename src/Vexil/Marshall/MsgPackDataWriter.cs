using Glyphward.Platform.MessagePack;

namespace vexil.marshall;

/// <summary>
/// Writes marshalled values as MessagePack, counting the slots left in every open array: a value that does not
/// fit, or an array closed before it is full, fails. An array of unknown size is opened by the single byte 0xFF
/// and takes any number of values. The top level takes exactly one value.
/// </summary>
public class MsgPackDataWriter : IWriter
{
    public MsgPackWriter io = null!;
    public readonly Stack<int> space = new();

    public MsgPackDataWriter(Stream stream)
    {
        Reset(stream);
    }

    /// <summary>Writes to the stream with nothing open; the top level takes one value.</summary>
    public void Reset(Stream stream)
    {
        io = new MsgPackWriter(stream);
        space.Clear();
        space.Push(1);
    }

    public void WriteI8(sbyte v)
    {
        io.WriteInt8(v);
        DecSpace();
    }

    public void WriteU8(byte v)
    {
        io.WriteUInt8(v);
        DecSpace();
    }

    public void WriteI16(short v)
    {
        io.WriteInt16(v);
        DecSpace();
    }

    public void WriteU16(ushort v)
    {
        io.WriteUInt16(v);
        DecSpace();
    }

    public void WriteI32(int v)
    {
        io.WriteInt32(v);
        DecSpace();
    }

    public void WriteU32(uint v)
    {
        io.WriteUInt32(v);
        DecSpace();
    }

    public void WriteI64(long v)
    {
        io.WriteInt64(v);
        DecSpace();
    }

    public void WriteU64(ulong v)
    {
        io.WriteUInt64(v);
        DecSpace();
    }

    public void WriteFloat(float v)
    {
        io.WriteFloat32(v);
        DecSpace();
    }

    /// <summary>The integer 0 or 1, never the true and false forms.</summary>
    public void WriteBool(bool v)
    {
        io.WriteUInt8(v ? (byte)1 : (byte)0);
        DecSpace();
    }

    public void WriteDouble(double v)
    {
        io.WriteFloat64(v);
        DecSpace();
    }

    /// <summary>The text as a raw value; a missing string is the empty text.</summary>
    public void WriteString(string v)
    {
        io.WriteString(v);
        DecSpace();
    }

    public void WriteNil()
    {
        io.WriteNil();
        DecSpace();
    }

    /// <summary>Counts the array as one value of the enclosing level, then opens it (-1: unknown size).</summary>
    public void BeginContainer(int size)
    {
        DecSpace();
        space.Push(size);
        if (size == -1)
        {
            io.WriteUnknownSizeArrayMark();
        }
        else
        {
            io.WriteArrayHeader(size);
        }
    }

    public void EndContainer()
    {
        if (space.Count < 2)
        {
            throw new Error(ErrorCode.NO_RESERVED_SPACE);
        }

        var left = space.Pop();
        if (left != 0 && left != -1)
        {
            throw new Error(ErrorCode.DANGLING_DATA, "Not written items amount: " + left);
        }

        FlushAtTopLevel();
    }

    /// <summary>Takes one slot of the innermost open array (or of the top level).</summary>
    public void DecSpace()
    {
        if (space.Count == 0)
        {
            throw new Error(ErrorCode.NO_RESERVED_SPACE);
        }

        var left = space.Pop();
        if (left == 0)
        {
            space.Push(left);
            FlushAtTopLevel();
            throw new Error(ErrorCode.NO_RESERVED_SPACE);
        }

        space.Push(left == -1 ? -1 : left - 1);
        FlushAtTopLevel();
    }

    // The encoder gathers bytes; a finished top-level value goes out to the stream at once.
    private void FlushAtTopLevel()
    {
        if (space.Count == 1)
        {
            io.Flush();
        }
    }
}
