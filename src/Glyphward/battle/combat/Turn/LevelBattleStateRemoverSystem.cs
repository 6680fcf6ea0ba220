namespace ecs;

/// <summary>A battle end takes the level entity out of battle; it runs after the setter, so a start and an end in one frame leave it out.</summary>
public sealed partial class LevelBattleStateRemoverSystem : IRunSystem
{
    private Filter<With<EndBattleEvent>> ends = null!;
    private Filter<With<LevelConfig>> levels = null!;

    public void Run()
    {
        if (ends.IsEmpty)
        {
            return;
        }

        foreach (var level in levels)
        {
            level.Remove<LevelBattleStateTag>();
        }
    }
}
