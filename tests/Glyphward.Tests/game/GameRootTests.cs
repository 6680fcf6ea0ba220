/*
 * Runs the game root on a test host and checks its start-up, saving and per-frame work. RootRig
 * records each step in one log, so the order of events is compared as a list, and Host.Step moves
 * the game on by a frame. Failures are looked for in three places: the root's StartupError, the
 * host's faults and the error lines gathered by Capture. The later tests use the lighter WorldRig
 * or an unstarted root where the full start-up is not needed.
 */
using ecs;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Localisation;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.UI;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Variables;

namespace Glyphward.Tests.Game;

// The start-up loads the save into the process-wide holders and the tests read the log: they run alone.
[Collection(SharedEngineState.Name)]
public class GameRootTests
{
    /// <summary>
    /// The full message of a start without the game module; the same text must turn up in the root,
    /// the log and the host's faults.
    /// </summary>
    private const string MainScriptMissing = "The scripts container ext_config/vexil cannot start the main script: Module not loaded: game";

    [Fact]
    public void TheStartUpRunsItsNineteenStepsInOrderWithEverySlotInItsPlace()
    {
        using var rig = new RootRig().WithResources();

        var root = rig.OpenGame();
        // Taken before the first Step: a count of 0 shows that the start-up finished inside
        // OpenGame. The single Step after it accounts for the one "renewable tick" that ends the
        // log.
        var frameOfStartUp = rig.Host.Loop.FrameCount;
        rig.Host.Step();

        Assert.True(root.IsStarted);
        Assert.Equal(0, frameOfStartUp);
        Assert.Equal(
            [
                "time rewards made", "step 1", "bindings", "step 2", "step 3", "step 4", "step 5", "step 6", "ads",
                "step 7", "step 8", "step 9", "step 10", "time rewards init", "step 11", "step 12", "quests made",
                "step 13", "load quests", "load daily", "load offline", "step 14", "renewable @quests/default_game_quests",
                "step 15", "step 16", "step 17", "step 18", "step 19", "note 1", "renewable tick",
            ],
            rig.Log);
        Assert.Equal(19, G.StartupSteps.Count);
        Assert.NotNull(root.Session);
        Assert.Equal("Session", root.Session!.Owner.Name);
        Assert.True(root.ECS!.HasWorld(EnumWorld.GAME));
        Assert.Same(root, G.Instance);
        Assert.NotNull(UI.Canvas);
    }

    [Fact]
    public void BehindTheLoadingSceneTheStartUpRunsInTheFrameTheGameBecomesActiveAndThenClosesIt()
    {
        using var rig = new RootRig().WithResources();
        LoadingScene.Define(rig.Host.Scenes);
        // Stays null until the game scene is built by its factory, so the loop below reads a
        // missing root as not started.
        G? root = null;
        rig.Host.Scenes.Define(G.GameSceneName, _ => root = rig.MakeRoot());
        rig.Host.Scenes.Open(LoadingScene.Name);
        var frames = new List<(string Active, bool Started, int Loaded)>();

        for (var i = 0; i < 8; i++)
        {
            rig.Host.Step();
            frames.Add((rig.Host.Scenes.Active.Name, root?.IsStarted ?? false, rig.Host.Scenes.LoadedCount));
        }

        var active = frames.FindIndex(f => f.Active == G.GameSceneName);
        // FindIndex gives -1 when the scene never became active, so this rules out that case as
        // well as activation in the first frame.
        Assert.True(active > 0);
        Assert.Equal(active, frames.FindIndex(f => f.Started));
        // In the frame of the start-up the loading scene is still open beside the game; it is gone
        // one frame later.
        Assert.Equal(2, frames[active].Loaded);
        Assert.Equal(1, frames[active + 1].Loaded);
        Assert.Equal(G.GameSceneName, Assert.Single(rig.Host.Scenes.Loaded).Name);
        Assert.Contains("note 1", rig.Log);
    }

    [Fact]
    public void AThrowingStepEndsTheStartUpThereAndTheFrameTickLivesOn()
    {
        using var rig = new RootRig();
        // Cleared before WithResources, so that the resources are set up without any script module
        // and the main script cannot be found.
        rig.Modules.Clear();
        rig.WithResources();
        // The fault is expected here and is asserted below, so the host must not fail the test for
        // it.
        rig.Host.FailOnFaults = false;
        var errors = Capture(() =>
        {
            var root = rig.OpenGame();
            rig.Host.Step(3);
            // A save is refused while the start-up is incomplete. This call is the source of the
            // one save error counted after the capture.
            Assert.False(root.SaveGameState());
            Assert.False(root.IsStarted);
            Assert.Equal(MainScriptMissing, root.StartupError!.Message);
            Assert.Null(root.Session);
            // One tick for each of the three frames: the failed start-up does not end the frame
            // loop.
            Assert.Equal(3, ((RootRig.RecordingRenewable)root.RenewableQuest!).Ticks);
        });

        // Step 16 is the last one logged and the failure follows it directly, so nothing after the
        // throwing step was run.
        Assert.Equal(Enumerable.Range(1, 16).Select(n => "step " + n), rig.Log.Where(l => l.StartsWith("step ", StringComparison.Ordinal)));
        Assert.Equal("failed: " + MainScriptMissing, rig.Log[rig.Log.IndexOf("step 16") + 1]);
        Assert.Contains(rig.Host.Faults, f => f.Error.Message == MainScriptMissing);
        Assert.Single(errors, l => l.EndsWith(G.SaveErrorMessage + "\n", StringComparison.Ordinal));
        Assert.False(File.Exists(rig.SaveFile));
    }

    [Fact]
    public void APauseBeforeTheSaveStateLogsTheSaveErrorAndWritesNothing()
    {
        using var rig = new RootRig().WithResources();
        var root = rig.MakeRoot();

        var errors = Capture(() =>
        {
            // The root was made but its start-up was not run, so the log holds only what making it
            // writes. The pause then asks for a save that has no state to write.
            rig.Host.Step();
            rig.Host.Loop.NotifyPause(true);
        });

        Assert.False(root.IsStarted);
        Assert.Equal(["time rewards made"], rig.Log);
        Assert.Single(errors, l => l.EndsWith(G.SaveErrorMessage + "\n", StringComparison.Ordinal));
        Assert.False(File.Exists(rig.SaveFile));
    }

    [Fact]
    public void QuittingSavesAResumeWritesNothingAndTheNextRunLoadsTheSave()
    {
        var name = new VarName("unlocked_map");
        using var first = new RootRig().WithResources();
        var root = first.OpenGame();
        first.Host.Step();
        // Traces one value through the file: the pause writes 3, the resume must leave those bytes
        // alone although memory now holds 4, and the quit writes 4, which the second run reads
        // back.
        root.LMemory.Set(name, 3f);
        first.Host.Loop.NotifyPause(true);
        var paused = File.ReadAllBytes(first.SaveFile);
        root.LMemory.Set(name, 4f);
        first.Host.Loop.NotifyPause(false);
        var resumed = File.ReadAllBytes(first.SaveFile);
        first.Host.Loop.NotifyQuit();

        using var second = new RootRig().WithResources();
        // Must come before OpenGame, because the start-up is what reads the save.
        first.CopyFoldersTo(second);
        var next = second.OpenGame();

        Assert.Equal(paused, resumed);
        Assert.True(next.IsStarted);
        Assert.True(next.LMemory.TryGet(name, out var value));
        Assert.Equal(4d, value._num);
        Assert.Contains("save quests", first.Log);
        Assert.Equal(Talvern.Settings.VERSION, second.Host.Runtime.Preferences.ReadString("last_save_app_version"));
    }

    [Fact]
    public void ThePlayersRunesRepeatEachInventoryEntryByItsAmount()
    {
        using var rig = new RootRig();
        var inventory = rig.Content.Player.inventory.content;
        // Amounts 2, 0 and 1 give two water runes, nothing for the second entry and one earth
        // rune, in inventory order.
        inventory[0].amount = 2;
        inventory[1].amount = 0;
        inventory[2].amount = 1;
        var root = rig.MakeRoot();
        // Set by hand because the start-up does not run in this test.
        root.Configs = rig.Content.Load();

        var runes = root.GetPlayerRunesFromInventory();

        Assert.Equal(
            [GameContent.WaterRuneId, GameContent.WaterRuneId, GameContent.EarthRuneId],
            runes.Select(r => r.id));
    }

    /// <summary>
    /// The third case shows the rule: Russian turns to English, and any other language, not just
    /// English, turns to Russian.
    /// </summary>
    [Theory]
    [InlineData("Russian", "English")]
    [InlineData("English", "Russian")]
    [InlineData("French", "Russian")]
    public void SpaceSwitchesTheTextsBetweenRussianAndEnglish(string before, string after)
    {
        using var rig = new RootRig();
        var input = new ScriptedInput();
        rig.Host.Runtime.Input.Source = input;
        rig.MakeRoot();
        Localiser.Current.CurrentLanguage = before;

        // A frame without the key comes first, to show that the language changes on the press and
        // not merely with time.
        rig.Host.Step();
        var untouched = Localiser.Current.CurrentLanguage;
        input.PressKey(Key.Space);
        rig.Host.Step();

        Assert.Equal(before, untouched);
        Assert.Equal(after, Localiser.Current.CurrentLanguage);
    }

    [Fact]
    public void EachFrameStoresTheFrameForTheLogAndTheTimeStampAfterTheWorlds()
    {
        using var rig = new WorldRig();
        var stamps = new List<double>();
        rig.StartWorld(EnumWorld.GAME, new StampProbe(stamps));
        var before = DateTime.UtcNow.ToStamp();

        rig.Step(2);

        Assert.Equal(2, Log.frameCount);
        // The probe runs inside the world, so its second reading is the stamp stored at the end of
        // the first frame. That is why two frames are stepped, and why the final stamp may be
        // equal or later but not earlier.
        Assert.True(stamps[1] >= before && G.TimeStamp >= stamps[1]);
        Assert.True(G.TimeStamp <= DateTime.UtcNow.ToStamp());
    }

    [Fact]
    public void ASessionIsAShellOnItsOwnObject()
    {
        using var rig = new WorldRig();
        var first = Session.Create();
        var second = Session.Create();
        var started = 0;

        // Raised with no subscriber yet, which must not throw and must not be counted later.
        first.InvokeStartLevelEvent();
        first.OnLevelStarted += () => started++;
        first.InvokeStartLevelEvent();
        // Adds 10 so that a wrongly raised end event shows in the sum: a result of 1 means one
        // start and no end from Init or FirstEntry.
        first.OnLevelEnded += _ => started += 10;
        first.Init();
        first.FirstEntry();

        Assert.NotSame(first.Owner, second.Owner);
        Assert.Equal(("Session", "Session"), (first.Owner.Name, second.Owner.Name));
        Assert.Equal(1, started);
        Assert.Null(first.LevelHolder);
    }

    /// <summary>
    /// Gathers the error lines logged while the action runs. Log.OnError is static and is replaced,
    /// not chained, so it is cleared even when an assertion inside the action throws; calls must
    /// not be nested.
    /// </summary>
    private static List<string> Capture(Action run)
    {
        var lines = new List<string>();
        Log.OnError = lines.Add;
        try
        {
            run();
        }
        finally
        {
            Log.OnError = null;
        }

        return lines;
    }

    private sealed class StampProbe(List<double> stamps) : Glyphward.Platform.Ecs.IRunSystem
    {
        public void Run() => stamps.Add(G.TimeStamp);
    }
}
