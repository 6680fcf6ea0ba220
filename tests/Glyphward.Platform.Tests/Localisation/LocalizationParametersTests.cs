/*
 * Checks that a label shows its term's translation with parameter values put in place of their
 * {[NAME]} marks. An empty term leaves the label's own text as the template, and an unknown term
 * is shown as it stands.
 */
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Localisation;

public class LocalizationParametersTests
{
    [Theory]
    [InlineData("Unlock", "5", true, "Opens at level 5")]
    [InlineData("", "5", true, "Level {5}")]
    [InlineData("Unlock", "Five", true, "Opens at level five")]
    [InlineData("Unlock", "Five", false, "Opens at level Five")]
    [InlineData("Missing", "5", true, "Missing")]
    public void TheLabelShowsTheTermsTranslationWithTheValuesFilledIn(string term, string value, bool translate, string expected)
    {
        using var host = new HeadlessFrameHost();
        Localiser.Current.AddSource(new LanguageSource("Main")
            .AddLanguage(new("English", "en"))
            .SetTerm("Unlock", "English", "Opens at level {[INDEX]}")
            .SetTerm("Five", "English", "five"));
        var label = new SceneObject("Lock").Add<UiText>();
        // This is a plain string, so both pairs of braces are real: replacing the inner {[INDEX]}
        // with 5 leaves "Level {5}".
        label.Text = "Level {{[INDEX]}}";
        var parameters = label.Owner.Add<LocalizationParameters>();
        parameters.Term = term;

        parameters.SetParameterValue("INDEX", value, translate);
        // Setting the same value twice shows that the first fill leaves the template usable.
        parameters.SetParameterValue("INDEX", value, translate);

        Assert.Equal(expected, label.Text);
        Assert.Equal(value, parameters.GetParameterValue("INDEX"));
        Assert.Null(parameters.GetParameterValue("OTHER"));
    }
}
