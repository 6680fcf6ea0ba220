/*
 * Pins when Tween.DoTween calls its update and with what fraction, and that ValueWrapper passes
 * reads and writes straight to its delegates. The routine tests start it on an object of a
 * headless host and step frames. The first report comes inside RunRoutine itself, so a run of n
 * further frames can give n + 1 reports.
 */
using System.Globalization;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class TweenTests
{
    [Theory]
    [InlineData(1f, 0.4f, new[] { "1:0", "2:0.4", "3:0.8", "4:1" })]
    [InlineData(0.5f, 0.25f, new[] { "1:0", "2:0.5", "3:1" })]
    [InlineData(0f, 0.4f, new[] { "1:1" })]
    [InlineData(-2f, 0.4f, new[] { "1:1" })]
    public void TheUpdateGetsTheFractionOncePerFrameThenOneExactlyOnce(float time, float delta, string[] calls)
    {
        using var host = new HeadlessFrameHost(delta: delta);
        var seen = new List<string>();
        var starter = host.Create("starter");
        // Moves the frame count to 1, the number expected in the first entry.
        host.Step();

        // With time 1 and delta 0.4 the fractions are 0, 0.4, 0.8, then 1.2 cut to 1. Rounding
        // hides float noise, and the invariant culture keeps the decimal point.
        var routine = starter.RunRoutine(Tween.DoTween(time, f => seen.Add(host.Clock.FrameCount + ":" + MathF.Round(f, 4).ToString(CultureInfo.InvariantCulture))));
        // More frames than the longest row needs, so a repeated final 1 would show up in the list.
        host.Step(6);

        Assert.Equal(calls, seen);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void WithGameTimePausedTheRoutineReportsZeroEveryFrameAndNeverEnds()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        host.Clock.TimeScale = 0f;
        var seen = new List<float>();

        var routine = host.Create("starter").RunRoutine(Tween.DoTween(1f, seen.Add));
        host.Step(20);

        // One report from the start plus twenty from the steps.
        Assert.Equal(21, seen.Count);
        Assert.All(seen, f => Assert.Equal(0f, f));
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void ARoutineDroppedBeforeItsEndNeverReportsOne()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var seen = new List<float>();
        var obj = host.Create("starter");

        obj.RunRoutine(Tween.DoTween(1f, seen.Add));
        host.Step(3);
        // Destroying the owner drops its routine, so the twenty steps after it add nothing to the
        // four reports.
        obj.DestroyNow();
        host.Step(20);

        Assert.Equal(4, seen.Count);
        Assert.DoesNotContain(1f, seen);
    }

    [Fact]
    public void NothingRunsBeforeTheFirstStepAndARestartIsRefused()
    {
        var calls = 0;
        var routine = Tween.DoTween(1f, _ => calls++);

        // Taken before Reset, so the count reflects creation alone.
        var before = calls;
        var error = Assert.Throws<NotSupportedException>(routine.Reset);

        Assert.Equal(0, before);
        Assert.Equal("A tween routine can't be restarted.", error.Message);
    }

    [Fact]
    public void AValueWrapperCallsItsGetterOnEveryReadAndItsSetterOnEveryWrite()
    {
        var store = 3;
        var reads = 0;
        var wrapper = new ValueWrapper<int>(() => { reads++; return store; }, v => store = v);

        var first = wrapper.Value;
        store = 8;
        var second = wrapper.Value;
        wrapper.Value = 42;

        // Reads stays at 2 after the write, so setting the value doesn't call the getter.
        Assert.Equal((3, 8, 2, 42), (first, second, reads, store));
        var text = new ValueWrapper<string>(() => "a", _ => { });
        Assert.Equal("a", text.Value);
    }
}
