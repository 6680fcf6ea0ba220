using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Engine.Rendering;

/// <summary>
/// How a renderer draws: the shader it is drawn with (by its full name), its place in the drawing order (the render
/// queue), named float and colour values, shader keywords and override tags, and its main colour. The drawing tints
/// with the main colour, alpha included; the other values are kept for whoever reads them back. Every change is
/// announced through <see cref="Changed"/> with the name of what changed.
/// </summary>
public sealed class RenderMaterial : IMaterialProperties, IColorTarget
{
    /// <summary>The name of the main colour among the colour values.</summary>
    public const string MainColor = "_Color";

    /// <summary>The render queue of opaque geometry, where a material starts.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The name <see cref="Changed"/> gives a change of the render queue.</summary>
    public const string RenderQueueChange = "renderQueue";

    /// <summary>The prefix <see cref="Changed"/> gives a change of a keyword ("keyword:" + keyword).</summary>
    public const string KeywordChange = "keyword:";

    /// <summary>The prefix <see cref="Changed"/> gives a change of an override tag ("tag:" + tag).</summary>
    public const string TagChange = "tag:";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _tags = new(StringComparer.Ordinal);
    private int _renderQueue = GeometryQueue;
    private Color _color = Color.White;

    public RenderMaterial(string shader, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = name ?? shader;
    }

    /// <summary>Raised after each change, with what changed: a value's name, <see cref="RenderQueueChange"/>, a keyword or a tag change.</summary>
    public event Action<RenderMaterial, string>? Changed;

    public string Name { get; set; }

    /// <summary>The full name of the shader the material draws with.</summary>
    public string Shader { get; set; }

    /// <summary>The drawing order the material asks for: opaque geometry at 2000, transparent things from 3000.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set
        {
            _renderQueue = value;
            Changed?.Invoke(this, RenderQueueChange);
        }
    }

    /// <summary>The main colour (the colour value <see cref="MainColor"/>); white when unset.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Changed?.Invoke(this, MainColor);
        }
    }

    /// <summary>The keywords switched on, in no particular order.</summary>
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>The float under <paramref name="name"/>; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
        Changed?.Invoke(this, name);
    }

    /// <summary>The colour under <paramref name="name"/> (the main colour under <see cref="MainColor"/>); white when never set.</summary>
    public Color GetColor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name == MainColor ? _color : _colors.TryGetValue(name, out var c) ? c : Color.White;
    }

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainColor)
        {
            Color = value;
            return;
        }

        _colors[name] = value;
        Changed?.Invoke(this, name);
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void EnableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        _keywords.Add(keyword);
        Changed?.Invoke(this, KeywordChange + keyword);
    }

    public void DisableKeyword(string keyword)
    {
        ArgumentNullException.ThrowIfNull(keyword);
        _keywords.Remove(keyword);
        Changed?.Invoke(this, KeywordChange + keyword);
    }

    /// <summary>The value of an override tag, or <paramref name="fallback"/> when the material sets none.</summary>
    public string GetTag(string tag, string fallback = "") => _tags.TryGetValue(tag, out var value) ? value : fallback;

    /// <summary>Sets an override tag; an empty value takes it away.</summary>
    public void SetOverrideTag(string tag, string value)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length == 0)
        {
            _tags.Remove(tag);
        }
        else
        {
            _tags[tag] = value;
        }

        Changed?.Invoke(this, TagChange + tag);
    }

    /// <summary>A new material with the same shader, name and values; no one listens to it yet.</summary>
    public RenderMaterial Copy()
    {
        var copy = new RenderMaterial(Shader, Name) { _renderQueue = _renderQueue, _color = _color };
        foreach (var (k, v) in _floats)
        {
            copy._floats[k] = v;
        }

        foreach (var (k, v) in _colors)
        {
            copy._colors[k] = v;
        }

        copy._keywords.UnionWith(_keywords);
        foreach (var (k, v) in _tags)
        {
            copy._tags[k] = v;
        }

        return copy;
    }

    public override string ToString() => "material " + Name + " (" + Shader + ")";
}
