namespace Glyphward.Platform.Engine.Animation;

/// <summary>One state of an animation layer: a clip of <see cref="Length"/> seconds that plays once or loops.</summary>
public sealed record AnimationStateDefinition(string Name, float Length, bool Loop = false)
{
    /// <summary>A label the game can test the current state by.</summary>
    public string Tag { get; init; } = string.Empty;

    /// <summary>Play speed; 1 is the clip's own pace.</summary>
    public float Speed { get; init; } = 1f;

    public IReadOnlyList<AnimationEventKey> Events { get; init; } = [];
}
