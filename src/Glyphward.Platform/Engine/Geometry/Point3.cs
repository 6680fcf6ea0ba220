using System.Numerics;

namespace Glyphward.Platform.Engine.Geometry;

/// <summary>A point of a whole-number grid in three dimensions (tile cells with a layer): x, y and z as 32-bit integers.</summary>
public readonly record struct Point3(int X, int Y, int Z)
{
    /// <summary>The point as a float vector.</summary>
    public Vector3 ToVector3() => new(X, Y, Z);

    public override string ToString() => "(" + X + ", " + Y + ", " + Z + ")";
}
