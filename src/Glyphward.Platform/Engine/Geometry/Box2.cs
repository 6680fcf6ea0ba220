using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>An axis-aligned rectangle: its lowest corner and its size (which way y runs is the user's).</summary>
public readonly record struct Box2(float X, float Y, float Width, float Height)
{
    /// <summary>A box that holds every point: the clip of what isn't clipped.</summary>
    public static readonly Box2 Everything = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public static Box2 FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Whether <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X <= X + Width && point.Y <= Y + Height;

    /// <summary>The part both boxes cover; an empty box (no width or height) when they don't meet.</summary>
    public Box2 Intersect(Box2 other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return new Box2(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public override string ToString() => "(" + X + ", " + Y + ", " + Width + " x " + Height + ")";
}
