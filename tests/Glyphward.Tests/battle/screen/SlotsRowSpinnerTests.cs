/*
 * Checks a single reel of the slot board: how a rotation turns into cell positions, and how Spin
 * plays a delay, blurred turns and a settling turn. SetRotation is tested alone against fixed
 * numbers, while Spin is sampled through the fixture's host at 0.05 s a frame. The reel keeps its
 * last sequence and timing, so a repeated Spin may restart the old sequence instead of building
 * another.
 */
using System.Numerics;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class SlotsRowSpinnerTests
{
    // The worked example's reel: a cycle of 784 (the hidden cell at 388, then six rows 112 apart from 276 down).
    [Theory]
    [InlineData(0f, new[] { 388f, 276f, 164f, 52f, -60f, -172f, -284f })]
    [InlineData(-784f, new[] { 388f, 276f, 164f, 52f, -60f, -172f, -284f })]
    [InlineData(-2352f, new[] { 388f, 276f, 164f, 52f, -60f, -172f, -284f })]
    [InlineData(-1000f, new[] { 172f, 60f, -52f, -164f, -276f, -388f, 284f })]
    [InlineData(-216f, new[] { 172f, 60f, -52f, -164f, -276f, -388f, 284f })]
    [InlineData(-108f, new[] { 280f, 168f, 56f, -56f, -168f, -280f, -392f + 784f })]
    [InlineData(-4f, new[] { 384f, 272f, 160f, 48f, -64f, -176f, -288f })]
    public void ARotationReducesToOneTurnAndWrapsEachCellOnceFromTheBottomToTheTop(float rotation, float[] ys)
    {
        using var fixture = new BoardViewFixture();
        var reel = fixture.Layout.RowSpinners[2];

        // One full turn taken off -1000 leaves -216, so the hidden cell goes from 388 to 172, and
        // the last row goes from -284 to -500 and wraps to 284. A cell exactly on the lower bound
        // wraps too: at -108 the last row reaches -392 and shows at 392.
        reel.SetRotation(rotation);

        Assert.Equal(ys, reel.Slots.Select(s => MathF.Round(fixture.At(s.Cell).Y, 3)));
        Assert.All(reel.Slots, s => Assert.Equal(fixture.Layout.CalculateCellPosition(new Vector2(2f, 0f)).X, fixture.At(s.Cell).X));
        Assert.Equal((392f, -392f), (reel.MaxYPosition, reel.MinYPosition));
    }

    [Fact]
    public void ASpinWaitsItsDelayBlursThroughThreeEvenTurnsThenSettlesHomeInHalfASecondUnblurred()
    {
        using var fixture = new BoardViewFixture();
        fixture.PaintAll();
        var reel = fixture.Layout.RowSpinners[1];
        var top = reel.Slots[1];
        var item = top.Cell.Item!;
        var samples = new List<(float Y, float Blur)>();
        void Sample(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                fixture.Host.Step();
                samples.Add((fixture.At(top.Cell).Y, fixture.Blur(item)));
            }
        }

        reel.Spin(0.2f, 1f);
        Sample(34);

        // Frame k ends at 0.05 k seconds: still at 0.2, moving from 0.25, the even turns over at 1.2, home at 1.7.
        Assert.All(samples.Take(4), s => Assert.Equal(276f, s.Y));
        // Sample 3 falls exactly on the end of the delay, so its position is checked above but its
        // blur is left out.
        Assert.All(samples.Take(3), s => Assert.Equal(0f, s.Blur));
        Assert.NotEqual(276f, samples[4].Y);
        Assert.Equal(4f, samples[4].Blur);
        // Three turns in 1 s make 3 * 784 * 0.05 = 117.6 a frame. Sample 5 is frame 6 at 0.3 s,
        // two moving frames after the delay, so the cell stands at 276 - 235.2 = 40.8.
        var turnStep = reel.RowSize * 3f * 0.05f;
        Assert.Equal(Wrap(276f - turnStep * 2f, reel), samples[5].Y, 2);
        Assert.Equal(276f, samples[23].Y, 2);
        Assert.All(samples.Skip(24), s => Assert.Equal(0f, s.Blur));
        Assert.Equal(276f, samples[33].Y, 2);
        Assert.False(reel.SpinSequence!.IsPlaying);
        Assert.True(samples.Skip(24).Take(9).Any(s => MathF.Abs(s.Y - 276f) > 1f), "the settling turn doesn't move");
    }

    [Fact]
    public void TheSameTimingRestartsTheKeptSpinAndATimingFurtherOffThanAHundredthBuildsANewOne()
    {
        using var fixture = new BoardViewFixture();
        var reel = fixture.Layout.RowSpinners[0];

        reel.Spin(0.2f, 1f);
        var kept = reel.SpinSequence;
        fixture.Host.Step(40);
        // Both values are 0.005 off the kept timing, so the finished sequence plays again. The
        // later 0.22 is 0.02 off and replaces it, which leaves the old sequence inactive.
        reel.Spin(0.205f, 0.995f);
        var restarted = reel.SpinSequence;
        fixture.Host.Step(5);
        var moving = fixture.At(reel.Slots[3].Cell).Y;
        reel.Spin(0.22f, 1f);

        Assert.Same(kept, restarted);
        Assert.NotEqual(52f, moving);
        Assert.NotSame(kept, reel.SpinSequence);
        Assert.False(kept!.IsActive);
        Assert.Equal(new SpinSequenceData(0.22f, 1f), reel.LastSpinData);
    }

    [Fact]
    public void ACellWithoutAnItemViewMovesWithTheOthersAndGetsNoBlur()
    {
        using var fixture = new BoardViewFixture();
        var painted = fixture.Paint(3, 2, Talvern.Autogen.EnumRuneType.FIRE).View!;
        var reel = fixture.Layout.RowSpinners[3];

        // Row 2 is the one visible row with an item here, so the blur has to pass over slots whose
        // Item is null while their cells still move.
        reel.Spin(0f, 1f);
        fixture.Host.Step(2);

        Assert.Equal(4f, fixture.Blur(painted));
        Assert.NotEqual(276f, fixture.At(reel.Slots[1].Cell).Y);
        Assert.Null(reel.Slots[1].Cell.Item);
    }

    private static float Wrap(float y, SlotsRowSpinner reel) => y <= reel.MinYPosition ? y + reel.RowSize : y;
}
