/*
 * Checks what values tweens give, in which frame they move and when they finish, using a fixed
 * time per frame instead of a real clock. Each test builds its own HeadlessFrameHost, makes tweens
 * through host.Runtime.Tweens that write into a local variable or a transform, and calls Step to
 * let frames pass. Tweens advance only inside Step, so expected values follow from the number of
 * frames times the delta.
 */
using System.Numerics;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.Tween;

public class TweenTimingTests
{
    /// <summary>
    /// Unset must match OutQuad, 1 - 0.75 * 0.75 = 0.4375, which pins the fallback curve. OutBack
    /// is already above 1 half way because it overshoots before it settles.
    /// </summary>
    public static readonly TheoryData<EaseKind, int, float> KnownPoints = new()
    {
        // kind, frames of 0.25 s into a 1 s tween from 0 to 1, value
        { EaseKind.InQuad, 2, 0.25f },
        { EaseKind.InOutQuad, 2, 0.5f },
        { EaseKind.InOutCubic, 1, 0.0625f },
        { EaseKind.OutQuad, 1, 0.4375f },
        { EaseKind.Unset, 1, 0.4375f },
        { EaseKind.Linear, 3, 0.75f },
        { EaseKind.OutBack, 2, 1.0876975f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void EasedValuesLandOnTheCurvesKnownPoints(EaseKind kind, int frames, float expected)
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = 0f;
        host.Runtime.Tweens.Drive(0f, 1f, 1f, v => value = v).Ease(kind);

        host.Step(frames);

        Assert.Equal(expected, value, 5);
    }

    /// <summary>
    /// The end falls in the first frame whose summed time reaches the duration: 0.3 s at 0.1 s
    /// takes three frames, while 0.2 s at 0.5 s and a zero duration still take one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.7f, 0.35f, 2)]
    [InlineData(0.2f, 0.5f, 1)]
    [InlineData(0f, 0.25f, 1)]
    public void ATweenEndsExactlyOnItsEndInTheFrameItsTimeIsUp(float seconds, float delta, int frame)
    {
        using var host = new HeadlessFrameHost(delta);
        var value = 0.1f;
        var doneIn = new List<long>();
        var tween = host.Runtime.Tweens.Value(() => value, v => value = v, 0.3f, seconds)
            .Ease(EaseKind.OutExpo)
            .WhenDone(() => doneIn.Add(host.Clock.FrameCount));

        host.Step(frame - 1);
        Assert.NotEqual(0.3f, value);
        Assert.True(tween.IsPlaying);
        host.Step(3);

        // Compared without a tolerance, so the last frame has to give the end value itself and not
        // a sum that rounds near it. The two extra frames show that the done callback isn't
        // repeated.
        Assert.Equal(0.3f, value);
        Assert.Equal([frame], doneIn);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void ADelayIsWaitedOutAndTheTimeLeftOverCountsTowardsTheTween()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = 0f;
        // After two frames, 0.5 s less the 0.4 s delay leaves 0.1 s of tween, a value of 1. Three
        // more frames reach 0.85 s, and the next passes the end.
        var tween = host.Runtime.Tweens.Value(() => value, v => value = v, 10f, 1f).Ease(EaseKind.Linear).Delay(0.4f);

        host.Step();
        Assert.Equal(0f, value);
        Assert.True(tween.IsPlaying);
        host.Step();

        Assert.Equal(1f, value, 4);
        host.Step(3);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheTweenStartsNotWhenItIsMade()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var value = 0f;
        host.Runtime.Tweens.Value(() => value, v => value = v, 10f, 0.5f).Ease(EaseKind.Linear).Delay(0.5f);

        host.Step();
        // Changed while the delay still runs. The tween then goes from 6 to 10 and is half way
        // after 0.75 s, hence 8; a start read at creation would give 5.
        value = 6f;
        host.Step(2);

        Assert.Equal(8f, value, 4);
    }

    [Fact]
    public void ARelativeTweenEndsItsOffsetAwayFromWhereItStarted()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var obj = host.Create("loot");
        obj.Transform.WorldPosition = new Vector3(1f, 2f, 3f);
        var move = host.Runtime.Tweens.Move(obj.Transform, new Vector3(0f, 1.5f, 0f), 0.5f).Relative();

        // End holds the bare offset until the tween starts, and the absolute target from then on.
        Assert.Equal(new Vector3(0f, 1.5f, 0f), move.End);
        host.Step(2);

        Assert.Equal(new Vector3(1f, 3.5f, 3f), obj.Transform.WorldPosition);
        Assert.Equal(new Vector3(1f, 3.5f, 3f), move.End);
    }

    /// <summary>
    /// Two tweens write the same property at once. If they set it outright, one would wipe out the
    /// other's share; here y after 0.2 s is 0.768 + 0.2 = 0.968.
    /// </summary>
    [Fact]
    public void AdditiveMovesOfOneTransformAddUp()
    {
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var obj = host.Create("loot");
        var tweens = host.Runtime.Tweens;
        tweens.MoveLocal(obj.Transform, new Vector3(0f, 1.2f, 0f), 0.5f).Relative().Additive().Ease(EaseKind.OutQuad);
        tweens.MoveLocal(obj.Transform, new Vector3(0.9f, 0.5f, -0.3f), 0.5f).Relative().Additive().Ease(EaseKind.Linear);

        host.Step(2);
        var up = 1.2f * (1f - 0.6f * 0.6f); // out-quad, 0.4 of the way
        AssertClose(new Vector3(0.36f, up + 0.2f, -0.12f), obj.Transform.LocalPosition);
        host.Step(3);

        AssertClose(new Vector3(0.9f, 1.7f, -0.3f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void AWholeNumberCountShowsWholeNumbersAndEndsOnItsEnd()
    {
        using var host = new HeadlessFrameHost(delta: 1f / 30f);
        var shown = new List<int>();
        host.Runtime.Tweens.Drive(0, 100, 1f, shown.Add);

        host.Step(40);

        // The setter ran in the 30 frames the tween lasted and in none of the ten after it.
        // Neighbouring frames may round to the same number, so the distinct ones are only held to
        // a lower bound.
        Assert.Equal(30, shown.Count);
        Assert.Equal(100, shown[^1]);
        Assert.Equal(shown.Order(), shown);
        Assert.True(shown.Distinct().Count() > 25);
    }

    [Fact]
    public void ACountRoundsToTheNearestWholeNumber()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var shown = new List<int>();
        host.Runtime.Tweens.Drive(40, 75, 1f, shown.Add).Ease(EaseKind.Linear);

        host.Step(4);

        // 40 + 35 * 0.25 = 48.75, 57.5 (half up), 66.25, 75
        Assert.Equal([49, 58, 66, 75], shown);
    }

    /// <summary>
    /// The probe's frame callback comes before the tween step, so the first tween, one frame long,
    /// finishes in frame 1. Its done callback runs within that step, and the tween it makes waits
    /// for frame 2, where 0.25 of 0.5 s gives 0.5.
    /// </summary>
    [Fact]
    public void ATweenMadeBeforeTheTweenStepMovesInThatFrameAndOneMadeByATweenCallbackInTheNext()
    {
        using var host = new HeadlessFrameHost(delta: 0.25f);
        var tweens = host.Runtime.Tweens;
        var first = 0f;
        var second = 0f;
        var maker = host.Create<Engine.Probe>("maker");
        maker.On["frame"] = _ =>
        {
            if (host.Clock.FrameCount == 1)
            {
                tweens.Drive(0f, 1f, 0.25f, v => first = v)
                    .WhenDone(() => tweens.Drive(0f, 1f, 0.5f, v => second = v).Ease(EaseKind.Linear));
            }
        };

        host.Step();
        Assert.Equal(1f, first);
        Assert.Equal(0f, second);
        host.Step();

        Assert.Equal(0.5f, second, 5);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ATimeThatIsNoDurationIsRefused(float seconds)
    {
        using var host = new HeadlessFrameHost();
        var tweens = host.Runtime.Tweens;

        var made = Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Drive(0f, 1f, seconds, _ => { }));
        var delayed = Assert.Throws<ArgumentOutOfRangeException>(() => tweens.Drive(0f, 1f, 1f, _ => { }).Delay(seconds));

        // Only the beginning is compared, since this exception type can append the parameter name
        // to its message.
        Assert.StartsWith("A tween's time must be a finite, non-negative number of seconds.", made.Message);
        Assert.StartsWith("A tween's time must be a finite, non-negative number of seconds.", delayed.Message);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
