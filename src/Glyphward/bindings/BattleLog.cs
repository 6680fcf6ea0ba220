using ecs;

namespace Talvern.Autogen;

/// <summary>The battle statistics of a level as the game log bindings reach them.</summary>
public interface IBattleLog
{
    /// <summary>Opens the log of the level.</summary>
    void StartLevel(uint levelId);

    /// <summary>Stores the current level's result; fails without a current level.</summary>
    void FinishLevel(EnumLevelResult result);

    /// <summary>Records one damage event of the inflicting hero; fails without a current level.</summary>
    void AddDamageEvent(DamageData damage, Entity inflictor);
}

/// <summary>
/// Where the game log bindings find the battle statistics, which live in the meta game above this folder: the meta
/// game names them at start-up (<see cref="Use"/>).
/// </summary>
public static class BattleLog
{
    private static IBattleLog? _log;

    /// <summary>Sets what the bindings reach; the game's own stays for the whole process.</summary>
    public static void Use(IBattleLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>The battle statistics; none named yet is an error naming <paramref name="user"/>.</summary>
    public static IBattleLog Get(string user) =>
        _log ?? throw new InvalidOperationException(user + ": the battle statistics are not registered.");
}
