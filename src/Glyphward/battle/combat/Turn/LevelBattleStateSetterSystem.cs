namespace ecs;

/// <summary>A battle start puts the level entity in battle.</summary>
public sealed partial class LevelBattleStateSetterSystem : IRunSystem
{
    private Filter<With<StartBattleEvent>> starts = null!;
    private Filter<With<LevelConfig>> levels = null!;

    public void Run()
    {
        if (starts.IsEmpty)
        {
            return;
        }

        foreach (var level in levels)
        {
            level.GetOrAdd<LevelBattleStateTag>();
        }
    }
}
