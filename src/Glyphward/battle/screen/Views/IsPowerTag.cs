namespace ecs;

/// <summary>On a rune in its power state; scripts set it, and the rune's view is told every frame.</summary>
public struct IsPowerTag
{
}
