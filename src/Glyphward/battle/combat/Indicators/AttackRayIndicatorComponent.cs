using Color = Glyphward.Platform.Engine.Color;

namespace ecs;

/// <summary>A straight attack warning: its width and length, colours and danger fill; it has no outline. Scripts set it and read it back.</summary>
public struct AttackRayIndicatorComponent
{
    public float thickness;
    public float distance;
    public Color color;
    public Color dangerColor;
    public float dangerProgress;
}
