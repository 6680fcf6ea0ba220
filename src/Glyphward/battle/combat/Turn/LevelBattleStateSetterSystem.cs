using Glyphward.Platform.Ecs;

namespace ecs;

/// <summary>A battle start puts the level entity in battle.</summary>
public sealed class LevelBattleStateSetterSystem : IRunSystem
{
    private readonly Filter<With<StartBattleEvent>> starts = null!;
    private readonly Filter<With<LevelConfig>> levels = null!;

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
