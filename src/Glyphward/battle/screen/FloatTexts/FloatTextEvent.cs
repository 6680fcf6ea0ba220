using System.Numerics;
using Glyphward.Platform.Engine;

namespace ecs;

/// <summary>A floating text to show at a point of the battle scene (one frame): damage, heal, mana, evasion or a script's message.</summary>
public struct FloatTextEvent
{
    public Vector3 worldPos;

    /// <summary>World units added along the world's up axis.</summary>
    public float offset;

    public string text;

    public float fontSize;

    /// <summary>The text's colour (its shadow keeps the layer's).</summary>
    public Color color;
}
