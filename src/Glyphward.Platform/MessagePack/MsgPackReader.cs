using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Glyphward.Platform.MessagePack;

/// <summary>
/// Reads MessagePack items one at a time, from bytes or from a stream, and never reads past the item asked for:
/// over a stream, the stream's position lies just after the last byte consumed, so a caller may note it, read the
/// stream itself in between, or seek back and read again. A raw item's bytes stay in the data until they are asked
/// for (<see cref="ReadRawString"/>, <see cref="ReadRawBytes(ref byte[])"/>) or the next item is read, which skips
/// them. Lengths and counts are checked against the bytes left before anything is allocated for them.
/// </summary>
public sealed class MsgPackReader
{
    private const int NoRaw = -1;
    private const int StreamChunk = 64 * 1024;

    private readonly byte[] _header = new byte[8];
    private Stream? _stream;
    private byte[] _data = [];
    private int _start;
    private int _end;
    private int _pos;

    // Bytes of the raw item read last that nobody has taken yet, or NoRaw.
    private int _rawLeft = NoRaw;

    public MsgPackReader(ReadOnlyMemory<byte> data) => Reset(data);

    public MsgPackReader(Stream stream) => Reset(stream);

    /// <summary>Reads from these bytes, starting at their first.</summary>
    public void Reset(ReadOnlyMemory<byte> data)
    {
        if (!MemoryMarshal.TryGetArray(data, out var segment))
        {
            segment = data.ToArray();
        }

        _stream = null;
        _data = segment.Array ?? [];
        _start = segment.Offset;
        _pos = _start;
        _end = _start + segment.Count;
        _rawLeft = NoRaw;
    }

    /// <summary>Reads from the stream at its current position; the stream is not owned and never closed here.</summary>
    public void Reset(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanRead)
        {
            throw new ArgumentException("The stream cannot be read.", nameof(stream));
        }

        _stream = stream;
        _data = [];
        _start = _end = _pos = 0;
        _rawLeft = NoRaw;
    }

    /// <summary>The offset of the next byte to consume: into the bytes given, or the stream's own position.</summary>
    public long Position => _stream is null ? _pos - _start : _stream.Position;

    /// <summary>Moves to an offset (into the bytes, or the stream's position); a raw's unread bytes are forgotten.</summary>
    public void Seek(long position)
    {
        if (_stream is null)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(position);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(position, _end - _start);
            _pos = _start + (int)position;
        }
        else
        {
            _stream.Position = position;
        }

        _rawLeft = NoRaw;
    }

    /// <summary>
    /// Decodes the next item; false, consuming nothing, when the data has ended before its first byte. Malformed
    /// or cut-short input throws <see cref="MsgPackException"/>.
    /// </summary>
    public bool TryRead(out MsgPackItem item)
    {
        if (_rawLeft != NoRaw)
        {
            SkipPendingRaw();
        }

        if (_stream is not null)
        {
            return TryReadFromStream(out item);
        }

        var pos = _pos;
        if (pos >= _end)
        {
            item = default;
            return false;
        }

        var first = _data[pos];
        if (first <= 0x7f)
        {
            _pos = pos + 1;
            item = new MsgPackItem(MsgPackType.PositiveFixNum, first);
            return true;
        }

        if (first >= 0xe0)
        {
            _pos = pos + 1;
            item = new MsgPackItem(MsgPackType.NegativeFixNum, (ulong)(sbyte)first);
            return true;
        }

        var size = PayloadSize(first);
        if (size < 0)
        {
            throw UnknownFirstByte(first, pos - _start);
        }

        var left = _end - pos - 1;
        if (left < size)
        {
            throw CutShort(first, size, left, pos - _start);
        }

        item = Decode(first, new ReadOnlySpan<byte>(_data, pos + 1, size));
        _pos = pos + 1 + size;
        if (first is >= 0x80 and <= 0xbf or >= 0xda)
        {
            CheckContent(item, pos - _start, _end - _pos);
        }

        return true;
    }

    /// <summary>Decodes the next item; the data ending before it is an error.</summary>
    public MsgPackItem Read() =>
        TryRead(out var item) ? item : throw new MsgPackException($"Data ends where a value was expected{At(SafePosition())}");

    /// <summary>
    /// Consumes one whole value, the content of arrays, maps and raws included; false when the data has ended
    /// before it. A value cut short inside is an error.
    /// </summary>
    public bool Skip()
    {
        if (!TryRead(out var item))
        {
            return false;
        }

        var pending = NestedCount(item);
        while (pending > 0)
        {
            pending += NestedCount(Read()) - 1;
        }

        if (_rawLeft != NoRaw)
        {
            SkipPendingRaw();
        }

        return true;
    }

    /// <summary>The bytes of the raw item just read, decoded as UTF-8 (invalid sequences become U+FFFD).</summary>
    public string ReadRawString()
    {
        var length = TakeRaw();
        if (length == 0)
        {
            return "";
        }

        if (_stream is null)
        {
            var text = Encoding.UTF8.GetString(_data, _pos, length);
            _pos += length;
            return text;
        }

        var rented = ReadFromStream(length);
        try
        {
            return Encoding.UTF8.GetString(rented, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The bytes of the raw item just read, in a new array.</summary>
    public byte[] ReadRawBytes()
    {
        byte[]? bytes = null;
        ReadRawBytes(ref bytes);
        return bytes!;
    }

    /// <summary>
    /// Copies the bytes of the raw item just read to the start of the buffer, which is replaced by a new array of
    /// exactly that length when it is missing or too short; returns the length.
    /// </summary>
    public int ReadRawBytes(ref byte[]? buffer)
    {
        var length = TakeRaw();
        if (buffer is null || buffer.Length < length)
        {
            if (_stream is not null && !_stream.CanSeek && length > StreamChunk)
            {
                // The length could not be checked against this stream: collect what really comes first.
                var rented = ReadFromStream(length);
                buffer = rented.AsSpan(0, length).ToArray();
                ArrayPool<byte>.Shared.Return(rented);
                return length;
            }

            buffer = length == 0 ? [] : new byte[length];
        }

        if (_stream is null)
        {
            Buffer.BlockCopy(_data, _pos, buffer, 0, length);
            _pos += length;
        }
        else
        {
            FillFromStream(buffer.AsSpan(0, length), length);
        }

        return length;
    }

    private bool TryReadFromStream(out MsgPackItem item)
    {
        var stream = _stream!;
        var next = stream.ReadByte();
        if (next < 0)
        {
            item = default;
            return false;
        }

        var first = (byte)next;
        var size = PayloadSize(first);
        if (size < 0)
        {
            throw UnknownFirstByte(first, StreamOffset(1));
        }

        var payload = _header.AsSpan(0, size);
        if (size > 0)
        {
            var got = stream.ReadAtLeast(payload, size, throwOnEndOfStream: false);
            if (got < size)
            {
                throw CutShort(first, size, got, StreamOffset(1 + got));
            }
        }

        item = Decode(first, payload);
        if (first is >= 0x80 and <= 0xbf or (>= 0xda and <= 0xdf))
        {
            CheckContent(item, StreamOffset(1 + size), stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : -1);
        }

        return true;
    }

    // How many bytes follow the first byte of an item in its header; -1 for the first bytes of forms that this
    // format does not have (0xc1, the byte-array and extension forms, str8).
    private static int PayloadSize(byte first) => first switch
    {
        <= 0xc0 or 0xc2 or 0xc3 or >= 0xe0 => 0,
        0xcc or 0xd0 => 1,
        0xcd or 0xd1 or 0xda or 0xdc or 0xde => 2,
        0xca or 0xce or 0xd2 or 0xdb or 0xdd or 0xdf => 4,
        0xcb or 0xcf or 0xd3 => 8,
        _ => -1,
    };

    private static MsgPackItem Decode(byte first, ReadOnlySpan<byte> p) => first switch
    {
        <= 0x7f => new MsgPackItem(MsgPackType.PositiveFixNum, first),
        <= 0x8f => new MsgPackItem(MsgPackType.FixMap, first & 0x0fu),
        <= 0x9f => new MsgPackItem(MsgPackType.FixArray, first & 0x0fu),
        <= 0xbf => new MsgPackItem(MsgPackType.FixRaw, first & 0x1fu),
        0xc0 => new MsgPackItem(MsgPackType.Nil, 0),
        0xc2 => new MsgPackItem(MsgPackType.False, 0),
        0xc3 => new MsgPackItem(MsgPackType.True, 1),
        0xca => new MsgPackItem(MsgPackType.Float, BinaryPrimitives.ReadUInt32BigEndian(p)),
        0xcb => new MsgPackItem(MsgPackType.Double, BinaryPrimitives.ReadUInt64BigEndian(p)),
        0xcc => new MsgPackItem(MsgPackType.UInt8, p[0]),
        0xcd => new MsgPackItem(MsgPackType.UInt16, BinaryPrimitives.ReadUInt16BigEndian(p)),
        0xce => new MsgPackItem(MsgPackType.UInt32, BinaryPrimitives.ReadUInt32BigEndian(p)),
        0xcf => new MsgPackItem(MsgPackType.UInt64, BinaryPrimitives.ReadUInt64BigEndian(p)),
        0xd0 => new MsgPackItem(MsgPackType.Int8, (ulong)(sbyte)p[0]),
        0xd1 => new MsgPackItem(MsgPackType.Int16, (ulong)BinaryPrimitives.ReadInt16BigEndian(p)),
        0xd2 => new MsgPackItem(MsgPackType.Int32, (ulong)BinaryPrimitives.ReadInt32BigEndian(p)),
        0xd3 => new MsgPackItem(MsgPackType.Int64, BinaryPrimitives.ReadUInt64BigEndian(p)),
        0xda => new MsgPackItem(MsgPackType.Raw16, BinaryPrimitives.ReadUInt16BigEndian(p)),
        0xdb => new MsgPackItem(MsgPackType.Raw32, BinaryPrimitives.ReadUInt32BigEndian(p)),
        0xdc => new MsgPackItem(MsgPackType.Array16, BinaryPrimitives.ReadUInt16BigEndian(p)),
        0xdd => new MsgPackItem(MsgPackType.Array32, BinaryPrimitives.ReadUInt32BigEndian(p)),
        0xde => new MsgPackItem(MsgPackType.Map16, BinaryPrimitives.ReadUInt16BigEndian(p)),
        0xdf => new MsgPackItem(MsgPackType.Map32, BinaryPrimitives.ReadUInt32BigEndian(p)),
        _ => new MsgPackItem(MsgPackType.NegativeFixNum, (ulong)(sbyte)first),
    };

    // A raw's length, an array's count or a map's pairs must fit in what is left (every entry takes a byte at
    // least), so a damaged header fails here instead of sizing an allocation. left is -1 when the stream cannot
    // tell; then only the int32 bound is checked and the raw's bytes are collected as they come.
    private void CheckContent(in MsgPackItem item, long offset, long left)
    {
        var raw = item.IsRaw;
        var declared = raw ? item.Length : item.Count;
        var size = raw ? (uint)declared : item.IsMap ? 2L * (uint)declared : (uint)declared;
        if (declared < 0)
        {
            throw new MsgPackException($"{item.Type} of {Counted((uint)declared, item)}{At(offset)} is larger than this reader takes");
        }

        if (left >= 0 && size > left)
        {
            throw new MsgPackException(raw
                ? $"{item.Type} of {Counted((uint)declared, item)}{At(offset)} runs past the end of the data (bytes left: {left})"
                : $"{item.Type} of {Counted((uint)declared, item)}{At(offset)} cannot fit in the data left (bytes left: {left})");
        }

        if (raw)
        {
            _rawLeft = declared;
        }
    }

    private static string Counted(uint count, in MsgPackItem item) =>
        item.IsRaw ? Plural(count, "byte", "bytes") : item.IsMap ? Plural(count, "pair", "pairs") : Plural(count, "entry", "entries");

    private static string Plural(long count, string one, string many) => count == 1 ? $"1 {one}" : $"{count} {many}";

    private static long NestedCount(in MsgPackItem item) =>
        item.IsArray ? item.Count : item.IsMap ? 2L * item.Count : 0;

    private int TakeRaw()
    {
        var length = _rawLeft;
        if (length == NoRaw)
        {
            throw new InvalidOperationException("No raw item is waiting for its bytes: read its header first.");
        }

        _rawLeft = NoRaw;
        return length;
    }

    private void SkipPendingRaw()
    {
        var length = TakeRaw();
        if (_stream is null)
        {
            _pos += length;
        }
        else if (_stream.CanSeek)
        {
            _stream.Seek(length, SeekOrigin.Current);
        }
        else
        {
            var chunk = ArrayPool<byte>.Shared.Rent(Math.Min(length, StreamChunk));
            try
            {
                for (var left = length; left > 0;)
                {
                    var got = _stream.Read(chunk, 0, Math.Min(left, chunk.Length));
                    if (got == 0)
                    {
                        throw RawCutShort(length, length - left);
                    }

                    left -= got;
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(chunk);
            }
        }
    }

    // The raw's bytes in a rented array. Over a stream that cannot tell its length the array grows with the bytes
    // that really arrive, so a false length costs no more memory than the data itself.
    private byte[] ReadFromStream(int length)
    {
        var stream = _stream!;
        var buffer = ArrayPool<byte>.Shared.Rent(stream.CanSeek ? length : Math.Min(length, StreamChunk));
        var filled = 0;
        try
        {
            while (filled < length)
            {
                if (filled == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(length, 2L * buffer.Length));
                    Buffer.BlockCopy(buffer, 0, larger, 0, filled);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }

                var got = stream.Read(buffer, filled, Math.Min(length, buffer.Length) - filled);
                if (got == 0)
                {
                    throw RawCutShort(length, filled);
                }

                filled += got;
            }

            return buffer;
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
    }

    private void FillFromStream(Span<byte> destination, int length)
    {
        var got = _stream!.ReadAtLeast(destination, length, throwOnEndOfStream: false);
        if (got < length)
        {
            throw RawCutShort(length, got);
        }
    }

    private long StreamOffset(int consumed) => _stream!.CanSeek ? _stream.Position - consumed : -1;

    private long SafePosition() => _stream is null ? _pos - _start : _stream.CanSeek ? _stream.Position : -1;

    private static string At(long offset) => offset >= 0 ? $" at offset {offset}" : "";

    private static MsgPackException UnknownFirstByte(byte first, long offset) =>
        new($"Unknown first byte 0x{first:x2}{At(offset)}");

    private static MsgPackException CutShort(byte first, int size, int left, long offset) =>
        new($"Data ends inside {Decode(first, new byte[8]).Type}{At(offset)} (a header of {1 + size} bytes, bytes left: {1 + left})");

    private static MsgPackException RawCutShort(int length, int got) =>
        new($"Data ends inside a raw of {Plural(length, "byte", "bytes")} (bytes left: {got})");
}
