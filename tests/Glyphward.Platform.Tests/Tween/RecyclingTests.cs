/*
 * Checks that motions marked Recyclable are handed out again once they end, and that nothing of
 * their former use remains. The pattern is to build a motion, let it finish or kill it, step the
 * host, and ask Tweens for another, which must be the same object. The larger tests then run the
 * reused motion beside a newly made control through PlaysAlike. LastUse gives the first use one
 * setting that could leak into the second. The reused motion must be requested before the control,
 * since the first request takes the returned object.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class RecyclingTests
{
    [Fact]
    public void ARecyclableSequenceComesBackWithItsTweenOnceDoneAndPlaysAgainAsNew()
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var first = host.Create("first").Transform;
        var second = host.Create("second").Transform;
        var log = new List<string>();
        var move = tweens.MoveLocal(first, new Vector3(10f, 0f, 0f), 0.1f).Ease(EaseKind.Linear);
        // Only the sequence is marked, and the tween appended to it comes back with it. Three
        // steps of 0.05 pass the tween's 0.1 seconds.
        var sequence = tweens.Sequence().Recyclable().Target(first).Append(move).AppendCall(() => log.Add("first home"));
        host.Step(3);

        second.LocalPosition = new Vector3(1f, 1f, 0f);
        var again = tweens.Sequence();
        var moveAgain = tweens.MoveLocal(second, new Vector3(0f, 5f, 0f), 0.2f).Ease(EaseKind.Linear);

        Assert.Same(sequence, again);
        Assert.Same(move, moveAgain);
        Assert.True(again.IsActive);
        Assert.False(again.IsComplete);
        // Target and duration are read before anything is added, so values left from the first use
        // would show here.
        Assert.Null(again.Target);
        Assert.Equal(0f, again.Duration);
        Assert.Equal(0.2f, moveAgain.Duration);

        // It starts from where its new transform stands, runs only its new callback, and its old target is no
        // longer its own.
        again.Append(moveAgain).AppendCall(() => log.Add("second home"));
        Assert.Equal(0, tweens.KillTargeted(first));
        host.Step();
        // One step is a quarter of 0.2 seconds: from (1, 1) towards (0, 5) that gives X 0.75 and Y
        // 2. A start kept from the first use would give other numbers.
        AssertClose(new Vector3(0.75f, 2f, 0f), second.LocalPosition);
        host.Step(4);
        AssertClose(new Vector3(0f, 5f, 0f), second.LocalPosition);
        // The first transform stays where its own tween left it, so the reused tween no longer
        // writes to it.
        AssertClose(new Vector3(10f, 0f, 0f), first.LocalPosition);
        Assert.Equal(["first home", "second home"], log);

        // Made without being recyclable, it is let go when it dies.
        Assert.NotSame(again, tweens.Sequence());
        Assert.NotSame(moveAgain, tweens.MoveLocal(second, Vector3.Zero, 0.1f));
    }

    [Theory]
    [InlineData("killed")]
    [InlineData("its transform destroyed")]
    public void ARecyclableSequenceCutShortComesBackWithoutRunningWhatItHadLeft(string how)
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var item = host.Create("item");
        var calls = 0;
        var sequence = tweens.Sequence()
            .Recyclable()
            .Target(item.Transform)
            .Append(tweens.MoveLocal(item.Transform, new Vector3(4f, 0f, 0f), 0.2f))
            .AppendCall(() => calls++);
        // Only 0.05 of 0.2 seconds have passed, so both the rest of the move and the call are
        // still to come.
        host.Step();
        if (how == "killed")
        {
            Assert.Equal(1, tweens.KillTargeted(item.Transform));
        }
        else
        {
            // Nothing kills the sequence here. It has to end because the transform it moves is
            // gone.
            item.DestroyNow();
        }

        // 0.3 seconds would have been enough to reach the call had the sequence lived on.
        host.Step(6);

        Assert.Equal(0, calls);
        Assert.Equal(0, tweens.Count);
        var again = tweens.Sequence();
        Assert.Same(sequence, again);
        var other = host.Create("other").Transform;
        // Adds 10 where the old callback adds 1, so a final count of exactly 10 shows that the new
        // one ran once and the old one not at all.
        again.Append(tweens.MoveLocal(other, new Vector3(0f, 3f, 0f), 0.1f)).AppendCall(() => calls += 10);
        host.Step(3);
        AssertClose(new Vector3(0f, 3f, 0f), other.LocalPosition);
        Assert.Equal(10, calls);
    }

    /// <summary>
    /// Every name needs a case in LastUse or, like the last two, a branch in the tween test.
    /// SequenceLastUses leaves those two out.
    /// </summary>
    public static TheoryData<string> TweenLastUses =>
    [
        "looped", "delayed", "eased", "curved", "with callbacks", "kept", "paused", "on real time", "relative", "additive",
    ];

    public static TheoryData<string> SequenceLastUses =>
        ["looped", "delayed", "eased", "curved", "with callbacks", "kept", "paused", "on real time"];

    [Theory]
    [MemberData(nameof(TweenLastUses))]
    public void ARecycledTweenPlaysLikeANewOneWhateverItsLastUseSet(string lastUse)
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var log = new List<string>();
        var old = host.Create("old");
        var first = tweens.MoveLocal(old.Transform, new Vector3(3f, 0f, 0f), 0.2f).Recyclable();
        if (lastUse == "relative")
        {
            first.Relative();
        }
        else if (lastUse == "additive")
        {
            first.Additive();
        }
        else
        {
            LastUse(first, lastUse, log);
        }

        // Six steps outlast the plain 0.2 seconds, so an ordinary tween ends by itself. A looped,
        // delayed, kept or paused one is still there, and the kill below ends it.
        host.Step(6);
        tweens.KillTargeted(old.Transform);
        host.Step();
        // Taken after the old use is over. Callbacks of that use may have logged up to here, and a
        // higher count at the end would mean they survived into the next.
        var heard = log.Count;
        old.DestroyNow();

        var reused = host.Create("reused").Transform;
        var fresh = host.Create("fresh").Transform;
        // Reused and control start from the same place, so any difference in their paths comes
        // from the motion itself.
        reused.LocalPosition = fresh.LocalPosition = new Vector3(1f, 1f, 0f);
        // This must come before the control: one tween was returned, so this request gets it and
        // the next one has to make a new one.
        var again = tweens.MoveLocal(reused, new Vector3(0f, 4f, 0f), 0.2f);
        var control = tweens.MoveLocal(fresh, new Vector3(0f, 4f, 0f), 0.2f);
        Assert.Same(first, again);
        Assert.NotSame(first, control);

        PlaysAlike(host, again, reused, control, fresh);
        Assert.Equal(heard, log.Count);
    }

    [Theory]
    [MemberData(nameof(SequenceLastUses))]
    public void ARecycledSequencePlaysLikeANewOneWhateverItsLastUseSet(string lastUse)
    {
        using var host = new HeadlessFrameHost(delta: 0.05f);
        var tweens = host.Runtime.Tweens;
        var log = new List<string>();
        var old = host.Create("old");
        var first = tweens.Sequence().Recyclable().Target(old.Transform);
        LastUse(first, lastUse, log);
        // Two tweens in a row leave the sequence's last motion at 0.1 instead of 0, a place that a
        // later Join could wrongly pick up.
        first.Append(tweens.Drive(0f, 1f, 0.1f, _ => { }))
            .Append(tweens.Drive(0f, 1f, 0.1f, _ => { }))
            .AppendCall(() => log.Add("call"));
        host.Step(6);
        tweens.KillTargeted(old.Transform);
        host.Step();
        var heard = log.Count;
        old.DestroyNow();

        // Joined first, each starts with the sequence, not where the last use placed its last motion.
        var reused = host.Create("reused").Transform;
        var fresh = host.Create("fresh").Transform;
        reused.LocalPosition = fresh.LocalPosition = new Vector3(1f, 1f, 0f);
        var again = tweens.Sequence();
        var control = tweens.Sequence();
        Assert.Same(first, again);
        Assert.NotSame(first, control);
        var calls = new int[2];
        again.Join(tweens.MoveLocal(reused, new Vector3(0f, 4f, 0f), 0.2f)).AppendCall(() => calls[0]++);
        control.Join(tweens.MoveLocal(fresh, new Vector3(0f, 4f, 0f), 0.2f)).AppendCall(() => calls[1]++);

        PlaysAlike(host, again, reused, control, fresh);
        // Compared with the control and not with a fixed number, so the restart inside PlaysAlike
        // affects both alike.
        Assert.Equal(calls[1], calls[0]);
        Assert.Equal(heard, log.Count);
    }

    /// <summary>Sets on a recyclable motion's first use the one thing its reuse must not carry over.</summary>
    private static void LastUse<TMotion>(TMotion motion, string use, List<string> log)
        where TMotion : Motion
    {
        switch (use)
        {
            case "looped":
                motion.Loop(3);
                break;
            case "delayed":
                // Still waiting when it is killed, so both the delay and what was left of it are stale.
                motion.Delay(0.5f);
                break;
            case "eased":
                motion.Ease(EaseKind.InBack);
                break;
            case "curved":
                // Runs backwards, from 1 to 0, so a curve carried over would show from the first
                // step.
                motion.Ease(t => 1f - t);
                break;
            case "with callbacks":
                motion.WhenDone(() => log.Add("done")).WhenUpdated(() => log.Add("updated")).WhenKilled(() => log.Add("killed"));
                break;
            case "kept":
                motion.KeepWhenDone();
                break;
            case "paused":
                motion.Pause();
                break;
            case "on real time":
                motion.RealTime();
                break;
            default:
                // A name listed in the theory data but not handled here fails its test, which
                // would otherwise pass without having set anything.
                throw new ArgumentOutOfRangeException(nameof(use), use, null);
        }
    }

    /// <summary>
    /// Steps a reused motion beside a new one set up alike and checks that they stay the same at every step. The time
    /// is slowed (real time would run apart), both are restarted on the way (a delay would be waited again) and both
    /// moved values are nudged from outside before each step (a tween that sets its value wipes the nudge, an
    /// additive one keeps it).
    /// </summary>
    private static void PlaysAlike(HeadlessFrameHost host, Motion reused, Transform reusedMoved, Motion control, Transform controlMoved)
    {
        // At half speed a step of 0.05 counts as 0.025. The three steps before the restart reach
        // 0.075 of the 0.2 second move, so it is interrupted midway. The eleven after it reach
        // 0.275, enough to finish.
        host.Clock.TimeScale = 0.5f;
        for (var i = 0; i < 14; i++)
        {
            if (i == 3)
            {
                reused.Restart();
                control.Restart();
            }

            reusedMoved.LocalPosition += Vector3.UnitZ;
            controlMoved.LocalPosition += Vector3.UnitZ;
            host.Step();
            // Equality is exact, since both run the same arithmetic. The step number is part of
            // the tuple so that a failure tells when the two parted.
            Assert.Equal(
                (i, controlMoved.LocalPosition, control.IsActive, control.IsPlaying, control.IsComplete, control.Elapsed),
                (i, reusedMoved.LocalPosition, reused.IsActive, reused.IsPlaying, reused.IsComplete, reused.Elapsed));
        }

        // Proves that the comparison covered the end of the motion too, and not just frames in
        // which both were still running.
        Assert.False(control.IsActive);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "Expected " + expected + ", got " + actual + ".");
}
