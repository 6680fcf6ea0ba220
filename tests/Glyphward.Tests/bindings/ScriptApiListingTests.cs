using Glyphward.ContentBuild;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>
/// The registration order is the compiled scripts' wire format: the checked-in listing pins every native's number
/// and signature, every class's members with their indexes and every enum item, and the root must register
/// exactly that.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ScriptApiListingTests
{
    private static readonly string ListingPath = Path.Combine(
        ContentBuilder.FindRoot(AppContext.BaseDirectory), "tests", "Glyphward.Tests", "bindings", "ScriptApi.txt");

    [Fact]
    public void TheRootRegistersWhatTheListingPins()
    {
        var listing = File.ReadAllLines(ListingPath);
        var expected = listing
            .Select((line, i) => (Line: line.TrimEnd(), Number: i + 1))
            .Where(l => l.Line.Length > 0 && !l.Line.StartsWith('#'))
            .ToList();
        var dumped = ScriptApiDump.Of().Where(l => l.Length > 0).ToList();

        for (var i = 0; i < Math.Max(expected.Count, dumped.Count); i++)
        {
            var want = i < expected.Count ? expected[i].Line : "(end of the listing)";
            var got = i < dumped.Count ? dumped[i] : "(nothing more)";
            if (want != got)
            {
                var at = i < expected.Count ? "line " + expected[i].Number : "after the last line";
                Assert.Fail("ScriptApi.txt " + at + ": the listing has \"" + want + "\", the root registers \"" + got + "\"");
            }
        }
    }

    [Theory]
    [InlineData(19, 7)]
    [InlineData(25, 28)]
    [InlineData(32, 51)]
    public void NativeFunctionsAfterAModule(int module, int natives)
    {
        var types = new Types();

        var counts = ScriptApiDump.NativeCountsAfterEachModule(types);

        Assert.Equal(natives, counts[module]);
    }
}
