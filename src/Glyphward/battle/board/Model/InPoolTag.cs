namespace ecs;

/// <summary>On a rune: it waits in the pool, off the board, to be dealt.</summary>
public struct InPoolTag
{
}
