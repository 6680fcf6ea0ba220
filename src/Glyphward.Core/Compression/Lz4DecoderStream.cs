using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Talvern;

/// <summary>
/// A read-only stream that decodes the LZ4 block format (no frame, no checksum) from another stream,
/// incrementally: callers pull decoded bytes in chunks of any size and decoding resumes where it stopped.
/// The last 64 KiB of output are kept in a history window so matches can reach back across calls.
/// One decoder serves many inputs in turn (<see cref="Reset"/>) without allocating; it never closes its input.
/// Damaged input yields wrong or fewer bytes, never an access outside the decoder's buffers or an endless loop.
/// A read changes no byte of the room it was given beyond the bytes it reports.
/// </summary>
public sealed class Lz4DecoderStream : Stream
{
    /// <summary>The length of the history window.</summary>
    public const int DecBufLen = 65536;

    public const int DecBufMask = 65535;

    /// <summary>The length of the input staging area.</summary>
    public const int InBufLen = 128;

    private const string NoInput = "The decoder has no input bound.";

    // How far the fast path's copies may run past the end of a sequence's output.
    private const int MaxOverrun = 28;

    // The room a short sequence needs for its copies and for keeping the caller's bytes they run over; the fast
    // path runs only while there is as much.
    private const int FastRoom = 96;

    // The room the fast path leaves spare after a match, for its copies to run into and for keeping the caller's
    // bytes they run over.
    private const int KeepMargin = 96;

    // For a match whose period (its offset) p is under 8: which of its first p bytes fills each of 16 positions,
    // and how far a 16-byte move of that pattern may advance (the largest multiple of p up to 16).
    private static readonly Vector128<byte>[] ShortPeriods =
    [
        default,
        .. Enumerable.Range(1, 7).Select(p => Vector128.Create([.. Enumerable.Range(0, 16).Select(i => (byte)(i % p))])),
    ];

    private static readonly int[] PeriodSteps = [16, 16, 16, 15, 16, 15, 12, 14];

    // Positions 0..65535 are the history ring, 65536..65663 the input staging area; the 32 bytes after it are slack
    // that the fast path's 16-byte moves and the staging area's top-up may read into.
    private readonly byte[] _decodeBuffer = new byte[DecBufLen + InBufLen + 32];
    private readonly byte[] _onebyte = new byte[1];
    private int _decodeBufferPos;
    private int _inBufPos = DecBufLen;
    private int _inBufEnd = DecBufLen;
    private Stream? _input;
    private long _inputLength;
    private long _nTotalReadBytes;
    private DecodePhase _phase;
    private int _litLen;
    private int _matLen;
    private int _matDst;

    /// <summary>A decoder with no input yet; bind one with <see cref="Reset"/>.</summary>
    public Lz4DecoderStream()
    {
    }

    /// <summary>A decoder bound to input, as <see cref="Reset"/> does.</summary>
    public Lz4DecoderStream(Stream input, long inputLength) => Reset(input, inputLength);

    private enum DecodePhase
    {
        ReadToken = 0,
        ReadExLiteralLength = 1,
        CopyLiteral = 2,
        ReadOffset = 3,
        ReadExMatchLength = 4,
        CopyMatch = 5,
    }

    /// <summary>The caller's bytes of four 32-byte blocks of the room: room position x at x mod 128.</summary>
    [InlineArray(128)]
    private struct KeptBlocks
    {
        private byte _first;
    }

    /// <summary>The sum of the counts asked of Read since the last binding.</summary>
    public long TotalReadBytes => _nTotalReadBytes;

    /// <summary>The length of the decoder's working buffer: the window and the staging area.</summary>
    public int DecodeBufLen => DecBufLen + InBufLen;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Binds a new input holding at most inputLength compressed bytes (<see cref="long.MaxValue"/>: up to the
    /// stream's end) and starts a new block. The window keeps its content.
    /// </summary>
    public void Reset(Stream input, long inputLength)
    {
        ArgumentNullException.ThrowIfNull(input);
        _input = input;
        _inputLength = inputLength;
        _nTotalReadBytes = 0;
        _phase = DecodePhase.ReadToken;
        _litLen = 0;
        _matLen = 0;
        _matDst = 0;
        _decodeBufferPos = 0;
        _inBufPos = DecBufLen;
        _inBufEnd = DecBufLen;
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        _nTotalReadBytes += count;
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, buffer.Length - offset);
        if (_input is null)
        {
            throw new InvalidOperationException(NoInput);
        }

        return Decode(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        _nTotalReadBytes += buffer.Length;
        if (_input is null)
        {
            throw new InvalidOperationException(NoInput);
        }

        return Decode(buffer);
    }

    /// <summary>One decoded byte, or -1 when the data has ended.</summary>
    public override int ReadByte() => Read(_onebyte, 0, 1) == 0 ? -1 : _onebyte[0];

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    /// <summary>Forgets the input without closing it; reads fail until the next <see cref="Reset"/>.</summary>
    protected override void Dispose(bool disposing)
    {
        _input = null;
        base.Dispose(disposing);
    }

    private static int SaturatingAdd(int length, byte b) => length > int.MaxValue - 255 ? int.MaxValue : length + b;

    /// <summary>Copies n bytes within dst from src to src + distance, low to high, so an overlap repeats the
    /// pattern as a byte-at-a-time copy would.</summary>
    private static void CopyWithin(Span<byte> dst, int src, int to, int n)
    {
        var distance = to - src;
        if (distance == 0)
        {
            return; // the byte is copied onto itself
        }

        if (distance >= n)
        {
            dst.Slice(src, n).CopyTo(dst.Slice(to, n));
            return;
        }

        if (distance == 1)
        {
            dst.Slice(to, n).Fill(dst[src]);
            return;
        }

        // The output from src on repeats with period distance, hence with every multiple of it: each step copies
        // a block that doesn't overlap its source and doubles the period it may use next.
        while (n > 0)
        {
            var chunk = Math.Min(n, distance);
            dst.Slice(to - distance, chunk).CopyTo(dst.Slice(to, chunk));
            to += chunk;
            n -= chunk;
            if (distance <= int.MaxValue / 2)
            {
                distance += distance;
            }
        }
    }

    private int Decode(Span<byte> dst)
    {
        var count = dst.Length;
        if (count == 0)
        {
            return 0; // consume nothing: the next token waits for a read that has room
        }

        var pos = 0;
        var buf = _decodeBuffer;
        var phase = _phase;
        while (true)
        {
            switch (phase)
            {
                case DecodePhase.ReadToken:
                    {
                        pos = DecodeWholeSequences(dst, pos, out var next);
                        if (next != DecodePhase.ReadToken)
                        {
                            // The fast path delivered a long literal and left the rest of its sequence.
                            phase = next;
                            if (pos == count)
                            {
                                goto Finish;
                            }

                            continue;
                        }

                        if (pos == count)
                        {
                            goto Finish;
                        }

                        if (!TryReadByte(out var token))
                        {
                            goto Finish;
                        }

                        _litLen = token >> 4;
                        _matLen = (token & 15) + 4;
                        phase = _litLen switch
                        {
                            0 => DecodePhase.ReadOffset,
                            15 => DecodePhase.ReadExLiteralLength,
                            _ => DecodePhase.CopyLiteral,
                        };
                        continue;
                    }

                case DecodePhase.ReadExLiteralLength:
                    {
                        byte b;
                        do
                        {
                            if (!TryReadByte(out b))
                            {
                                goto Finish;
                            }

                            _litLen = SaturatingAdd(_litLen, b);
                        }
                        while (b == 255);

                        phase = DecodePhase.CopyLiteral;
                        continue;
                    }

                case DecodePhase.CopyLiteral:
                    {
                        while (_litLen > 0 && pos < count)
                        {
                            var n = Math.Min(_litLen, count - pos);
                            if (_inBufEnd - _inBufPos >= n)
                            {
                                buf.AsSpan(_inBufPos, n).CopyTo(dst.Slice(pos, n));
                                _inBufPos += n;
                            }
                            else
                            {
                                n = ReadLiteralRun(dst.Slice(pos, n));
                                if (n == 0)
                                {
                                    goto Finish;
                                }
                            }

                            pos += n;
                            _litLen -= n;
                        }

                        if (pos == count)
                        {
                            goto Finish;
                        }

                        phase = DecodePhase.ReadOffset;
                        continue;
                    }

                case DecodePhase.ReadOffset:
                    {
                        if (_inBufEnd - _inBufPos >= 2)
                        {
                            _matDst = buf[_inBufPos] | (buf[_inBufPos + 1] << 8);
                            _inBufPos += 2;
                        }
                        else if (!TryReadOffset())
                        {
                            goto Finish;
                        }

                        phase = _matLen == 15 + 4 ? DecodePhase.ReadExMatchLength : DecodePhase.CopyMatch;
                        continue;
                    }

                case DecodePhase.ReadExMatchLength:
                    {
                        byte b;
                        do
                        {
                            if (!TryReadByte(out b))
                            {
                                goto Finish;
                            }

                            _matLen = SaturatingAdd(_matLen, b);
                        }
                        while (b == 255);

                        phase = DecodePhase.CopyMatch;
                        continue;
                    }

                default:
                    {
                        var n = Math.Min(_matLen, count - pos);
                        CopyMatch(dst, pos, n);
                        pos += n;
                        _matLen -= n;
                        if (pos == count)
                        {
                            goto Finish;
                        }

                        phase = DecodePhase.ReadToken;
                        continue;
                    }
            }
        }

    Finish:
        _phase = phase;
        AppendToWindow(dst[..pos]);
        return pos;
    }

    /// <summary>
    /// The fast path: decodes whole sequences while the input at hand holds each one entirely, the caller's room
    /// holds its output with a margin to spare and its match lies within this call's output. It stops before the
    /// first sequence that doesn't fit, having consumed nothing of it, so the phase-by-phase decoding carries on
    /// from there. A memory-stream input whose array is exposed is decoded straight from that array (bytes staged
    /// from it are given back first); any other input goes through the staging area, where it may also stop inside
    /// a sequence after its long literal, telling with <paramref name="next"/> where decoding goes on.
    /// </summary>
    private int DecodeWholeSequences(Span<byte> dst, int pos, out DecodePhase next)
    {
        next = DecodePhase.ReadToken;
        if (dst.Length - pos < FastRoom)
        {
            return pos; // the room's last bytes go phase by phase
        }

        if (_input is MemoryStream memory && memory.TryGetBuffer(out var segment))
        {
            var staged = _inBufEnd - _inBufPos;
            if (staged > 0 && memory.Position >= staged)
            {
                // The staged bytes are the last ones read, so they lie just before the stream's position.
                memory.Position -= staged;
                _inputLength += staged;
                _inBufPos = _inBufEnd = DecBufLen;
            }

            if (_inBufPos == _inBufEnd)
            {
                var available = (int)Math.Min(memory.Length - memory.Position, _inputLength);
                var start = segment.Offset + (int)memory.Position;
                var ip = start;
                var array = segment.Array!;
                DecodeExposed(ref MemoryMarshal.GetArrayDataReference(array), ref ip, start + available, array.Length, dst, ref pos);
                memory.Position += ip - start;
                _inputLength -= ip - start;
                return pos;
            }
        }

        return DecodeStaged(dst, pos, out next);
    }

    /// <summary>The fast path over an exposed array, which holds the whole input at hand.</summary>
    // Kept out of Decode, where it would share the registers with the phase-by-phase decoding.
    [MethodImpl(MethodImplOptions.NoInlining)]
    [SkipLocalsInit] // the kept blocks are read only where written
    private void DecodeExposed(ref byte src, ref int ip, int end, int limit, Span<byte> dst, ref int pos) =>
        DecodeRun(staged: false, ref src, ref ip, ref end, limit, dst, ref pos);

    /// <summary>
    /// The fast path over the staging area, which is topped up inside the loop: what is left of it is moved to its
    /// front, the rest is filled from the input and decoding goes on from the next sequence's token.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    [SkipLocalsInit] // the kept blocks are read only where written
    private int DecodeStaged(Span<byte> dst, int pos, out DecodePhase next)
    {
        var ip = _inBufPos;
        var end = _inBufEnd;
        next = DecodeRun(staged: true, ref MemoryMarshal.GetArrayDataReference(_decodeBuffer), ref ip, ref end, _decodeBuffer.Length, dst, ref pos);
        _inBufPos = ip;
        _inBufEnd = end;
        return pos;
    }

    /// <summary>
    /// Decodes whole sequences from src[ip..end) into dst from pos, stopping before the first that doesn't lie whole
    /// in src[ip..end) or doesn't fit. Copies move 16 or 32 bytes at a time and may run past a literal or match into
    /// the room's spare margin, which later bytes overwrite, and may read up to 16 bytes past a literal, never at or
    /// beyond limit. The caller's bytes they may run over are kept before each sequence's copies and put back where
    /// the run stops, so the room past what it decoded is left as it was. Over the staging area
    /// (<paramref name="staged"/>) it tops the staging area up where a sequence runs past it and goes on while that
    /// brings more input; a literal too long for the staging area is delivered
    /// by the literal run of the input rules, and when the rest of its sequence doesn't lie whole in the staging area
    /// or doesn't fit, the phase to go on with is returned (<see cref="DecodePhase.CopyLiteral"/> or
    /// <see cref="DecodePhase.ReadOffset"/>, with the lengths left in the decoder's fields); otherwise
    /// <see cref="DecodePhase.ReadToken"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    [SkipLocalsInit]
    private DecodePhase DecodeRun(bool staged, ref byte src, ref int ipRef, ref int endRef, int limit, Span<byte> dst, ref int posRef)
    {
        // Positions are native-sized locals: no widening on the way from one token to the next, and no store and
        // reload of ipRef and posRef, which the compiler can't tell apart from the output the copies write.
        nint ip = ipRef;
        nint pos = posRef;
        nint count = dst.Length;
        nint stop = endRef;
        nint readLimit = limit;
        ref var output = ref MemoryMarshal.GetReference(dst);
        var next = DecodePhase.ReadToken;
        var ended = false;
        nint offset;
        nint mat;
        nint matPos;
        nint q;
        nint shortRoom = count - FastRoom;

        // The copies of a sequence run at most MaxOverrun bytes past its output, so before a sequence that starts
        // at P nothing from P + MaxOverrun on has been written. Each short sequence keeps the first whole block
        // after that position, a longer one the two blocks its end lies in when it ends more than 32 bytes on;
        // so wherever the run stops, the blocks over the MaxOverrun bytes after its output hold what the caller
        // had there. The run starts by keeping the block pos lies in and the one after it.
        Unsafe.SkipInit(out KeptBlocks keptBlocks);
        ref var kept = ref Unsafe.As<KeptBlocks, byte>(ref keptBlocks);
        KeepBlock(ref output, pos & ~31, ref kept);
        KeepBlock(ref output, (pos & ~31) + 32, ref kept);
        while (true)
        {
            nint token;
            nint lit;
            nint p;
            nint b;

            // Most sequences are short: a literal of up to 14 bytes and a match of up to 18, which lie whole in
            // the input at hand when 17 bytes are left and fit when the room has 96 to spare, need no more tests.
            if (stop - ip >= 17 && pos <= shortRoom)
            {
                token = Unsafe.Add(ref src, ip);
                if (token < 0xF0 && (token & 15) < 15)
                {
                    lit = token >>> 4;
                    p = ip + 1;
                    q = p + lit;
                    offset = ReadOffsetAt(ref Unsafe.Add(ref src, q));
                    matPos = pos + lit;
                    if ((nuint)(offset - 1) < (nuint)matPos)
                    {
                        KeepBlock(ref output, (pos + MaxOverrun + 32) & ~31, ref kept);
                        Copy16(ref Unsafe.Add(ref src, p), ref Unsafe.Add(ref output, pos));
                        mat = (token & 15) + 4;
                        ref var at = ref Unsafe.Add(ref output, matPos);
                        if (offset >= 8)
                        {
                            // One source address for the three moves, which reach it by their displacements.
                            ref var source = ref Unsafe.Subtract(ref at, offset);
                            Copy8(ref source, ref at);
                            Copy8(ref Unsafe.Add(ref source, 8), ref Unsafe.Add(ref at, 8));
                            Unsafe.WriteUnaligned(ref Unsafe.Add(ref at, 16), Unsafe.ReadUnaligned<ushort>(ref Unsafe.Add(ref source, 16)));
                        }
                        else
                        {
                            CopyMatchWithin(ref at, (int)offset, (int)mat);
                        }

                        pos = matPos + mat;
                        ip = q + 2;
                        continue;
                    }
                }
            }
            else if (staged && stop - ip < 17 && !ended)
            {
                // Topped up as soon as short sequences may run past the staging area, the run seldom stops
                // inside one.
                goto TopUp;
            }
            else if (stop - ip < 3)
            {
                goto WantInput;
            }

            token = Unsafe.Add(ref src, ip);
            p = ip + 1;
            lit = token >>> 4;
            if (lit == 15)
            {
                // A length past the room can't be decoded here; stopping at once also keeps it from overflowing.
                do
                {
                    if (p >= stop)
                    {
                        goto WantInput;
                    }

                    b = Unsafe.Add(ref src, p++);
                    lit += b;
                    if (lit > count - pos)
                    {
                        goto NoFit;
                    }
                }
                while (b == 255);
            }

            if (stop - p < lit + 2)
            {
                if (staged && p - ip + lit + 2 > InBufLen)
                {
                    goto LongLiteral;
                }

                goto WantInput;
            }

            q = p + lit;
            offset = ReadOffsetAt(ref Unsafe.Add(ref src, q));
            q += 2;
            mat = (token & 15) + 4;
            if (mat == 15 + 4)
            {
                do
                {
                    if (q >= stop)
                    {
                        goto WantInput;
                    }

                    b = Unsafe.Add(ref src, q++);
                    mat += b;
                    if (mat > count)
                    {
                        goto NoFit;
                    }
                }
                while (b == 255);
            }

            // The literal ends inside the room and the match is at most count long, so nothing here overflows.
            matPos = pos + lit;
            if (mat > count - matPos - KeepMargin || (nuint)(offset - 1) >= (nuint)matPos || lit > readLimit - p - 16)
            {
                goto NoFit;
            }

            // A sequence that ends more than 32 bytes on keeps the two blocks its end lies in, a shorter one the
            // block a short one keeps (twice, so that the choice takes no branch).
            var keepFirst = (pos + MaxOverrun + 32) & ~31;
            var keepSecond = keepFirst;
            if (matPos + mat > pos + 32)
            {
                keepFirst = (matPos + mat) & ~31;
                keepSecond = keepFirst + 32;
            }

            KeepBlock(ref output, keepFirst, ref kept);
            KeepBlock(ref output, keepSecond, ref kept);

            ref var to = ref Unsafe.Add(ref output, pos);
            ref var from = ref Unsafe.Add(ref src, p);
            Copy16(ref from, ref to);
            if (lit > 16)
            {
                WildCopy(ref Unsafe.Add(ref from, 16), ref Unsafe.Add(ref to, 16), (int)lit - 16);
            }

        Match:
            CopyMatchWithin(ref Unsafe.Add(ref output, matPos), (int)offset, (int)mat);
            pos = matPos + mat;
            ip = q;
            continue;

        LongLiteral:
            {
                // The literal comes through the staging area and straight from the input; the room holds it, as
                // the length was checked against the room when it was read. It is written exactly, so when it is
                // cut short only the bytes the sequences before may have run over are put back; once whole, it
                // has written over all of them (it is longer than the staging area).
                _inBufPos = (int)p;
                _inBufEnd = (int)stop;
                var start = pos;
                var delivered = ReadLiteralRun(dst.Slice((int)pos, (int)lit));
                pos += delivered;
                ip = _inBufPos;
                stop = _inBufEnd;
                _litLen = (int)lit - delivered;
                _matLen = (int)(token & 15) + 4;
                if (_litLen > 0)
                {
                    next = DecodePhase.CopyLiteral;
                    PutBackRange(ref output, pos, start + MaxOverrun, ref kept);
                    goto Leave;
                }

                // The match goes on here once its offset and length lie whole in the staging area, if it fits.
                next = DecodePhase.ReadOffset;
                while (true)
                {
                    q = ip + 2;
                    mat = _matLen;
                    if (stop - ip < 2)
                    {
                        goto MoreForMatch;
                    }

                    offset = ReadOffsetAt(ref Unsafe.Add(ref src, ip));
                    if (mat == 15 + 4)
                    {
                        do
                        {
                            if (q >= stop)
                            {
                                goto MoreForMatch;
                            }

                            b = Unsafe.Add(ref src, q++);
                            mat += b;
                            if (mat > count)
                            {
                                goto Leave;
                            }
                        }
                        while (b == 255);
                    }

                    matPos = pos;
                    if (mat > count - matPos - KeepMargin || (nuint)(offset - 1) >= (nuint)matPos)
                    {
                        goto Leave;
                    }

                    KeepBlock(ref output, (matPos + mat) & ~31, ref kept);
                    KeepBlock(ref output, ((matPos + mat) & ~31) + 32, ref kept);
                    next = DecodePhase.ReadToken;
                    goto Match;

                MoreForMatch:
                    if (ended || stop - ip == InBufLen)
                    {
                        goto Leave;
                    }

                    var more = TopUpStaging((int)ip, (int)(stop - ip));
                    stop = DecBufLen + (stop - ip) + more;
                    ip = DecBufLen;
                    ended = more == 0;
                }
            }

        WantInput:
            if (!staged || ended || stop - ip == InBufLen)
            {
                goto Done;
            }

        TopUp:
            var got = TopUpStaging((int)ip, (int)(stop - ip));
            stop = DecBufLen + (stop - ip) + got;
            ip = DecBufLen;
            ended = got == 0;
        }

    NoFit:
    Done:
        // The positions go out first, so that nothing but the output lives on through putting the bytes back.
        ipRef = (int)ip;
        endRef = (int)stop;
        posRef = (int)pos;
        PutBack(ref output, pos, ref kept);
        return next;

    Leave:
        ipRef = (int)ip;
        endRef = (int)stop;
        posRef = (int)pos;
        return next;
    }

    /// <summary>Keeps the caller's 32 bytes of the room's block that starts at blockStart, a multiple of 32.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void KeepBlock(ref byte output, nint blockStart, ref byte kept) =>
        Unsafe.WriteUnaligned(
            ref Unsafe.Add(ref kept, blockStart & 127),
            Unsafe.ReadUnaligned<Vector256<byte>>(ref Unsafe.Add(ref output, blockStart)));

    /// <summary>Puts the MaxOverrun kept bytes from room position at back: three moves unless they wrap in the ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void PutBack(ref byte output, nint at, ref byte kept)
    {
        var slot = at & 127;
        if (slot > 128 - MaxOverrun)
        {
            PutBackRange(ref output, at, at + MaxOverrun, ref kept);
            return;
        }

        ref var from = ref Unsafe.Add(ref kept, slot);
        ref var to = ref Unsafe.Add(ref output, at);
        Copy16(ref from, ref to);
        Copy8(ref Unsafe.Add(ref from, 16), ref Unsafe.Add(ref to, 16));
        Unsafe.WriteUnaligned(ref Unsafe.Add(ref to, 24), Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref from, 24)));
    }

    /// <summary>Puts the kept bytes back at the room positions from to to, one at a time.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PutBackRange(ref byte output, nint from, nint to, ref byte kept)
    {
        for (var at = from; at < to; at++)
        {
            Unsafe.Add(ref output, at) = Unsafe.Add(ref kept, at & 127);
        }
    }

    /// <summary>
    /// Moves the kept bytes from ip to the front of the staging area and fills the rest from the input; returns how
    /// many bytes came.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int TopUpStaging(int ip, int kept)
    {
        var buf = _decodeBuffer;
        if (ip != DecBufLen)
        {
            if (kept <= 32)
            {
                // Most sequences are short: two moves, both read before either is written, carry what is left.
                ref var from = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), ip);
                var low = Unsafe.ReadUnaligned<Vector128<byte>>(ref from);
                var high = Unsafe.ReadUnaligned<Vector128<byte>>(ref Unsafe.Add(ref from, 16));
                ref var front = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(buf), DecBufLen);
                Unsafe.WriteUnaligned(ref front, low);
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref front, 16), high);
            }
            else
            {
                buf.AsSpan(ip, kept).CopyTo(buf.AsSpan(DecBufLen));
            }
        }

        _inBufPos = DecBufLen;
        _inBufEnd = DecBufLen + kept;
        var got = ReadInput(buf.AsSpan(_inBufEnd, InBufLen - kept));
        _inBufEnd += got;
        return got;
    }

    /// <summary>The two-byte match offset, low byte first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static nint ReadOffsetAt(ref byte at)
    {
        var value = Unsafe.ReadUnaligned<ushort>(ref at);
        return BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Copy8(ref byte src, ref byte dst) =>
        Unsafe.WriteUnaligned(ref dst, Unsafe.ReadUnaligned<ulong>(ref src));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Copy16(ref byte src, ref byte dst) =>
        Unsafe.WriteUnaligned(ref dst, Unsafe.ReadUnaligned<Vector128<byte>>(ref src));

    /// <summary>Copies n bytes in 16-byte moves between regions that don't overlap, writing up to 15 bytes beyond
    /// n and reading as far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WildCopy(ref byte src, ref byte dst, int n)
    {
        nint i = 0;
        do
        {
            Copy16(ref Unsafe.Add(ref src, i), ref Unsafe.Add(ref dst, i));
            i += 16;
        }
        while (i < n);
    }

    /// <summary>Writes a match of n bytes (at least 4) at dst from offset bytes back, 1 &lt;= offset, repeating the
    /// pattern where the match overlaps itself; may write up to 28 bytes beyond the match, and reads only bytes
    /// before those it writes or inside the match's own room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyMatchWithin(ref byte dst, int offset, int n)
    {
        ref var src = ref Unsafe.Subtract(ref dst, offset);
        if (offset >= 16)
        {
            // Each move reads only finished bytes, since the source trails the destination by 16 or more. Most
            // matches are short: two moves without a test cover them.
            Copy16(ref src, ref dst);
            Copy16(ref Unsafe.Add(ref src, 16), ref Unsafe.Add(ref dst, 16));
            if (n > 32)
            {
                WildCopy(ref Unsafe.Add(ref src, 32), ref Unsafe.Add(ref dst, 32), n - 32);
            }
        }
        else if (offset >= 8)
        {
            nint i = 0;
            do
            {
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref dst, i), Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref src, i)));
                i += 8;
            }
            while (i < n);
        }
        else
        {
            // A period under 8: the first offset bytes, repeated across 16, go out in steps of the largest multiple
            // of the period that fits, so each move continues the pattern where the last one left it.
            var pattern = Vector128.Shuffle(Unsafe.ReadUnaligned<Vector128<byte>>(ref src), ShortPeriods[offset]);
            var step = PeriodSteps[offset];
            nint i = 0;
            do
            {
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref dst, i), pattern);
                i += step;
            }
            while (i < n);
        }
    }

    /// <summary>Writes n match bytes at dst[pos]: those before this call's output come from the window, the rest
    /// from this call's own output.</summary>
    private void CopyMatch(Span<byte> dst, int pos, int n)
    {
        var back = _matDst - pos;
        if (back >= 1)
        {
            var fromWindow = Math.Min(back, n);
            var src = (_decodeBufferPos - back) & DecBufMask;
            var first = Math.Min(fromWindow, DecBufLen - src);
            _decodeBuffer.AsSpan(src, first).CopyTo(dst.Slice(pos, first));
            _decodeBuffer.AsSpan(0, fromWindow - first).CopyTo(dst.Slice(pos + first, fromWindow - first));
            pos += fromWindow;
            n -= fromWindow;
        }

        if (n > 0)
        {
            CopyWithin(dst, pos - _matDst, pos, n);
        }
    }

    private void AppendToWindow(ReadOnlySpan<byte> produced)
    {
        if (produced.Length >= DecBufLen)
        {
            produced[^DecBufLen..].CopyTo(_decodeBuffer);
            _decodeBufferPos = 0;
            return;
        }

        var first = Math.Min(produced.Length, DecBufLen - _decodeBufferPos);
        produced[..first].CopyTo(_decodeBuffer.AsSpan(_decodeBufferPos));
        produced[first..].CopyTo(_decodeBuffer);
        _decodeBufferPos = (_decodeBufferPos + produced.Length) & DecBufMask;
    }

    /// <summary>Reads at most max compressed bytes, never past the bound input length.</summary>
    private int ReadInput(Span<byte> into)
    {
        var n = (int)Math.Min(into.Length, _inputLength);
        if (n <= 0)
        {
            return 0;
        }

        var got = _input!.Read(into[..n]);
        _inputLength -= got;
        return got;
    }

    /// <summary>Refills the empty staging area; false at the end of input.</summary>
    private bool RefillStaging()
    {
        var got = ReadInput(_decodeBuffer.AsSpan(DecBufLen, InBufLen));
        if (got == 0)
        {
            return false;
        }

        _inBufPos = DecBufLen;
        _inBufEnd = DecBufLen + got;
        return true;
    }

    private bool TryReadByte(out byte b)
    {
        if (_inBufPos == _inBufEnd && !RefillStaging())
        {
            b = 0;
            return false;
        }

        b = _decodeBuffer[_inBufPos++];
        return true;
    }

    /// <summary>Reads the two-byte match offset when fewer than two bytes are staged; a lone staged byte is kept
    /// when the input has nothing to follow it.</summary>
    private bool TryReadOffset()
    {
        if (_inBufPos == _inBufEnd && !RefillStaging())
        {
            return false;
        }

        if (_inBufEnd - _inBufPos == 1)
        {
            _decodeBuffer[DecBufLen] = _decodeBuffer[_inBufPos];
            _inBufPos = DecBufLen;
            _inBufEnd = DecBufLen + 1;
            var got = ReadInput(_decodeBuffer.AsSpan(DecBufLen + 1, InBufLen - 1));
            if (got == 0)
            {
                return false;
            }

            _inBufEnd += got;
        }

        _matDst = _decodeBuffer[_inBufPos] | (_decodeBuffer[_inBufPos + 1] << 8);
        _inBufPos += 2;
        return true;
    }

    /// <summary>Delivers a literal run of dst.Length bytes: the staged bytes, then one read of the input, straight
    /// into dst when 128 bytes or more are still needed, else through the staging area. 0 at the end of input.</summary>
    private int ReadLiteralRun(Span<byte> dst)
    {
        var staged = Math.Min(_inBufEnd - _inBufPos, dst.Length);
        _decodeBuffer.AsSpan(_inBufPos, staged).CopyTo(dst);
        _inBufPos += staged;
        var rest = dst.Length - staged;
        if (rest >= InBufLen)
        {
            return staged + ReadInput(dst[staged..]);
        }

        if (rest == 0 || !RefillStaging())
        {
            return staged;
        }

        var more = Math.Min(_inBufEnd - _inBufPos, rest);
        _decodeBuffer.AsSpan(_inBufPos, more).CopyTo(dst[staged..]);
        _inBufPos += more;
        return staged + more;
    }
}
