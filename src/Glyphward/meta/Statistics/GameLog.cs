using ecs;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The battle statistics: the damage log of the level being played, kept in memory until the next level starts.
/// Scripts reach it through "GameLog_StartLevel", "GameLog_FinishLevel" and "GameLog_AddDamageEvent". Nothing reads
/// it or writes it out yet.
/// </summary>
public static class GameLog
{
    private static LevelLog? _currentLevelLog;

    /// <summary>Where the statistics would be written; nothing writes there.</summary>
    public static string FILE_PATH => EngineRuntime.Current.Folders.PersistentDataFolder + "/level_stat.json";

    /// <summary>The log of the current level, or none before the first level.</summary>
    public static LevelLog? CurrentLevelLog => _currentLevelLog;

    /// <summary>A new, empty log for the level; the previous one is dropped.</summary>
    public static void StartLevel(uint levelId) => _currentLevelLog = new LevelLog(levelId);

    public static void FinishLevel(EnumLevelResult result) => Current.SetFinishResult(result);

    public static void AddDamageEvent(DamageData damage, Entity inflictor) => Current.AddDamageEvent(damage, inflictor);

    /// <summary>Writing the statistics out is not settled: nothing is written.</summary>
    public static void WriteInFile()
    {
    }

    /// <summary>Writing the statistics out is not settled: nothing is written.</summary>
    public static void WhiteToFile(string text)
    {
    }

    private static LevelLog Current => _currentLevelLog ?? throw new InvalidOperationException("No level is logged: GameLog.StartLevel comes first.");
}
