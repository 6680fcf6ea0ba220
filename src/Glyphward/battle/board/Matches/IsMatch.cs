namespace ecs;

/// <summary>On a rune, set by scripts: it starts no group of the match search, though a group may take it in.</summary>
public struct IsMatch
{
}
