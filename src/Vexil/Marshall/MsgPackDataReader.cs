using Glyphward.Platform.MessagePack;

namespace vexil.marshall;

/// <summary>
/// Reads marshalled values from MessagePack data one at a time, counting the entries consumed in every open
/// array: closing an array skips what its reader left unread, and a read past the end of an array of known size
/// is refused. The decoder reads nothing ahead, so a caller may note the stream position between two values and
/// come back to it with <see cref="SetPos"/>.
/// </summary>
public partial class MsgPackDataReader : IReader
{
    /// <summary>How deep arrays may nest; deeper data is refused rather than followed.</summary>
    public const int MAX_DEPTH = 128;

    public Stream stream = null!;
    public MsgPackReader io = null!;
    public StructPos[] structs_pos = new StructPos[8];

    private int _depth;
    private int _lastArraySize;

    public MsgPackDataReader(Stream stream)
    {
        Reset(stream);
    }

    /// <summary>Reads from the stream at its current position, with no array open.</summary>
    public void Reset(Stream stream)
    {
        this.stream = stream;
        _depth = 0;
        io = new MsgPackReader(stream);
    }

    /// <summary>Moves the stream and forgets every open array, so reading starts afresh there.</summary>
    public void SetPos(long pos)
    {
        io.Seek(pos);
        _depth = 0;
    }

    /// <summary>The number of arrays open.</summary>
    public int Depth => _depth;

    /// <summary>0 with no array open, -1 for an array of unknown size, else the entries left after the next one.</summary>
    public int SpaceLeft()
    {
        if (_depth == 0)
        {
            return 0;
        }

        ref var top = ref structs_pos[_depth - 1];
        return top.max == -1 ? -1 : top.max - top.curr - 1;
    }

    /// <summary>Whether the next read may go ahead: no array open, or the innermost one has an entry left.</summary>
    public bool SpaceIsValid()
    {
        if (_depth == 0)
        {
            return true;
        }

        ref var top = ref structs_pos[_depth - 1];
        return top.max == -1 || top.curr < top.max;
    }

    public void GetArraySize(ref int v) => v = _lastArraySize;

    public void ReadI8(ref sbyte v) => v = (sbyte)NextInt();

    public void ReadU8(ref byte v) => v = (byte)NextInt();

    public void ReadI16(ref short v) => v = (short)NextInt();

    public void ReadU16(ref ushort v) => v = (ushort)NextInt();

    public void ReadI32(ref int v) => v = NextInt();

    public void ReadU32(ref uint v) => v = (uint)NextInt();

    public void ReadI64(ref long v) => v = NextLong().ToInt64();

    public void ReadU64(ref ulong v) => v = NextLong().ToUInt64();

    public void ReadBool(ref bool v) => v = NextBool();

    public void ReadFloat(ref float v)
    {
        var item = Next();
        if (!item.Is32BitInteger && !item.IsFloatingPoint)
        {
            throw Mismatch(item);
        }

        v = item.ToSingle();
    }

    public void ReadDouble(ref double v)
    {
        var item = Next();
        if (!item.IsInteger && !item.IsFloatingPoint)
        {
            throw Mismatch(item);
        }

        v = item.ToDouble();
    }

    public void ReadString(ref string v)
    {
        var item = Next();
        if (!item.IsRaw)
        {
            throw Mismatch(item);
        }

        v = io.ReadRawString();
    }

    public void ReadRaw(ref byte[] v, ref int vlen)
    {
        var item = Next();
        if (!item.IsRaw)
        {
            throw Mismatch(item);
        }

        byte[]? buffer = v;
        vlen = io.ReadRawBytes(ref buffer);
        v = buffer!;
    }

    /// <summary>Opens the next array: its entry count, or -1 for the unknown-size mark.</summary>
    public int BeginContainer()
    {
        CheckPos();
        if (_depth == MAX_DEPTH)
        {
            throw new Error(ErrorCode.INVALID_POS, "Arrays nested deeper than " + MAX_DEPTH + " levels");
        }

        if (!io.TryRead(out var item))
        {
            throw new Error(ErrorCode.IO_READ);
        }

        int count;
        if (item.IsArray)
        {
            count = item.Count;
            _lastArraySize = count;
        }
        else if (item.IsUnknownSizeMark)
        {
            count = -1;
        }
        else
        {
            throw Mismatch(item);
        }

        if (_depth == structs_pos.Length)
        {
            Array.Resize(ref structs_pos, structs_pos.Length * 2);
        }

        structs_pos[_depth++] = new StructPos(count);
        return count;
    }

    /// <summary>Skips the entries of the innermost array that were not read, closes it and counts it as one value of the enclosing array.</summary>
    public void EndContainer()
    {
        if (_depth == 0)
        {
            throw new Error(ErrorCode.INVALID_POS, "No array is open");
        }

        SkipTrailingFields();
        _depth--;
        if (_depth > 0)
        {
            structs_pos[_depth - 1].curr++;
        }
    }

    /// <summary>Consumes the unread entries of the innermost array of known size; data that ends first is a read error.</summary>
    public void SkipTrailingFields()
    {
        if (_depth == 0)
        {
            return;
        }

        ref var top = ref structs_pos[_depth - 1];
        while (top.max != -1 && top.curr < top.max)
        {
            if (!SkipField())
            {
                throw new Error(ErrorCode.IO_READ);
            }

            top.curr++;
        }
    }

    /// <summary>Consumes one whole value, nested arrays, maps and raw bytes included; false (nothing read) at the end of the data.</summary>
    public bool SkipField() => io.Skip();

    private void CheckPos()
    {
        if (!SpaceIsValid())
        {
            throw new Error(ErrorCode.INVALID_POS);
        }
    }

    private MsgPackItem Next()
    {
        CheckPos();
        if (!io.TryRead(out var item))
        {
            throw new Error(ErrorCode.IO_READ);
        }

        if (_depth > 0)
        {
            structs_pos[_depth - 1].curr++;
        }

        return item;
    }

    private int NextInt()
    {
        var item = Next();
        if (!item.Is32BitInteger)
        {
            throw Mismatch(item);
        }

        return item.ToInt32();
    }

    private MsgPackItem NextLong()
    {
        var item = Next();
        if (!item.IsInteger)
        {
            throw Mismatch(item);
        }

        return item;
    }

    private bool NextBool()
    {
        var item = Next();
        if (item.IsBoolean)
        {
            return item.ToBoolean();
        }

        if (!item.Is32BitInteger)
        {
            throw Mismatch(item);
        }

        return item.ToInt32() != 0;
    }

    private static Error Mismatch(MsgPackItem item) => new(ErrorCode.TYPE_MISMATCH, "Got type: " + item.Type);
}
