using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Tests.Tween;

/// <summary>A canvas image as the tweens see it: a colour, a fill and an anchored position.</summary>
internal sealed class FakeImage : SceneComponent, IColorTarget, IFillTarget, IAnchorTarget
{
    public Color Color { get; set; } = Color.White;

    public float FillAmount { get; set; }

    public Vector2 AnchoredPosition { get; set; }
}

/// <summary>A material instance with named floats and colours.</summary>
internal sealed class FakeMaterial : IMaterialProperties
{
    public Dictionary<string, float> Floats { get; } = [];

    public Dictionary<string, Color> Colors { get; } = [];

    public float GetFloat(string name) => Floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => Floats[name] = value;

    public Color GetColor(string name) => Colors.GetValueOrDefault(name, Color.Black);

    public void SetColor(string name, Color value) => Colors[name] = value;
}
