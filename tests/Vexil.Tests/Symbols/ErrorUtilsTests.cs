/*
 * Pins the exact strings that ErrorUtils builds for error reports, from a one-line message to a
 * source line with a marker under the column. Source lines count from 1 and columns from 0. The
 * last test needs a real temporary file, because OutputError gets only a path and has to read the
 * source line from it.
 */
using vexil;

namespace Vexil.Tests.Symbols;

public class ErrorUtilsTests
{
    [Fact]
    public void MessagesCarryTheirPlace()
    {
        Assert.Equal("main.vexil@(3,14) : bad thing", ErrorUtils.MakeMessage("main.vexil", 3, 14, "bad thing"));
        Assert.Equal("@(0,0) : bad thing", ErrorUtils.MakeMessage((Symbol?)null, "bad thing"));
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    [InlineData(250, true)]
    public void LongMessagesKeepTheirFirstAndLastHundredCharacters(int length, bool shortened)
    {
        // The letters cycle, so a cut one character off would change the expected text.
        var message = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));

        var made = ErrorUtils.MakeMessage("", 0, 0, message);

        // A text of 201 characters becomes 100 + 3 + 100 = 203, while one of exactly 200 stays
        // whole.
        var expected = shortened ? message[..100] + "..." + message[^100..] : message;
        Assert.Equal("@(0,0) : " + expected, made);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a\\b", "a b")]
    [InlineData("line\nnext\rend", "line next end")]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    public void JsonSafeTextHasNoBreaksBackslashesOrBareQuotes(string? text, string expected)
    {
        Assert.Equal(expected, ErrorUtils.MakeJsonSafe(text));
    }

    [Theory]
    [InlineData(0, 3, "??? @(0:3)")]
    [InlineData(4, 1, "??? @(4:1)")]
    [InlineData(1, 0, "first\n^")]
    [InlineData(2, 3, "    x = 1\n------^")]
    [InlineData(3, 2, "ab\n--^")]
    public void TheErrorPlaceShowsTheLineAndAMarkerUnderTheColumn(int line, int column, string expected)
    {
        Assert.Equal(expected, ErrorUtils.ShowErrorPlace("first\n\tx = 1\nab", line, column));
    }

    [Fact]
    public void OutputErrorWritesThePlaceThenTheErrorLine()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "one\ntwo three");
            var output = new StringWriter();

            ErrorUtils.OutputError(output, path, 2, 4, "unknown name");

            Assert.Equal($"two three\n----^\nvexil: {path}:2:4: unknown name\n", output.ToString());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
