using ecs;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The game log as the bindings reach it.</summary>
public sealed class MetaBattleLog : IBattleLog
{
    public static MetaBattleLog Instance { get; } = new();

    private MetaBattleLog()
    {
    }

    /// <summary>Makes the game log what the bindings reach (once per process is enough).</summary>
    public static void Serve() => BattleLog.Use(Instance);

    public void StartLevel(uint levelId) => GameLog.StartLevel(levelId);

    public void FinishLevel(EnumLevelResult result) => GameLog.FinishLevel(result);

    public void AddDamageEvent(DamageData damage, Entity inflictor) => GameLog.AddDamageEvent(damage, inflictor);
}
