namespace ecs;

/// <summary>One frame: a battle starts; the level is in battle from now on.</summary>
public struct StartBattleEvent
{
}
