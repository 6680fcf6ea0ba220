namespace ecs;

/// <summary>On a rune that exists only for a while and is destroyed later.</summary>
public struct TemporaryRuneTag
{
}
