/*
 * Checks the script functions that wait for player input, and one that tags heroes to hide their
 * spin counters. A wait posts a request entity and suspends its script; an event entity made by
 * Spin or Press leads to a DoneTag on the request, and the script goes on in the following frame.
 * The tests therefore step once to open the waits, create events, and step again to see the
 * requests marked and then the scripts resumed.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;

namespace Glyphward.Tests.ScriptFns;

public class InputFunctionTests
{
    [Fact]
    public void SpinsOfOneFrameMoveEveryOpenWaitByOneEach()
    {
        using var rig = new ScriptRig();
        rig.Define("WaitSpinEvents");
        var m = rig.Module();
        m.Fn("spins", 1).Args(0).Native("WaitSpinEvents", 1).Depth().End();
        rig.Add(m);
        rig.Level();
        foreach (var count in new[] { 1, 2, 3 })
        {
            rig.Run("spins", rig.Number(count));
        }

        // The waits must be open before the spins are made, so that all three see the same events.
        rig.Step();
        Spin(rig, 2);
        rig.Step();
        // Both spins count for each wait, so the one asking for 1 ends at 2. The waits for 1 and 2
        // are done while the wait for 3 stays open, and the requests still exist until their
        // scripts resume in the next step.
        var counted = rig.All<WaitSpinRequest>().Select(r => (r.Get<WaitSpinRequest>().current, r.Has<DoneTag>())).ToArray();
        rig.Step();
        var endedAfterTwo = rig.Log.Count;
        Spin(rig, 1);
        rig.Step(2);

        Assert.Equal([(2, true), (2, true), (2, false)], counted);
        Assert.Equal(2, endedAfterTwo);
        Assert.Equal(["depth 0", "depth 0", "depth 0"], rig.Log);
        Assert.Empty(rig.All<WaitSpinRequest>());
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void AWaitForNoSpinIsAnsweredAtTheSpinSystemsNextRun(int count)
    {
        using var rig = new ScriptRig();
        rig.Define("WaitSpinEvents");
        var m = rig.Module();
        m.Fn("spins", 1).Args(0).Native("WaitSpinEvents", 1).Note(1).End();
        rig.Add(m);
        rig.Level();
        rig.Run("spins", rig.Number(count));

        rig.Step(2);

        // Zero and negative counts are already met without a spin: the wait opens in the first
        // step and the script notes in the second.
        Assert.Equal(["note 1 frame " + rig.Frame], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void APressEndsEveryOpenFireButtonWaitAndNoneMadeAfterIt()
    {
        using var rig = new ScriptRig();
        rig.Define("Fire_Button_Click_Wait");
        var m = rig.Module();
        // The number is pushed only after the wait returns, so each note tells which script was
        // released.
        m.Fn("fire", 1).Native("Fire_Button_Click_Wait").Args(0).Native("Note", 1).End();
        rig.Add(m);
        rig.Level();
        rig.Run("fire", rig.Number(1));
        rig.Run("fire", rig.Number(2));
        rig.Step();

        // The press is seen in the frame after it; a wait posted after that waits for the next press.
        Press(rig);
        rig.Step();
        var seenIn = rig.Frame;
        rig.Run("fire", rig.Number(3));
        rig.Step(2);

        Assert.Equal(["note 1 frame " + (seenIn + 1), "note 2 frame " + (seenIn + 1)], rig.Log);
        // The request left over is the third script's, posted after the press was seen, and only
        // the second press releases it.
        Assert.False(Assert.Single(rig.All<FireButtonClickRequest>()).Has<DoneTag>());
        Press(rig);
        rig.Step(2);
        Assert.Equal("note 3 frame " + rig.Frame, rig.Log[^1]);
        rig.AssertBalanced();
    }

    [Fact]
    public void ABoardClickWaitIsNeverAnswered()
    {
        using var rig = new ScriptRig();
        rig.Define("Board_Click_Wait");
        var m = rig.Module();
        m.Fn("click").Native("Board_Click_Wait").Note(1).End();
        rig.Add(m);
        rig.Level();
        var script = rig.Run("click");

        rig.Step(5);

        Assert.Empty(rig.Log);
        Assert.False(Assert.Single(rig.All<BoardClickRequest>()).Has<DoneTag>());
        // Nothing ends this wait, so the script is stopped by force and given one step to unwind
        // before the balance check.
        script.Get<RunScript>().force_stop = true;
        rig.Step();
        rig.AssertBalanced();
    }

    [Fact]
    public void HidingSpinCountersTagsEachListedHeroOnce()
    {
        using var rig = new ScriptRig();
        rig.Define("DisableShowingSpinCounterView");
        var m = rig.Module();
        m.Fn("hide", 1).Args(0).Native("DisableShowingSpinCounterView", 1).End();
        rig.Add(m);
        rig.Level();
        var knight = rig.World.CreateEntity();
        var mage = rig.World.CreateEntity();
        var other = rig.World.CreateEntity();
        // The knight is listed twice to show that tagging an already tagged hero does no harm; the
        // third hero is left out as the control.
        rig.Run("hide", rig.Entities(knight, mage, knight));
        rig.Run("hide", rig.Entities());

        rig.Step();

        Assert.Equal([true, true, false], new[] { knight, mage, other }.Select(h => h.Has<DisableSpinCounterViewTag>()));
        rig.AssertBalanced();
    }

    /// <summary>
    /// Makes one event entity per spin, because the waits advance by the number of events in the
    /// frame.
    /// </summary>
    private static void Spin(ScriptRig rig, int count)
    {
        for (var i = 0; i < count; i++)
        {
            rig.World.CreateEntity().Add<SpinEvent>();
        }
    }

    private static void Press(ScriptRig rig) => rig.World.CreateEntity().Add<FireButtonClickEvent>();
}
