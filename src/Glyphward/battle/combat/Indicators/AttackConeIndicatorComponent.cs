using Color = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>
/// A cone-shaped attack warning under a unit: its size, its base colour, the danger fill growing with
/// <see cref="dangerProgress"/> and an outline. Scripts set it and read it back; nothing draws it.
/// </summary>
public struct AttackConeIndicatorComponent
{
    public float radius;
    public float angle;
    public Color color;
    public Color dangerColor;
    public float dangerThickness;
    public float dangerProgress;
    public float outlineThickness;
    public Color outlineColor;
}
