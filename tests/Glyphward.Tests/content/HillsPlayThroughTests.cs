/*
 * Plays the first level of the second location through to its win window, and separately starts
 * the first forest level just to look at its board. The long test gathers tallies in a callback
 * that PlayBattle hands the level's world, and asserts on them once the battle is over.
 * WinTheForest has to run before StartLevel with location 1, because it completes the earlier
 * levels and then syncs the map's locks.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Content;

/// <summary>
/// The hills' levels of the shipped game, headless and seeded, with the forest's three already won: block runes
/// on the board, the enemies in two waves, and the troll's smash.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class HillsPlayThroughTests
{
    [Fact]
    public void TheFourthLevelDealsBlockRunesThatNeverMatchAndIsWonOverBothItsWavesAndTheTrollsSmash()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        WinTheForest(game);
        game.StartLevel(0, location: 1);

        // The two tallies work differently: blocksDealt keeps the highest count seen at one look,
        // so a rune that stays on the board isn't added again, while blocksMatched sums over the
        // looks, which is harmless as it must end at 0.
        var blocksDealt = 0;
        var blocksMatched = 0;
        var waves = new HashSet<int>();
        var enemyAbilities = new HashSet<string>();
        var spins = ShippedBattles.PlayBattle(game, watch: world =>
        {
            // A cell may hold no rune, as null or as the default entity, and both are ruled out
            // before the rune's type is read.
            blocksDealt = Math.Max(blocksDealt, CombatScripts.All<BoardCell>(world)
                .Count(c => c.Get<BoardCell>().Rune is { } rune && rune != default && rune.Get<Rune>().Type == EnumRuneType.BLOCK));
            blocksMatched += CombatScripts.All<AvailableMatch>(world)
                .Count(m => m.Get<AvailableMatch>()._runes.Any(r => r.Get<Rune>().Type == EnumRuneType.BLOCK));
            foreach (var enemy in CombatScripts.All<Abilities>(world).Where(e => e.Has<Party>() && e.Get<Party>().type == EnumParty.EVIL))
            {
                // An ability still in state NONE is left out, so an enemy that merely owns the
                // smash doesn't satisfy the assertion below.
                enemyAbilities.UnionWith(enemy.Get<Abilities>().items.Where(a => a.state != EnumAbilityState.NONE).Select(a => a.conf.name));
            }

            foreach (var progress in CombatScripts.All<UnitWavesProgress>(world))
            {
                waves.Add(progress.Get<UnitWavesProgress>().Index);
            }
        });

        Assert.True(UI.IsShowed<WinWindow>(), "the battle was lost after " + spins + " spins: " + ShippedBattles.Units(game));
        Assert.True(blocksDealt > 0, "no block rune reached the board in " + spins + " spins");
        Assert.Equal(0, blocksMatched);
        // Exactly two wave indexes must have been seen; the set has no order of its own, hence the
        // sort.
        Assert.Equal([0, 1], waves.Order());
        Assert.Contains("smash", enemyAbilities);
        var win = UI.GetWindow<WinWindow>()!;
        game.Host.Step(60);
        game.Tap(win.RewardButtons.SkipButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 600);

        // The forest was marked won and not played, so the whole 30 comes from this one win.
        Assert.Equal(30u, Save.Inventory.GetItemAmount(PlayThroughTests.Souls(game)));
        Assert.True(game.Root.Region.GetLevel(game.Root.Configs!.Get<ConfLevel>("@levels/level_4").id)!.IsCompleted);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheForestsLevelsDealNoBlockRunes()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(30);

        var world = game.Root.ECS!.Get(EnumWorld.LEVEL)!.World;
        // An empty board would pass the next check without proving anything.
        Assert.NotEmpty(CombatScripts.All<Rune>(world));
        Assert.DoesNotContain(CombatScripts.All<Rune>(world), r => r.Get<Rune>().Type == EnumRuneType.BLOCK);
        Assert.Empty(game.Errors);
    }

    /// <summary>The forest's three levels marked won, which opens the hills on the map shown.</summary>
    private static void WinTheForest(ShippedGame game)
    {
        foreach (var level in new[] { "@levels/level_1", "@levels/level_2", "@levels/level_3" })
        {
            game.Root.Region.GetLevel(game.Root.Configs!.Get<ConfLevel>(level).id)!.SetCompleted();
        }

        game.Host.StepUntil(() => UI.IsShowed<MainWindow>(), 60);
        foreach (var location in UI.GetWindow<MainWindow>()!.GetScreen<MainWindowMapScreen>()!.MapSection.Locations)
        {
            // Completion was set on the region's levels, so the map's locations are synced by
            // hand; those without data are skipped.
            if (location.Data is not null)
            {
                location.SyncLockedState();
            }
        }
    }
}
