/*
 * Checks how texts and sprites are looked up by term and language, against a headless host. Most
 * tests open a host first, take the current localiser, and feed it from the one source built at
 * the bottom. That source holds two enabled languages and a disabled one, so a single set of data
 * covers the choice of language, the fallbacks and the listing. The right-to-left correction is a
 * static call and needs no host.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Localisation;

public class LocaliserTests
{
    [Fact]
    public void SourcesLoadOnDemandAndTheFirstEnabledLanguageLeadsUntilOneIsSet()
    {
        using var host = new HeadlessFrameHost();
        var localiser = Localiser.Current;
        localiser.AddSourceLoader(Source);

        // Both values are copied before loading, because the calls below change what the localiser
        // reports.
        var before = (localiser.HasLoadedSources, localiser.CurrentLanguage);
        localiser.LoadSources();
        // The repeated call must not run the loader's source in again; the single source asserted
        // below depends on that.
        localiser.LoadSources();
        var first = localiser.CurrentLanguage;
        localiser.CurrentLanguage = "Hebrew";

        Assert.Equal((false, string.Empty), before);
        Assert.Single(localiser.Sources);
        Assert.Equal("English", first);
        Assert.Equal(["English", "Hebrew"], localiser.GetAllLanguages());
        Assert.Equal(["English", "French", "Hebrew"], localiser.GetAllLanguages(skipDisabled: false));
        Assert.Equal("םולש", localiser.GetTranslation("Hello"));
        // The source stores the word in reading order, so turning the correction off gives back
        // the stored text, while the default call above gives its letters reversed.
        Assert.Equal("שלום", localiser.GetTranslation("Hello", fixForRightToLeft: false));
        Assert.Equal("Hello!", localiser.GetTranslation("Hello", overrideLanguage: "English"));
        Assert.Null(localiser.GetTranslation("Hello", overrideLanguage: "French"));
        Assert.False(localiser.TryGetTranslation("Missing", out _));
    }

    [Theory]
    [InlineData("abc", "cba")]
    [InlineData("ab\ncd", "ba\ndc")]
    [InlineData("e\u0301x", "xe\u0301")]
    [InlineData("", "")]
    public void TheRightToLeftCorrectionReversesEachLineAndKeepsMarksOnTheirLetters(string text, string expected) =>
        Assert.Equal(expected, Localiser.FixRightToLeft(text));

    [Fact]
    public void ATranslatedSpriteIsTheOneItsTranslationNamesOrTheOneOfItsOwnName()
    {
        using var host = new HeadlessFrameHost();
        var localiser = Localiser.Current;
        localiser.AddSource(Source());
        localiser.CurrentLanguage = "English";

        Assert.Equal("banner_en", localiser.GetTranslatedSprite("Banner")!.Name);
        // No term has this name, so the lookup falls back to the asset of the same name.
        Assert.Equal("banner_he", localiser.GetTranslatedSprite("banner_he")!.Name);
        Assert.Null(localiser.GetTranslatedSprite("Nothing"));
    }

    [Fact]
    public void EachRuntimeHasItsOwnLocaliserAndAChangeIsAnnounced()
    {
        Localiser other;
        // This host is disposed before the next one starts, so the two localisers belong to
        // different runtimes.
        using (new HeadlessFrameHost())
        {
            other = Localiser.Current;
        }

        using var host = new HeadlessFrameHost();
        var changes = 0;
        Localiser.Current.LanguageChanged += () => changes++;
        Localiser.Current.CurrentLanguage = "English";
        // Setting the language it already has must raise no event, which keeps the count at 1.
        Localiser.Current.CurrentLanguage = "English";

        Assert.NotSame(other, Localiser.Current);
        Assert.Equal(1, changes);
    }

    private static LanguageSource Source() =>
        new LanguageSource("Main")
            .AddLanguage(new("English", "en"))
            .AddLanguage(new("French", "fr", Enabled: false))
            .AddLanguage(new("Hebrew", "he", RightToLeft: true))
            .SetTerm("Hello", "English", "Hello!")
            .SetTerm("Hello", "Hebrew", "שלום")
            .SetTerm("Banner", "English", "banner_en")
            .AddAsset(Sprite.FromPixels("banner_en", 1, 1, new byte[4]))
            .AddAsset(Sprite.FromPixels("banner_he", 1, 1, new byte[4]));
}
