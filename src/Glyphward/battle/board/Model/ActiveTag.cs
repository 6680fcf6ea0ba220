namespace ecs;

/// <summary>On a cell: it takes part in play (matches, wild runes). On a rune: it stands on such a cell.</summary>
public struct ActiveTag
{
}
