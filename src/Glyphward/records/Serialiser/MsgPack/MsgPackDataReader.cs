using System.Runtime.CompilerServices;
using Glyphward.Platform.MessagePack;

namespace brannock;

/// <summary>
/// An <see cref="IDataReader"/> over a stream of MessagePack, counting the entries consumed in every open array: a
/// read past an array's last entry answers <see cref="MetaIoError.DATA_MISSING"/> instead of reading on, and
/// closing an array skips what was left unread in it. The stream is not owned.
/// </summary>
/// <remarks>
/// Over a memory stream whose buffer is reachable the reader decodes that buffer directly and moves the stream's
/// position along after every item it consumes, inside arrays too; between top-level values it follows the stream's
/// position and content (a caller may refill or reposition the stream there). Over any other stream it reads the
/// stream item by item. Either way nothing is read ahead: the stream's position lies just after the last item
/// consumed.
/// </remarks>
public sealed class MsgPackDataReader : IDataReader
{
    // Records repeat the same short texts (paths, names, shared descriptions) over and over: the reader's own
    // bounded table hands back one string for each instead of decoding and allocating it every time.
    private readonly MsgPackReader _io = new(ReadOnlyMemory<byte>.Empty) { CheckContainerCounts = false, Texts = new MsgPackTextCache() };

    // Entries still to skip at each level of an item being skipped.
    private readonly long[] _skipLeft = new long[Meta.MaxNestingDepth + 1];

    // The entries still unread in the innermost open array, and that count of each array around it, outermost
    // first. At the top level, which has no count, it stays 0, so that one test sends every read there to the
    // slow path.
    private int _left;
    private int[] _outerLeft = new int[8];
    private int _depth;
    private Stream _stream;

    // The memory stream whose buffer is read directly, and the buffer and length bound to the decoder.
    private MemoryStream? _memory;
    private byte[]? _boundArray;
    private int _boundLength;

    // The type of the item read last (Nothing before the first), and its entry count when it is an array. Kept
    // apart, not as one item, because copying a whole item just returned in registers through the stack costs a
    // stalled load on every read.
    private const MsgPackType Nothing = (MsgPackType)0xff;
    private MsgPackType _lastType = Nothing;
    private int _lastCount;
    private byte[]? _scratch;

    public MsgPackDataReader(Stream stream)
    {
        _stream = stream ?? throw new ArgumentNullException(nameof(stream));
        reset(stream);
    }

    /// <summary>The stream read from.</summary>
    public Stream stream => _stream;

    /// <summary>The offset in the stream of the next byte to be consumed.</summary>
    public long Position => _io.Position;

    /// <summary>The number of arrays open.</summary>
    public int Depth => _depth;

    public long MaxEntriesLeft
    {
        get
        {
            if (_memory is not null)
            {
                return Math.Max(0, _boundLength - _io.Position);
            }

            return _stream.CanSeek ? Math.Max(0, _stream.Length - _stream.Position) : -1;
        }
    }

    /// <summary>Binds the reader to a stream at its current position, with a fresh decoder and no array open.</summary>
    public void reset(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _stream = stream;
        _memory = stream as MemoryStream;
        _boundArray = null;
        _boundLength = -1;
        if (_memory is null)
        {
            _io.Reset(stream);
        }

        Restart();
    }

    /// <summary>Moves the stream to <paramref name="pos"/> and empties the array stack, so that reading starts afresh there.</summary>
    public void setPos(long pos)
    {
        if (_memory is not null)
        {
            _memory.Position = pos;
        }
        else
        {
            _io.Seek(pos);
        }

        Restart();
    }

    /// <summary>Consumes one whole item, nested items included; at the end of the input it does nothing.</summary>
    public void SkipField()
    {
        if (_depth == 0)
        {
            FollowMemoryStream();
        }

        SkipOne();
        if (_depth == 0)
        {
            Consumed();
        }
        else
        {
            Follow();
        }
    }

    /// <summary>Consumes the unread entries of the innermost open array.</summary>
    public void SkipTrailingFields()
    {
        if (_depth == 0)
        {
            return;
        }

        while (_left > 0)
        {
            if (!SkipOne())
            {
                // The input has ended: nothing is left to skip, so the rest counts as consumed.
                _left = 0;
                break;
            }

            _left--;
        }

        Follow();
    }

    /// <summary>The last index of the innermost open array minus the entries consumed in it; 0 when none is open.</summary>
    public int ContainerEntriesLeft()
    {
        return _depth == 0 ? 0 : _left - 1;
    }

    public MetaIoError ReadI8(out sbyte value)
    {
        var err = Read32(out var bits);
        value = (sbyte)bits;
        return err;
    }

    public MetaIoError ReadU8(out byte value)
    {
        var err = Read32(out var bits);
        value = (byte)bits;
        return err;
    }

    public MetaIoError ReadI16(out short value)
    {
        var err = Read32(out var bits);
        value = (short)bits;
        return err;
    }

    public MetaIoError ReadU16(out ushort value)
    {
        var err = Read32(out var bits);
        value = (ushort)bits;
        return err;
    }

    public MetaIoError ReadI32(out int value)
    {
        var err = Read32(out var bits);
        value = (int)bits;
        return err;
    }

    public MetaIoError ReadU32(out uint value) => Read32(out value);

    public MetaIoError ReadU64(out ulong value)
    {
        value = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsInteger)
        {
            return Mismatch(item);
        }

        value = item.ToUInt64();
        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError ReadI64(out long value)
    {
        var err = ReadU64(out var bits);
        value = (long)bits;
        return err;
    }

    public MetaIoError ReadFloat(out float value)
    {
        if (_left > 0 && _io.TryReadFloat(out value))
        {
            _lastType = MsgPackType.Float;
            _left--;
            Follow();
            return MetaIoError.NONE;
        }

        return ReadFloatInFull(out value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private MetaIoError ReadFloatInFull(out float value)
    {
        value = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsFloatingPoint && !item.Is32BitInteger)
        {
            return Mismatch(item);
        }

        value = item.ToSingle();
        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError ReadBool(out bool value)
    {
        value = false;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (item.IsBoolean)
        {
            value = item.ToBoolean();
        }
        else if (item.Is32BitInteger)
        {
            value = item.ToUInt32() != 0;
        }
        else
        {
            return Mismatch(item);
        }

        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError ReadDouble(out double value)
    {
        value = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsFloatingPoint && !item.IsInteger)
        {
            return Mismatch(item);
        }

        value = item.ToDouble();
        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError ReadString(out string value)
    {
        if (_left > 0 && _io.TryReadFixRawString(out var text))
        {
            _lastType = MsgPackType.FixRaw;
            _left--;
            Follow();
            value = text;
            return MetaIoError.NONE;
        }

        return ReadStringInFull(out value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private MetaIoError ReadStringInFull(out string value)
    {
        value = "";
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsRaw)
        {
            return Mismatch(item);
        }

        value = _io.ReadRawString();
        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError ReadRaw(ref byte[]? value, out int length)
    {
        length = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsRaw)
        {
            return Mismatch(item);
        }

        length = _io.ReadRawBytes(ref value);
        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError ReadNil()
    {
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsNil)
        {
            return Mismatch(item);
        }

        Consumed();
        return MetaIoError.NONE;
    }

    public MetaIoError BeginContainer()
    {
        if (_left > 0 && _depth < _outerLeft.Length && _depth < Meta.MaxNestingDepth && _io.TryReadFixArray(out var count))
        {
            _lastType = MsgPackType.FixArray;
            Open(count);
            return MetaIoError.NONE;
        }

        return BeginContainerInFull();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private MetaIoError BeginContainerInFull()
    {
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.IsArray)
        {
            return Mismatch(item);
        }

        if (_depth >= Meta.MaxNestingDepth)
        {
            ThrowTooDeep();
        }

        if (_depth == _outerLeft.Length)
        {
            Array.Resize(ref _outerLeft, _depth * 2);
        }

        Open(item.Count);
        return MetaIoError.NONE;
    }

    // Opening does not count the array as an entry of the one around it; closing it does.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Open(int count)
    {
        _outerLeft[_depth++] = _left;
        _left = _lastCount = count;
        Follow();
    }

    public MetaIoError GetContainerSize(out int size)
    {
        if (IsArray(_lastType))
        {
            size = _lastCount;
            return MetaIoError.NONE;
        }

        size = 0;
        Meta.LogWarn("Got type: " + (_lastType == Nothing ? "nothing" : _lastType.ToString()));
        return MetaIoError.TYPE_DONT_MATCH;
    }

    public MetaIoError EndContainer()
    {
        if (_left == 0 && _depth > 1)
        {
            // Every entry read, and an array around it to count this one in.
            _left = _outerLeft[--_depth] - 1;
            return MetaIoError.NONE;
        }

        return EndContainerInFull();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private MetaIoError EndContainerInFull()
    {
        if (_depth == 0)
        {
            return MetaIoError.ARRAY_STACK_IS_EMPTY;
        }

        SkipTrailingFields();
        _left = _outerLeft[--_depth];
        Consumed();
        return MetaIoError.NONE;
    }

    private void Restart()
    {
        _depth = 0;
        _left = 0;
        _lastType = Nothing;
        FollowMemoryStream();
    }

    // The integer reads of up to 32 bits: the value's bit pattern, whatever the signedness of its form.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private MetaIoError Read32(out uint bits)
    {
        if (_left > 0 && _io.TryReadFixNum(out var value))
        {
            // PositiveFixNum and NegativeFixNum by the sign bit.
            _lastType = (MsgPackType)((uint)value >> 31);
            _left--;
            Follow();
            bits = (uint)value;
            return MetaIoError.NONE;
        }

        return Read32InFull(out bits);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private MetaIoError Read32InFull(out uint bits)
    {
        bits = 0;
        if (!Take(out var item, out var err))
        {
            return err;
        }

        if (!item.Is32BitInteger)
        {
            return Mismatch(item);
        }

        bits = item.ToUInt32();
        Consumed();
        return MetaIoError.NONE;
    }

    // The position test and the next item; false with the code when nothing can be read.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Take(out MsgPackItem item, out MetaIoError err)
    {
        if (_left <= 0 && !MayReadHere())
        {
            item = default;
            err = MetaIoError.DATA_MISSING;
            return false;
        }

        if (!_io.TryRead(out item))
        {
            err = MetaIoError.FAIL_READ;
            return false;
        }

        _lastType = item.Type;
        err = MetaIoError.NONE;
        return true;
    }

    // The position test of a read that found no entry left: the top level reads on, an open array is used up.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool MayReadHere()
    {
        if (_depth > 0)
        {
            return false;
        }

        FollowMemoryStream();
        return true;
    }

    // Only the top level, whose count stays 0, goes below 0 here.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consumed()
    {
        if (--_left < 0)
        {
            _left = 0;
        }

        Follow();
    }

    // Over a memory stream read directly, its position follows the decoder past every item consumed.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Follow()
    {
        var memory = _memory;
        if (memory is not null)
        {
            memory.Position = _io.Position;
        }
    }

    // A value of the wrong type is consumed whole and counted, so that the read after it starts at the next item.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private MetaIoError Mismatch(MsgPackItem item)
    {
        Remember(item);
        SkipContent(item);
        Consumed();
        Meta.LogWarn("Got type: " + item.Type);
        return MetaIoError.TYPE_DONT_MATCH;
    }

    private void Remember(MsgPackItem item)
    {
        _lastType = item.Type;
        if (item.IsArray)
        {
            _lastCount = item.Count;
        }
    }

    private static bool IsArray(MsgPackType type) => (uint)(type - MsgPackType.FixArray) <= 2;

    // One whole item; false when the input had ended before it.
    private bool SkipOne()
    {
        if (!_io.TryRead(out var item))
        {
            return false;
        }

        Remember(item);
        SkipContent(item);
        return true;
    }

    // What follows the header of an item just read: a raw's bytes, an array's or a map's entries.
    private void SkipContent(MsgPackItem item)
    {
        if (item.IsRaw)
        {
            SkipRawBytes(item.Length);
            return;
        }

        if (!item.IsArray && !item.IsMap)
        {
            return;
        }

        // The skipped container is one level below the arrays open.
        var level = _depth + 1;
        if (level > Meta.MaxNestingDepth)
        {
            ThrowTooDeep();
        }

        var left = _skipLeft;
        var top = 0;
        left[0] = item.IsMap ? 2L * item.Count : item.Count;
        while (true)
        {
            if (left[top] == 0)
            {
                if (top == 0)
                {
                    return;
                }

                top--;
                continue;
            }

            left[top]--;
            if (!_io.TryRead(out var inner))
            {
                // Skipping stops where the input ends.
                return;
            }

            if (inner.IsRaw)
            {
                SkipRawBytes(inner.Length);
            }
            else if (inner.IsArray || inner.IsMap)
            {
                if (level + top + 1 > Meta.MaxNestingDepth)
                {
                    ThrowTooDeep();
                }

                left[++top] = inner.IsMap ? 2L * inner.Count : inner.Count;
            }
        }
    }

    private void SkipRawBytes(int length)
    {
        if (length == 0)
        {
            _io.ReadRawBytes(ref _scratch);
        }
        else if (_memory is not null || _stream.CanSeek)
        {
            _io.Seek(_io.Position + length);
        }
        else
        {
            _io.ReadRawBytes(ref _scratch);
        }
    }

    // Between top-level values, picks up what a caller did to the memory stream: a new position, new content.
    private void FollowMemoryStream()
    {
        var memory = _memory;
        if (memory is null)
        {
            return;
        }

        if (!memory.TryGetBuffer(out var segment))
        {
            // The buffer is private: read it as any stream.
            _memory = null;
            _io.Reset(memory);
            return;
        }

        if (!ReferenceEquals(segment.Array, _boundArray) || segment.Count != _boundLength)
        {
            _io.Reset(segment.AsMemory());
            _boundArray = segment.Array;
            _boundLength = segment.Count;
        }

        var pos = Math.Min(memory.Position, _boundLength);
        if (pos != _io.Position)
        {
            _io.Seek(pos);
        }
    }

    private static void ThrowTooDeep() =>
        throw new InvalidDataException("Arrays nest deeper than " + Meta.MaxNestingDepth + " levels");
}
