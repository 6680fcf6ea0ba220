namespace ecs;

/// <summary>On a wild rune: it matches by the type of the config it carries, like any other.</summary>
public struct IsWildRuneTag
{
}
