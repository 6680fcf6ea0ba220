namespace ecs;

/// <summary>On a selected rune, hero or item; scripts set it, and the views show it.</summary>
public struct IsSelected
{
}
