namespace Talvern;

/// <summary>Copies between streams, with direct forms for memory streams that need no buffer of their own.</summary>
public static class Extensions
{
    private const int CopyChunk = 8192;

    /// <summary>
    /// Copies src from its position to its end into dest through one buffer of at most 8192 bytes (no larger than
    /// what a seekable src holds). Returns the number of bytes copied.
    /// </summary>
    public static int CopyToEx(this Stream src, Stream dest)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        var size = src.CanSeek ? (int)Math.Clamp(src.Length - src.Position, 0, CopyChunk) : CopyChunk;
        return CopyThrough(src, dest, new byte[size]);
    }

    /// <summary>
    /// The general form through a buffer the caller keeps, for a copy that repeats without allocating. Returns the
    /// number of bytes copied.
    /// </summary>
    public static int CopyToEx(this Stream src, Stream dest, byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfZero(buffer.Length, nameof(buffer));
        return CopyThrough(src, dest, buffer);
    }

    /// <summary>
    /// Writes src's bytes from its position to its length into dest in one write, straight from src's storage;
    /// src's position does not move. Returns that count.
    /// </summary>
    public static int CopyToEx(this MemoryStream src, Stream dest)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        var start = src.Position;
        var count = (int)Math.Max(0, src.Length - start);
        if (src.TryGetBuffer(out var storage))
        {
            dest.Write(storage.Array!, storage.Offset + (int)start, count);
            return count;
        }

        // A stream over a caller's array that hides it: copy through a buffer, then put the position back.
        var copied = CopyToEx((Stream)src, dest);
        src.Position = start;
        return copied;
    }

    /// <summary>
    /// Reads a seekable src's remaining bytes straight into dest's storage at dest's position, after setting dest's
    /// length to that position plus the remaining count; dest's position does not move. A src that cannot seek is
    /// copied as by the general form. Returns the number of bytes read; should src run dry early, dest's length ends
    /// after the bytes it actually gave.
    /// </summary>
    public static int CopyToEx(this Stream src, MemoryStream dest)
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dest);
        if (!src.CanSeek)
        {
            return CopyToEx(src, (Stream)dest);
        }

        var start = dest.Position;
        var end = start + Math.Max(0, src.Length - src.Position);
        dest.SetLength(end);
        if (!dest.TryGetBuffer(out var storage))
        {
            var copied = CopyToEx(src, (Stream)dest);
            dest.Position = start;
            return copied;
        }

        var at = start;
        while (at < end)
        {
            var got = src.Read(storage.Array!, storage.Offset + (int)at, (int)(end - at));
            if (got == 0)
            {
                dest.SetLength(at);
                break;
            }

            at += got;
        }

        dest.Position = start;
        return (int)(at - start);
    }

    /// <summary>Empties ms, writes blen bytes of b from offset into it and rewinds it.</summary>
    public static void SetData(this MemoryStream ms, byte[] b, int offset, int blen)
    {
        ArgumentNullException.ThrowIfNull(ms);
        ms.SetLength(0);
        ms.Write(b, offset, blen);
        ms.Position = 0;
    }

    private static int CopyThrough(Stream src, Stream dest, byte[] buffer)
    {
        var total = 0;
        int got;
        do
        {
            got = src.Read(buffer, 0, buffer.Length);
            dest.Write(buffer, 0, got);
            total += got;
        }
        while (got > 0);

        return total;
    }
}
