using Glyphward.Platform.Localisation;

namespace Talvern.Metagame;

/// <summary>Config terms as the screens show them: translated into the current language, or as written when there is no translation.</summary>
public static class MetaText
{
    public static string Translate(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        return Localiser.Current.GetTranslation(term) ?? term;
    }
}
