/*
 * Checks the Adler-32 checksum in its array and stream forms against known values and a simple
 * reference, `Naive`. The checksum so far is passed in as the first argument, so data can be
 * processed in pieces, starting from 1.
 */
using System.Text;
using Talvern;

namespace Glyphward.Core.Tests.Hashing;

public class Adler32Tests
{
    /// <summary>
    /// For "abc" the low half is 1 + 97 + 98 + 99 = 295 = 0x127, and the high half is 98 + 196 +
    /// 295 = 589 = 0x24D.
    /// </summary>
    [Theory]
    [InlineData("abc", 0x024D0127L)]
    [InlineData("Wikipedia", 0x11E60398L)]
    [InlineData("", 1L)]
    public void Continuing_from_one_gives_the_standard_checksum(string text, long expected)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, Adler32.Compute(1, bytes, 0, bytes.Length));
        Assert.Equal(expected, Adler32.Compute(1, new MemoryStream(bytes)));
    }

    [Fact]
    public void A_count_of_zero_returns_the_given_checksum()
    {
        Assert.Equal(0x024D0127L, Adler32.Compute(0x024D0127L, [1, 2, 3], 1, 0));
    }

    /// <summary>
    /// With null input the passed checksum is ignored and the starting value 1 comes back.
    /// </summary>
    [Fact]
    public void Missing_input_gives_one()
    {
        Assert.Equal(1L, Adler32.Compute(0x1234, (byte[]?)null, 0, 5));
        Assert.Equal(1L, Adler32.Compute(0x1234, (Stream?)null));
    }

    [Fact]
    public void Long_runs_of_high_bytes_reduce_across_blocks_and_checksums_continue()
    {
        // 0xFF bytes drive the sums up fastest, so blocks past NMAX show a missing or late reduction.
        var data = Enumerable.Repeat((byte)0xFF, Adler32.NMAX * 3 + 11).ToArray();
        var whole = Adler32.Compute(1, data, 0, data.Length);

        Assert.Equal(Naive(data), whole);
        // Splitting at 7000 and passing the first result on must give the same checksum as one
        // call.
        var first = Adler32.Compute(1, data, 0, 7000);
        Assert.Equal(whole, Adler32.Compute(first, data, 7000, data.Length - 7000));
    }

    [Fact]
    public void The_stream_form_covers_the_rest_of_the_stream_and_puts_the_position_back()
    {
        var bytes = Encoding.ASCII.GetBytes("xxabc");
        var stream = new MemoryStream(bytes) { Position = 2 };

        Assert.Equal(0x024D0127L, Adler32.Compute(1, stream));
        Assert.Equal(2, stream.Position);
    }

    // The checksum straight from its definition, reducing after every byte.
    private static long Naive(byte[] data)
    {
        // Both sums stay below 65521, so each fits in its 16-bit half of the result.
        long a = 1, b = 0;
        foreach (var x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }

        return (b << 16) | a;
    }
}
