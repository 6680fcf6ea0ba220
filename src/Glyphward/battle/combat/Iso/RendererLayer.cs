namespace ecs;

/// <summary>A marker in the scenes, with no data and no behaviour.</summary>
public sealed class RendererLayer : SceneComponent
{
}
