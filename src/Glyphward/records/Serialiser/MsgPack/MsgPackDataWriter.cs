using Glyphward.Platform.MessagePack;

namespace brannock;

/// <summary>
/// An <see cref="IDataWriter"/> that writes MessagePack to a stream, counting the slots left in every open array.
/// Each integer takes the shortest form of its own signedness, so a field's type decides its form. The stream is
/// not owned: it is neither flushed nor closed here.
/// </summary>
public sealed class MsgPackDataWriter : IDataWriter
{
    // Slots still free in each open array, innermost last; entry 0 is the top level, which takes one value.
    private int[] _space = new int[8];
    private int _depth;
    private Stream _stream;
    private MsgPackWriter _io;

    public MsgPackDataWriter(Stream stream)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        _io = new MsgPackWriter(stream);
        reset(stream);
    }

    /// <summary>The stream written to.</summary>
    public Stream stream => _stream;

    /// <summary>Binds the writer to a stream with a fresh encoder and an empty array stack.</summary>
    public void reset(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _io.Flush();
        _stream = stream;
        _io = new MsgPackWriter(stream);
        _depth = 1;
        _space[0] = 1;
    }

    /// <summary>Hands the bytes gathered so far to the stream; done by itself after each top-level value and each failure.</summary>
    public void Flush() => _io.Flush();

    public MetaIoError WriteI8(sbyte value)
    {
        _io.WriteInt8(value);
        return TakeSlot();
    }

    public MetaIoError WriteU8(byte value)
    {
        _io.WriteUInt8(value);
        return TakeSlot();
    }

    public MetaIoError WriteI16(short value)
    {
        _io.WriteInt16(value);
        return TakeSlot();
    }

    public MetaIoError WriteU16(ushort value)
    {
        _io.WriteUInt16(value);
        return TakeSlot();
    }

    public MetaIoError WriteI32(int value)
    {
        _io.WriteInt32(value);
        return TakeSlot();
    }

    public MetaIoError WriteU32(uint value)
    {
        _io.WriteUInt32(value);
        return TakeSlot();
    }

    public MetaIoError WriteI64(long value)
    {
        _io.WriteInt64(value);
        return TakeSlot();
    }

    public MetaIoError WriteU64(ulong value)
    {
        _io.WriteUInt64(value);
        return TakeSlot();
    }

    public MetaIoError WriteFloat(float value)
    {
        _io.WriteFloat32(value);
        return TakeSlot();
    }

    public MetaIoError WriteBool(bool value)
    {
        _io.WriteBool(value);
        return TakeSlot();
    }

    public MetaIoError WriteDouble(double value)
    {
        _io.WriteFloat64(value);
        return TakeSlot();
    }

    public MetaIoError WriteString(string? value)
    {
        _io.WriteString(value ?? "");
        return TakeSlot();
    }

    public MetaIoError WriteRaw(byte[] value)
    {
        if (value is null)
        {
            _io.Flush();
            throw new ArgumentNullException(nameof(value), "Cannot write an absent byte array");
        }

        _io.WriteRaw(value);
        return TakeSlot();
    }

    public MetaIoError WriteNil()
    {
        _io.WriteNil();
        return TakeSlot();
    }

    public MetaIoError BeginContainer(int len)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(len);
        var err = TakeSlot();
        if (err != MetaIoError.NONE)
        {
            return err;
        }

        if (_depth == _space.Length)
        {
            Array.Resize(ref _space, _depth * 2);
        }

        _space[_depth++] = len;
        _io.WriteArrayHeader(len);
        return MetaIoError.NONE;
    }

    public MetaIoError EndContainer()
    {
        if (_depth < 2)
        {
            return Failed(MetaIoError.ARRAY_STACK_IS_EMPTY);
        }

        var left = _space[--_depth];
        if (left != 0)
        {
            return Failed(MetaIoError.HAS_LEFT_SPACE);
        }

        if (_depth == 1)
        {
            _io.Flush();
        }

        return MetaIoError.NONE;
    }

    public MetaIoError End() => _depth == 1 ? MetaIoError.NONE : MetaIoError.ARRAY_STACK_IS_EMPTY;

    private MetaIoError TakeSlot()
    {
        ref var top = ref _space[_depth - 1];
        if (top == 0)
        {
            return Failed(MetaIoError.NO_SPACE_LEFT_IN_ARRAY);
        }

        top--;
        if (_depth == 1)
        {
            // A whole top-level value: let it reach the stream.
            _io.Flush();
        }

        return MetaIoError.NONE;
    }

    // A failed write leaves in the stream everything written up to it, the refused value included.
    private MetaIoError Failed(MetaIoError err)
    {
        _io.Flush();
        return err;
    }
}
