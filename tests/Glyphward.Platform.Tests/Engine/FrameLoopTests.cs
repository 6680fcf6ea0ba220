using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class FrameLoopTests
{
    [Fact]
    public void RunsAFixedNumberOfFramesWithoutAWindow()
    {
        var loop = new FrameLoop();
        var seen = new List<(long Frame, double Time, float Delta)>();
        loop.Frame += l => seen.Add((l.FrameCount, l.Time, l.DeltaTime));

        loop.Run(120, 1f / 60f);

        Assert.Equal(120, loop.FrameCount);
        Assert.Equal(2.0, loop.Time, 4);
        Assert.Equal(Enumerable.Range(1, 120).Select(i => (long)i), seen.Select(s => s.Frame));
        Assert.All(seen, s => Assert.Equal(1f / 60f, s.Delta));
        Assert.Equal(1.0, seen[59].Time, 4);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ABadDeltaIsRefusedAndChangesNothing(float delta)
    {
        var loop = new FrameLoop();
        loop.Step(0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => loop.Step(delta));
        Assert.Equal((1L, 0.5), (loop.FrameCount, loop.Time));
    }
}
