/*
 * Drives a `FrameLoop` by hand, with no window, and records what its hooks and events see. `Step`
 * runs one frame through the stages and `Run` repeats it with one delta. The tests cover the frame
 * counter, the stage order, hook changes made in mid-stage, and how a throwing hook reaches
 * `Faulted`.
 */
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Tests.Engine;

public class FrameLoopTests
{
    [Fact]
    public void RunsAFixedNumberOfFramesWithoutAWindow()
    {
        var loop = new FrameLoop();
        var seen = new List<(long Frame, float Time, float Delta)>();
        // The hook sees frame numbers from 1, so the counter and the time move on before the Frame
        // stage runs.
        loop.Hook(FrameStage.Frame, () => seen.Add((loop.FrameCount, loop.Time, loop.DeltaTime)));

        loop.Run(120, 1f / 60f);

        Assert.Equal(120, loop.FrameCount);
        Assert.Equal(2.0, loop.Time, 4);
        Assert.Equal(Enumerable.Range(1, 120).Select(i => (long)i), seen.Select(s => s.Frame));
        Assert.All(seen, s => Assert.Equal(1f / 60f, s.Delta));
        // Index 59 is the 60th frame: 60 steps of 1/60 second make 1 second.
        Assert.Equal(1.0, seen[59].Time, 4);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadDeltaIsRefusedAndChangesNothing(float delta)
    {
        var loop = new FrameLoop();
        // One good step first gives the loop a state other than zero, so a refused delta that
        // still moved the count or the time would show.
        loop.Step(0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => loop.Step(delta));
        Assert.Equal((1L, 0.5f), (loop.FrameCount, loop.Time));
    }

    [Fact]
    public void StagesRunInTheirDocumentedOrderWithFixedStepsOncePerStepOwed()
    {
        var loop = new FrameLoop();
        loop.Clock.FixedDelta = 0.02f;
        var seen = new List<string>();
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            loop.Hook(stage, () => seen.Add(stage.ToString()));
        }

        // 0.05 seconds owes two fixed steps of 0.02, with 0.01 carried over, so FixedStep appears
        // twice in a row.
        loop.Step(0.05f);

        Assert.Equal(
            ["Input", "Loads", "FirstFrame", "FixedStep", "FixedStep", "Frame", "Routines", "Tweens", "Animation", "Navigation", "LateFrame", "Drawing", "EndOfFrame"],
            seen);
    }

    [Fact]
    public void AHookThatThrowsIsReportedAndTheFrameGoesOn()
    {
        var loop = new FrameLoop();
        var faults = new List<string>();
        loop.Faulted += (e, where) => faults.Add(where + ": " + e.Message);
        var later = false;
        loop.Hook(FrameStage.Frame, () => throw new InvalidOperationException("broken"));
        // Hooked after the throwing hook in the same stage, so it runs only if the fault is
        // contained per hook, not per stage.
        loop.Hook(FrameStage.Frame, () => later = true);

        loop.Step(0.1f);

        Assert.True(later);
        Assert.Equal(["the Frame stage: broken"], faults);
    }

    [Fact]
    public void AHookAddedOrRemovedDuringAStageTakesEffectTheNextFrame()
    {
        var loop = new FrameLoop();
        var runs = new List<string>();
        void Late() => runs.Add("late " + loop.FrameCount);
        void Once()
        {
            runs.Add("once " + loop.FrameCount);
            loop.Unhook(FrameStage.Frame, Once);
            // Added during frame 1, `Late` must wait for frame 2, while `Once`, removed in the
            // same call, must not run again.
            loop.Hook(FrameStage.Frame, Late);
        }

        loop.Hook(FrameStage.Frame, Once);
        loop.Run(2, 0.1f);

        Assert.Equal(["once 1", "late 2"], runs);
    }

    [Fact]
    public void SteppingFromInsideAFrameIsRefused()
    {
        var loop = new FrameLoop();
        Exception? caught = null;
        loop.Faulted += (e, _) => caught = e;
        loop.Hook(FrameStage.Frame, () => loop.Step(0.1f));

        loop.Step(0.1f);

        // The nested `Step` throws inside a hook, so its exception arrives through `Faulted` and
        // the outer step still completes as frame 1.
        Assert.IsType<InvalidOperationException>(caught);
        Assert.Equal(1, loop.FrameCount);
    }

    [Fact]
    public void PauseAndFocusNoticesFireOnlyOnAChange()
    {
        var loop = new FrameLoop();
        var notices = new List<string>();
        loop.PauseChanged += p => notices.Add("pause " + p);
        loop.FocusChanged += f => notices.Add("focus " + f);

        // A loop starts unpaused and focused, so this call changes nothing and gives no notice,
        // while the first loss of focus below does.
        loop.NotifyPause(false);
        loop.NotifyPause(true);
        loop.NotifyPause(true);
        loop.NotifyFocus(false);
        loop.NotifyFocus(true);
        loop.NotifyPause(false);

        Assert.Equal(["pause True", "focus False", "focus True", "pause False"], notices);
    }
}
