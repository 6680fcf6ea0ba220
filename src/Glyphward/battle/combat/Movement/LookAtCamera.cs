namespace ecs;

/// <summary>The transform keeps facing the main camera.</summary>
public struct LookAtCamera
{
}
