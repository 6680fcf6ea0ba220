namespace ecs;

/// <summary>On a rune: the match walk neither starts from it nor takes it in. Nothing in the game sets it.</summary>
public struct NonMatchedTag
{
}
