namespace Omrel.Core;

/// <summary>A range of floats to draw from.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A uniform draw between <see cref="Min"/> and <see cref="Max"/> from the shared generator.</summary>
    public float Draw() => UniformRandom.Shared.Range(Min, Max);
}
