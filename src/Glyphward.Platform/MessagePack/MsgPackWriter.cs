using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Glyphward.Platform.MessagePack;

/// <summary>
/// Writes MessagePack items to a stream in the early form of the format: texts and byte arrays as raws, never
/// str8, bin or ext. The caller picks each integer's width and signedness, and the writer takes the shortest form
/// of that signedness, so a field's type, not its value, decides between the signed and unsigned forms. Bytes are
/// gathered in a buffer and reach the stream on <see cref="Flush"/> (or when the buffer fills); the stream is not
/// owned, and neither flushed nor closed here.
/// </summary>
public sealed class MsgPackWriter
{
    private const int BufferSize = 8192;

    private readonly byte[] _buffer = new byte[BufferSize];
    private Stream _stream;
    private int _pos;

    public MsgPackWriter(Stream stream)
    {
        _stream = CheckWritable(stream);
    }

    /// <summary>Hands what is still buffered to the current stream, then writes to this one.</summary>
    public void Reset(Stream stream)
    {
        CheckWritable(stream);
        Flush();
        _stream = stream;
    }

    /// <summary>Writes the buffered bytes into the stream.</summary>
    public void Flush()
    {
        if (_pos > 0)
        {
            _stream.Write(_buffer, 0, _pos);
            _pos = 0;
        }
    }

    public void WriteNil() => WriteByte(0xc0);

    /// <summary>0xc2 or 0xc3.</summary>
    public void WriteBool(bool value) => WriteByte(value ? (byte)0xc3 : (byte)0xc2);

    /// <summary>-32 to 127 as one byte, else Int8.</summary>
    public void WriteInt8(sbyte value)
    {
        if (value >= -32)
        {
            WriteByte((byte)value);
        }
        else
        {
            WriteByteAndByte(0xd0, (byte)value);
        }
    }

    /// <summary>As <see cref="WriteInt8"/> in its range, else Int16.</summary>
    public void WriteInt16(short value)
    {
        if (value is >= sbyte.MinValue and <= sbyte.MaxValue)
        {
            WriteInt8((sbyte)value);
            return;
        }

        var span = Reserve(3);
        span[0] = 0xd1;
        BinaryPrimitives.WriteInt16BigEndian(span[1..], value);
    }

    /// <summary>As <see cref="WriteInt16"/> in its range, else Int32.</summary>
    public void WriteInt32(int value)
    {
        if (value is >= -32 and <= 127)
        {
            WriteByte((byte)value);
            return;
        }

        if (value is >= short.MinValue and <= short.MaxValue)
        {
            WriteInt16((short)value);
            return;
        }

        var span = Reserve(5);
        span[0] = 0xd2;
        BinaryPrimitives.WriteInt32BigEndian(span[1..], value);
    }

    /// <summary>As <see cref="WriteInt32"/> in its range, else Int64.</summary>
    public void WriteInt64(long value)
    {
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            WriteInt32((int)value);
            return;
        }

        var span = Reserve(9);
        span[0] = 0xd3;
        BinaryPrimitives.WriteInt64BigEndian(span[1..], value);
    }

    /// <summary>0 to 127 as one byte, else UInt8.</summary>
    public void WriteUInt8(byte value)
    {
        if (value <= 0x7f)
        {
            WriteByte(value);
        }
        else
        {
            WriteByteAndByte(0xcc, value);
        }
    }

    /// <summary>As <see cref="WriteUInt8"/> in its range, else UInt16.</summary>
    public void WriteUInt16(ushort value)
    {
        if (value <= byte.MaxValue)
        {
            WriteUInt8((byte)value);
            return;
        }

        var span = Reserve(3);
        span[0] = 0xcd;
        BinaryPrimitives.WriteUInt16BigEndian(span[1..], value);
    }

    /// <summary>As <see cref="WriteUInt16"/> in its range, else UInt32.</summary>
    public void WriteUInt32(uint value)
    {
        if (value <= 0x7f)
        {
            WriteByte((byte)value);
            return;
        }

        if (value <= ushort.MaxValue)
        {
            WriteUInt16((ushort)value);
            return;
        }

        var span = Reserve(5);
        span[0] = 0xce;
        BinaryPrimitives.WriteUInt32BigEndian(span[1..], value);
    }

    /// <summary>As <see cref="WriteUInt32"/> in its range, else UInt64.</summary>
    public void WriteUInt64(ulong value)
    {
        if (value <= uint.MaxValue)
        {
            WriteUInt32((uint)value);
            return;
        }

        var span = Reserve(9);
        span[0] = 0xcf;
        BinaryPrimitives.WriteUInt64BigEndian(span[1..], value);
    }

    /// <summary>Float: 0xca and the four bytes of the IEEE single.</summary>
    public void WriteFloat32(float value)
    {
        var span = Reserve(5);
        span[0] = 0xca;
        BinaryPrimitives.WriteSingleBigEndian(span[1..], value);
    }

    /// <summary>Double: 0xcb and the eight bytes of the IEEE double.</summary>
    public void WriteFloat64(double value)
    {
        var span = Reserve(9);
        span[0] = 0xcb;
        BinaryPrimitives.WriteDoubleBigEndian(span[1..], value);
    }

    /// <summary>
    /// The text's UTF-8 bytes as a raw under its shortest header (a null string is the empty text; a lone
    /// surrogate becomes U+FFFD).
    /// </summary>
    public void WriteString(ReadOnlySpan<char> text)
    {
        // Up to three bytes per UTF-16 unit. While that bound fits the buffer, encode in place behind room for
        // a Raw16 header and close the gap when the text turns out to fit a FixRaw.
        if (3L * text.Length + 3 <= BufferSize)
        {
            var span = Reserve(3 + (3 * text.Length));
            var length = Encoding.UTF8.GetBytes(text, span[3..]);
            if (length < 32)
            {
                span[0] = (byte)(0xa0 | length);
                span.Slice(3, length).CopyTo(span[1..]);
                _pos -= span.Length - 1 - length;
            }
            else
            {
                span[0] = 0xda;
                BinaryPrimitives.WriteUInt16BigEndian(span[1..], (ushort)length);
                _pos -= span.Length - 3 - length;
            }

            return;
        }

        var byteCount = Encoding.UTF8.GetByteCount(text);
        var bytes = ArrayPool<byte>.Shared.Rent(byteCount);
        try
        {
            Encoding.UTF8.GetBytes(text, bytes);
            WriteRaw(bytes.AsSpan(0, byteCount));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>The bytes as a raw under its shortest header.</summary>
    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        WriteRawHeader(bytes.Length);
        if (bytes.Length <= BufferSize - _pos)
        {
            bytes.CopyTo(_buffer.AsSpan(_pos));
            _pos += bytes.Length;
        }
        else
        {
            Flush();
            _stream.Write(bytes);
        }
    }

    /// <summary>FixArray below 16 entries, Array16 below 65536, else Array32.</summary>
    public void WriteArrayHeader(int count) => WriteCountHeader(count, 0x90, 0xdc);

    /// <summary>FixMap below 16 pairs, Map16 below 65536, else Map32.</summary>
    public void WriteMapHeader(int count) => WriteCountHeader(count, 0x80, 0xde);

    /// <summary>The single byte 0xff (the fixnum -1) that opens an array whose size is not given.</summary>
    public void WriteUnknownSizeArrayMark() => WriteByte(0xff);

    private void WriteRawHeader(int length)
    {
        if (length < 32)
        {
            WriteByte((byte)(0xa0 | length));
        }
        else if (length <= ushort.MaxValue)
        {
            var span = Reserve(3);
            span[0] = 0xda;
            BinaryPrimitives.WriteUInt16BigEndian(span[1..], (ushort)length);
        }
        else
        {
            var span = Reserve(5);
            span[0] = 0xdb;
            BinaryPrimitives.WriteUInt32BigEndian(span[1..], (uint)length);
        }
    }

    private void WriteCountHeader(int count, byte fix, byte form16)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count < 16)
        {
            WriteByte((byte)(fix | count));
        }
        else if (count <= ushort.MaxValue)
        {
            var span = Reserve(3);
            span[0] = form16;
            BinaryPrimitives.WriteUInt16BigEndian(span[1..], (ushort)count);
        }
        else
        {
            var span = Reserve(5);
            span[0] = (byte)(form16 + 1);
            BinaryPrimitives.WriteUInt32BigEndian(span[1..], (uint)count);
        }
    }

    private void WriteByte(byte value)
    {
        if (_pos == BufferSize)
        {
            Flush();
        }

        _buffer[_pos++] = value;
    }

    private void WriteByteAndByte(byte first, byte second)
    {
        var span = Reserve(2);
        span[0] = first;
        span[1] = second;
    }

    // Room for size bytes at the end of the buffer, counted as written.
    private Span<byte> Reserve(int size)
    {
        if (BufferSize - _pos < size)
        {
            Flush();
        }

        var span = _buffer.AsSpan(_pos, size);
        _pos += size;
        return span;
    }

    private static Stream CheckWritable(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return stream.CanWrite ? stream : throw new ArgumentException("The stream cannot be written.", nameof(stream));
    }
}
