namespace ecs;

/// <summary>On a rune whose picture is to play its disappear animation.</summary>
public struct Disappear
{
}
