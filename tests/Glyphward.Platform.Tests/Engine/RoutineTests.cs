/*
 * Tests routines, which are iterators that an object runs across frames. RunRoutine executes the
 * first step immediately, and each yielded value decides when the next one runs. The tests step a
 * headless host by hand and log its frame count, which is 0 until the first Step, so the expected
 * numbers are frame numbers. Steps and WaitThen are the shared iterators, and the local ones cover
 * nesting, clean-up and failure.
 */
using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class RoutineTests
{
    [Fact]
    public void TheFirstStepRunsAtOnceAndEachLaterStepInALaterFrame()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<long>();
        var obj = host.Create("host");
        host.Step();

        obj.RunRoutine(Steps(log, host, 3));
        // Copied before stepping on, to prove that the first entry was made inside RunRoutine.
        var atStart = log.ToArray();
        // One frame more than needed, so a routine that ran past its end would show as an extra
        // entry.
        host.Step(4);

        Assert.Equal([1L], atStart);
        Assert.Equal([1L, 2, 3], log);
    }

    [Fact]
    public void ARoutineStartedByAFrameHookResumesNoEarlierThanTheNextFrame()
    {
        using var host = new HeadlessFrameHost();
        var log = new List<long>();
        var starter = host.Create<Probe>("starter");
        starter.On["frame"] = p =>
        {
            if (host.Clock.FrameCount == 1)
            {
                p.RunRoutine(Steps(log, host, 2));
            }
        };

        host.Step(3);

        // If the routine were also resumed in the frame that started it, this would read 1, 1.
        Assert.Equal([1L, 2], log);
    }

    /// <summary>
    /// A frame adds 0.25 s of scaled time at scale 1. Waiting 0.3 s takes two frames, as 0.25 is
    /// too little and 0.5 is enough, so it resumes in 1 + 2 = 3. At scale 0.5 a frame adds 0.125 s,
    /// so 1 s takes eight frames and ends in 9, while the unscaled wait still takes four. A zero
    /// wait still costs one frame.
    /// </summary>
    public static TheoryData<float, float, bool, long> Timed => new()
    {
        // wait, time scale, scaled, frame it resumes in (waits start in frame 1, frames last 0.25 s)
        { 1f, 1f, true, 5 },
        { 0.3f, 1f, true, 3 },
        { 0f, 1f, true, 2 },
        { 1f, 0.5f, true, 9 },
        { 1f, 0.5f, false, 5 },
    };

    [Theory]
    [MemberData(nameof(Timed))]
    public void TimedWaitsEndInTheFirstFrameTheirTimeHasPassed(float seconds, float timeScale, bool scaled, long resumesIn)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        host.Clock.TimeScale = timeScale;
        var obj = host.Create("host");
        long resumed = 0;
        host.Step();

        obj.RunRoutine(WaitThen(scaled ? Wait.Seconds(seconds) : Wait.UnscaledSeconds(seconds), () => resumed = host.Clock.FrameCount));
        // Runs to frame 11, past the latest expected resume in frame 9.
        host.Step(10);

        Assert.Equal(resumesIn, resumed);
    }

    [Fact]
    public void ConditionWaitsAreTestedOncePerFrameFromTheNextFrameOn()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("host");
        var tests = 0;
        var open = false;
        long resumed = 0;

        obj.RunRoutine(WaitThen(Wait.Until(() => { tests++; return open; }), () => resumed = host.Clock.FrameCount));
        host.Step(3);
        open = true;
        host.Step(3);

        // Started in frame 0, the condition is tested in frames 1 to 4. It first holds in frame 4,
        // and the two frames after that test it no more.
        Assert.Equal((4, 4L), (tests, resumed));
    }

    [Fact]
    public void SubRoutinesRunInlineAndOtherRoutinesAndOperationsAreWaitedFor()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("host");
        var log = new List<string>();
        // Started before the parent, so in frame 2 it finishes first and the parent can go on in
        // that same frame.
        var other = obj.RunRoutine(WaitThen(Wait.Frames(2), () => log.Add("other done " + host.Clock.FrameCount)));
        host.Resources.Register("data", new byte[] { 1 });

        obj.RunRoutine(Parent());
        host.Step(4);

        Assert.Equal(["child start 0", "child end 1", "other done 2", "after other 2", "loaded 1 byte(s) in 3"], log);

        IEnumerator Parent()
        {
            // A yielded iterator starts at once, in frame 0, and the parent continues in the frame
            // where it ends, without losing one.
            yield return Child();
            yield return other;
            log.Add("after other " + host.Clock.FrameCount);
            var load = host.Resources.StartLoad<byte[]>("data");
            // The load begins in frame 2 and completes at the load stage of frame 3, where the
            // routine picks it up.
            yield return load;
            log.Add("loaded " + load.Result!.Length + " byte(s) in " + host.Clock.FrameCount);
        }

        IEnumerator Child()
        {
            log.Add("child start " + host.Clock.FrameCount);
            yield return null;
            log.Add("child end " + host.Clock.FrameCount);
        }
    }

    /// <summary>
    /// Stopping by hand must have the same effect as the host being switched off, directly or
    /// through its parent, or destroyed.
    /// </summary>
    [Theory]
    [InlineData("switch off")]
    [InlineData("switch parent off")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void ARoutineDiesWithItsHostAndRunsItsFinallyBlocks(string how)
    {
        using var host = new HeadlessFrameHost();
        var parent = host.Create("parent");
        var obj = host.Create("host", parent.Transform);
        var steps = 0;
        var cleaned = false;
        var routine = obj.RunRoutine(Forever());
        host.Step();

        switch (how)
        {
            case "switch off": obj.SwitchedOn = false; break;
            case "switch parent off": parent.SwitchedOn = false; break;
            case "destroy": obj.DestroyNow(); break;
            default: routine.Stop(); break;
        }

        host.Step(2);
        // One step ran at the start and one in the first frame; the two frames after the stop must
        // add none.
        Assert.Equal(2, steps);
        Assert.True(cleaned);
        Assert.False(routine.IsRunning);

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                // Runs only if the abandoned iterator is disposed, since the endless loop never
                // leaves the try block by itself.
                cleaned = true;
            }
        }
    }

    [Fact]
    public void ARoutineCantStartOnASwitchedOffObject()
    {
        using var host = new HeadlessFrameHost();
        var obj = host.Create("sleeper");
        obj.SwitchedOn = false;

        // The refusal comes from RunRoutine itself, so the caller sees it at once and no fault is
        // reported to the host.
        var error = Assert.Throws<InvalidOperationException>(() => obj.RunRoutine(Steps([], host, 1)));

        Assert.Equal("A routine can't run on 'sleeper': the object isn't active.", error.Message);
    }

    [Fact]
    public void AStepThatThrowsEndsTheRoutineAndIsReported()
    {
        // Lets the host collect the fault in Faults for the test to inspect.
        using var host = new HeadlessFrameHost { FailOnFaults = false };
        var obj = host.Create("host");
        var routine = obj.RunRoutine(Throws());
        host.Step(2);

        Assert.False(routine.IsRunning);
        var (error, where) = Assert.Single(host.Faults);
        Assert.Equal(("bad step", "a routine on 'host'"), (error.Message, where));

        static IEnumerator Throws()
        {
            // Puts the throw in a later frame, where no caller of RunRoutine is left to catch it.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    [Fact]
    public void YieldingSomethingThatCantBeWaitedForEndsTheRoutine()
    {
        using var host = new HeadlessFrameHost { FailOnFaults = false };
        var routine = host.Create("host").RunRoutine(Odd());

        // No frame has been stepped: the bad value comes from the first step, so the routine has
        // ended by the time RunRoutine returns.
        Assert.False(routine.IsRunning);
        Assert.Equal("A routine yielded Int32, which isn't something it can wait for.", Assert.Single(host.Faults).Error.Message);

        static IEnumerator Odd()
        {
            yield return 5;
        }
    }

    private static IEnumerator Steps(List<long> log, HeadlessFrameHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Logs before yielding, so the entry is the frame in which the step ran.
            log.Add(host.Clock.FrameCount);
            yield return null;
        }
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        // The action runs in the frame in which the wait ends, which is how the tests learn that
        // frame's number.
        yield return wait;
        then();
    }
}
