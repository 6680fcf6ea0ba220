using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>A point of a whole-number grid (cells, tiles): x and y as 32-bit integers.</summary>
public readonly record struct Point2(int X, int Y)
{
    /// <summary>The point as a float vector.</summary>
    public Vector2 ToVector2() => new(X, Y);

    public override string ToString() => "(" + X + ", " + Y + ")";
}
