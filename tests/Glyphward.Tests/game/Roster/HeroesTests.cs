/*
 * Checks the rules Heroes keeps for the owned heroes and the five team slots, where 0 marks an
 * empty slot. Most tests build a save record through Loaded, change the roster or team and read
 * the result back. Power tests also need configs, which Content builds from the fixture plus one
 * hero with known stats.
 */
using Glyphward.Testing.Content;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Roster;

namespace Glyphward.Tests.Game.Roster;

public class HeroesTests
{
    private const uint Sage = 13;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    public void ATeamOfOtherThanFiveSlotsLoadsAsFiveEmptySlots(int slots)
    {
        // The ids run from 1, so four slots give 1, 2, 3, 4. A list of the wrong length is dropped
        // whole, neither padded nor cut to five.
        var heroes = Loaded(team: [.. Enumerable.Range(1, slots).Select(i => (uint)i)]);

        Assert.Equal([0u, 0u, 0u, 0u, 0u], heroes.Team);
        Assert.True(heroes.TryGetFreeSlot(out var free));
        Assert.Equal(0, free);
    }

    [Fact]
    public void ATeamOfFiveIsTheSavesOwnListZerosAndDuplicatesIncluded()
    {
        var state = new DataGame();
        state.heroes.team.AddRange([7u, 0u, 7u, 9u, 0u]);
        var heroes = new Heroes();

        heroes.Load(state);
        // Hero 7 sits in two slots and both are cleared, giving 0, 0, 0, 9, 0. Load adopts the
        // record's list and Save hands the same one on, so the change shows in the loaded state as
        // well.
        heroes.RemoveTeamMember(7, level: 3);
        var saved = new DataGame();
        heroes.Save(saved);

        Assert.Same(state.heroes.team, heroes.Team);
        Assert.Equal([0u, 0u, 0u, 9u, 0u], state.heroes.team);
        Assert.Same(heroes.Team, saved.heroes.team);
        Assert.Same(heroes.Data, saved.heroes.heroes);
    }

    [Fact]
    public void LevelsAreAtLeastOneAndAnOwnedHeroKeepsItsPlace()
    {
        var heroes = Loaded(roster: [(1, 2), (2, 5)]);

        // Levels 0 and -7 are both raised to 1 and the new heroes go to the end, while hero 1 is
        // updated in place. A hero that is not owned reads as level 0, which no owned one here
        // has.
        heroes.SetLevel(3, 0);
        heroes.SetLevel(4, -7);
        heroes.SetLevel(1, 9);

        Assert.Equal([(1u, 9), (2u, 5), (3u, 1), (4u, 1)], heroes.Data.Select(h => (h.hero, h.level)));
        Assert.Equal(9, heroes.GetLevel(new ConfHero { id = 1 }));
        Assert.Equal(0, heroes.GetLevel(new ConfHero { id = 99 }));
    }

    [Fact]
    public void ARemovedHeroKeepsItsSlotWhichTheTeamPowerThenSkips()
    {
        var configs = Content();
        var heroes = Loaded(roster: [(GameContent.KnightId, 2), (Sage, 1)], team: [GameContent.KnightId, Sage, 0, 0, 0]);
        var before = heroes.GetTeamPower(configs);

        heroes.RemoveHero(GameContent.KnightId);

        Assert.Equal(10 + 5, before);
        Assert.True(heroes.IsHeroInTeam(GameContent.KnightId));
        Assert.False(heroes.HasHero(GameContent.KnightId));
        // The knight's 10 is gone and the sage's 5 remains, yet the team size still counts 2
        // because it goes by filled slots, not by ownership.
        Assert.Equal(5, heroes.GetTeamPower(configs));
        Assert.Equal(2, heroes.GetTeamSize());
    }

    [Fact]
    public void PowerIsTheTruncatedStatsHalved()
    {
        var configs = Content();

        // Damage 7.9 counts as 7 and defence 4.0 as 4, and half of 11 is cut to 5. A stat the
        // level does not list counts as 0.
        Assert.Equal(5, Heroes.GetHeroPower(configs, Sage, 1));
        Assert.Equal(7, Heroes.GetStatValue(configs.Get<ConfHero>(Sage).levels[0], EnumStatType.BASE_DAMAGE));
        Assert.Equal(0, Heroes.GetStatValue(configs.Get<ConfHero>(Sage).levels[0], EnumStatType.MAX_MANA));
        Assert.Equal("Invalid config: 404", Assert.ThrowsAny<Exception>(() => Heroes.GetHeroPower(configs, 404, 1)).Message);
    }

    [Fact]
    public void SlotsAreZeroToFour()
    {
        var heroes = Loaded(team: [1, 2, 3, 4, 5]);

        Assert.False(heroes.TryGetFreeSlot(out var none));
        Assert.Equal(-1, none);
        Assert.False(heroes.IsHeroInTeam(0));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => heroes.SetTeamSlot(8, 5));
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => heroes.SetTeamSlot(8, -1));
        // The hero comes first and the slot second, so this empties the last slot. Hero 0 then
        // counts as in the team, because the lookup matches the empty mark like any id.
        heroes.SetTeamSlot(0, 4);
        Assert.Equal([1u, 2u, 3u, 4u, 0u], heroes.Team);
        Assert.True(heroes.IsHeroInTeam(0));
        Assert.True(heroes.TryGetHero(h => h.level > 100, out _) is false);
    }

    private static Heroes Loaded((uint Hero, int Level)[]? roster = null, uint[]? team = null)
    {
        var state = new DataGame();
        foreach (var (hero, level) in roster ?? [])
        {
            state.heroes.heroes.Add(new DataHero { hero = hero, level = level });
        }

        // The team goes in as given, without a length check, so that Load itself meets the wrong
        // sizes.
        state.heroes.team.AddRange(team ?? []);
        var heroes = new Heroes();
        heroes.Load(state);
        return heroes;
    }

    // The fixture's heroes, and a sage of 7.9 damage and 4.0 defence.
    private static Configs Content()
    {
        var content = new GameContent();
        var stats = new ConfLevelStats();
        stats.stats.Add(new ConfStat { type = EnumStatType.BASE_DAMAGE, value = 7.9f });
        stats.stats.Add(new ConfStat { type = EnumStatType.BASE_DEFENCE_VALUE, value = 4.0f });
        var sage = new ConfHero { id = Sage, strid = "@heroes/sage", name = "Sage" };
        sage.levels.Add(stats);
        // The sage must be added before Load, which builds the configs that the tests query.
        content.Extra.Add(sage);
        return content.Load();
    }
}
