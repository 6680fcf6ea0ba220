using Color = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>A disc-shaped attack warning: its radius, colours, danger fill and outline. Scripts set it and read it back.</summary>
public struct AttackDiscIndicatorComponent
{
    public float radius;
    public Color color;
    public Color dangerColor;
    public float dangerThickness;
    public float dangerProgress;
    public float outlineThickness;
    public Color outlineColor;
}
