namespace ecs;

/// <summary>Destroy this entity when <see cref="NeedDestroySystem"/> runs, near the end of every LEVEL run.</summary>
public struct NeedDestroy
{
}
