namespace Glyphward.Platform.Engine.Animation;

/// <summary>One layer of an animation graph: its states, the state it starts in, and the transitions between them (tested in order).</summary>
public sealed record AnimationLayerDefinition(string Name, string DefaultState)
{
    public IReadOnlyList<AnimationStateDefinition> States { get; init; } = [];

    public IReadOnlyList<AnimationTransition> Transitions { get; init; } = [];
}
