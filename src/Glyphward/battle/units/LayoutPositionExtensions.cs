namespace ecs;

/// <summary>Spans on the battle line.</summary>
public static class LayoutPositionExtensions
{
    /// <summary>Rows closer than this are one row.</summary>
    public const float SameRow = 0.01f;

    /// <summary>Whether the spans [x1, y1] and [x2, y2] (ends in either order) overlap; spans that only touch don't.</summary>
    public static bool IsOverlaps(float x1, float y1, float x2, float y2) =>
        MathF.Max(x1, y1) > MathF.Min(x2, y2) && MathF.Max(x2, y2) > MathF.Min(x1, y1);

    /// <summary>The share of the second span [s2, e2] that the first span [s1, e1] covers.</summary>
    public static float GetOverlaps(float s1, float e1, float s2, float e2)
    {
        var common = MathF.Min(e1, e2) - MathF.Max(s1, s2);
        return (common > 0f ? common : 0f) / (e2 - s2);
    }

    /// <summary>The share of <paramref name="checkPosition"/> that <paramref name="position"/> covers, 0 on another row.</summary>
    public static float GetOverlaps(this LayoutPosition position, LayoutPosition checkPosition) =>
        MathF.Abs(position.Depth - checkPosition.Depth) < SameRow
            ? GetOverlaps(position.StartPosition, position.EndPosition, checkPosition.StartPosition, checkPosition.EndPosition)
            : 0f;

    /// <summary>The share of the window [start, start + width] that the span covers, on any row.</summary>
    public static float GetOverlaps(this LayoutPosition position, float startPosition, float width) =>
        GetOverlaps(position.StartPosition, position.EndPosition, startPosition, startPosition + width);
}
