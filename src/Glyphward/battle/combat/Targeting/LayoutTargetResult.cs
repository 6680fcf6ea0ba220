namespace ecs;

/// <summary>A unit found in a window of the battle line, and the share of the window its span covers.</summary>
public sealed class LayoutTargetResult
{
    public Entity Target;
    public float Overlaps;
}
