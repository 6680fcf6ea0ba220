using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>
/// The battle window's souls counter in whole runs of the shipped game, headless and seeded: nothing while the
/// battle goes on, the souls the level pays as it is won, and nothing again in the next battle's reused window.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class LevelSoulsCounterTests
{
    [Theory]
    [InlineData(0, "10")]                           // level 1 pays 10 souls
    [InlineData(2, "20")]                           // level 3 pays 20 souls
    public void TheCounterShowsNoSoulsDuringTheBattleAndTheLevelsSoulsAsItIsWon(int level, string souls)
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.WinLevelsBefore(level);
        game.StartLevel(level);
        var shown = new List<string>();

        var spins = ShippedBattles.PlayBattle(game, watch: _ => Note(shown, Counter()));

        Assert.True(UI.IsShowed<WinWindow>(), "the battle was lost after " + spins + " spins: " + ShippedBattles.Units(game));
        Note(shown, Counter());
        Assert.Equal(["0", souls], shown);
        var win = UI.GetWindow<WinWindow>()!;
        game.Host.Step(60);
        game.Tap(win.RewardButtons.SkipButton.Owner);
        game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.MENU), 600);

        game.StartLevel(1);
        game.Host.Step(30);
        Assert.Equal("0", Counter());
        Assert.Empty(game.Errors);
    }

    private static string Counter() => ((ConsumableCounter)UI.GetWindow<SlotMachineWindow>()!.SoulsCounter!).Label.Text;

    // The texts in the order they were shown, each once for as long as it stays.
    private static void Note(List<string> shown, string text)
    {
        if (shown.Count == 0 || shown[^1] != text)
        {
            shown.Add(text);
        }
    }
}
