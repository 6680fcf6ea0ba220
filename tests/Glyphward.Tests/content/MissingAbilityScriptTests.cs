/*
 * Runs a whole battle on a content copy without the abilities module and accepts either a win or a
 * loss. What counts is that the battle ends, the missing module is reported once, and the script
 * machine's pools balance against a snapshot taken before it.
 */
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Vexil;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>The shipped game, seeded, over a scripts container that lacks the abilities' module.</summary>
[Collection(BindingRootCollection.Name)]
public class MissingAbilityScriptTests
{
    [Fact]
    public void ABattleWhoseAbilityScriptIsMissingGoesOnToItsEndAndTellsOfTheModuleOnce()
    {
        // Declared before the game, so it is disposed after it and the folder outlasts its reader.
        using var content = new ShippedContentCopy();
        content.RemoveModule("abilities");
        using var game = new ShippedGame(content: content.Folder);
        game.Host.Step(5);
        // The main script keeps its last level's values in its locals, so one level is left before
        // the snapshot to have them counted on both sides.
        PlayThroughTests.LeaveTheSecondLevel(game);
        game.OpenMap();
        game.Host.Step(5);
        var pools = PoolSnapshot.Take(game.Root.VM!);

        game.StartLevel(0);
        var spins = PlayThroughTests.PlayBattle(game);
        var won = UI.IsShowed<WinWindow>();
        game.Host.Step(60);
        if (won)
        {
            game.Tap(UI.GetWindow<WinWindow>()!.RewardButtons.SkipButton.Owner);
        }
        else
        {
            UI.GetWindow<LoseWindow>()!.OnPlayerSkipReward();
        }

        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 600);
        game.OpenMap();
        game.Host.Step(5);

        Assert.True(spins > 0);
        // Errors are gathered from the game's start, so the count also covers the level left
        // earlier.
        var named = game.Errors.Where(e => e.Contains("abilities", StringComparison.Ordinal)).ToList();
        Assert.True(named.Count == 1, "the missing module is told " + named.Count + " times:\n" + string.Join("\n", game.Errors));
        Assert.Contains("Module not loaded: abilities", named[0], StringComparison.Ordinal);
        Assert.Empty(game.Host.Faults);
        VexilAssert.PoolsBalanced(game.Root.VM!, pools);
    }
}
