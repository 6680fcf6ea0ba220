/*
 * Checks the string helpers: reversing, version and number parsing, URL query editing, shortening,
 * unescaping and printing of collections. Most tests are tables of input and expected text, where
 * the odd rows fix the edge cases. The unescape failure test differs, as it swaps the engine log's
 * sink to capture the error lines and puts the old one back afterwards.
 */
using System.Collections.Specialized;
using Glyphward.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

/// <summary>
/// The log sink is shared by the whole process. Run in parallel, another test's errors could end up
/// in the list captured here.
/// </summary>
[Collection(SharedEngineState.Name)]
public class TextExtensionsTests
{
    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("", "")]
    [InlineData("a", "a")]
    public void ReverseFlipsTheCodeUnits(string text, string expected)
    {
        Assert.Equal(expected, text.Reverse());
    }

    /// <summary>
    /// A wrong number of parts leaves all three outputs at 0, but a part that fails to parse keeps
    /// those read before it: "1.2.y" returns false with 1, 2, 0. A missing third part counts as 0.
    /// </summary>
    [Theory]
    [InlineData("1.2", true, 1, 2, 0)]
    [InlineData("1.2.3", true, 1, 2, 3)]
    [InlineData("10.0.45", true, 10, 0, 45)]
    [InlineData("1", false, 0, 0, 0)]
    [InlineData("1.2.3.4", false, 0, 0, 0)]
    [InlineData("1.x", false, 1, 0, 0)]
    [InlineData("1.2.y", false, 1, 2, 0)]
    [InlineData("1..3", false, 1, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    [InlineData(null, false, 0, 0, 0)]
    public void ExtractVersionReadsTwoOrThreeParts(string? text, bool ok, int major, int minor, int patch)
    {
        Assert.Equal(ok, text.ExtractVersion(out var maj, out var min, out var pat));
        Assert.Equal((major, minor, patch), (maj, min, pat));
    }

    /// <summary>
    /// The query is decoded and rebuilt, so the remaining pairs may change spelling: %2B becomes
    /// %2b and %20 becomes +. Repeats of the key all go, repeats of other keys stay separate, and
    /// the question mark disappears with the last pair. "flag" stays without an equals sign while
    /// "e=" keeps its own.
    /// </summary>
    [Theory]
    [InlineData("https://x.org/p/q?a=1&b=2#frag", "a", "https://x.org/p/q?b=2")]
    [InlineData("https://x.org/p?a=1", "a", "https://x.org/p")]
    [InlineData("https://x.org/p?a=1&a=2&b=3", "a", "https://x.org/p?b=3")]
    [InlineData("https://x.org/p?a=1&a=2&b=3", "b", "https://x.org/p?a=1&a=2")]
    [InlineData("https://x.org/p?b=3", "zzz", "https://x.org/p?b=3")]
    [InlineData("https://x.org:8080/p?q=a%2Bb+c&k=1", "k", "https://x.org:8080/p?q=a%2bb+c")]
    [InlineData("https://x.org/p?a%20b=1&c=2", "c", "https://x.org/p?a+b=1")]
    [InlineData("https://x.org/p?x%26y=1&z=2", "z", "https://x.org/p?x%26y=1")]
    [InlineData("https://x.org/p?flag&z=2", "z", "https://x.org/p?flag")]
    [InlineData("https://x.org/p?e=&z=2", "z", "https://x.org/p?e=")]
    [InlineData("", "a", "")]
    public void RemoveQueryStringByKeyDropsTheKeyAndTheFragment(string url, string key, string expected)
    {
        Assert.Equal(expected, url.RemoveQueryStringByKey(key));
    }

    [Fact]
    public void RemoveQueryStringByKeyNeedsAnAbsoluteUrl()
    {
        // Null comes back as null, and the table above shows empty text coming back empty. Other
        // text that is not an absolute URL throws.
        Assert.Null(((string?)null).RemoveQueryStringByKey("a"));
        Assert.Throws<UriFormatException>(() => "not a url".RemoveQueryStringByKey("a"));
    }

    [Fact]
    public void ReplaceUriQueryStringEncodesNamesAndValues()
    {
        var uri = new Uri("https://x.org/shop/item?old=1#top");
        // The old query and the fragment are both dropped, and an empty collection adds no
        // question mark.
        Assert.Equal("https://x.org/shop/item", uri.ReplaceURIQueryString(new NameValueCollection()));

        // Names are encoded as well as values, so the = inside "a=b" becomes %3d. The two values
        // of tag are written as two pairs, not joined by a comma.
        var query = new NameValueCollection { { "name", "Zoë & co" }, { "a=b", "1" }, { "tag", "x" }, { "tag", "y" } };
        Assert.Equal("https://x.org/shop/item?name=Zo%c3%ab+%26+co&a%3db=1&tag=x&tag=y", uri.ReplaceURIQueryString(query));
    }

    /// <summary>
    /// In "abcabc" only the "bc" at index 1 is removed, leaving "aabc". Text without a match is
    /// returned as it was.
    /// </summary>
    [Theory]
    [InlineData("aXbX", "X", "Y", "aYbX")]
    [InlineData("abc", "X", "Y", "abc")]
    [InlineData("abcabc", "bc", "", "aabc")]
    [InlineData("abc", "abc", "xyz!", "xyz!")]
    public void ReplaceFirstReplacesOnlyTheFirst(string text, string search, string replace, string expected)
    {
        Assert.Equal(expected, text.ReplaceFirst(search, replace));
    }

    /// <summary>
    /// The limit is only an upper bound: shorter text is not padded, 0 gives empty text and null
    /// stays null.
    /// </summary>
    [Theory]
    [InlineData("0123456789", 10, "0123456789")]
    [InlineData("0123456789", 3, "012")]
    [InlineData("0123456789", 0, "")]
    [InlineData("abc", 50, "abc")]
    [InlineData("", 2, "")]
    [InlineData(null, 2, null)]
    public void TruncateKeepsTheFirstCodeUnits(string? text, int max, string? expected)
    {
        Assert.Equal(expected, text.Truncate(max));
    }

    /// <summary>
    /// The verbatim inputs hold real backslashes, while the expected values hold the characters
    /// they stand for.
    /// </summary>
    [Theory]
    [InlineData(@"a\nb", "a\nb")]
    [InlineData(@"tab\there", "tab\there")]
    [InlineData(@"back\\slash", @"back\slash")]
    [InlineData(@"\u0041\u00e9", "Aé")]
    [InlineData("plain", "plain")]
    public void UnescapeResolvesBackslashEscapes(string text, string expected)
    {
        Assert.Equal(expected, text.Unescape());
        // The limit counts characters after unescaping: a\nb cut to 2 keeps the letter and the
        // line feed, not the letter and the backslash.
        Assert.Equal(expected[..Math.Min(2, expected.Length)], text.UnescapeName(2));
    }

    [Fact]
    public void TextThatCannotBeUnescapedIsLoggedAndShownAsQuestionMarks()
    {
        var errors = new List<string>();
        var previous = EngineLog.Sink;
        EngineLog.Sink = (channel, line) =>
        {
            if (channel == LogChannel.Error)
            {
                errors.Add(line);
            }
        };
        try
        {
            Assert.Equal("???", @"bad\u12".Unescape());
            Assert.Equal("??", @"bad\q".UnescapeName(2));
        }
        finally
        {
            // Restored even when an assertion fails, or later tests would go on logging into this
            // list.
            EngineLog.Sink = previous;
        }

        // Through the game log: each line is stamped, then carries the message and a line feed.
        Assert.Collection(
            errors,
            line => Assert.EndsWith(@") Could not unescape string 'bad\u12'" + "\n", line),
            line => Assert.EndsWith(@") Could not unescape string 'bad\q'" + "\n", line));
    }

    [Fact]
    public void TraceOfAList()
    {
        // An empty list prints a marker, whereas an empty dictionary in the next test prints
        // nothing.
        Assert.Equal("<empty list>", new List<int>().Trace());
        Assert.Equal("1, <null>, 3", new List<int?> { 1, null, 3 }.Trace());
        Assert.Equal("a", new[] { "a" }.Trace());
    }

    [Fact]
    public void TraceOfADictionary()
    {
        Assert.Equal(string.Empty, new Dictionary<string, int>().Trace(" = "));
        Assert.Equal("hp = 10, mp = 3", new Dictionary<string, int> { ["hp"] = 10, ["mp"] = 3 }.Trace(" = "));

        // A pair that formats to nothing puts no ", " after it.
        Assert.Equal("x1", new Dictionary<string, string> { [""] = "", ["x"] = "1" }.Trace(""));
    }

    /// <summary>
    /// Fractions are cut towards zero, so -12.9 gives -12 and not -13. Group commas, exponents,
    /// signs and outer spaces are accepted. The last row is 2^53 + 1, which a double cannot hold,
    /// so it comes back one lower.
    /// </summary>
    [Theory]
    [InlineData("123", 123L)]
    [InlineData("-12.9", -12L)]
    [InlineData("12.9", 12L)]
    [InlineData("1,234.5", 1234L)]
    [InlineData("1e3", 1000L)]
    [InlineData("+7", 7L)]
    [InlineData("  42  ", 42L)]
    [InlineData("9007199254740993", 9007199254740992L)]
    public void ParseStockAmountReadsInvariantNumbersAndTruncates(string text, long expected)
    {
        Assert.Equal(expected, text.ParseStockAmount());
    }

    /// <summary>
    /// Empty text is an error here, not an amount of 0.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.2.3")]
    [InlineData("")]
    public void ParseStockAmountRejectsWhatIsNotANumber(string text)
    {
        Assert.Throws<FormatException>(() => text.ParseStockAmount());
    }

    /// <summary>
    /// Without a slash the whole text is the name, and a slash at the end leaves an empty one.
    /// </summary>
    [Theory]
    [InlineData("@units/heroes/knight", "knight")]
    [InlineData("knight", "knight")]
    [InlineData("units/", "")]
    public void BaseNameIsThePartAfterTheLastSlash(string text, string expected)
    {
        Assert.Equal(expected, text.BaseName());
    }
}
