namespace ecs;

/// <summary>A scene part beside the board whose start and frame hooks do nothing.</summary>
public sealed class BoardClickObserveSystem : SceneComponent
{
}
