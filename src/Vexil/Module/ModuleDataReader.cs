using System.Buffers.Binary;
using System.Text;

namespace vexil;

/// <summary>
/// Reads the little-endian fields of a compiled module. Every declared length is checked against the bytes the
/// stream still holds before anything is allocated for it, and data that ends early is an error.
/// </summary>
internal sealed class ModuleDataReader
{
    private readonly Stream _stream;
    private readonly byte[] _scratch = new byte[8];

    public ModuleDataReader(Stream stream)
    {
        _stream = stream;
    }

    public Stream Stream => _stream;

    public byte ReadByte(string what)
    {
        Fill(_scratch.AsSpan(0, 1), what);
        return _scratch[0];
    }

    public int ReadInt32(string what)
    {
        Fill(_scratch.AsSpan(0, 4), what);
        return BinaryPrimitives.ReadInt32LittleEndian(_scratch);
    }

    public uint ReadUInt32(string what)
    {
        Fill(_scratch.AsSpan(0, 4), what);
        return BinaryPrimitives.ReadUInt32LittleEndian(_scratch);
    }

    public double ReadDouble(string what)
    {
        Fill(_scratch.AsSpan(0, 8), what);
        return BinaryPrimitives.ReadDoubleLittleEndian(_scratch);
    }

    /// <summary>A length in 7-bit groups, lowest first (at most 5 bytes), then that many UTF-8 bytes.</summary>
    public string ReadString(string what)
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift == 35)
            {
                throw new InvalidDataException("Bad length of " + what);
            }

            var b = ReadByte(what);
            length |= (b & 0x7f) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }

        if (length < 0)
        {
            throw new InvalidDataException("Bad length of " + what);
        }

        return length == 0 ? "" : Encoding.UTF8.GetString(ReadBytes(length, what));
    }

    /// <summary>Exactly <paramref name="count"/> bytes; fewer left in the data is an error.</summary>
    public byte[] ReadBytes(int count, string what)
    {
        if (count <= 0)
        {
            return [];
        }

        if (_stream.CanSeek)
        {
            var left = _stream.Length - _stream.Position;
            if (count > left)
            {
                throw Truncated(what, count, left);
            }

            var bytes = new byte[count];
            Fill(bytes, what);
            return bytes;
        }

        // A stream that cannot tell its length: the buffer grows only with bytes that really arrive.
        var buffer = new byte[Math.Min(count, 64 * 1024)];
        var got = 0;
        while (got < count)
        {
            if (got == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min(count, 2L * buffer.Length));
            }

            var n = _stream.Read(buffer, got, buffer.Length - got);
            if (n == 0)
            {
                throw Truncated(what, count, got);
            }

            got += n;
        }

        return buffer;
    }

    /// <summary>Whether at least <paramref name="count"/> more bytes can follow (always true for a stream that cannot tell).</summary>
    public bool CanHold(long count) => !_stream.CanSeek || count <= _stream.Length - _stream.Position;

    private void Fill(Span<byte> dst, string what)
    {
        var got = _stream.ReadAtLeast(dst, dst.Length, throwOnEndOfStream: false);
        if (got < dst.Length)
        {
            throw Truncated(what, dst.Length, got);
        }
    }

    private static EndOfStreamException Truncated(string what, long wanted, long left) =>
        new("Module data ends inside " + what + ": " + wanted + " bytes wanted, " + left + " left");
}
