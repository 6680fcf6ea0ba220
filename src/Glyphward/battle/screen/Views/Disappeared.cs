namespace ecs;

/// <summary>On a rune whose disappear animation has finished.</summary>
public struct Disappeared
{
}
