using Talvern.Autogen;
using Talvern.Config;
using Talvern.Persistence;

namespace Talvern.Roster;

/// <summary>The heroes the player owns, at their levels, and the battle team of five slots (0 is an empty slot).</summary>
/// <remarks>Both lists are the loaded record's own and are written back as they are: changes made here are in place.</remarks>
public sealed class Heroes : IPersistent
{
    public const int TeamSize = 5;

    /// <summary>The roster, in the order heroes were gained.</summary>
    public List<DataHero> Data { get; set; } = [];

    /// <summary>Hero ids by team slot; exactly five after a load.</summary>
    public List<uint> Team { get; set; } = EmptyTeam();

    /// <summary>The roster is the record's list; the team is too when it has exactly five slots, else five empty slots.</summary>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Data = state.heroes.heroes;
        Team = state.heroes.team.Count == TeamSize ? state.heroes.team : EmptyTeam();
    }

    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.heroes.heroes = Data;
        state.heroes.team = Team;
    }

    /// <summary>The first roster entry the predicate accepts; {0, 0} and false when none.</summary>
    public bool TryGetHero(Predicate<DataHero> match, out DataHero hero)
    {
        ArgumentNullException.ThrowIfNull(match);
        foreach (var entry in Data)
        {
            if (match(entry))
            {
                hero = entry;
                return true;
            }
        }

        hero = default;
        return false;
    }

    public bool HasHero(uint hero_id) => IndexOf(hero_id) >= 0;

    public bool HasHero(ConfHero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return HasHero(hero.id);
    }

    /// <summary>The owned hero's level; 0 when the hero isn't owned.</summary>
    public int GetLevel(ConfHero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var index = IndexOf(hero.id);
        return index < 0 ? 0 : Data[index].level;
    }

    /// <summary>Sets an owned hero's level in place (at least 1), or adds the hero at that level.</summary>
    public void SetLevel(uint hero_id, int level)
    {
        level = Math.Max(level, 1);
        var index = IndexOf(hero_id);
        if (index < 0)
        {
            Data.Add(new DataHero { hero = hero_id, level = level });
        }
        else
        {
            Data[index] = Data[index] with { level = level };
        }
    }

    /// <summary>Removes the first roster entry of the hero; team slots are left as they are.</summary>
    public void RemoveHero(uint hero_id)
    {
        var index = IndexOf(hero_id);
        if (index >= 0)
        {
            Data.RemoveAt(index);
        }
    }

    /// <summary>Puts the hero in slot 0 to 4.</summary>
    public void SetTeamSlot(uint hero_id, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Team.Count);
        Team[slot] = hero_id;
    }

    /// <summary>Empties every slot that holds the hero; the level is not used.</summary>
    public void RemoveTeamMember(uint hero_id, int level)
    {
        for (var i = 0; i < Team.Count; i++)
        {
            if (Team[i] == hero_id)
            {
                Team[i] = 0;
            }
        }
    }

    public bool IsHeroInTeam(uint hero_id) => Team.Contains(hero_id);

    /// <summary>The number of slots that hold a hero.</summary>
    public int GetTeamSize()
    {
        var size = 0;
        foreach (var id in Team)
        {
            if (id != 0)
            {
                size++;
            }
        }

        return size;
    }

    /// <summary>The first empty slot; false and -1 when every slot is taken.</summary>
    public bool TryGetFreeSlot(out int slot)
    {
        slot = Team.IndexOf(0);
        return slot >= 0;
    }

    /// <summary>
    /// (base damage + base defence) / 2 of the hero's stats at the level, each stat and the division truncated; the
    /// hero's record comes from the game root's config store.
    /// </summary>
    public static int GetHeroPower(uint hero_id, int level) => GetHeroPower(Store(), hero_id, level);

    public static int GetHeroPower(Configs configs, uint hero_id, int level)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var stats = configs.Get<ConfHero>(hero_id).levels[level - 1];
        return (GetStatValue(stats, EnumStatType.BASE_DAMAGE) + GetStatValue(stats, EnumStatType.BASE_DEFENCE_VALUE)) / 2;
    }

    /// <summary>The first stat of the type, its fraction dropped; 0 when there is none.</summary>
    public static int GetStatValue(ConfLevelStats stats, EnumStatType type)
    {
        ArgumentNullException.ThrowIfNull(stats);
        foreach (var stat in stats.stats)
        {
            if (stat.type == type)
            {
                return (int)stat.value;
            }
        }

        return 0;
    }

    /// <summary>The sum of the powers of the owned heroes in the team's slots, read from the game root's config store.</summary>
    public int GetTeamPower() => GetTeamPower(Store());

    public int GetTeamPower(Configs configs)
    {
        var power = 0;
        foreach (var id in Team)
        {
            if (id != 0 && TryGetHero(h => h.hero == id, out var hero))
            {
                power += GetHeroPower(configs, hero.hero, hero.level);
            }
        }

        return power;
    }

    private static List<uint> EmptyTeam() => [0, 0, 0, 0, 0];

    // The store the game root loaded at its start-up, the one every other config read of the game goes to.
    private static Configs Store() =>
        G.Instance?.Configs ?? throw new InvalidOperationException("Hero power needs the game's config store: the game root loads it at start-up.");

    private int IndexOf(uint hero_id)
    {
        for (var i = 0; i < Data.Count; i++)
        {
            if (Data[i].hero == hero_id)
            {
                return i;
            }
        }

        return -1;
    }
}
