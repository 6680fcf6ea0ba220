/*
 * Tests flowcharts, whose blocks run their commands one after another, and the say box, which
 * shows a line and reports when it is done. Chart builds a flowchart with one named block; a test
 * fills it with the small commands at the end of the class or with a WaitForBoolean, then starts
 * it through ExecuteBlock. A command passes control on by calling Continue, and a block is held at
 * any command that has not done so. The say box tests build a box through SayBox and count the
 * completions it reports.
 */
using System.Numerics;
using Glyphward.Platform.Dialogue;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Tests.UI;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.Dialogue;

public class FlowchartTests
{
    [Fact]
    public void ABlockRunsItsCommandsInOrderHeldByOneThatWaitsAndThenCompletesOnce()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<string>();
        var (flowchart, block) = Chart(host, "Start");
        var hold = host.Create<Hold>("Hold", flowchart.Transform);
        block.Add(Note(flowchart, "a", log)).Add(hold).Add(Note(flowchart, "b", log));
        var completions = 0;

        var started = flowchart.ExecuteBlock(flowchart.FindBlock("Start")!, 0, () => completions++);
        // The block is still held by its second command, so a second start is refused and must not
        // disturb the first.
        var again = flowchart.ExecuteBlock(block);
        // Taken before the release; the log is joined to a string because the list itself goes on
        // growing.
        var whileHeld = (string.Join(",", log), completions, block.IsExecuting, block.ActiveCommand);
        hold.Release();

        Assert.True(started);
        Assert.False(again);
        Assert.Equal(("a", 0, true, (Command?)hold), whileHeld);
        Assert.Equal(["a", "b"], log);
        Assert.Equal(1, completions);
        Assert.False(block.IsExecuting);

        // A late report from a command that no longer runs moves nothing.
        hold.Release();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ABlockOfCommandsThatGoOnAtOnceCompletesWithinTheCallAndCanStartPartWay()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<string>();
        var (flowchart, block) = Chart(host, "Start");
        for (var i = 0; i < 500; i++)
        {
            block.Add(Note(flowchart, i.ToString(System.Globalization.CultureInfo.InvariantCulture), log));
        }

        var completed = false;
        // The start index counts from zero, so of 500 commands only the last two run. No frame is
        // stepped, so completion has to come within this call.
        flowchart.ExecuteBlock(block, 498, () => completed = true);

        Assert.True(completed);
        Assert.Equal(["498", "499"], log);
        // Block names are matched by case.
        Assert.Null(flowchart.FindBlock("start"));
    }

    [Fact]
    public void AStoppedBlockNeverCompletesAndItsWaitingCommandLetsGo()
    {
        using var host = new HeadlessFrameHost();
        var (flowchart, block) = Chart(host, "Start");
        var hold = host.Create<Hold>("Hold", flowchart.Transform);
        block.Add(hold);
        var completed = false;
        flowchart.ExecuteBlock(block, 0, () => completed = true);

        flowchart.StopAllBlocks();
        // Continue now comes from a command whose block was stopped, and it must neither complete
        // the block nor start it again.
        hold.Release();

        Assert.False(completed);
        Assert.True(hold.Stopped);
        Assert.False(block.IsExecuting);
    }

    [Fact]
    public void AWaitForABooleanHoldsUntilTheVariableIsSet()
    {
        using var host = new HeadlessFrameHost();
        var (flowchart, block) = Chart(host, "Start");
        flowchart.DeclareBoolean("door_open");
        flowchart.DeclareBoolean("lit", true);
        // Declaring a name a second time keeps its value: lit still reads true below.
        flowchart.DeclareBoolean("lit", false);
        var wait = host.Create<WaitForBoolean>("Wait", flowchart.Transform);
        wait.Key = "door_open";
        block.Add(wait);
        var changes = new List<(string, bool)>();
        // Subscribed after the declarations, so the list holds only what setting a variable
        // reports.
        flowchart.VariableChanged += (k, v) => changes.Add((k, v));
        var completed = false;
        flowchart.ExecuteBlock(block, 0, () => completed = true);

        host.Step(3);
        var before = completed;
        flowchart.SetBooleanVariable("door_open", true);
        // Gives the wait a frame in which to notice the new value.
        host.Step();

        Assert.False(before);
        Assert.True(completed);
        Assert.True(flowchart.GetBooleanVariable("lit"));
        // A name that was never declared reads as false rather than failing.
        Assert.False(flowchart.GetBooleanVariable("never"));
        Assert.Equal([("door_open", true)], changes);
    }

    [Fact]
    public void ACommandThatFailsEndsItsBlockWithoutCompletion()
    {
        using var host = new HeadlessFrameHost();
        var (flowchart, block) = Chart(host, "Start");
        block.Add(host.Create<Fail>("Fail", flowchart.Transform));
        var completed = false;

        // The command's exception comes out of ExecuteBlock itself. The block must still have
        // ended, or it would count as executing and refuse its next start.
        Assert.Throws<InvalidOperationException>(() => flowchart.ExecuteBlock(block, 0, () => completed = true));
        Assert.False(completed);
        Assert.False(block.IsExecuting);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("space")]
    [InlineData("enter")]
    public void ALineWaitingForInputHoldsUntilTheNextTapOrKeyAfterItBegan(string how)
    {
        using var host = new HeadlessFrameHost();
        var driver = new UiDriver(host);
        var box = SayBox(host);
        var done = 0;

        // Said in a frame whose input would dismiss it: that frame's press doesn't count.
        var sayer = host.Create<Sayer>("Sayer");
        sayer.Line = () => box.Say("Hello", clearPrevious: true, waitForInput: true, fadeWhenDone: false, stopVoiceover: true, waitForVoiceOver: false, voiceOverClip: null, onComplete: () => done++);
        // Pressed before the step, so the frame in which the line is said is also the frame of the
        // press.
        driver.Input.PressKey(Key.Space);
        host.Step();
        driver.Input.ReleaseKey(Key.Space);
        host.Step(2);
        // Two frames without input have passed, so the line is held by its wait; the Continue mark
        // shows as long as it is.
        var held = (done, box.IsWaitingForInput, box.Owner.Transform.FindByPath("Continue")!.Owner.SwitchedOn);

        switch (how)
        {
            case "tap":
                driver.Tap(box.Rect());
                break;
            default:
                var key = how == "space" ? Key.Space : Key.Enter;
                driver.Input.PressKey(key);
                // The key stays down for a whole frame, so that the box can see the press before
                // the release.
                host.Step();
                driver.Input.ReleaseKey(key);
                break;
        }

        host.Step();

        Assert.Equal((0, true, true), held);
        Assert.Equal(1, done);
        Assert.False(box.IsWaitingForInput);
        Assert.False(box.Owner.Transform.FindByPath("Continue")!.Owner.SwitchedOn);
        Assert.Equal("Hello", box.StoryText);
    }

    [Fact]
    public void ALineNotWaitingCompletesAtOnceAddsToTheShownTextAndCanHideTheBox()
    {
        using var host = new HeadlessFrameHost();
        var box = SayBox(host);
        var done = 0;
        var speaker = host.Create<Character>("Hero");
        speaker.NameText = "Hero";
        box.SetCharacter(speaker);
        // The flags after the text are clearPrevious, waitForInput, fadeWhenDone, stopVoiceover
        // and waitForVoiceOver. The first line clears the old text and leaves the box up; the
        // second adds to the text and hides the box.
        box.Say("One. ", true, false, false, true, false, null, () => done++);
        box.Say("Two.", false, false, true, true, false, null, () => done++);

        // No frame was stepped since the lines were said, so both completions came from within
        // Say.
        Assert.Equal(2, done);
        Assert.Equal("One. Two.", box.StoryText);
        Assert.Equal("Hero", box.NameText);
        Assert.Same(speaker, box.SpeakingCharacter);
        Assert.False(box.Owner.SwitchedOn);
    }

    [Fact]
    public void TheActiveBoxIsPerRuntimeAndGoneWithItsObject()
    {
        using var host = new HeadlessFrameHost();
        var box = SayBox(host);
        // Building a box does not make it the active one; it has to be assigned.
        Assert.Null(SayDialog.GetSayDialog());
        SayDialog.ActiveSayDialog = box;
        Assert.Same(box, SayDialog.GetSayDialog());

        box.Owner.DestroyNow();

        // Nothing reset the active box, so the getter itself must give null for one whose object
        // is destroyed.
        Assert.Null(SayDialog.GetSayDialog());
    }

    /// <summary>
    /// The block's object is always named Block; lookups go by BlockName, which is the name passed
    /// in here.
    /// </summary>
    private static (Flowchart Flowchart, Block Block) Chart(HeadlessFrameHost host, string name)
    {
        var flowchart = host.Create<Flowchart>("Dialogue");
        var block = host.Create<Block>("Block", flowchart.Transform);
        block.BlockName = name;
        return (flowchart, block);
    }

    /// <summary>
    /// The command goes on the flowchart's own object, which can hold many of them. All notes of a
    /// test share one log, and so it shows the order in which they ran.
    /// </summary>
    private static Recorded Note(Flowchart flowchart, string text, List<string> log)
    {
        var note = flowchart.Owner.Add<Recorded>();
        note.Text = text;
        note.Log = log;
        return note;
    }

    private static SayDialog SayBox(HeadlessFrameHost host)
    {
        var canvas = UiScene.Canvas(host);
        var panel = UiScene.Image("Box", canvas.Transform, new Vector2(300, 120));
        var name = new SceneObject("Name", panel.Transform).Add<UiText>();
        var story = new SceneObject("Story", panel.Transform).Add<UiText>();
        var mark = new SceneObject("Continue", panel.Transform);
        var box = panel.Owner.Add<SayDialog>();
        box.Setup(name, story, mark);
        // The box has one frame behind it before a test speaks through it.
        host.Step();
        return box;
    }

    // Says its line from its frame hook, once, after the say box's own hook of that frame.
    private sealed class Sayer : SceneComponent
    {
        public Action? Line { get; set; }

        protected override void OnFrame()
        {
            // Line is cleared afterwards, so later frames do not say it again and restart the
            // wait.
            Line?.Invoke();
            Line = null;
        }
    }

    private sealed class Recorded : Command
    {
        public string Text { get; set; } = string.Empty;

        public List<string> Log { get; set; } = [];

        /// <summary>
        /// Logs before it continues, because Continue may run the following commands before it
        /// returns, and their entries would then come first.
        /// </summary>
        public override void OnEnter()
        {
            Log.Add(Text);
            Continue();
        }
    }

    private sealed class Hold : Command
    {
        public bool Stopped { get; private set; }

        /// <summary>
        /// Lets a test decide when the command goes on, even after its block has ended.
        /// </summary>
        public void Release() => Continue();

        /// <summary>
        /// Does not call Continue, which is what keeps the block waiting here.
        /// </summary>
        public override void OnEnter()
        {
        }

        public override void OnStopExecuting() => Stopped = true;
    }

    /// <summary>
    /// Fails on entry, so the exception arises while ExecuteBlock is still on the stack.
    /// </summary>
    private sealed class Fail : Command
    {
        public override void OnEnter() => throw new InvalidOperationException("broken");
    }
}

/// <summary>
/// Gives the rectangle of a say box's object, so that a test can aim a tap at it.
/// </summary>
internal static class SayBoxes
{
    public static UiRect Rect(this SayDialog box) => UiRect.Of(box.Owner);
}
