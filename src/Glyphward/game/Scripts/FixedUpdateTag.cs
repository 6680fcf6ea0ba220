namespace ecs;

/// <summary>The script entity belongs to the fixed step; the per-frame runner skips it.</summary>
public struct FixedUpdateTag
{
}
