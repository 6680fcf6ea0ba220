/*
 * Checks how tweens and sequences repeat, restart and complete, counted in exact host steps. A
 * motion is built from host.Runtime.Tweens, given its loop, delay and ease in a chain, and then
 * moved on by the host's steps without an explicit start. The tests record the driven values and
 * callback counts. Complete and Restart act at once, so some checks follow them with no step
 * between.
 */
using System.Numerics;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class LoopTests
{
    /// <summary>
    /// The fourth step lands on the border between the rounds. Restart already shows the next
    /// round's start, 0, while Yoyo shows the turning point, 1. The eighth step has no round after
    /// it, so Restart ends on 1 and Yoyo back on 0.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(LoopMode.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f })]
    public void RoundsRestartFromTheStartOrRunBackAndForth(LoopMode mode, float[] values)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = -1f;
        var dones = 0;
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 1f, v => value = v).Ease(EaseKind.Linear).Loop(2, mode).WhenDone(() => dones++);

        var seen = new List<float>();
        for (var i = 0; i < values.Length; i++)
        {
            host.Step();
            seen.Add(value);
        }

        Assert.Equal(values, seen);
        // The callback marks the end of the whole motion, not of each round.
        Assert.Equal(1, dones);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ADelayIsWaitedOnceNotBeforeEachRound()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 0.5f, _ => { }).Loop(3).Delay(0.5f);

        // One delay of 0.5 and three rounds of 0.5 make 2 seconds, or 8 steps, so after 7 it is
        // still active. A delay before each round would take 12.
        host.Step(7);
        Assert.True(tween.IsActive);
        host.Step();

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AnEndlessLoopPlaysOnUntilCompletedWhichEndsItsCurrentRound()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = 0f;
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 1f, v => value = v).Ease(EaseKind.Linear).Loop(-1);

        // 400 steps are 100 whole rounds, and the extra one stands a quarter into the next.
        host.Step(401);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.25f, value, 4);
        tween.Complete();

        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ALoopingSequenceRunsItsCallbacksOncePerRound()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var starts = 0;
        var middles = 0;
        var ends = 0;
        tweens.Sequence()
            .InsertCall(0f, () => starts++)
            .AppendWait(0.5f)
            .AppendCall(() => middles++)
            .AppendWait(0.5f)
            .AppendCall(() => ends++)
            .Loop(3);

        // Five steps reach 0.5 exactly, and a call placed on that moment has already run.
        host.Step(5);
        Assert.Equal((1, 1, 0), (starts, middles, ends));
        host.Step(25);

        // The last step lands on the end of round three. The end call still runs there, and the
        // start call does not run a fourth time.
        Assert.Equal((3, 3, 3), (starts, middles, ends));
    }

    [Fact]
    public void AYoyoSequenceRunsItsCallbacksOnlyOnTheWayForward()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var calls = 0;
        host.Runtime.Tweens.Sequence().AppendWait(0.5f).AppendCall(() => calls++).AppendWait(0.5f).Loop(4, LoopMode.Yoyo);

        // 16 steps are four rounds of one second. Rounds one and three run forward and pass the
        // call, while two and four run back over it in silence.
        host.Step(16);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void AnEndlessPulseComesBackToRestEveryRound()
    {
        // A pulse: wait, grow, shrink back, eased as a whole, endlessly.
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var badge = host.Create("badge");
        var pulse = tweens.Sequence()
            .AppendWait(0.2f)
            .Append(tweens.Scale(badge.Transform, 1.2f, 0.4f))
            .Append(tweens.Scale(badge.Transform, 1f, 0.4f))
            .Ease(EaseKind.InOutSine)
            .Loop(-1)
            .Target(badge);

        var peak = 0f;
        for (var round = 0; round < 5; round++)
        {
            // Wait, growth and shrinking take 0.2 + 0.4 + 0.4 = 1 second, so ten steps are one
            // round and each check falls on its border.
            for (var i = 0; i < 10; i++)
            {
                host.Step();
                peak = MathF.Max(peak, badge.Transform.LocalScale.X);
            }

            Assert.True(Vector3.Distance(Vector3.One, badge.Transform.LocalScale) < 1e-4f, "round " + round + ": " + badge.Transform.LocalScale);
        }

        // The top lies at 0.6 of the round. InOutSine turns the fifth and sixth steps into 0.5 and
        // about 0.65, so no frame hits it exactly and the peak may stay under 1.2.
        Assert.InRange(peak, 1.15f, 1.2f);
        Assert.True(pulse.IsPlaying);
        // The sequence counts as one motion. Its two scale tweens are not counted beside it.
        Assert.Equal(1, tweens.KillTargeted(badge));
    }

    [Fact]
    public void ARestartedKeptSequenceReplaysFromItsFirstWait()
    {
        // A reel's spin is built once and restarted for every spin.
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var tweens = host.Runtime.Tweens;
        var blurs = new List<long>();
        var offset = 0f;
        var spin = tweens.Sequence()
            .AppendWait(0.2f)
            .AppendCall(() => blurs.Add(host.Clock.FrameCount))
            .Append(tweens.Drive(0f, 1f, 0.5f, f => offset = -3f * f).Ease(EaseKind.Linear))
            .KeepWhenDone();
        spin.Pause();

        spin.Play();
        // Ten steps outlast the 0.7 seconds of the spin. KeepWhenDone then leaves it complete but
        // active, which Restart depends on.
        host.Step(10);
        Assert.True(spin.IsComplete);
        Assert.Equal(-3f, offset);
        spin.Restart();
        host.Step(3);
        // Three steps are 0.3 seconds: 0.2 of waiting and 0.1 of the 0.5 second tween, so f is 0.2
        // and the offset -3 × 0.2.
        Assert.Equal(-0.6f, offset, 4);
        spin.Restart();
        host.Step(10);

        // The call comes two frames after each start: from frame 0 at 2, from the restart at frame
        // 10 at 12, and from the one at frame 13 at 15.
        Assert.Equal([2L, 12, 15], blurs);
        Assert.True(spin.IsActive);
    }

    [Fact]
    public void RestartingPutsEveryValueBackToItsStartAtOnce()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var view = host.Create("view");
        var turn = tweens.Sequence()
            .Append(tweens.MoveLocal(view.Transform, new Vector3(2f, 0f, 0f), 0.5f))
            .Append(tweens.Scale(view.Transform, 3f, 0.5f))
            .KeepWhenDone();

        // No step has run yet, so Complete has to carry both tweens from start to end by itself.
        turn.Complete();
        Assert.Equal(new Vector3(3f), view.Transform.LocalScale);
        turn.Restart();

        // Both values are checked before any step. The scale must be reset as well, although its
        // tween comes second and would not write until 0.5 seconds in.
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        Assert.Equal(Vector3.One, view.Transform.LocalScale);
        host.Step(4);
        Assert.Equal(new Vector3(3f), view.Transform.LocalScale);
    }

    /// <summary>
    /// -1 is the one negative count with a meaning, so -2 is refused like 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ARoundCountMustBePositiveOrEndless(int rounds)
    {
        using var host = new HeadlessFrameHost();
        var tween = host.Runtime.Tweens.Drive(0f, 1f, 1f, _ => { });

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => tween.Loop(rounds));

        Assert.StartsWith("A motion plays one or more rounds, or -1 for endlessly.", error.Message);
    }
}
