/*
 * Checks the battle statistics: how hits are rounded, grouped per hero and summed up, and how a
 * level's log begins and ends. Two tests go through the static GameLog, in the order StartLevel,
 * AddDamageEvent, FinishLevel; the others use LevelLog or the rounding function directly. Because
 * that log is shared by the whole process, the class joins a collection that does not run in
 * parallel with others.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

[Collection(GameLogState.Name)]
public class GameLogTests
{
    /// <summary>
    /// Rounding comes before the statistics: 10.4, 10.6 and 25.5 are stored as 10, 11 and 26, so
    /// the sum is 47 and not 46.5. The critical hit counts towards sum and average but has its own
    /// minimum and maximum.
    /// </summary>
    [Fact]
    public void HitsAreRoundedToEvenAndSummedAveragedAndBoundedPerKind()
    {
        var world = new World();
        var knight = Unit(world, 10);
        GameLog.StartLevel(100);

        GameLog.AddDamageEvent(Hit(10.4f), knight);
        GameLog.AddDamageEvent(Hit(10.6f), knight);
        GameLog.AddDamageEvent(Hit(25.5f, critical: true), knight);
        GameLog.FinishLevel(EnumLevelResult.DEFEAT);

        var log = GameLog.CurrentLevelLog!;
        var record = Assert.Single(log.Heroes);
        Assert.Equal((100u, EnumLevelResult.DEFEAT, 10u), (log.LevelId, log.Result, record.Id));
        Assert.Equal([new DamageLog(10f, false), new DamageLog(11f, false), new DamageLog(26f, true)], record.DamageStatistics);
        Assert.Equal(47f, record.SumDamage);
        Assert.Equal(47f / 3f, record.AverageDamage);
        Assert.Equal((10f, 11f, 26f, 26f), (record.MinDefaultDamage, record.MaxDefaultDamage, record.MinCriticalDamage, record.MaxCriticalDamage));
    }

    [Theory]
    [InlineData(6.5f, 6f)]
    [InlineData(7.5f, 8f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(3.49f, 3f)]
    public void AHitIsRecordedAsItsNearestWholeNumberTiesToEven(float value, float recorded) =>
        Assert.Equal(recorded, LevelHeroLog.Round(value));

    /// <summary>
    /// Records are keyed by the config id, not the entity: two units with id 10 fill one record,
    /// with critical extremes 4 and 9. An id that never hit gives null, and a log whose level was
    /// not finished reads VICTORY.
    /// </summary>
    [Fact]
    public void UnitsOfOneConfigShareARecordAndOnlyCriticalHitsLeaveTheNormalExtremesAtZero()
    {
        var world = new World();
        var first = Unit(world, 10);
        var second = Unit(world, 10);
        var mage = Unit(world, 11);
        var log = new LevelLog(7);

        log.AddDamageEvent(Hit(4f, critical: true), first);
        log.AddDamageEvent(Hit(9f, critical: true), second);
        log.AddDamageEvent(Hit(3f), mage);

        Assert.Equal([10u, 11u], log.Heroes.Select(h => h.Id));
        var knight = log.GetHeroStatistic(10)!;
        Assert.Equal((0f, 0f, 4f, 9f), (knight.MinDefaultDamage, knight.MaxDefaultDamage, knight.MinCriticalDamage, knight.MaxCriticalDamage));
        Assert.Null(log.GetHeroStatistic(12));
        Assert.Equal(EnumLevelResult.VICTORY, log.Result);
    }

    [Fact]
    public void ANewLevelDropsTheOldLog()
    {
        var world = new World();
        GameLog.StartLevel(1);
        GameLog.AddDamageEvent(Hit(5f), Unit(world, 10));
        GameLog.StartLevel(2);

        Assert.Equal(2u, GameLog.CurrentLevelLog!.LevelId);
        Assert.Empty(GameLog.CurrentLevelLog.Heroes);
    }

    /// <summary>
    /// Only the id of the config is set, as it is what the log groups by.
    /// </summary>
    private static Entity Unit(World world, uint heroId)
    {
        var entity = world.CreateEntity();
        entity.Add<Hero>().proto = new ConfHero { id = heroId };
        return entity;
    }

    private static DamageData Hit(float value, bool critical = false) => new() { value = value, isCritical = critical };
}

/// <summary>The battle statistics are one static log: the tests that use it take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameLogState
{
    /// <summary>
    /// Both attributes refer to this constant, since xUnit joins a class to its collection by an
    /// equal name.
    /// </summary>
    public const string Name = "Battle statistics";
}
