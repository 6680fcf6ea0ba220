using Glyphward.Platform.Engine.Geometry;

namespace ecs;

/// <summary>
/// A cell's place: x the column from the left, y the row from the top. The key x + 10·y orders cells row by row,
/// left to right, which is why boards are at most 10 columns wide.
/// </summary>
public struct BoardPosition
{
    public Point2 Value;

    public readonly Vector2 GetPosition() => Value.ToVector2();

    public readonly int ToComparedValue() => Value.X + 10 * Value.Y;

    /// <summary>-1, 0 or 1 as this position's key is below, equal to or above the other's.</summary>
    public readonly int Compare(BoardPosition other) => ToComparedValue().CompareTo(other.ToComparedValue());

    /// <summary>-1, 0 or 1 as this position's column is left of, the same as or right of the other's.</summary>
    public readonly int CompareX(BoardPosition other) => Value.X.CompareTo(other.Value.X);
}
