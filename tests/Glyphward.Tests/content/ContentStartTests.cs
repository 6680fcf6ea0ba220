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

    /// <summary>
    /// The level module is loaded by no start-up script of its own accord, only imported by the abilities' module and
    /// named by the levels: without it the start still stops at once, naming the container and the module, and the
    /// save it would have written stays unwritten.
    /// </summary>
    [Theory]
    [InlineData("level", 0)]
    [InlineData("abilities", 40)]
    public void AContainerWithAModuleMissingOrCutStopsTheStartNamingIt(string module, int cut)
    {
        using var content = new ShippedContentCopy();
        if (cut == 0)
        {
            content.RemoveModule(module);
        }
        else
        {
            content.CutModule(module, cut);
        }

        using var game = new ShippedGame(content: content.Folder);
        game.Host.FailOnFaults = false;
        game.Host.Step(5);

        Assert.False(game.Root.IsStarted);
        var message = game.Root.StartupError!.Message;
        Assert.StartsWith("The scripts container " + G.ScriptsPath + " is damaged: ", message);
        Assert.Contains(module, message, StringComparison.Ordinal);
        Assert.False(game.Root.SaveGameState());
        Assert.False(File.Exists(game.SavePath));
    }

    /// <summary>A module stored as a reference to a file that is not there: the file system's error, with the module.</summary>
    [Fact]
    public void AModuleWhoseReferencedFileIsMissingStopsTheStartNamingTheModuleAndTheFile()
    {
        using var content = new ShippedContentCopy();
        content.ReferModuleToFile("abilities", "missing/abilities.bin");

        using var game = new ShippedGame(content: content.Folder);
        game.Host.FailOnFaults = false;
        game.Host.Step(5);

        Assert.False(game.Root.IsStarted);
        var error = game.Root.StartupError!;
        Assert.StartsWith("The scripts container " + G.ScriptsPath + " is damaged: Module 'abilities': Could not find ", error.Message);
        Assert.Contains("abilities.bin", error.Message, StringComparison.Ordinal);
        Assert.IsAssignableFrom<IOException>(error.InnerException);
        Assert.False(game.Root.SaveGameState());
    }
}
