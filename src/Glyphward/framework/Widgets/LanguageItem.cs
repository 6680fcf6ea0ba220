using Glyphward.Platform.Localisation;

namespace Omrel.Core;

/// <summary>Shows a language by its name in the current language, with its flag: the sprite that the term "FlagSprite" names in that language.</summary>
public sealed class LanguageItem : SceneComponent
{
    /// <summary>The term whose translation in each language names that language's flag sprite.</summary>
    public const string FlagTerm = "FlagSprite";

    public UiImage? flagImage;

    public UiText? text;

    /// <summary>The language the item stands for, taken from the text it starts with.</summary>
    public string term = string.Empty;

    public void SetTextFromTerm(string term)
    {
        if (text is not null)
        {
            text.Text = Localiser.Current.GetTranslation(term, fixForRightToLeft: true) ?? term;
        }

        SetFlagTerm(term);
    }

    /// <summary>Shows the flag of the language named <paramref name="term"/>; the flag stays when that language has none.</summary>
    public void SetFlagTerm(string term)
    {
        var localiser = Localiser.Current;
        if (flagImage is not null && localiser.TryGetTranslation(FlagTerm, out var flag, fixForRightToLeft: false, overrideLanguage: term))
        {
            flagImage.Sprite = localiser.GetTranslatedSprite(flag);
        }
    }

    protected override void OnFirstFrame()
    {
        term = text?.Text ?? string.Empty;
        SetTextFromTerm(term);
        SetFlagTerm(term);
    }
}
