using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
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

    // Where the inlined path for one-byte items must stop: the end of the bytes, or 0 while that path must not
    // run (over a stream, or while a raw's bytes are pending).
    private int _quickEnd;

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
        _quickEnd = _end;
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
        _start = _end = _pos = _quickEnd = 0;
        _rawLeft = NoRaw;
    }

    /// <summary>
    /// Whether an array's entry count or a map's pair count must fit in the bytes left, as a raw's length always
    /// must; on by default. A reader that reports data cut short where it ends, not at the header, turns it off and
    /// then bounds by itself anything it sizes from a count.
    /// </summary>
    public bool CheckContainerCounts { get; set; } = true;

    /// <summary>
    /// Where short texts are looked up and kept, so that repeated texts come back as one string; none by default,
    /// when every text is decoded anew.
    /// </summary>
    public MsgPackTextCache? Texts { get; set; }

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

        ForgetRaw();
    }

    /// <summary>
    /// Decodes the next item; false, consuming nothing, when the data has ended before its first byte. Malformed
    /// or cut-short input throws <see cref="MsgPackException"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryRead(out MsgPackItem item)
    {
        item = Next();
        if (item.Type == MsgPackItem.None)
        {
            item = default;
            return false;
        }

        return true;
    }

    /// <summary>Decodes the next item; the data ending before it is an error.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public MsgPackItem Read()
    {
        var item = Next();
        if (item.Type == MsgPackItem.None)
        {
            ThrowEndOfData();
        }

        return item;
    }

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
            var bytes = new ReadOnlySpan<byte>(_data, _pos, length);
            _pos += length;
            return Text(bytes);
        }

        var rented = ReadFromStream(length);
        try
        {
            return Text(rented.AsSpan(0, length));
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

    // Quick reads of the forms record data is mostly made of, for callers that know what they expect. Each takes
    // the next item only when it is in that form and lies whole in the bytes (never over a stream, nor while a
    // raw's bytes are pending); otherwise it consumes nothing and answers false, and the caller reads the item
    // with Read or TryRead, which decode the same forms to the same values.

    /// <summary>Takes the next item when it is a fixnum (-32 to 127); otherwise consumes nothing and answers false.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadFixNum(out int value)
    {
        var pos = _pos;
        if (pos < _quickEnd)
        {
            var first = (sbyte)Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), pos);
            if (first >= -32)
            {
                _pos = pos + 1;
                value = first;
                return true;
            }
        }

        value = 0;
        return false;
    }

    /// <summary>
    /// Takes the next item when it is a FixArray whose entries could fit in the bytes left; otherwise consumes
    /// nothing and answers false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadFixArray(out int count)
    {
        var pos = _pos;
        if (pos < _quickEnd)
        {
            var n = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), pos) - 0x90u;
            if (n < 0x10 && n < (uint)(_end - pos))
            {
                _pos = pos + 1;
                count = (int)n;
                return true;
            }
        }

        count = 0;
        return false;
    }

    /// <summary>Takes the next item when it is a whole Float; otherwise consumes nothing and answers false.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadFloat(out float value)
    {
        var pos = _pos;
        if (pos < _quickEnd && _end - pos >= 5)
        {
            ref var at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), pos);
            if (at == 0xca)
            {
                _pos = pos + 5;
                value = BitConverter.Int32BitsToSingle((int)Load32(ref at));
                return true;
            }
        }

        value = 0;
        return false;
    }

    /// <summary>
    /// Takes the next item when it is a whole FixRaw, with its bytes decoded as by <see cref="ReadRawString"/>;
    /// otherwise consumes nothing and answers false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryReadFixRawString([NotNullWhen(true)] out string? value)
    {
        var pos = _pos;
        if (pos < _quickEnd)
        {
            var length = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), pos) - 0xa0u;
            if (length < 0x20 && length < (uint)(_end - pos))
            {
                _pos = pos + 1 + (int)length;
                value = length == 0 ? "" : Text(new ReadOnlySpan<byte>(_data, pos + 1, (int)length));
                return true;
            }
        }

        value = null;
        return false;
    }

    // Raw bytes as UTF-8 text. For short ASCII texts widening is cheaper than the UTF-8 decoder, and gives the
    // same text.
    private string Text(ReadOnlySpan<byte> bytes)
    {
        var texts = Texts;
        if (texts is not null)
        {
            return texts.Get(bytes);
        }

        return bytes.Length <= 64 && IsShortAscii(bytes) ? Encoding.Latin1.GetString(bytes) : Encoding.UTF8.GetString(bytes);
    }

    // Whether no byte of a short text has its top bit set: eight bytes at a time, then the first and the last
    // eight again (or four, or one by one), overlapping; cheaper than the general test for a few bytes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsShortAscii(ReadOnlySpan<byte> bytes)
    {
        ref var at = ref MemoryMarshal.GetReference(bytes);
        var n = bytes.Length;
        ulong bits;
        if (n >= 8)
        {
            bits = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref at, n - 8));
            for (var i = 0; i < n - 8; i += 8)
            {
                bits |= Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref at, i));
            }
        }
        else if (n >= 4)
        {
            bits = Unsafe.ReadUnaligned<uint>(ref at) | Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref at, n - 4));
        }
        else
        {
            bits = 0;
            for (var i = 0; i < n; i++)
            {
                bits |= Unsafe.Add(ref at, i);
            }
        }

        return (bits & 0x8080808080808080UL) == 0;
    }

    // The next item, or one of type None at the end of the data. Items travel by value, not through out
    // parameters, so that they stay in registers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private MsgPackItem Next()
    {
        // Fixnums, inlined into the caller; everything else, streams and pending raws included, goes the long way.
        var pos = _pos;
        if (pos < _quickEnd)
        {
            var first = (sbyte)Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), pos);
            if (first >= -32)
            {
                _pos = pos + 1;
                return new MsgPackItem((MsgPackType)((byte)first >> 7), (ulong)first);
            }
        }

        return _stream is null ? NextFromBytes() : NextFromStream();
    }

    // The short arrays, raws, numbers, nil and bools of the record formats, in a method that makes no call of
    // its own and so keeps out of saving registers; everything else goes on to the full decoder.
    private MsgPackItem NextFromBytes()
    {
        var pos = _pos;
        if (_rawLeft != NoRaw)
        {
            // Step over the bytes of the raw read last; its length was checked against the data.
            pos += _rawLeft;
            _pos = pos;
            _rawLeft = NoRaw;
            _quickEnd = _end;
        }

        var left = _end - pos;
        if (left > 0)
        {
            ref var at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), pos);
            var first = at;
            if (first is >= 0x90 and <= 0xbf && (first & (first >= 0xa0 ? 0x1f : 0x0f)) < left)
            {
                // A FixArray or FixRaw that fits in what is left.
                _pos = pos + 1;
                if (first >= 0xa0)
                {
                    _rawLeft = first & 0x1f;
                    _quickEnd = 0;
                    return new MsgPackItem(MsgPackType.FixRaw, first & 0x1fu);
                }

                return new MsgPackItem(MsgPackType.FixArray, first & 0x0fu);
            }

            switch (first)
            {
                case 0xc0:
                    _pos = pos + 1;
                    return new MsgPackItem(MsgPackType.Nil, 0);
                case 0xc2:
                    _pos = pos + 1;
                    return new MsgPackItem(MsgPackType.False, 0);
                case 0xc3:
                    _pos = pos + 1;
                    return new MsgPackItem(MsgPackType.True, 1);
                case 0xca when left >= 5:
                    _pos = pos + 5;
                    return new MsgPackItem(MsgPackType.Float, Load32(ref at));
                case 0xcb when left >= 9:
                    _pos = pos + 9;
                    return new MsgPackItem(MsgPackType.Double, Load64(ref at));
                case 0xcc when left >= 2:
                    _pos = pos + 2;
                    return new MsgPackItem(MsgPackType.UInt8, Unsafe.Add(ref at, 1));
                case 0xcd when left >= 3:
                    _pos = pos + 3;
                    return new MsgPackItem(MsgPackType.UInt16, Load16(ref at));
                case 0xce when left >= 5:
                    _pos = pos + 5;
                    return new MsgPackItem(MsgPackType.UInt32, Load32(ref at));
                case 0xd0 when left >= 2:
                    _pos = pos + 2;
                    return new MsgPackItem(MsgPackType.Int8, (ulong)(sbyte)Unsafe.Add(ref at, 1));
                case 0xd1 when left >= 3:
                    _pos = pos + 3;
                    return new MsgPackItem(MsgPackType.Int16, (ulong)(short)Load16(ref at));
                case 0xd2 when left >= 5:
                    _pos = pos + 5;
                    return new MsgPackItem(MsgPackType.Int32, (ulong)(int)Load32(ref at));
            }
        }

        return NextFromBytesInFull();
    }

    // Every form, the rare ones and the errors included.
    private MsgPackItem NextFromBytesInFull()
    {
        var pos = _pos;
        var left = _end - pos;
        if (left <= 0)
        {
            return new MsgPackItem(MsgPackItem.None, 0);
        }

        var first = _data[pos];
        var size = PayloadSize(first);
        if (size < 0)
        {
            throw UnknownFirstByte(first, pos - _start);
        }

        if (left - 1 < size)
        {
            throw CutShort(first, size, left - 1, pos - _start);
        }

        var item = Decode(first, new ReadOnlySpan<byte>(_data, pos + 1, size));
        _pos = pos + 1 + size;
        return HasContent(first) ? CheckContent(item.Type, (uint)item.Bits, pos - _start, left - 1 - size) : item;
    }

    // Big-endian loads of the bytes after the first byte at.
    private static ushort Load16(ref byte at) => BinaryPrimitives.ReadUInt16BigEndian(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref at, 1), 2));

    private static uint Load32(ref byte at) => BinaryPrimitives.ReadUInt32BigEndian(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref at, 1), 4));

    private static ulong Load64(ref byte at) => BinaryPrimitives.ReadUInt64BigEndian(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.Add(ref at, 1), 8));

    private MsgPackItem NextFromStream()
    {
        if (_rawLeft != NoRaw)
        {
            SkipPendingRaw();
        }

        var stream = _stream!;
        var next = stream.ReadByte();
        if (next < 0)
        {
            return new MsgPackItem(MsgPackItem.None, 0);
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

        var item = Decode(first, payload);
        return HasContent(first)
            ? CheckContent(item.Type, (uint)item.Bits, StreamOffset(1 + size), stream.CanSeek ? Math.Max(0, stream.Length - stream.Position) : -1)
            : item;
    }

    // Raws, arrays and maps, whose content follows their header.
    private static bool HasContent(byte first) => first is >= 0x80 and <= 0xbf or (>= 0xda and <= 0xdf);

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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private MsgPackItem CheckContent(MsgPackType type, uint declared, long offset, long left)
    {
        // Raws, arrays and maps come in this order among the forms.
        var needed = type >= MsgPackType.FixMap ? 2L * declared : declared;
        if (declared > int.MaxValue || (left >= 0 && needed > left && (type <= MsgPackType.Raw32 || CheckContainerCounts)))
        {
            ThrowContentTooLarge(type, declared, offset, left);
        }

        if (type <= MsgPackType.Raw32)
        {
            _rawLeft = (int)declared;
            _quickEnd = 0;
        }

        return new MsgPackItem(type, declared);
    }

    [DoesNotReturn]
    private static void ThrowContentTooLarge(MsgPackType type, uint declared, long offset, long left)
    {
        var item = new MsgPackItem(type, declared);
        if (declared > int.MaxValue)
        {
            throw new MsgPackException($"{type} of {Counted(declared, item)}{At(offset)} is larger than this reader takes");
        }

        throw new MsgPackException(item.IsRaw
            ? $"{type} of {Counted(declared, item)}{At(offset)} runs past the end of the data (bytes left: {left})"
            : $"{type} of {Counted(declared, item)}{At(offset)} cannot fit in the data left (bytes left: {left})");
    }

    private static string Counted(uint count, in MsgPackItem item) =>
        item.IsRaw ? Plural(count, "byte", "bytes") : item.IsMap ? Plural(count, "pair", "pairs") : Plural(count, "entry", "entries");

    private static string Plural(long count, string one, string many) => count == 1 ? $"1 {one}" : $"{count} {many}";

    private static long NestedCount(MsgPackItem item) =>
        item.IsArray ? item.Count : item.IsMap ? 2L * item.Count : 0;

    private int TakeRaw()
    {
        var length = _rawLeft;
        if (length == NoRaw)
        {
            throw new InvalidOperationException("No raw item is waiting for its bytes: read its header first.");
        }

        ForgetRaw();
        return length;
    }

    private void ForgetRaw()
    {
        _rawLeft = NoRaw;
        _quickEnd = _stream is null ? _end : 0;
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

    [DoesNotReturn]
    private void ThrowEndOfData() => throw new MsgPackException($"Data ends where a value was expected{At(SafePosition())}");

    private static string At(long offset) => offset >= 0 ? $" at offset {offset}" : "";

    private static MsgPackException UnknownFirstByte(byte first, long offset) =>
        new($"Unknown first byte 0x{first:x2}{At(offset)}");

    private static MsgPackException CutShort(byte first, int size, int left, long offset) =>
        new($"Data ends inside {Decode(first, new byte[8]).Type}{At(offset)} (a header of {1 + size} bytes, bytes left: {1 + left})");

    private static MsgPackException RawCutShort(int length, int got) =>
        new($"Data ends inside a raw of {Plural(length, "byte", "bytes")} (bytes left: {got})");
}
