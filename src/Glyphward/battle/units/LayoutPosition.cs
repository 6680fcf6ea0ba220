namespace ecs;

/// <summary>A unit's span on the battle line, [start, start + width], and its row.</summary>
public partial struct LayoutPosition
{
    public float StartPosition;
    public float Width;
    public float Depth;

    public readonly float EndPosition => StartPosition + Width;
}
