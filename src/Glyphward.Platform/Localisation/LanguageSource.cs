using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;

namespace Glyphward.Platform.Localisation;

/// <summary>A table of translations: languages, terms with a text per language, and the sprites that translations name.</summary>
public sealed class LanguageSource
{
    private readonly List<LanguageData> _languages = [];
    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _assets = new(StringComparer.Ordinal);

    public LanguageSource(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<LanguageData> Languages => _languages;

    /// <summary>The terms in the order they were first given.</summary>
    public IEnumerable<string> Terms => _terms.Keys;

    public LanguageSource AddLanguage(LanguageData language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (_languages.Exists(l => l.Name == language.Name))
        {
            throw new InvalidOperationException("The source " + Name + " has the language " + language.Name + " already.");
        }

        _languages.Add(language);
        return this;
    }

    /// <summary>Sets the text of <paramref name="term"/> in <paramref name="language"/>, a language the source has.</summary>
    public LanguageSource SetTerm(string term, string language, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        ArgumentNullException.ThrowIfNull(text);
        if (FindLanguage(language) is null)
        {
            throw new InvalidOperationException("The source " + Name + " has no language " + language + ".");
        }

        if (!_terms.TryGetValue(term, out var texts))
        {
            texts = new Dictionary<string, string>(StringComparer.Ordinal);
            _terms.Add(term, texts);
        }

        texts[language] = text;
        return this;
    }

    /// <summary>Adds a sprite that translations can name, under its own name.</summary>
    public LanguageSource AddAsset(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _assets[sprite.Name] = sprite;
        return this;
    }

    public LanguageData? FindLanguage(string name) => _languages.Find(l => l.Name == name);

    public bool TryGetText(string term, string language, out string text)
    {
        text = string.Empty;
        return _terms.TryGetValue(term, out var texts) && texts.TryGetValue(language, out text!);
    }

    public Sprite? FindAsset(string name) => _assets.GetValueOrDefault(name);
}
