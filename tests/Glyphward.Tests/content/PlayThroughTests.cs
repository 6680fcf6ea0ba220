using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;
using Talvern.Roster;

namespace Glyphward.Tests.Content;

/// <summary>
/// Whole runs of the shipped game, headless and seeded: the map, the first level's confirmation, spins until the
/// battle ends, the result window and the map again, with the save read back by a new start.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class PlayThroughTests
{
    /// <summary>A battle of the shipped game, played to its end.</summary>
    public enum Battle
    {
        Won,
        Lost,
        Left,
    }

    [Fact]
    public void ARunOfTheFirstLevelIsWonAndItsRewardAndTheMapProgressAreSavedAndReadBack()
    {
        Dictionary<string, byte[]> save;
        using (var game = new ShippedGame())
        {
            game.Host.Step(5);
            var used = new HashSet<string>();
            var spins = WinTheFirstLevel(game, used);

            Assert.True(spins > 0);
            Assert.NotEmpty(used);
            Assert.False(game.Root.ECS!.HasWorld(EnumWorld.LEVEL));
            Assert.Equal(10u, Save.Inventory.GetItemAmount(Souls(game)));
            Assert.True(game.Root.Region.GetLevel(FirstLevel(game))!.IsCompleted);
            AssertNoScriptOrLoggedError(game);
            Assert.True(game.Root.SaveGameState(), "the save was not written");
            Assert.True(File.Exists(game.SavePath));
            save = game.Snapshot();
        }

        using var again = new ShippedGame(save);
        again.Host.Step(5);
        Assert.True(again.Root.IsStarted, "the second start-up stopped: " + again.Root.StartupError);
        Assert.Equal(10u, Save.Inventory.GetItemAmount(Souls(again)));
        Assert.True(again.Root.Region.GetLevel(FirstLevel(again))!.IsCompleted);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void APyromancerAloneLosesTheTrollsLevelAndTheLoseWindowLeadsBackToTheMapWithNothingGained()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        LoseTheTrollsLevel(game);

        Assert.False(UI.IsShowed<WinWindow>());
        Assert.False(game.Root.ECS!.HasWorld(EnumWorld.LEVEL));
        Assert.Equal(0u, Save.Inventory.GetItemAmount(Souls(game)));
        Assert.False(game.Root.Region.GetLevel(game.Root.Configs!.Get<ConfLevel>("@levels/level_3").id)!.IsCompleted);
        AssertNoScriptOrLoggedError(game);
    }

    /// <summary>
    /// A battle's scripts give every value, list, frame and fiber back by the time its world is gone. The first
    /// battle left goes before the count, since the main script keeps the values of its last level in its locals.
    /// </summary>
    [Theory]
    [InlineData(Battle.Won)]
    [InlineData(Battle.Lost)]
    [InlineData(Battle.Left)]
    public void EveryBattleGivesTheScriptMachinesPoolsBackOnceItsWorldIsGone(Battle battle)
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        LeaveTheSecondLevel(game);
        var pools = AtTheMap(game);

        switch (battle)
        {
            case Battle.Won:
                WinTheFirstLevel(game);
                break;
            case Battle.Lost:
                LoseTheTrollsLevel(game);
                break;
            default:
                LeaveTheSecondLevel(game);
                break;
        }

        AtTheMap(game);
        AssertNoScriptOrLoggedError(game);
        VexilAssert.PoolsBalanced(game.Root.VM!, pools);
    }

    [Fact]
    public void LeavingABattleThroughThePauseWindowGoesBackToTheMapWithoutAResultWindow()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        LeaveTheSecondLevel(game);

        Assert.False(game.Root.ECS!.HasWorld(EnumWorld.LEVEL));
        Assert.False(UI.IsShowed<WinWindow>() || UI.IsShowed<LoseWindow>());
        Assert.False(game.Root.Region.GetLevel(game.Root.Configs!.Get<ConfLevel>("@levels/level_2").id)!.IsCompleted);
        Assert.Empty(game.Errors);
    }

    /// <inheritdoc cref="ShippedBattles.WinTheFirstLevel"/>
    internal static int WinTheFirstLevel(ShippedGame game, HashSet<string>? used = null) => ShippedBattles.WinTheFirstLevel(game, used);

    /// <summary>The pyromancer alone against the trolls of level 3, spun to the defeat, and the lose window's skip.</summary>
    internal static void LoseTheTrollsLevel(ShippedGame game)
    {
        var team = Save.Heroes;
        var pyromancer = game.Root.Configs!.Get<ConfHero>("@heroes/pyromancer").id;
        for (var slot = 0; slot < Heroes.TeamSize; slot++)
        {
            team.SetTeamSlot(slot == 0 ? pyromancer : 0u, slot);
        }

        game.WinLevelsBefore(2);
        game.StartLevel(2);
        ShippedBattles.PlayBattle(game);
        Assert.True(UI.IsShowed<LoseWindow>(), "the battle was not lost: " + ShippedBattles.Units(game));
        game.Host.Step(30);
        UI.GetWindow<LoseWindow>()!.OnPlayerSkipReward();
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 600);
    }

    /// <summary>Level 2 started and left at once through the pause window.</summary>
    internal static void LeaveTheSecondLevel(ShippedGame game)
    {
        game.WinLevelsBefore(1);
        game.StartLevel(1);
        game.Host.Step(30);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Tap(battle.PauseButton.Owner);
        game.Host.Step(10);
        game.Tap(battle.CloseLevelWindow!.LeaveButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 120);
    }

    /// <inheritdoc cref="ShippedBattles.PlayBattle"/>
    internal static int PlayBattle(ShippedGame game, HashSet<string>? used = null, Action<World>? watch = null) => ShippedBattles.PlayBattle(game, used, watch);

    /// <inheritdoc cref="ShippedBattles.Units"/>
    internal static string Units(ShippedGame game) => ShippedBattles.Units(game);

    /// <summary>The script machine's pools on the map, where the main script waits for a level.</summary>
    private static PoolSnapshot AtTheMap(ShippedGame game)
    {
        game.OpenMap();
        game.Host.Step(5);
        return PoolSnapshot.Take(game.Root.VM!);
    }

    /// <summary>Nothing was logged at error level and no script error failed a frame.</summary>
    private static void AssertNoScriptOrLoggedError(ShippedGame game)
    {
        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    internal static uint Souls(ShippedGame game) => game.Root.Configs!.Get<ConfStock>("@stock/souls").id;

    private static uint FirstLevel(ShippedGame game) => game.Root.Configs!.Get<ConfLevel>("@levels/level_1").id;
}
