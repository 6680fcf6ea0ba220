using System.Globalization;
using System.Text;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Localisation;

/// <summary>
/// The game's translations for one engine runtime: the sources (loaded on demand from the loaders given), the
/// current language, terms translated into it or into any other language, sprites named by translations, and the
/// correction that lets right-to-left text come out in reading order.
/// </summary>
public sealed class Localiser
{
    private static readonly RuntimeLocal<Localiser> Instances = new();

    private readonly List<LanguageSource> _sources = [];
    private readonly List<Func<LanguageSource>> _loaders = [];
    private string? _current;

    /// <summary>The localiser of the runtime current on this thread.</summary>
    public static Localiser Current => Instances.GetOrCreate(EngineRuntime.Current, static () => new Localiser());

    /// <summary>Raised when <see cref="CurrentLanguage"/> changes.</summary>
    public event Action? LanguageChanged;

    public IReadOnlyList<LanguageSource> Sources => _sources;

    /// <summary>Whether any source is loaded.</summary>
    public bool HasLoadedSources => _sources.Count > 0;

    /// <summary>
    /// The language texts are shown in: as set, or else the first enabled language of the loaded sources (empty
    /// while none is loaded).
    /// </summary>
    public string CurrentLanguage
    {
        get => _current ?? FirstEnabledLanguage() ?? string.Empty;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var before = CurrentLanguage;
            _current = value;
            if (before != value)
            {
                LanguageChanged?.Invoke();
            }
        }
    }

    /// <summary>Adds a source that is made by <see cref="LoadSources"/> when the sources are first needed.</summary>
    public void AddSourceLoader(Func<LanguageSource> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        _loaders.Add(load);
    }

    /// <summary>Adds a loaded source; later sources come after earlier ones in every lookup.</summary>
    public void AddSource(LanguageSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
    }

    /// <summary>Loads every source given by a loader and not loaded yet.</summary>
    public void LoadSources()
    {
        var loaders = _loaders.ToArray();
        _loaders.Clear();
        foreach (var load in loaders)
        {
            AddSource(load());
        }
    }

    /// <summary>The languages of the loaded sources in the order they first appear; disabled ones left out unless asked for.</summary>
    public List<string> GetAllLanguages(bool skipDisabled = true)
    {
        var names = new List<string>();
        foreach (var source in _sources)
        {
            foreach (var language in source.Languages)
            {
                if ((!skipDisabled || language.Enabled) && !names.Contains(language.Name))
                {
                    names.Add(language.Name);
                }
            }
        }

        return names;
    }

    /// <summary>Whether the named language is written right to left.</summary>
    public bool IsRightToLeft(string language) => FindLanguage(language)?.RightToLeft ?? false;

    /// <summary>
    /// The text of <paramref name="term"/> in <paramref name="overrideLanguage"/> (the current language when null),
    /// corrected for right-to-left display when asked and the language needs it; false when no source has it.
    /// </summary>
    public bool TryGetTranslation(string term, out string translation, bool fixForRightToLeft = true, string? overrideLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(term);
        var language = overrideLanguage ?? CurrentLanguage;
        foreach (var source in _sources)
        {
            if (source.TryGetText(term, language, out var text))
            {
                translation = fixForRightToLeft && IsRightToLeft(language) ? FixRightToLeft(text) : text;
                return true;
            }
        }

        translation = string.Empty;
        return false;
    }

    /// <summary>As <see cref="TryGetTranslation"/>, null when no source has the term in that language.</summary>
    public string? GetTranslation(string term, bool fixForRightToLeft = true, string? overrideLanguage = null) =>
        TryGetTranslation(term, out var text, fixForRightToLeft, overrideLanguage) ? text : null;

    /// <summary>
    /// The sprite that <paramref name="name"/> stands for in the current language: the sprite named by the term's
    /// translation, or by <paramref name="name"/> itself when it isn't a translated term; null when no source holds it.
    /// </summary>
    public Sprite? GetTranslatedSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var asset = TryGetTranslation(name, out var translated, fixForRightToLeft: false) ? translated : name;
        foreach (var source in _sources)
        {
            if (source.FindAsset(asset) is { } sprite)
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>Right-to-left text in the order a left-to-right renderer must draw it: each line's characters reversed, combining marks kept with their letters.</summary>
    public static string FixRightToLeft(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        var fixedText = new StringBuilder(text.Length);
        for (var l = 0; l < lines.Length; l++)
        {
            if (l > 0)
            {
                fixedText.Append('\n');
            }

            var elements = new List<string>();
            var walk = StringInfo.GetTextElementEnumerator(lines[l]);
            while (walk.MoveNext())
            {
                elements.Add(walk.GetTextElement());
            }

            for (var i = elements.Count - 1; i >= 0; i--)
            {
                fixedText.Append(elements[i]);
            }
        }

        return fixedText.ToString();
    }

    private LanguageData? FindLanguage(string name)
    {
        foreach (var source in _sources)
        {
            if (source.FindLanguage(name) is { } language)
            {
                return language;
            }
        }

        return null;
    }

    private string? FirstEnabledLanguage()
    {
        foreach (var source in _sources)
        {
            foreach (var language in source.Languages)
            {
                if (language.Enabled)
                {
                    return language.Name;
                }
            }
        }

        return null;
    }
}
