namespace ecs;

/// <summary>On a pooled rune that a replacement stands for: neither dealt nor drawn from the pool.</summary>
public struct IsHiddenTag
{
}
