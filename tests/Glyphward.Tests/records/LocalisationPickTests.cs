/*
 * Checks which localisation hook Meta.I18NPick calls for a raw text, a plural marker or neither,
 * and the error when a hook is missing. Install sets stubs whose results spell out the hook and
 * its arguments, so one string comparison shows both.
 */
using brannock;

namespace Glyphward.Tests.Records;

// The localisation hooks are process-wide, like the log hooks.
[Collection(MetaLogCollection.Name)]
public class LocalisationPickTests
{
    [Theory]
    [InlineData("hello", "", "T(hello)")]
    [InlineData("", "#plural", "P(one|many, 2)")]
    [InlineData("", "", "L(one|many)")]
    public void PicksTheTranslationThePluralOrTheListEntry(string raw, string marker, string expected)
    {
        Install();
        try
        {
            Assert.Equal(expected, Meta.I18NPick(raw, ["one", "many"], marker, 2));
        }
        finally
        {
            // The hooks outlive the test, and AMissingHookIsNamed needs L_T to be null, so they
            // are cleared even when the assertion fails.
            Meta.L_T = null;
            Meta.L_FromList = null;
            Meta.L_Pluralize = null;
            Meta.L_IsPlural = null;
        }
    }

    [Fact]
    public void AMissingHookIsNamed()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Meta.I18NPick("hello", [], "", 1));

        Assert.Equal("The localisation hook L_T is not installed", e.Message);
    }

    private static void Install()
    {
        Meta.L_T = t => "T(" + t + ")";
        Meta.L_FromList = l => "L(" + string.Join("|", l) + ")";
        Meta.L_Pluralize = (l, n) => "P(" + string.Join("|", l) + ", " + n + ")";
        Meta.L_IsPlural = (_, marker) => marker.Length > 0;
    }
}
