namespace ecs;

/// <summary>One frame: the battle ends; the level is out of battle from now on.</summary>
public struct EndBattleEvent
{
}
