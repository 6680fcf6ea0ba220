/*
 * Checks how Region joins a saved DataGame with the location and level configs: what opens when,
 * how levels are looked up and named, and what happens to progress on load, save and config
 * rebuild. Tests take a region from Loaded, or build one by hand when they need to change the
 * configs it reads; either way Load runs before anything is asked of it. Progress is set on the
 * levels or fed in as records made by Location. Saving into another DataGame then shows what the
 * model holds, which Levels turns into tuples to compare.
 */
using Glyphward.Testing.Content;
using Glyphward.Tests.Records;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Map;

namespace Glyphward.Tests.Game.Map;

public class RegionTests
{
    private const uint Hills = GameContent.HillsId;
    /// <summary>
    /// The first id has to stay the one the fixture already has a config for: Content skips it and
    /// adds configs for 101 and 102 alone.
    /// </summary>
    private static readonly uint[] ForestLevels = [GameContent.FirstLevelId, 101, 102];
    private static readonly uint[] HillsLevels = [201, 202, 203];

    [Fact]
    public void ANewGameHasEveryLevelOpenToPlayOnlyInOrder()
    {
        var region = Loaded(new DataGame());

        Assert.Equal([GameContent.ForestId, Hills], region.GetAllLocations().Select(l => l.Conf.id));
        Assert.All(region.GetAllLocations().SelectMany(l => l.Levels), l => Assert.Equal((false, 0), (l.IsCompleted, l.CompletedGrade)));
        Assert.Equal([true, false], region.GetAllLocations().Select(l => l.IsUnlocked));
        // A level's lock follows the level before it, not its location's lock: 201 is open while
        // Hills is still locked, and completing 201 opens 202 but not 203.
        Assert.Equal([true, false, false], region.GetAllLocations()[1].Levels.Select(l => l.IsUnlocked));
        region.GetLevel(201)!.SetCompleted();
        Assert.Equal([true, true, false], region.GetAllLocations()[1].Levels.Select(l => l.IsUnlocked));
    }

    [Fact]
    public void LevelsAreNamedForEventsByTheirPlacesCountedFromOne()
    {
        var region = Loaded(new DataGame());

        // Both numbers are places, not ids: 203 is the third level of the second location, hence
        // 2:3.
        Assert.Equal("2:3", region.GetLevelEventName(203));
        Assert.Equal("1:1", region.GetLevelEventName(GameContent.FirstLevelId));
        Assert.Equal(202u, region.GetPreviousLevelFor(203)!.Conf.id);
        // The search for a previous level stops at the location's edge, so 201 has none although
        // Forest's levels come before it.
        Assert.Null(region.GetPreviousLevelFor(201));
        Assert.Same(region.GetAllLocations()[1], region.GetLocationFor(202));
        Assert.Same(region.GetAllLocations()[1], region.GetParentForLevel(202));
        Assert.Null(region.GetLevel(999));
        Assert.Null(region.GetPreviousLocationFor(region.GetAllLocations()[0]));
        // An unknown id gives null from GetLevel but is an error here, so callers must check the
        // id before they ask for an event name.
        Assert.ThrowsAny<ArgumentException>(() => region.GetLevelEventName(999));
    }

    /// <summary>
    /// The threshold is the 3 that Content sets. Two completed levels leave Hills locked, and the
    /// last case completes 102 first to show that the number counts and not the order.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { }, false)]
    [InlineData(new uint[] { 101, 102 }, false)]
    [InlineData(new uint[] { 102, 100, 101 }, true)]
    public void ALocationOpensWhenEnoughLevelsOfTheOneBeforeAreCompletedWhicheverTheyAre(uint[] completed, bool unlocked)
    {
        var region = Loaded(new DataGame());
        foreach (var id in completed)
        {
            region.GetLevel(id)!.SetCompleted();
        }

        Assert.Equal(completed.Length, region.GetAllLocations()[0].CompletedLevels);
        Assert.Equal(unlocked, region.GetAllLocations()[1].IsUnlocked);
    }

    [Fact]
    public void ASaveIsMatchedByIdInTheConfigsOrderAndWhatTheyDroppedGoes()
    {
        var state = new DataGame();
        // The save disagrees with the configs in several ways: Hills comes first, 999 and location
        // 77 have no config, and 101 appears twice. The first 101 wins, so (true, 2) is kept and
        // (false, 9) is lost, while levels the save lacks, such as 100, start at (false, 0).
        state.region.locations.Add(Location(Hills, (203, true, 3), (999, true, 1)));
        state.region.locations.Add(Location(77));
        state.region.locations.Add(Location(GameContent.ForestId, (101, true, 2), (101, false, 9)));

        var region = Loaded(state);
        var saved = new DataGame();
        region.Save(saved);

        Assert.Equal([GameContent.ForestId, Hills], saved.region.locations.Select(l => l.id));
        Assert.Equal([(100u, false, 0), (101u, true, 2), (102u, false, 0)], Levels(saved.region.locations[0]));
        Assert.Equal([(201u, false, 0), (202u, false, 0), (203u, true, 3)], Levels(saved.region.locations[1]));
        Assert.Equal(0u, saved.region.id);
    }

    [Fact]
    public void SavingAgainWritesTheSameRecordsAndCutsWhatIsLongerThanTheModel()
    {
        var region = Loaded(new DataGame());
        region.GetLevel(102)!.SetCompletedGrade(2);
        var first = new DataGame();
        region.Save(first);
        var second = new DataGame();
        // The target is larger than the model in both directions: three locations against two, and
        // four levels against three. Being equal to a save into an empty state shows that old
        // entries are overwritten and the surplus is removed.
        second.region.locations.Add(Location(1, (1, true, 1), (2, true, 1), (3, true, 1), (4, true, 1)));
        second.region.locations.Add(Location(2));
        second.region.locations.Add(Location(3));

        region.Save(second);

        GeneratedRecords.AssertEqual(first.region, second.region);
    }

    [Fact]
    public void ASecondLoadReplacesTheModelAndItsProgressWhereHeldLevelsShowIt()
    {
        var first = new DataGame();
        first.region.locations.Add(Location(GameContent.ForestId, (101, true, 2)));
        first.region.locations.Add(Location(Hills, (203, true, 3)));
        var region = Loaded(first);
        var held = region.GetLevel(101)!;
        var state = new DataGame();
        // This state mentions neither 101 nor 203. A load that merged would keep their grades 2
        // and 3, so the zeros expected below show that missing progress is reset.
        state.region.locations.Add(Location(Hills, (202, true, 1)));

        region.Load(state);
        var saved = new DataGame();
        region.Save(saved);

        Assert.Equal(2, region.GetAllLocations().Count);
        Assert.Equal([(100u, false, 0), (101u, false, 0), (102u, false, 0)], Levels(saved.region.locations[0]));
        Assert.Equal([(201u, false, 0), (202u, true, 1), (203u, false, 0)], Levels(saved.region.locations[1]));
        // The level object outlives the load, so whoever holds one sees the new values without
        // asking the region again.
        Assert.Same(held, region.GetLevel(101));
        Assert.Equal((false, 0), (held.IsCompleted, held.CompletedGrade));
    }

    [Fact]
    public void ALoadAfterTheConfigsRebuiltARecordHoldsTheNewRecord()
    {
        var configs = Content().Load();
        var region = new Region(() => configs);
        region.Load(new DataGame());
        var level = region.GetLevel(202)!.Conf;
        var location = region.GetAllLocations()[1].Conf;

        // After a release the configs build a new record on the next Get, and a region that kept
        // its old Conf would disagree with them. Level and location are released in separate
        // rounds so that each refresh is checked by itself.
        configs.Release(202, level);
        region.Load(new DataGame());
        var rebuiltLevel = region.GetLevel(202)!.Conf;
        configs.Release(Hills, location);
        region.Load(new DataGame());

        Assert.NotSame(level, rebuiltLevel);
        Assert.Same(configs.Get<ConfLevel>(202), rebuiltLevel);
        Assert.NotSame(location, region.GetAllLocations()[1].Conf);
        Assert.Same(configs.Get<ConfLocation>(Hills), region.GetAllLocations()[1].Conf);
        // Three loads have run by now, and none may append the levels a second time.
        Assert.Equal(3, region.GetAllLocations()[1].LevelsCount);
    }

    [Fact]
    public void ALevelWithoutAConfigFailsTheLoad()
    {
        var content = Content();
        // Hills still lists 202 and just its ConfLevel is gone, so the load must stop and name the
        // id, not skip the level.
        content.Extra.RemoveAll(c => c.id == 202);
        var configs = content.Load();
        var region = new Region(() => configs);

        Assert.Equal("Invalid config: 202", Assert.ThrowsAny<Exception>(() => region.Load(new DataGame())).Message);
    }

    private static Region Loaded(DataGame state)
    {
        var configs = Content().Load();
        var region = new Region(() => configs);
        region.Load(state);
        return region;
    }

    // The fixture's forest with three levels and its second location, the hills, with three levels that three completed levels open.
    private static GameContent Content()
    {
        var content = new GameContent();
        content.Forest.levels.AddRange([101, 102]);
        content.Hills.levelsForUnlocking = 3;
        // Levels the fixture gave Hills would come before 201 and shift the places that the tests
        // count on.
        content.Hills.levels.Clear();
        content.Hills.levels.AddRange(HillsLevels);
        foreach (var id in ForestLevels.Skip(1).Concat(HillsLevels))
        {
            content.Extra.Add(new ConfLevel { id = id, strid = "@levels/level_" + id, level_id = id });
        }

        return content;
    }

    /// <summary>
    /// Ids go in unchecked and in the order given, duplicates included, which lets a test build a
    /// save that the configs don't match.
    /// </summary>
    private static DataLocation Location(uint id, params (uint Id, bool Completed, int Grade)[] levels)
    {
        var location = new DataLocation { id = id };
        foreach (var (level, completed, grade) in levels)
        {
            location.levels.Add(new DataLevel { id = level, isCompleted = completed, completedGrade = grade });
        }

        return location;
    }

    private static IEnumerable<(uint, bool, int)> Levels(DataLocation location) => location.levels.Select(l => (l.id, l.isCompleted, l.completedGrade));
}
