/*
 * Checks UniformRandom as a repeatable generator: the same seed or the same written-back State
 * must give the same draws. It also covers the bounds, spread and empty cases of its ranges. Every
 * generator is seeded with a constant, so a test sees the same numbers on each run.
 */
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class UniformRandomTests
{
    [Fact]
    public void ASeedGivesAFixedSequence()
    {
        // Pinned: content that relies on seeded draws (shuffles, picks) must see the same numbers forever.
        Assert.Equal(new RandomState(42u, 3107752595u, 1225807616u, 4076950273u), new UniformRandom(42).State);
        var random = new UniformRandom(42);
        Assert.Equal(new uint[] { 4076870683u, 2922739962u, 1700172395u }, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
        Assert.Equal(new List<int> { 0, 0, 9, 4, 4, 9, 8, 1 }, Next(new UniformRandom(7), 8));
    }

    [Fact]
    public void AStateWrittenBackRepeatsTheDraws()
    {
        var random = new UniformRandom(3);
        random.NextUInt();
        // Held after one draw, so the test resumes in the middle of a sequence, not at its seed.
        var held = random.State;
        var first = Next(random, 20);
        random.State = held;
        Assert.Equal(first, Next(random, 20));
        Assert.Throws<ArgumentException>(() => random.State = default);
    }

    [Fact]
    public void ReseedingRestartsTheSequence()
    {
        var random = new UniformRandom(11);
        var first = Next(random, 5);
        random.Seed(11);
        Assert.Equal(first, Next(random, 5));
        random.Seed(12);
        Assert.NotEqual(first, Next(random, 5));
    }

    /// <summary>
    /// The widest case spans 4294967295 values, more than an int can hold, so a width worked out in
    /// signed arithmetic would overflow. The range from 7 to 8 can give only 7.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(7, 8)]
    public void IntegerRangesExcludeTheirTop(int min, int max)
    {
        var random = new UniformRandom(5);
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
        }
    }

    [Fact]
    public void IntegerDrawsAreSpreadEvenly()
    {
        var random = new UniformRandom(9);
        var counts = new int[5];
        for (var i = 0; i < 50_000; i++)
        {
            counts[random.Range(0, 5)]++;
        }

        // 50,000 draws over five values average 10,000 each, and the bounds allow 5 percent either
        // way.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    /// <summary>
    /// Equal or reversed bounds do not throw: (9, 2) gives 9.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void AnEmptyIntegerRangeGivesItsBottom(int min, int max) => Assert.Equal(min, new UniformRandom(1).Range(min, max));

    [Fact]
    public void FloatsStayInTheirClosedRangeAndPointsInTheCircle()
    {
        var random = new UniformRandom(21);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value(), 0f, 1f);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
            // The small excess over 1 leaves room for rounding in the length.
            Assert.True(random.InsideUnitCircle().Length() <= 1.0001f);
        }
    }

    /// <summary>
    /// ToList makes the draws at once. A lazy sequence would draw only when compared, after the
    /// tests have already changed the generator's state.
    /// </summary>
    private static List<int> Next(UniformRandom random, int count) => Enumerable.Range(0, count).Select(_ => random.Range(0, 10)).ToList();
}
