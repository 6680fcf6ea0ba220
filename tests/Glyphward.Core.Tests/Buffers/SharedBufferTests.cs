/*
 * Covers the static counterparts of the rotating buffers: TempBuffer, which cycles through three
 * byte arrays, and TempStringBuffer, which cycles through two string builders and joins texts in
 * them. Since slots keep their size between tests, lengths are checked as lower bounds.
 */
using Talvern;

namespace Glyphward.Core.Tests.Buffers;

// The shared sets are process-wide; the tests in this class only compare what they were handed among themselves.
public class SharedBufferTests
{
    [Fact]
    public void TempBuffer_rotates_three_buffers()
    {
        var a = TempBuffer.Get();
        var b = TempBuffer.Get();
        var c = TempBuffer.Get(100);

        Assert.Same(a, TempBuffer.Get());
        Assert.Same(b, TempBuffer.Get());
        Assert.Same(c, TempBuffer.Get());
        // The test that asks for 70,000 bytes may have run first and left this slot larger than
        // 512.
        Assert.True(a.Length >= 512);
    }

    [Fact]
    public void TempBuffer_grows_a_slot_and_hands_it_back_round()
    {
        TempBuffer.Get();
        var grown = TempBuffer.Get(70_000);
        Assert.True(grown.Length >= 70_000);
        Assert.True(TempBuffer.stats_max_buf >= 70_000);

        TempBuffer.Get();
        TempBuffer.Get();
        Assert.Same(grown, TempBuffer.Get());
    }

    [Theory]
    [InlineData(new[] { "ab", "cd" }, "abcd")]
    [InlineData(new[] { "a", "", "c" }, "ac")]
    [InlineData(new[] { "w", "x", "y", "z" }, "wxyz")]
    public void Concat_joins_the_texts_in_order(string[] parts, string expected)
    {
        var joined = parts.Length switch
        {
            2 => TempStringBuffer.Concat(parts[0], parts[1]),
            3 => TempStringBuffer.Concat(parts[0], parts[1], parts[2]),
            _ => TempStringBuffer.Concat(parts[0], parts[1], parts[2], parts[3]),
        };

        Assert.Equal(expected, joined);
    }

    [Fact]
    public void A_builder_stays_its_holders_until_two_more_are_handed_out()
    {
        var mine = TempStringBuffer.Get().Append("kept");
        Assert.Equal("xy", TempStringBuffer.Concat("x", "y"));

        Assert.Equal("kept", mine.ToString());
        // Concat used up the other builder, so this call returns to mine and empties it; the text
        // had to be read before.
        Assert.Same(mine, TempStringBuffer.Get());
        Assert.Equal(0, mine.Length);
    }
}
