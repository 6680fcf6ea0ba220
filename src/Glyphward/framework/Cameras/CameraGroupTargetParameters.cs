namespace Omrel.Core;

/// <summary>How much one member of a group target counts and how much room it needs.</summary>
public sealed class CameraGroupTargetParameters
{
    public CameraGroupTargetParameters()
        : this(1f, 1f)
    {
    }

    public CameraGroupTargetParameters(float weight, float radius)
    {
        Weight = weight;
        Radius = radius;
    }

    public float Weight { get; set; }

    public float Radius { get; set; }
}
