namespace Glyphward.Platform.Engine.Animation;

/// <summary>
/// A move from one state (any state when <see cref="From"/> is null) to <see cref="To"/>, taken when every
/// condition holds and, with an exit time, once the state has played that far. It blends for
/// <see cref="Duration"/> seconds, during which the layer counts as in transition.
/// </summary>
public sealed record AnimationTransition(string? From, string To)
{
    public float Duration { get; init; }

    /// <summary>The normalised time the source state must have reached; null for none.</summary>
    public float? ExitTime { get; init; }

    public IReadOnlyList<AnimationCondition> Conditions { get; init; } = [];
}
