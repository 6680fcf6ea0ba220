namespace ecs;

/// <summary>With an <see cref="ItemCounter"/>: one reward of the level, which the level-won window lists.</summary>
public struct LevelReward
{
}
