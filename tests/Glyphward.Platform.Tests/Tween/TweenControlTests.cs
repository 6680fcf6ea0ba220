/*
 * Checks how motions are stopped, paused, restarted and dropped, and which callbacks run when that
 * happens. Most tests start a motion on a headless host, step it part of the way, act on it and
 * then step on to see that the result lasts. Motions can be reached directly, by their target, or
 * through the sequence that holds them. Callbacks write to a log or counter, so that both their
 * order and their number can be checked. Tests that expect an exception inside a step turn
 * FailOnFaults off and read it from the host's Faults.
 */
using System.Numerics;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class TweenControlTests
{
    /// <summary>
    /// Picks which of the three ways of stopping a test row uses; the enum is public because it is
    /// a parameter of a public test method.
    /// </summary>
    public enum Stop
    {
        Complete,
        Kill,
        KillCompleting,
    }

    /// <summary>
    /// Two frames of 0.25 s bring the linear tween to 5 of 10. A plain kill leaves 5 there and
    /// skips the done callback. Completing goes to 10 and logs \"done\" and then \"killed\", since
    /// a motion that isn't kept is also removed when it completes.
    /// </summary>
    [Theory]
    [InlineData(Stop.Complete, 10f, "done killed")]
    [InlineData(Stop.Kill, 5f, "killed")]
    [InlineData(Stop.KillCompleting, 10f, "done killed")]
    public void CompletingSetsTheEndAndRunsTheDoneCallbackWhileKillingLeavesTheValueWhereItStands(Stop stop, float value, string calls)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var current = 0f;
        var log = new List<string>();
        var tween = host.Runtime.Tweens.Value(() => current, v => current = v, 10f, 1f)
            .Ease(EaseKind.Linear)
            .WhenDone(() => log.Add("done"))
            .WhenKilled(() => log.Add("killed"));
        host.Step(2);

        switch (stop)
        {
            case Stop.Complete:
                tween.Complete();
                break;
            case Stop.Kill:
                tween.Kill();
                break;
            case Stop.KillCompleting:
                tween.Kill(complete: true);
                break;
        }

        // Four more frames would carry the tween past its end if it were still being played, so
        // the value 5 of a killed one would change.
        host.Step(4);

        Assert.Equal(value, current, 4);
        Assert.Equal(calls, string.Join(" ", log));
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        // Stopping a motion that is already over must do nothing: no exception and no second
        // callback.
        tween.Kill();
        tween.Complete();
        Assert.Equal(calls, string.Join(" ", log));
    }

    [Fact]
    public void AKeptTweenStaysCompleteAndCanBePlayedAgain()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var current = 0f;
        var dones = 0;
        var tween = host.Runtime.Tweens.Value(() => current, v => current = v, 4f, 0.5f)
            .Ease(EaseKind.Linear)
            .KeepWhenDone()
            .WhenDone(() => dones++);

        // The tween ends with the second frame. The third shows that a kept one stays in the count
        // without playing on or repeating its done callback.
        host.Step(3);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, host.Runtime.Tweens.Count);

        // Restart sets the start value at once, without a step. It goes back to the 0 read at
        // first; reading the start anew would give 4, and the tween would have nowhere to go.
        tween.Restart();
        Assert.Equal(0f, current);
        host.Step();
        Assert.Equal(2f, current, 4);
        host.Step();

        Assert.Equal(4f, current);
        Assert.Equal(2, dones);
    }

    [Fact]
    public void CompletingATweenThatNeverPlayedReadsItsStartAndJumpsToItsEnd()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("view");
        obj.Transform.LocalScale = new Vector3(2f);
        // No step runs before Complete, so the start has to be read during that call. A relative
        // end is added to it: 2 + 0.5 = 2.5.
        var scale = host.Runtime.Tweens.Scale(obj.Transform, 0.5f, 1f).Relative();

        scale.Complete();

        Assert.Equal(new Vector3(2.5f), obj.Transform.LocalScale);
        Assert.False(scale.IsActive);
    }

    [Fact]
    public void KillingByTargetStopsOnlyTheTargetsMotionsAndCanCompleteThem()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var counter = new object();
        var a = 0f;
        var b = 0f;
        var other = 0f;
        // A target can be a plain object that merely serves as a key. The sequence carries it for
        // its part, so the kill below counts two motions: the free tween and the sequence.
        tweens.Drive(0f, 1f, 1f, v => a = v).Ease(EaseKind.Linear).Target(counter);
        tweens.Sequence().Append(tweens.Drive(0f, 2f, 1f, v => b = v).Ease(EaseKind.Linear)).Target(counter);
        tweens.Drive(0f, 3f, 1f, v => other = v).Ease(EaseKind.Linear);
        host.Step();

        Assert.Equal(2, tweens.KillTargeted(counter, complete: true));
        host.Step();

        Assert.Equal((1f, 2f), (a, b));
        // The motion without the target has played two frames, half of its way to 3, untouched by
        // the kill.
        Assert.Equal(1.5f, other, 4);
        Assert.Equal(0, tweens.KillTargeted(counter));
        Assert.Equal(1, tweens.Count);
    }

    [Fact]
    public void CompletingByTargetFinishesTheTargetsMotions()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var counter = new object();
        var label = "7";
        tweens.Drive(7, 12, 0.4f, v => label = v.ToString()).Target(counter);
        host.Step();

        // After 0.25 s of 0.4 s the label shows a number on the way. Completing calls the setter
        // with the end value and takes the motion out of the count, without waiting for another
        // step.
        Assert.Equal(1, tweens.CompleteTargeted(counter));

        Assert.Equal("12", label);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void TransformTweensAreFiledUnderTheirTransform()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var obj = host.Create("cell");
        var move = tweens.MoveLocal(obj.Transform, Vector3.One, 1f);
        var punch = tweens.PunchScale(obj.Transform, new Vector3(0.5f), 1f, 0, 0f);

        // The target is set by the tween itself and is the Transform, not the object that owns it,
        // so the Transform is what KillTargeted must be given.
        Assert.Same(obj.Transform, move.Target);
        Assert.Equal(2, tweens.KillTargeted(obj.Transform));
        Assert.False(punch.IsActive);
    }

    /// <summary>
    /// These names pick an arm of the switch in the test; the last one has no arm of its own and
    /// takes the default.
    /// </summary>
    public static readonly TheoryData<string> GoneTargets = new() { "moved object", "sequence target", "image", "object in a sequence" };

    [Theory]
    [MemberData(nameof(GoneTargets))]
    public void AMotionWhoseObjectIsDestroyedMidwayDiesQuietly(string which)
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var obj = host.Create("float text");
        var image = obj.Add<FakeImage>();
        var log = new List<string>();
        Motion motion = which switch
        {
            "moved object" => tweens.Move(obj.Transform, new Vector3(0f, 5f, 0f), 1f),
            "sequence target" => tweens.Sequence().Append(tweens.Drive(0f, 1f, 1f, _ => { })).Target(image),
            "image" => tweens.Fade(image, 0f, 1f),
            _ => tweens.Sequence()
                .Append(tweens.Drive(0f, 1f, 0.3f, _ => { }))
                .Append(tweens.Scale(obj.Transform, 0f, 0.5f))
                .AppendCall(() => log.Add("reached the end")),
        };
        motion.WhenDone(() => log.Add("done")).WhenKilled(() => log.Add("killed"));
        // At 0.4 s the sequence in the default arm is 0.1 s into its scale tween, so the object
        // vanishes while a part is working on it.
        host.Step(4);

        obj.DestroyNow();
        host.Step(20);

        Assert.False(motion.IsActive);
        // The kill callback is the sole trace: no done callback and no callback at the sequence's
        // end. Losing the object of one part ends the whole sequence, and no fault is reported.
        Assert.Equal(["killed"], log);
        Assert.Empty(host.Faults);
    }

    [Fact]
    public void AMotionKeepsPlayingWhileItsObjectOnlyWaitsToBeDestroyedAtTheEndOfTheFrame()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var obj = host.Create("unit");
        var move = host.Runtime.Tweens.Move(obj.Transform, Vector3.UnitX, 1f).Ease(EaseKind.Linear);
        var maker = host.Create<Engine.Probe>("killer");
        // Asks for the destruction from inside frame 2, so the object is still there for the rest
        // of that frame.
        maker.On["frame"] = _ =>
        {
            if (host.Clock.FrameCount == 2)
            {
                obj.Destroy();
            }
        };

        host.Step();
        Assert.Equal(0.25f, obj.Transform.WorldPosition.X, 4);
        // Three frames make 0.75 s of a 1 s move, so it can't be inactive because it ran to its
        // end; it must have died with its object.
        host.Step(2);

        Assert.False(move.IsActive);
    }

    [Fact]
    public void APausedMotionHoldsStillUntilPlayedAgain()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = 0f;
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 1f, v => value = v).Ease(EaseKind.Linear);
        host.Step();

        tween.Pause();
        host.Step(3);
        Assert.Equal(0.25f, value, 5);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        tween.Play();
        // Time spent paused isn't made up: one frame before the pause and two after it give 0.75.
        // The fourth played frame ends the tween.
        host.Step(2);
        Assert.Equal(0.75f, value, 5);
        Assert.True(tween.IsPlaying);
        host.Step();

        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AMotionMadePausedWaitsForPlay()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var calls = 0;
        var sequence = host.Runtime.Tweens.Sequence().AppendCall(() => calls++);
        // Paused before the first step, so even a callback at time 0, which that step would
        // otherwise run, has to wait for Play.
        sequence.Pause();

        host.Step(3);
        Assert.Equal(0, calls);
        sequence.Play();
        host.Step();

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Game time needs 1 / (0.25 × scale) frames for the 1 s tween: 8 at half speed, 2 at double.
    /// Real time ignores the scale and takes 4 frames, even with the scale at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 8)]
    [InlineData(2f, false, 2)]
    [InlineData(0.5f, true, 4)]
    [InlineData(0f, true, 4)]
    public void MotionsRunOnScaledGameTimeUnlessSetToRealTime(float timeScale, bool realTime, int frames)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        host.Clock.TimeScale = timeScale;
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 1f, _ => { });
        if (realTime)
        {
            tween.RealTime();
        }

        // Checks both sides of the boundary: still active one frame before the end and gone one
        // frame later.
        host.Step(frames - 1);
        Assert.True(tween.IsActive);
        host.Step();

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StoppedGameTimeHoldsGameTimeMotions()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        host.Clock.TimeScale = 0f;
        var value = 0f;
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 1f, v => value = v);

        host.Step(50);

        Assert.Equal(0f, value);
        // A time scale of 0 is not a pause: the motion still counts as playing and simply gets no
        // time.
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void AMotionWhoseSetterThrowsIsDroppedAndReportedWhileTheOthersPlayOn()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f) { FailOnFaults = false };
        var tweens = host.Runtime.Tweens;
        var killed = false;
        var broken = tweens.Drive(0f, 1f, 1f, _ => throw new InvalidOperationException("no label")).WhenKilled(() => killed = true);
        var value = 0f;
        tweens.Drive(0f, 1f, 1f, v => value = v);

        host.Step(4);

        // The motion is dropped at the first exception, which is why four steps leave a single
        // fault. Its kill callback does not run, unlike after an ordinary kill.
        Assert.False(broken.IsActive);
        Assert.False(killed);
        Assert.Equal(1f, value);
        var (error, where) = Assert.Single(host.Faults);
        Assert.Equal("no label", error.Message);
        Assert.Equal("a tween", where);
    }

    [Fact]
    public void AMotionInsideASequenceIsControlledThroughItsSequence()
    {
        using var host = new HeadlessFrameHost();
        var tweens = host.Runtime.Tweens;
        var inner = tweens.Drive(0f, 1f, 1f, _ => { });
        // From here on the sequence owns the tween. Kill, Complete, Restart and Delay on the tween
        // itself throw instead of putting it out of step with its sequence.
        tweens.Sequence().Append(inner);

        var kill = Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(inner.Complete);
        Assert.Throws<InvalidOperationException>(inner.Restart);
        var delay = Assert.Throws<InvalidOperationException>(() => inner.Delay(1f));

        Assert.Equal("A motion inside a sequence can't be killed on its own: its sequence plays it.", kill.Message);
        Assert.Equal("A motion's delay and loops can't change once it is in a sequence.", delay.Message);
    }

    [Fact]
    public void AMotionCantCompleteItselfFromItsOwnCallbacks()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f) { FailOnFaults = false };
        var tweens = host.Runtime.Tweens;
        // Declared before it is assigned so that the lambda can capture it; by the time the
        // callback runs, it holds the finished sequence.
        MotionSequence? sequence = null;
        sequence = tweens.Sequence().AppendWait(0.1f).AppendCall(() => sequence!.Complete()).AppendWait(1f);

        host.Step();

        // The exception goes from the callback to the host as a fault. The sequence would have
        // lasted 1.1 s, so being inactive after one step of 0.25 s means that it was dropped.
        var (error, _) = Assert.Single(host.Faults);
        Assert.Equal("A motion can't be completed or restarted from a callback it is running.", error.Message);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Unlike completing, killing is allowed from inside a callback. The three calls are all due at
    /// time 0 in the same step, so the kill has to take effect at once to keep the third from
    /// running. The second step shows that nothing follows later.
    /// </summary>
    [Fact]
    public void AMotionCanKillItselfFromItsOwnCallbacks()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var log = new List<string>();
        MotionSequence? sequence = null;
        sequence = tweens.Sequence()
            .AppendCall(() => log.Add("first"))
            .AppendCall(() => sequence!.Kill())
            .AppendCall(() => log.Add("never"))
            .WhenKilled(() => log.Add("killed"));

        host.Step(2);

        Assert.Equal(["first", "killed"], log);
    }
}
