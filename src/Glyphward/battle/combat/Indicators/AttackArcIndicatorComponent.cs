using Color = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>A ring-sector attack warning between two radii: its angle, colours, danger fill and outline. Scripts set it and read it back.</summary>
public struct AttackArcIndicatorComponent
{
    public float startRadius;
    public float endRadius;
    public float angle;
    public Color color;
    public Color dangerColor;
    public float dangerThickness;
    public float dangerProgress;
    public float outlineThickness;
    public Color outlineColor;
}
