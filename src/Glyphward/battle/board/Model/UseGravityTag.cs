namespace ecs;

/// <summary>On the board: gravity may move its runes down.</summary>
public struct UseGravityTag
{
}
