using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;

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
            Write8(0xd0, (byte)value);
        }
    }

    /// <summary>As <see cref="WriteInt8"/> in its range, else Int16.</summary>
    public void WriteInt16(short value)
    {
        if (value is >= sbyte.MinValue and <= sbyte.MaxValue)
        {
            WriteInt8((sbyte)value);
        }
        else
        {
            Write16(0xd1, (ushort)value);
        }
    }

    /// <summary>As <see cref="WriteInt16"/> in its range, else Int32.</summary>
    public void WriteInt32(int value)
    {
        if (value is >= short.MinValue and <= short.MaxValue)
        {
            WriteInt16((short)value);
        }
        else
        {
            Write32(0xd2, (uint)value);
        }
    }

    /// <summary>As <see cref="WriteInt32"/> in its range, else Int64.</summary>
    public void WriteInt64(long value)
    {
        if (value is >= int.MinValue and <= int.MaxValue)
        {
            WriteInt32((int)value);
        }
        else
        {
            Write64(0xd3, (ulong)value);
        }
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
            Write8(0xcc, value);
        }
    }

    /// <summary>As <see cref="WriteUInt8"/> in its range, else UInt16.</summary>
    public void WriteUInt16(ushort value)
    {
        if (value <= byte.MaxValue)
        {
            WriteUInt8((byte)value);
        }
        else
        {
            Write16(0xcd, value);
        }
    }

    /// <summary>As <see cref="WriteUInt16"/> in its range, else UInt32.</summary>
    public void WriteUInt32(uint value)
    {
        if (value <= ushort.MaxValue)
        {
            WriteUInt16((ushort)value);
        }
        else
        {
            Write32(0xce, value);
        }
    }

    /// <summary>As <see cref="WriteUInt32"/> in its range, else UInt64.</summary>
    public void WriteUInt64(ulong value)
    {
        if (value <= uint.MaxValue)
        {
            WriteUInt32((uint)value);
        }
        else
        {
            Write64(0xcf, value);
        }
    }

    /// <summary>Float: 0xca and the four bytes of the IEEE single.</summary>
    public void WriteFloat32(float value) => Write32(0xca, BitConverter.SingleToUInt32Bits(value));

    /// <summary>Double: 0xcb and the eight bytes of the IEEE double.</summary>
    public void WriteFloat64(double value) => Write64(0xcb, BitConverter.DoubleToUInt64Bits(value));

    /// <summary>
    /// The text's UTF-8 bytes as a raw under its shortest header (a null string is the empty text; a lone
    /// surrogate becomes U+FFFD).
    /// </summary>
    public void WriteString(ReadOnlySpan<char> text)
    {
        // Short ASCII texts, the common case, are narrowed in a plain loop: cheaper than an encoder call.
        if (text.Length < 32)
        {
            ref var at = ref Reserve(1 + text.Length);
            var i = 0;
            for (; i < text.Length; i++)
            {
                var c = text[i];
                if (c >= 0x80)
                {
                    break;
                }

                Unsafe.Add(ref at, 1 + i) = (byte)c;
            }

            if (i == text.Length)
            {
                at = (byte)(0xa0 | text.Length);
                return;
            }

            _pos -= 1 + text.Length;
        }

        // Up to three bytes per UTF-16 unit. While that bound fits the buffer, encode in place behind room for
        // a Raw16 header and close the gap when the text turns out to fit a FixRaw.
        if (text.Length <= (BufferSize - 3) / 3)
        {
            var room = 3 + (3 * text.Length);
            if (BufferSize - _pos < room)
            {
                Flush();
            }

            var span = _buffer.AsSpan(_pos, room);
            Utf8.FromUtf16(text, span[3..], out _, out var length);
            if (length < 32)
            {
                span[0] = (byte)(0xa0 | length);
                span.Slice(3, length).CopyTo(span[1..]);
                _pos += 1 + length;
            }
            else
            {
                span[0] = 0xda;
                BinaryPrimitives.WriteUInt16BigEndian(span[1..], (ushort)length);
                _pos += 3 + length;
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
        var length = bytes.Length;
        if (length < 32)
        {
            WriteByte((byte)(0xa0 | length));
        }
        else if (length <= ushort.MaxValue)
        {
            Write16(0xda, (ushort)length);
        }
        else
        {
            Write32(0xdb, (uint)length);
        }

        if (length <= BufferSize - _pos)
        {
            bytes.CopyTo(_buffer.AsSpan(_pos));
            _pos += length;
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

    private void WriteCountHeader(int count, byte fix, byte form16)
    {
        if ((uint)count < 16)
        {
            WriteByte((byte)(fix | count));
        }
        else if ((uint)count <= ushort.MaxValue)
        {
            Write16(form16, (ushort)count);
        }
        else
        {
            ArgumentOutOfRangeException.ThrowIfNegative(count);
            Write32((byte)(form16 + 1), (uint)count);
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

    // A first byte and the big-endian bytes after it.
    private void Write8(byte first, byte value)
    {
        ref var at = ref Reserve(2);
        at = first;
        Unsafe.Add(ref at, 1) = value;
    }

    private void Write16(byte first, ushort value)
    {
        ref var at = ref Reserve(3);
        at = first;
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 1), BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(value) : value);
    }

    private void Write32(byte first, uint value)
    {
        ref var at = ref Reserve(5);
        at = first;
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 1), BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(value) : value);
    }

    private void Write64(byte first, ulong value)
    {
        ref var at = ref Reserve(9);
        at = first;
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 1), BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(value) : value);
    }

    // Room for size bytes at the end of the buffer, counted as written.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref byte Reserve(int size)
    {
        if (BufferSize - _pos < size)
        {
            Flush();
        }

        ref var at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_buffer), _pos);
        _pos += size;
        return ref at;
    }

    private static Stream CheckWritable(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return stream.CanWrite ? stream : throw new ArgumentException("The stream cannot be written.", nameof(stream));
    }
}
