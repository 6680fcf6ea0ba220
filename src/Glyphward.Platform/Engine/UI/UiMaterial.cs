using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Engine.UI;

/// <summary>
/// Named float and colour values that shade a UI graphic. A graphic starts with a material of its own; assigning
/// one material to several graphics makes them share it. The drawing shows the values named by the constants
/// here; any other value is kept for whoever reads it back.
/// </summary>
public sealed class UiMaterial : IMaterialProperties
{
    /// <summary>0 shows colours, 1 shows them as grey.</summary>
    public const string GreyscaleBlend = "_GreyscaleBlend";

    /// <summary>The strength of a vertical motion trail, 0 (none) to about 4.</summary>
    public const string MotionBlurDistance = "_MotionBlurDist";

    /// <summary>How strongly an outline shows around the picture's shape, 0 (none) to 1 and above.</summary>
    public const string OutlineAlpha = "_OutlineAlpha";

    /// <summary>The outline's width as a share of the graphic's smaller side.</summary>
    public const string OutlineWidth = "_OutlineWidth";

    /// <summary>The outline's colour (white when unset).</summary>
    public const string OutlineColor = "_OutlineColor";

    /// <summary>How far the picture is blended to white, 0 to 1: a flash.</summary>
    public const string FlashBlend = "_HitEffectBlend";

    /// <summary>How strongly a bright band lies across the picture, 0 (none) to about 1.5.</summary>
    public const string SheenStrength = "_ShineGlow";

    /// <summary>The band's width as a share of the picture's diagonal, 0 to 1.</summary>
    public const string SheenWidth = "_ShineWidth";

    /// <summary>The band's colour (white when unset).</summary>
    public const string SheenColor = "_ShineColor";

    /// <summary>Shifts the picture sideways, in picture widths; it wraps around.</summary>
    public const string OffsetUvX = "_OffsetUvX";

    /// <summary>Shifts the picture up or down, in picture heights; it wraps around.</summary>
    public const string OffsetUvY = "_OffsetUvY";

    /// <summary>How strongly the picture wobbles up and down inside its rectangle, 0 (still) to 1; an icon's "alive" look.</summary>
    public const string ShakeUvY = "_ShakeUvY";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public UiMaterial(string name = "UI")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; set; }

    internal float Greyscale { get; private set; }

    internal float MotionBlur { get; private set; }

    internal float Outline { get; private set; }

    internal float OutlineSize { get; private set; }

    internal Color Outlining { get; private set; } = Color.White;

    internal float Flash { get; private set; }

    internal float Sheen { get; private set; }

    internal float SheenWidthShare { get; private set; }

    internal Color SheenTint { get; private set; } = Color.White;

    internal float UvShiftX { get; private set; }

    internal float UvShiftY { get; private set; }

    internal float Shake { get; private set; }

    /// <summary>The float under <paramref name="name"/>; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
        switch (name)
        {
            case GreyscaleBlend:
                Greyscale = Math.Clamp(value, 0f, 1f);
                break;
            case MotionBlurDistance:
                MotionBlur = MathF.Max(0f, value);
                break;
            case OutlineAlpha:
                Outline = MathF.Max(0f, value);
                break;
            case OutlineWidth:
                OutlineSize = MathF.Max(0f, value);
                break;
            case FlashBlend:
                Flash = Math.Clamp(value, 0f, 1f);
                break;
            case SheenStrength:
                Sheen = MathF.Max(0f, value);
                break;
            case SheenWidth:
                SheenWidthShare = Math.Clamp(value, 0f, 1f);
                break;
            case OffsetUvX:
                UvShiftX = value;
                break;
            case OffsetUvY:
                UvShiftY = value;
                break;
            case ShakeUvY:
                Shake = Math.Clamp(value, 0f, 1f);
                break;
        }
    }

    /// <summary>The colour under <paramref name="name"/>; white when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _colors[name] = value;
        if (name == OutlineColor)
        {
            Outlining = value;
        }
        else if (name == SheenColor)
        {
            SheenTint = value;
        }
    }

    /// <summary>A new material with the same name and values.</summary>
    public UiMaterial Copy()
    {
        var copy = new UiMaterial(Name);
        foreach (var (k, v) in _floats)
        {
            copy.SetFloat(k, v);
        }

        foreach (var (k, v) in _colors)
        {
            copy.SetColor(k, v);
        }

        return copy;
    }

    public override string ToString() => "material " + Name;
}
