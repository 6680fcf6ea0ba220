namespace Talvern;

/// <summary>The Adler-32 checksum (RFC 1950), continued from a given value.</summary>
public static class Adler32
{
    public const int BASE = 65521;

    /// <summary>The most bytes summed before the sums must be reduced.</summary>
    public const int NMAX = 5552;

    private const int StreamChunk = 4096;

    /// <summary>Continues adler over count bytes of buf from index; a missing array gives 1.</summary>
    public static long Compute(long adler, byte[]? buf, int index, int count)
    {
        if (buf is null)
        {
            return 1;
        }

        return Compute(adler, buf.AsSpan(index, count));
    }

    /// <summary>
    /// Continues adler over the stream's bytes from its position to its length, then puts the position back;
    /// a missing stream gives 1.
    /// </summary>
    public static long Compute(long adler, Stream? stream)
    {
        if (stream is null)
        {
            return 1;
        }

        var start = stream.Position;
        var left = stream.Length - start;
        Span<byte> chunk = stackalloc byte[StreamChunk];
        while (left > 0)
        {
            var got = stream.Read(chunk[..(int)Math.Min(left, StreamChunk)]);
            if (got == 0)
            {
                break;
            }

            adler = Compute(adler, chunk[..got]);
            left -= got;
        }

        stream.Position = start;
        return adler;
    }

    private static long Compute(long adler, ReadOnlySpan<byte> data)
    {
        long s1 = adler & 0xFFFF;
        long s2 = (adler >> 16) & 0xFFFF;
        while (!data.IsEmpty)
        {
            var n = Math.Min(data.Length, NMAX);
            foreach (var b in data[..n])
            {
                s1 += b;
                s2 += s1;
            }

            s1 %= BASE;
            s2 %= BASE;
            data = data[n..];
        }

        return (s2 << 16) | s1;
    }
}
