namespace Omrel.Core;

/// <summary>Per-axis overrides of the point the camera target follower goes to; an absent axis follows the target.</summary>
public sealed class NullableVector3
{
    public NullableVector3()
    {
    }

    public NullableVector3(float? x, float? y, float? z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public float? X { get; set; }

    public float? Y { get; set; }

    public float? Z { get; set; }
}
