/*
 * Checks how `GameClock` turns real deltas into game time and how `FrameLoop` pays that time out
 * in fixed steps. Time not yet covered by a fixed step carries over to the next frame, up to a cap
 * on steps per frame.
 */
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Tests.Engine;

public class GameClockTests
{
    [Fact]
    public void TimeScaleStretchesGameTimeButNotRealTime()
    {
        var clock = new GameClock();
        clock.Advance(0.5f);
        clock.TimeScale = 0.5f;
        clock.Advance(0.5f);
        clock.TimeScale = 0f;
        clock.Advance(1f);

        Assert.Equal(3, clock.FrameCount);
        // Game time is 0.5 + 0.5 × 0.5 + 1 × 0 = 0.75, while unscaled time is 0.5 + 0.5 + 1 = 2.
        Assert.Equal(0.75f, clock.Time, 5);
        Assert.Equal(2f, clock.UnscaledTime, 5);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(1f, clock.UnscaledDeltaTime);
    }

    [Theory]
    [InlineData(0.016f, 0.02f, new[] { 0, 1, 1, 1, 1, 0 })]
    [InlineData(0.05f, 0.02f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.02f, 0.02f, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void FixedStepsKeepPaceWithGameTime(float delta, float fixedDelta, int[] stepsPerFrame)
    {
        // With delta 0.016 and step 0.02, the time owed is 0.016, 0.032, 0.028, 0.024, 0.020 and
        // 0.016, giving 0, 1, 1, 1, 1, 0 steps. The exact 0.020 must count as a whole step despite
        // float rounding.
        var loop = new FrameLoop();
        loop.Clock.FixedDelta = fixedDelta;
        var steps = 0;
        loop.Hook(FrameStage.FixedStep, () => steps++);
        var seen = new List<int>();
        foreach (var _ in stepsPerFrame)
        {
            steps = 0;
            loop.Step(delta);
            seen.Add(steps);
        }

        Assert.Equal(stepsPerFrame, seen);
        Assert.Equal(seen.Sum() * fixedDelta, loop.Clock.FixedTime, 4);
    }

    [Fact]
    public void OneLongFrameRunsAtMostTheCapOfFixedStepsAndDropsTheRest()
    {
        var loop = new FrameLoop();
        loop.Clock.FixedDelta = 0.02f;
        loop.Clock.MaxFixedStepsPerFrame = 5;
        var steps = 0;
        loop.Hook(FrameStage.FixedStep, () => steps++);

        loop.Step(1f);
        var first = steps;
        steps = 0;
        // The long frame owed 50 steps and ran 5. If the other 45 were kept, this frame would run
        // 5 again instead of 1.
        loop.Step(0.02f);

        Assert.Equal((5, 1), (first, steps));
    }

    [Fact]
    public void FixedTimeIsTheStartOfTheLatestFixedStep()
    {
        var loop = new FrameLoop();
        loop.Clock.FixedDelta = 0.1f;
        var seen = new List<float>();
        loop.Hook(FrameStage.FixedStep, () => seen.Add(loop.Clock.FixedTime));

        loop.Step(0.25f);

        // Inside a step the fixed time has already moved on: 0.1, then 0.2, with 0.05 still owed.
        Assert.Equal([0.1f, 0.2f], seen.Select(t => MathF.Round(t, 4)));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ABadTimeScaleIsRefused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock().TimeScale = scale);
}
