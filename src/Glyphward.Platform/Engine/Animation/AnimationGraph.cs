using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Animation;

/// <summary>An animation controller's description: its parameters and layers. Made in code or loaded as a resource; shared by every animator that plays it.</summary>
public sealed record AnimationGraph(string Name) : ISharedAsset
{
    public IReadOnlyList<AnimationParameter> Parameters { get; init; } = [];

    public IReadOnlyList<AnimationLayerDefinition> Layers { get; init; } = [];
}
