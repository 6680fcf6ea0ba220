/*
 * Runs the script functions that steer a level from its choice to its result, mostly through waits
 * that span frames. A test wraps them in module functions, starts the level, queues scripts with
 * Run and uses Step to move the worlds on, comparing kept values and the frame numbers in the log
 * to pin down when a script resumes. The level choice needs the MENU world from Menu, while the
 * leave and result window tests need a rig with a screen. Most waits post a request and resume one
 * frame after the answer, but the window waits can end in the frame of the call or of the leave.
 */
using System.Reflection;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform.UI;
using Glyphward.Testing.Scripting;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The level flow: the level choice in the MENU world, the level and waves, outcomes, the leave, the result windows and the map progress.</summary>
public class LevelFlowFunctionTests
{
    [Fact]
    public void TheLevelChoiceLeavesTheLocationOnTopOfTheLevelAndAChoiceMadeWhileNobodyWaitsIsLost()
    {
        using var rig = new ScriptRig();
        rig.Define("WaitClickToStartLevel");
        var m = rig.Module();
        // Depth logs both results before they are taken off. The first Keep takes the top of the
        // stack, the location, and the second the level beneath it.
        m.Fn("choose").Note(1).Native("WaitClickToStartLevel").Depth().Keep().Keep().Note(2).End();
        rig.Add(m);
        rig.Level();
        var menu = Menu(rig);

        // Made before anyone waits: gone with the MENU world's update.
        Click(menu, 5, 9);
        rig.Step();
        rig.Run("choose");
        rig.Step();
        // The request is posted in the MENU world, not in the rig's battle world, so it has to be
        // looked up there.
        var posted = menu.GetFilter<Filter<With<LevelButtonClickRequest>>>().Count;
        rig.Step(2);
        var waitedOn = rig.Log.Count;
        Click(menu, 2, 7);
        // A second click in the same frame must be ignored: the kept pair is 2 and 7, from the
        // first.
        Click(menu, 3, 8);
        rig.Step();
        var answeredFrame = rig.Frame;
        rig.Step();

        Assert.Equal(1, posted);
        Assert.Equal(1, waitedOn);
        Assert.Equal(["note 1 frame 2", "depth 2", "note 2 frame " + (answeredFrame + 1)], rig.Log);
        Assert.Equal((2.0, 7.0), (rig.Kept[0].Num, rig.Kept[1].Num));
        Assert.True(menu.GetFilter<Filter<With<LevelButtonClickRequest>>>().IsEmpty);
        rig.AssertBalanced();
    }

    [Fact]
    public void WithoutAMenuWorldTheLevelChoiceIsAScriptError()
    {
        using var rig = new ScriptRig();
        rig.Define("WaitClickToStartLevel");
        var m = rig.Module();
        m.Fn("choose").Native("WaitClickToStartLevel").Keep().Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("choose");

        // The menu world was never created here, and the script's exception comes back from the
        // step as a value to inspect.
        var error = rig.StepFailing();

        Assert.Equal("No MENU world", error.Message);
        rig.AssertBalanced();
    }

    [Fact]
    public void GetLevelGivesTheLevelEntityAtTheNextTick()
    {
        using var rig = new ScriptRig();
        rig.Define("GetLevel");
        var m = rig.Module();
        m.Fn("level").Native("GetLevel").Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("level");

        // The first step posts the request, and the second resumes the script with the entity.
        rig.Step(2);

        var level = Assert.Single(rig.All<LevelConfig>());
        Assert.Equal(level, Assert.Single(rig.Kept).Entity);
        Assert.Empty(rig.All<FindLevelRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The number is an index into the waves array of player, evil, evil, and -1 stands for the
    /// null entity. EVIL gives 1, the first of its two matches. GROUP_BAD gives nothing although
    /// evil waves exist, since the party is compared for equality and not as a group.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.EVIL, 1)]
    [InlineData(EnumParty.PLAYER, 0)]
    [InlineData(EnumParty.GROUP_BAD, -1)]
    [InlineData(EnumParty.FRIEND, -1)]
    public void FindWavesProgressTakesTheWavesOfExactlyThatPartyOrTheNullEntity(EnumParty party, int expected)
    {
        using var rig = new ScriptRig();
        rig.Define("FindWavesProgress");
        var m = rig.Module();
        m.Fn("waves", 1).Args(0).Native("FindWavesProgress", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var waves = new[] { Waves(rig, EnumParty.PLAYER), Waves(rig, EnumParty.EVIL), Waves(rig, EnumParty.EVIL) };
        var script = rig.Run("waves", rig.Number((int)party));

        rig.Step();
        var waiting = Assert.IsType<Script_FindWavesProgress>(rig.Waiting(script));
        // Has to be copied while the script still waits, because the arguments are reset to NONE
        // once the call has finished.
        var asked = waiting.args.party;
        rig.Step();

        Assert.Equal(party, asked);
        Assert.Equal(expected < 0 ? default : waves[expected], Assert.Single(rig.Kept).Entity);
        Assert.Equal(EnumParty.NONE, waiting.args.party);
        Assert.Empty(rig.All<FindWavesDataRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void FindWavesProgressWaitsWhileThereAreNoWavesAtAll()
    {
        using var rig = new ScriptRig();
        rig.Define("FindWavesProgress");
        var m = rig.Module();
        m.Fn("waves").PushInt((int)EnumParty.EVIL).Native("FindWavesProgress", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("waves");

        // With no waves of any party the call keeps waiting, unlike a party that is merely missing
        // among existing waves, which gets the null entity.
        rig.Step(4);
        var keptBefore = rig.Kept.Count;
        var evil = Waves(rig, EnumParty.EVIL);
        rig.Step(2);

        Assert.Equal(0, keptBefore);
        Assert.Equal(evil, Assert.Single(rig.Kept).Entity);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The level carries all the marks of a case at once. Each pair sets the lower-ranked outcome
    /// first, so an answer that took the first mark would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Level_SetDefeatState", "Level_SetVictoryState" }, EnumLevelResult.VICTORY)]
    [InlineData(new[] { "Level_SetEscapeState", "Level_SetDefeatState" }, EnumLevelResult.DEFEAT)]
    [InlineData(new[] { "Level_SetEscapeState" }, EnumLevelResult.ESCAPE)]
    public void TheOutcomeIsReadVictoryFirstThenDefeatThenEscapeAtTheTickAfterItIsMarked(string[] setters, EnumLevelResult expected)
    {
        using var rig = new ScriptRig();
        rig.Define("WaitLevelResult", "Level_SetVictoryState", "Level_SetDefeatState", "Level_SetEscapeState");
        var m = rig.Module();
        m.Fn("result").Native("WaitLevelResult").Keep().Note(1).End();
        var mark = m.Fn("mark", 1);
        // Adds one call per setter to the same script function, pushing the level anew each time,
        // so all marks are set within one run.
        foreach (var setter in setters)
        {
            mark.Args(0).Native(setter, 1);
        }

        mark.Depth().End();
        rig.Add(m);
        rig.Level();
        var level = rig.All<LevelConfig>()[0];
        rig.Run("result");
        rig.Step(3);
        // Evaluated now, before any mark is set: the script has logged nothing and its single
        // request is still open after three steps.
        var waitedWithoutOutcome = rig.Log.Count == 0 && rig.All<WaitLevelResultRequest>().Count == 1;

        // The marking script runs after the waiting one in the runner's pass, and the answer follows that pass.
        rig.Run("mark", rig.Entity(level));
        rig.Step();
        var markedFrame = rig.Frame;
        rig.Step();

        Assert.True(waitedWithoutOutcome);
        Assert.Equal(["depth 0", "note 1 frame " + (markedFrame + 1)], rig.Log);
        Assert.Equal((double)(int)expected, Assert.Single(rig.Kept).Num);
        Assert.Empty(rig.All<WaitLevelResultRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void AMarkedLevelAnswersEveryLaterWaitWithTheSameOutcome()
    {
        using var rig = new ScriptRig();
        rig.Define("WaitLevelResult", "Level_SetEscapeState");
        var m = rig.Module();
        // Two waits in one script: the first is opened in frame 1, its answer in frame 2 leads
        // straight to the second, and that one ends in frame 3.
        m.Fn("twice", 1).Args(0).Native("Level_SetEscapeState", 1).Native("WaitLevelResult").Keep().Native("WaitLevelResult").Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("twice", rig.Entity(rig.All<LevelConfig>()[0]));

        rig.Step(3);

        Assert.Equal([2.0, 2.0], rig.Kept.Select(k => k.Num));
        // Reading the outcome does not use it up. The tag stays on the level, which is why the
        // second wait is answered too.
        Assert.True(rig.All<LevelConfig>()[0].Has<IsEscapeTag>());
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    public void LevelSetCompletedStoresTheGradeGivenAlsoBelowTheStoredOne(int stored, int given)
    {
        using var rig = new ScriptRig();
        rig.Define("Level_SetCompleted");
        var m = rig.Module();
        m.Fn("complete", 2).Args(0, 1).Native("Level_SetCompleted", 2).Depth().End();
        rig.Add(m);
        rig.Level();
        // The region is loaded from a fresh save before any level is looked up or graded.
        rig.Root.Region.Load(new DataGame());
        var level = rig.Root.Region.GetLevel(GameContent.SecondLevelId)!;
        level.SetCompletedGrade(stored);
        rig.Run("complete", rig.Number(GameContent.SecondLevelId), rig.Number(given));

        rig.Step();

        Assert.Equal(["depth 0"], rig.Log);
        Assert.True(level.IsCompleted);
        // The grade is overwritten and not kept at its best: 3 followed by 1 gives 1.
        Assert.Equal(given, level.CompletedGrade);
        Assert.False(rig.Root.Region.GetLevel(GameContent.FirstLevelId)!.IsCompleted);
        rig.AssertBalanced();
    }

    [Fact]
    public void LevelSetCompletedOfALevelTheRegionLacksIsAScriptError()
    {
        using var rig = new ScriptRig();
        rig.Define("Level_SetCompleted");
        var m = rig.Module();
        // The id is read as an unsigned 32-bit number, so -1 becomes 4294967295 in the message.
        m.Fn("complete").PushInt(-1).PushInt(2).Native("Level_SetCompleted", 2).End();
        rig.Add(m);
        rig.Level();
        rig.Root.Region.Load(new DataGame());
        rig.Run("complete");

        var error = rig.StepFailing();

        Assert.Equal("Level_SetCompleted: the region has no level 4294967295.", error.Message);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheEscapeWaitEndsAtTheTickAfterTheLeaveIsConfirmedAndNotOnTheDialogsClose()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("WaitLevelEscape");
        var m = rig.Module();
        m.Fn("escape").Native("WaitLevelEscape").Depth().Note(1).End();
        rig.Add(m);
        rig.Level();
        rig.Step();
        var window = UI.GetWindow<SlotMachineWindow>()!;
        var driver = new UiDriver(rig.Host);
        // Stays -1 if the leave never happens, and the expected note would then name a frame that
        // cannot match.
        var leftFrame = -1L;
        window.OnLeaveLevelButtonClick += () => leftFrame = rig.Frame;
        rig.Run("escape");
        rig.Step();

        driver.Tap(UiRect.Of(window.PauseButton.Owner));
        // Closing the dialog is not a leave, so the script must still be waiting after the two
        // steps that follow.
        driver.Tap(UiRect.Of(window.CloseLevelWindow!.CloseButton.Owner));
        rig.Step(2);
        var afterClose = rig.Log.Count;
        driver.Tap(UiRect.Of(window.PauseButton.Owner));
        // The dialog is read from the window again after the second tap on pause, not reused from
        // the first time.
        driver.Tap(UiRect.Of(window.CloseLevelWindow!.LeaveButton.Owner));
        rig.Step();

        // The taps are handled before the frame's worlds run, so the tick after the leave is in the same frame.
        Assert.Equal(0, afterClose);
        Assert.Equal(["depth 0", "note 1 frame " + leftFrame], rig.Log);
        // The test's own handler is still attached, but LeaveHandlers counts only those whose
        // target is the escape wait.
        Assert.Empty(LeaveHandlers(window));
        rig.AssertBalanced();
    }

    [Fact]
    public void AStoppedEscapeWaitLeavesNoHandlerAndWithoutABattleWindowItFails()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("WaitLevelEscape");
        var m = rig.Module();
        m.Fn("escape").Native("WaitLevelEscape").Note(1).End();
        rig.Add(m);
        // This game is made without Level, so no battle window exists and the call fails. The
        // level is started only after the error has been caught.
        var failing = rig.Game();
        rig.RunIn(failing, "escape");
        var error = rig.StepFailing();

        rig.Level();
        rig.Step();
        var window = UI.GetWindow<SlotMachineWindow>()!;
        var script = rig.Run("escape");
        rig.Step();
        // One handler before the stop proves that the empty list afterwards comes from the cleanup
        // and not from a wait that never subscribed.
        var listening = LeaveHandlers(window).Length;
        script.Get<RunScript>().force_stop = true;
        rig.Step();

        Assert.Equal("WaitLevelEscape: there is no battle window to leave.", error.Message);
        Assert.Equal(1, listening);
        Assert.Empty(LeaveHandlers(window));
        Assert.Empty(rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheResultWindowWaitsHoldWhileTheirWindowShowsAndEndAtOnceWhenItNeverShowed()
    {
        using var rig = new ScriptRig(screen: true);
        rig.Define("WaitWhileVictoryWindowIsOpen", "WaitWhileLoseWindowIsOpen");
        var m = rig.Module();
        m.Fn("won").Native("WaitWhileVictoryWindowIsOpen").Note(1).End();
        m.Fn("lost").Native("WaitWhileLoseWindowIsOpen").Depth().Note(2).End();
        rig.Add(m);
        rig.Level();
        rig.Step();
        rig.Run("won");
        rig.Step();
        var calledFrame = rig.Frame;
        // Copied because the log is cleared in the next statement and reused for the lose window.
        var neverShown = rig.Log.ToList();
        rig.Log.Clear();

        var lost = UI.Show<LoseWindow>();
        rig.Run("lost");
        rig.Step(3);
        var whileShown = rig.Log.Count;
        lost.Close();
        rig.Step(3);

        Assert.Equal(["note 1 frame " + calledFrame], neverShown);
        Assert.Equal(0, whileShown);
        // Three steps follow the close, so rig.Frame - 2 is the first of them: the script resumes
        // in the first frame after its window has gone.
        Assert.Equal(["depth 0", "note 2 frame " + (rig.Frame - 2)], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Creates the MENU world and returns it. A test must call this before it runs a script that
    /// waits for a level choice.
    /// </summary>
    private static World Menu(ScriptRig rig)
    {
        Script_CreateMenuWorld.Exec(null!);
        return rig.Root.ECS!.Get(EnumWorld.MENU)!.World;
    }

    /// <summary>
    /// Location and level are both plain numbers, so swapping them compiles; the location comes
    /// first.
    /// </summary>
    private static void Click(World menu, uint location, uint level)
    {
        var click = menu.CreateEntity();
        click.Add<LevelButtonClickEvent>() = new LevelButtonClickEvent { LocationId = location, LevelId = level };
    }

    /// <summary>
    /// Builds the least that counts as waves: a progress component and the party the search
    /// compares.
    /// </summary>
    private static Entity Waves(ScriptRig rig, EnumParty party)
    {
        var waves = rig.World.CreateEntity();
        waves.Add<UnitWavesProgress>();
        waves.Add<Party>().type = party;
        return waves;
    }

    // The battle window's leave event, as its delegate's invocation list: no handler of a finished wait may stay there.
    private static Delegate[] LeaveHandlers(SlotMachineWindow window) =>
        (typeof(SlotMachineWindow).GetField(nameof(SlotMachineWindow.OnLeaveLevelButtonClick), BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(window) as Delegate)?.GetInvocationList().Where(d => d.Target is Script_WaitLevelEscape).ToArray() ?? [];
}
