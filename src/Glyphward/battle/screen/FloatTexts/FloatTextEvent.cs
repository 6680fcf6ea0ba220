using Glyphward.Platform.Engine.Canvas;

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

    /// <summary>
    /// The canvas <see cref="worldPos"/> lies on when it is a UI element's point (an avatar's text anchor): there
    /// it is the canvas's own world position, which the camera doesn't see. None for a point of the battle scene.
    /// </summary>
    public UiCanvas? canvas;
}
