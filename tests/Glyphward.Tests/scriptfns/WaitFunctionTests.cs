/*
 * Runs small assembled scripts that call the native waits Wait and WaitForMoves, and checks the
 * frame in which each script goes on. A test defines the function, adds a module, calls Level,
 * starts the script with Run and then steps frames; the script's Note entries in the rig's log
 * give the frame.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using vexil;

namespace Glyphward.Tests.ScriptFns;

public class WaitFunctionTests
{
    /// <summary>
    /// A tick first checks whether the remaining time is at or below zero, and only then takes off
    /// the frame's 0.1. So 0.25 goes to 0.15, 0.05 and -0.05 in frames 1 to 3, and the script goes
    /// on in frame 4. Zero or less ends in frame 1. The logged depth 0 shows that the argument has
    /// left the stack.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(-1.0, 1)]
    [InlineData(0.1, 2)]
    [InlineData(0.25, 4)]
    public void WaitEndsOnceTheFrameTimesTakenOffReachItsSeconds(double seconds, int endFrame)
    {
        using var rig = new ScriptRig(delta: 0.1f);
        rig.Define("Wait");
        var m = rig.Module();
        m.Fn("waiter", 1).Args(0).Native("Wait", 1).Depth().Note(1).End();
        rig.Add(m);
        rig.Level();
        rig.Run("waiter", rig.Number(seconds));

        rig.Step(5);

        Assert.Equal(["depth 0", "note 1 frame " + endFrame], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void AWaitingObjectComesBackFromItsPoolWithItsStateSetAnew()
    {
        using var rig = new ScriptRig(delta: 0.1f);
        rig.Define("Wait");
        var m = rig.Module();
        m.Fn("twice").PushFloat(0.15).Native("Wait", 1).Note(1).PushFloat(0.05).Native("Wait", 1).Note(2).End();
        rig.Add(m);
        rig.Level();
        var script = rig.Run("twice");

        rig.Step();
        var first = Assert.IsType<Script_Wait>(rig.Waiting(script));
        // Copied now because the second wait reuses this object and overwrites total_time.
        var left = first.total_time;
        // Frame 3 ends the first wait and starts the second in the same tick, hence 0.05 - 0.1 =
        // -0.05.
        rig.Step(2);
        var second = rig.Waiting(script);
        var secondLeft = first.total_time;
        rig.Step();

        Assert.Equal(0.05f, left, 5);
        Assert.Same(first, second);
        Assert.Equal(-0.05f, secondLeft, 5);
        Assert.Equal(["note 1 frame 3", "note 2 frame 4"], rig.Log);
        Assert.Equal((1, 1), (rig.Vm.coro_pool.all[typeof(Script_Wait)].Allocs, rig.Vm.coro_pool.all[typeof(Script_Wait)].Free));
        rig.AssertBalanced();
    }

    /// <summary>
    /// The count is compared only in a tick that sees an event, so even 0 waits for frame 2. A
    /// count of 1.5 is not met by one move and needs the second, in frame 3.
    /// </summary>
    [Theory]
    [InlineData(2.0, 3)]
    [InlineData(1.5, 3)]
    [InlineData(0.0, 2)]
    public void WaitForMovesCountsTheTicksThatSeeAnEndOfBattle(double count, int endFrame)
    {
        using var rig = new ScriptRig();
        rig.Define("WaitForMoves");
        var m = rig.Module();
        m.Fn("waiter", 1).Args(0).Native("WaitForMoves", 1).Note(1).End();
        rig.Add(m);
        rig.Level();
        rig.Run("waiter", rig.Number(count));

        // Nothing ends a battle in the first frame; two events in the second frame count as one move.
        rig.Step();
        var events = new[] { EndBattle(rig), EndBattle(rig) };
        rig.Step();
        Destroy(events);
        var third = EndBattle(rig);
        rig.Step();
        third.Destroy();
        rig.Step(3);

        Assert.Equal(["note 1 frame " + endFrame], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void WaitForMovesNeverEndsWhileNoBattleEnds()
    {
        using var rig = new ScriptRig();
        rig.Define("WaitForMoves");
        var m = rig.Module();
        m.Fn("waiter").PushFloat(0).Native("WaitForMoves", 1).Note(1).End();
        rig.Add(m);
        rig.Level();
        var script = rig.Run("waiter");

        rig.Step(5);

        Assert.Empty(rig.Log);
        Assert.IsType<Script_WaitForMoves>(rig.Waiting(script));
        // The wait would go on forever, so the script is stopped by force before the pools are
        // checked.
        script.Get<RunScript>().force_stop = true;
        rig.Step();
        Assert.False(script.IsAlive);
        rig.AssertBalanced();
    }

    private static Entity EndBattle(ScriptRig rig)
    {
        var e = rig.World.CreateEntity();
        e.Add<EndBattleEvent>();
        return e;
    }

    private static void Destroy(Entity[] entities)
    {
        foreach (var e in entities)
        {
            e.Destroy();
        }
    }
}
