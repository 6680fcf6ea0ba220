using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Content;

/// <summary>
/// The game as it ships, headless: its composition root and the checked-in content. The start-up runs to its end,
/// the main script of "@game_logic/game_main" keeps running (a script error would end its fiber and fail the
/// frame), nothing is logged at error level and the save can be written.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class ContentStartTests
{
    [Fact]
    public void TheGameRootStartsOverTheCheckedInContentAndRunsItsMainScript()
    {
        using var game = new ShippedGame();
        game.Host.Step(120);

        Assert.True(game.Root.IsStarted, "the start-up stopped: " + game.Root.StartupError);
        var world = game.Root.ECS!.Get(EnumWorld.GAME)!.World;
        Assert.Equal(1, world.GetFilter<Filter<With<RunScript>>>().Count);
        Assert.True(game.Root.ECS.HasWorld(EnumWorld.MENU));
        Assert.Empty(game.Errors);
        Assert.True(game.Root.SaveGameState(), "the save was not written");
    }
}
