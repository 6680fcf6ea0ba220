/*
 * Checks one-shot timers, destroy notices, subscription groups and per-runtime values. Timers and
 * notices run against a HeadlessFrameHost, whose Step advances the clock by a fixed delta, so
 * results can be stated as exact frame numbers. The group test needs no host, and the
 * runtime-local test never steps one.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Reactive;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Reactive;

public class ReactiveTests
{
    [Theory]
    [InlineData(0f, 1f, false, new long[] { 2 })]
    [InlineData(0.25f, 1f, false, new long[] { 4 })]
    [InlineData(0.25f, 2f, false, new long[] { 3 })]
    [InlineData(0.25f, 0f, false, new long[0])]
    [InlineData(0.25f, 0f, true, new long[] { 4 })]
    public void AOneShotTimerFiresOnceAfterItsTimeAndNeverInItsOwnFrame(float seconds, float timeScale, bool realTime, long[] firedAt)
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        // The timer is started in frame 1, so frame 2 is the earliest it may fire. With 0.25
        // seconds and a delta of 0.1 it passes its time on the third step, frame 4. At double
        // speed two steps are enough, frame 3.
        host.Step();
        host.Clock.TimeScale = timeScale;
        var fired = new List<long>();

        OneShotTimer.Start(seconds, () => fired.Add(host.Clock.FrameCount), realTime);
        host.Step(6);

        Assert.Equal(firedAt, fired);
    }

    [Fact]
    public void ADisposedTimerNeverFiresAndAFailingOneIsReported()
    {
        // The second timer throws on purpose, so the host must collect the fault for the test to
        // read.
        using var host = new HeadlessFrameHost(delta: 0.1f) { FailOnFaults = false };
        var fired = 0;

        OneShotTimer.Start(0.1f, () => fired++).Dispose();
        OneShotTimer.Start(0.1f, () => throw new InvalidOperationException("boom"));
        OneShotTimer.Start(0.2f, () => fired += 10);
        host.Step(4);

        // Exactly 10 means that the disposed timer added nothing and that the throwing one did not
        // keep the later one from firing.
        Assert.Equal(10, fired);
        Assert.Equal("boom", Assert.Single(host.Faults).Error.Message);
    }

    [Fact]
    public void ADestroyNoticeComesOnceUnlessDisposedAndAtOnceForAnObjectAlreadyGone()
    {
        using var host = new HeadlessFrameHost();
        var noticed = new List<string>();
        var watched = host.Create("watched");
        var quiet = host.Create("quiet");
        var child = host.Create("child", watched.Transform);

        watched.ObserveDestroyed(() => noticed.Add("watched"));
        child.ObserveDestroyed(() => noticed.Add("child"));
        quiet.ObserveDestroyed(() => noticed.Add("quiet")).Dispose();
        watched.Destroy();
        quiet.Destroy();
        host.Step();
        // No step follows, so "late" can be in the list only if the callback runs during this
        // call. The child was never destroyed by name: it went with its parent and is noticed
        // after it.
        watched.ObserveDestroyed(() => noticed.Add("late"));

        Assert.Equal(["watched", "child", "late"], noticed);
    }

    [Fact]
    public void AGroupDisposesItsSubscriptionsTogetherAndLaterOnesAtOnce()
    {
        var disposed = new List<int>();
        var group = new SubscriptionGroup();
        var kept = new Probe(1, disposed);
        group.Add(kept);
        group.Add(new Probe(2, disposed));
        group.Add(new Probe(3, disposed));

        var removed = group.Remove(kept);
        var again = group.Remove(kept);
        group.Dispose();
        group.Add(new Probe(4, disposed));

        Assert.True(removed);
        Assert.False(again);
        // Remove disposes the probe it takes out (1), Dispose then works from the last added back
        // (3, 2), and an Add to the disposed group disposes its argument immediately (4).
        Assert.Equal([1, 3, 2, 4], disposed);
        Assert.Equal(0, group.Count);
    }

    [Fact]
    public void ARuntimeLocalValueBelongsToOneRuntimeAndIsMadeOnce()
    {
        var local = new RuntimeLocal<string>();
        var made = 0;
        using var first = new HeadlessFrameHost();
        var second = new EngineRuntime();

        // Value writes to the current runtime, which is still the first host's although a second
        // runtime has been made since.
        local.Value = "first";
        var created = local.GetOrCreate(second, () => "second " + ++made);
        // A second run of the factory would give "second 2", so the counter shows whether the
        // stored value was used.
        var again = local.GetOrCreate(second, () => "second " + ++made);

        Assert.Equal("first", local.Get(first.Runtime));
        Assert.Equal("second 1", created);
        Assert.Same(created, again);
        Assert.Equal("first", local.GetOrCreate(first.Runtime, () => "other"));
    }

    private sealed class Probe(int id, List<int> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(id);
    }
}
