namespace ecs;

/// <summary>On a rune whose picture is moving; gravity leaves it alone until the move ends.</summary>
public struct IsAnimated
{
}
