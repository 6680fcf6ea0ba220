using ecs;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>The statistics of one level: its id, its result once stored, and one damage record per hero config.</summary>
public sealed class LevelLog
{
    private readonly List<LevelHeroLog> _heroes = [];

    public LevelLog(uint levelId) => LevelId = levelId;

    public uint LevelId { get; }

    /// <summary>The result; <see cref="EnumLevelResult.VICTORY"/> until one is stored.</summary>
    public EnumLevelResult Result { get; private set; } = EnumLevelResult.VICTORY;

    /// <summary>One record per hero config, in the order of each one's first hit.</summary>
    public IReadOnlyList<LevelHeroLog> Heroes => _heroes;

    /// <summary>Adds a hit to the record of the inflictor's hero config.</summary>
    public void AddDamageEvent(DamageData damage, Entity inflictor) => GetOrCreateHeroStatistic(inflictor).AddDamageData(damage);

    /// <summary>The record of the hero unit's config (units of one config share it), made when there is none.</summary>
    public LevelHeroLog GetOrCreateHeroStatistic(Entity hero)
    {
        var id = hero.Get<Hero>().proto.id;
        if (GetHeroStatistic(id) is { } known)
        {
            return known;
        }

        var made = new LevelHeroLog(id);
        _heroes.Add(made);
        return made;
    }

    /// <summary>The first record of the hero config, or none.</summary>
    public LevelHeroLog? GetHeroStatistic(uint heroId) => _heroes.Find(h => h.Id == heroId);

    public void SetFinishResult(EnumLevelResult result) => Result = result;
}
