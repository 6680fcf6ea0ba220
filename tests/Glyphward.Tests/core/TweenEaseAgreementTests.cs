/*
 * Compares two sets of easing curves, EaseCurves by EaseKind and EasingFunction by Ease, and
 * requires them to agree. One theory evaluates both directly at fixed fractions. The other runs a
 * real value tween on a headless host, steps it frame by frame and compares the tweened variable
 * with the game's function. Both tables also pin that EaseKind.Unset behaves as EaseOutQuad.
 */
using Glyphward.Platform.Tween;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using GameEase = Omrel.Core.EasingFunction.Ease;

namespace Glyphward.Tests.Core;

// The tween library and the framework ease with the same curves: windows and scripts mix the two.
public class TweenEaseAgreementTests
{
    // Each library kind eases exactly like the game's curve of the same shape.
    public static readonly TheoryData<EaseKind, GameEase> SameCurves = new()
    {
        { EaseKind.Linear, GameEase.Linear },
        { EaseKind.InSine, GameEase.EaseInSine },
        { EaseKind.OutSine, GameEase.EaseOutSine },
        { EaseKind.InOutSine, GameEase.EaseInOutSine },
        { EaseKind.InQuad, GameEase.EaseInQuad },
        { EaseKind.OutQuad, GameEase.EaseOutQuad },
        { EaseKind.InOutQuad, GameEase.EaseInOutQuad },
        { EaseKind.InCubic, GameEase.EaseInCubic },
        { EaseKind.OutCubic, GameEase.EaseOutCubic },
        { EaseKind.InOutCubic, GameEase.EaseInOutCubic },
        { EaseKind.InQuart, GameEase.EaseInQuart },
        { EaseKind.OutQuart, GameEase.EaseOutQuart },
        { EaseKind.InOutQuart, GameEase.EaseInOutQuart },
        { EaseKind.InQuint, GameEase.EaseInQuint },
        { EaseKind.OutQuint, GameEase.EaseOutQuint },
        { EaseKind.InOutQuint, GameEase.EaseInOutQuint },
        { EaseKind.InExpo, GameEase.EaseInExpo },
        { EaseKind.OutExpo, GameEase.EaseOutExpo },
        { EaseKind.InOutExpo, GameEase.EaseInOutExpo },
        { EaseKind.InCirc, GameEase.EaseInCirc },
        { EaseKind.OutCirc, GameEase.EaseOutCirc },
        { EaseKind.InOutCirc, GameEase.EaseInOutCirc },
        { EaseKind.InElastic, GameEase.EaseInElastic },
        { EaseKind.OutElastic, GameEase.EaseOutElastic },
        { EaseKind.InOutElastic, GameEase.EaseInOutElastic },
        { EaseKind.InBack, GameEase.EaseInBack },
        { EaseKind.OutBack, GameEase.EaseOutBack },
        { EaseKind.InOutBack, GameEase.EaseInOutBack },
        { EaseKind.InBounce, GameEase.EaseInBounce },
        { EaseKind.OutBounce, GameEase.EaseOutBounce },
        { EaseKind.InOutBounce, GameEase.EaseInOutBounce },
        { EaseKind.Unset, GameEase.EaseOutQuad },
    };

    /// <summary>
    /// A kind added to the library is covered here once it has a row in SameCurves; nothing
    /// enumerates the enum.
    /// </summary>
    [Theory]
    [MemberData(nameof(SameCurves))]
    public void EachKindFollowsTheGamesCurveOfTheSameShape(EaseKind kind, GameEase game)
    {
        // The samples stay off the ends 0 and 1, where curves of different shape tend to meet. 0.5
        // is where the InOut curves join their halves.
        foreach (var t in new[] { 0.05f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 0.95f })
        {
            // No tolerance is given, so both implementations must produce equal floats; reordering
            // the arithmetic in one of them can break this.
            Assert.Equal(EasingFunction.EvaluateFunctionNormalized(t, game), EaseCurves.Evaluate(kind, t));
        }
    }

    /// <summary>
    /// A smaller choice of shapes than SameCurves, since a row here costs a host and ten frames.
    /// </summary>
    public static readonly TheoryData<EaseKind, GameEase> Eases = new()
    {
        { EaseKind.Linear, GameEase.Linear },
        { EaseKind.InQuad, GameEase.EaseInQuad },
        { EaseKind.OutQuad, GameEase.EaseOutQuad },
        { EaseKind.InOutCubic, GameEase.EaseInOutCubic },
        { EaseKind.OutBack, GameEase.EaseOutBack },
        { EaseKind.OutBounce, GameEase.EaseOutBounce },
        { EaseKind.InOutElastic, GameEase.EaseInOutElastic },
        { EaseKind.Unset, GameEase.EaseOutQuad },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void AValueTweenFollowsItsCurveFrameByFrame(EaseKind kind, GameEase curve)
    {
        // Ten frames of 0.1 s fill the one-second tween started below.
        using var host = new HeadlessFrameHost(delta: 0.1f);
        var value = 2f;
        // The tween reads and writes the local variable through the two lambdas, going from its
        // current 2 to 6 in one second.
        host.Runtime.Tweens.Value(() => value, v => value = v, 6f, 1f).Ease(kind);

        // Stops at frame 9, because the last frame is held to a stricter check after the loop.
        for (var frame = 1; frame < 10; frame++)
        {
            host.Step();
            // Widening 0.1f to double before multiplying leaves a single rounding, on the way back
            // to float.
            var t = (float)(frame * (double)0.1f);
            // Compared to four decimals, as the tween's elapsed time may carry small rounding
            // errors. At frame 5 a linear tween is at 2 + 4 × 0.5 = 4, while InQuad is at 2 + 4 ×
            // 0.25 = 3.
            Assert.Equal(EasingFunction.EvaluateFunction(2f, 6f, t, curve), value, 4);
        }

        // The tenth frame completes the second, and the value must then be exactly 6, with no
        // curve error left over.
        host.Step();
        Assert.Equal(6f, value);
    }
}
