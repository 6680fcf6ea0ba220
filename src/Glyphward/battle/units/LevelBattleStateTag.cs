namespace ecs;

/// <summary>On the level entity while a battle is running.</summary>
public struct LevelBattleStateTag
{
}
