using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>
/// The padlocks of the shipped game's map, headless: a level opens once the one before it in its location is won;
/// a locked level's confirmation says so, and its Play, which still answers, starts no battle.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class LockedLevelTests
{
    [Theory]
    // the location and the level's place in it, the levels won before, then the level to win first (0: it is open)
    [InlineData(0, 2, new string[0], 2)]
    [InlineData(0, 1, new string[0], 1)]
    [InlineData(0, 2, new[] { "level_1" }, 2)]
    [InlineData(1, 1, new[] { "level_1", "level_2", "level_3" }, 1)]
    [InlineData(0, 0, new string[0], 0)]
    [InlineData(0, 1, new[] { "level_1" }, 0)]
    [InlineData(0, 2, new[] { "level_2" }, 0)]
    [InlineData(1, 1, new[] { "level_1", "level_2", "level_3", "level_4" }, 0)]
    public void ALockedLevelsPlayStartsNoBattleAndLeavesTheMapAsItWasWhileAnOpenOneStarts(int location, int index, string[] won, int first)
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var region = game.Root.Region;
        foreach (var level in won)
        {
            region.GetLevel(game.Root.Configs!.Get<ConfLevel>("@levels/" + level).id)!.SetCompleted();
        }

        game.SyncMap();
        var progress = Progress(game);
        var confirmation = game.OpenConfirmation(index, location);

        if (first == 0)
        {
            Assert.Null(confirmation.LockedNotice);
            Assert.True(confirmation.PlayButton.Owner.ActiveInTree);
            game.StartLevel(index, location);
            Assert.True(game.Root.ECS!.HasWorld(EnumWorld.LEVEL), "an open level's Play started no battle");
        }
        else
        {
            Assert.Equal("<sprite=0> Locked: win level " + first + " first", confirmation.LockedNotice?.Text);
            game.Tap(confirmation.PlayButton.Owner);
            TutorialTests.SayThrough(game, TutorialTemplates.LevelLockedPath);
            game.Host.Step(30);

            Assert.False(game.Root.ECS!.HasWorld(EnumWorld.LEVEL), "a locked level's Play started a battle");
            Assert.True(UI.IsShowed<MainWindow>(), "the map went");
            Assert.Equal(progress, Progress(game));

            // The map still answers: the location's first level, in the panel still open, starts.
            var map = game.OpenMap();
            game.Tap(map.MapSection.LevelsSection.Items[0].Owner);
            Assert.Null(confirmation.LockedNotice);
            game.Tap(confirmation.PlayButton.Owner);
            game.Host.StepUntil(() => game.Root.ECS!.HasWorld(EnumWorld.LEVEL), 10);
            Assert.True(game.Root.ECS!.HasWorld(EnumWorld.LEVEL), "after a locked level the first one didn't start");
        }

        Assert.Empty(game.Errors);
        Assert.Empty(game.Host.Faults);
    }

    // Every level's completion and grade, in the region's order.
    private static List<(uint Id, bool Completed, int Grade)> Progress(ShippedGame game) =>
        [.. game.Root.Region.GetAllLocations().SelectMany(l => l.Levels).Select(l => (l.Conf.id, l.IsCompleted, l.CompletedGrade))];
}
