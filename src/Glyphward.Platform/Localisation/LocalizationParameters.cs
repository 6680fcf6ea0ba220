using System.Text;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;

namespace Glyphward.Platform.Localisation;

/// <summary>
/// Named values filled into the text of the label on the same object: the label shows <see cref="Term"/>'s
/// translation (the term itself when it has none) with every "{[NAME]}" replaced by that parameter's value. A
/// value set to be translated shows its own translation when it has one. Without a term the label's text as it
/// stood when the first value was applied is the pattern.
/// </summary>
public sealed class LocalizationParameters : SceneComponent
{
    private readonly Dictionary<string, Parameter> _values = new(StringComparer.Ordinal);
    private string? _pattern;

    /// <summary>The term whose translation holds the pattern; empty for the label's own text.</summary>
    public string Term { get; set; } = string.Empty;

    /// <summary>The value of the parameter <paramref name="name"/>, or null when it has none.</summary>
    public string? GetParameterValue(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _values.TryGetValue(name, out var p) ? p.Value : null;
    }

    /// <summary>Sets the parameter and rewrites the label.</summary>
    public void SetParameterValue(string name, string value, bool localizeValue = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        _values[name] = new Parameter(value, localizeValue);
        Apply();
    }

    /// <summary>Rewrites the label from the pattern and the values.</summary>
    public void Apply()
    {
        var label = Owner.Get<UiText>();
        if (label is null)
        {
            return;
        }

        string pattern;
        if (Term.Length > 0)
        {
            pattern = Localiser.Current.GetTranslation(Term) ?? Term;
        }
        else
        {
            pattern = _pattern ??= label.Text;
        }

        label.Text = Fill(pattern);
    }

    private string Fill(string pattern)
    {
        if (_values.Count == 0 || !pattern.Contains("{[", StringComparison.Ordinal))
        {
            return pattern;
        }

        var text = new StringBuilder(pattern);
        foreach (var (name, parameter) in _values)
        {
            var value = parameter.Localize ? Localiser.Current.GetTranslation(parameter.Value) ?? parameter.Value : parameter.Value;
            text.Replace("{[" + name + "]}", value);
        }

        return text.ToString();
    }

    private readonly record struct Parameter(string Value, bool Localize);
}
