using Glyphward.Platform.Tween;
using Omrel.Core;
using GameEase = Omrel.Core.EasingFunction.Ease;

namespace Glyphward.Platform.Tests.Tween;

public class EaseKindTests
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

    [Theory]
    [MemberData(nameof(SameCurves))]
    public void EachKindFollowsTheGamesCurveOfTheSameShape(EaseKind kind, GameEase game)
    {
        foreach (var t in new[] { 0.05f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 0.95f })
        {
            Assert.Equal(EasingFunction.EvaluateFunctionNormalized(t, game), EaseCurves.Evaluate(kind, t));
        }
    }

    [Fact]
    public void TheNumbersAreTheOnesScriptsPass()
    {
        Assert.Equal(0, (int)EaseKind.Unset);
        Assert.Equal(1, (int)EaseKind.Linear);
        Assert.Equal(18, (int)EaseKind.OutExpo);
        Assert.Equal(27, (int)EaseKind.OutBack);
        Assert.Equal(35, (int)EaseKind.InOutFlash);
        Assert.Equal(36, Enum.GetValues<EaseKind>().Length);
    }

    [Theory]
    [InlineData(EaseKind.Flash)]
    [InlineData(EaseKind.InFlash)]
    [InlineData(EaseKind.OutFlash)]
    [InlineData(EaseKind.InOutFlash)]
    public void FlashesStartDarkEndLitAndStayInRange(EaseKind kind)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(kind, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(kind, 1f), 5);
        var dips = 0;
        var previous = 0f;
        var rising = true;
        for (var i = 1; i <= 200; i++)
        {
            var value = EaseCurves.Evaluate(kind, i / 200f);
            Assert.InRange(value, -1e-5f, 1f + 1e-5f);
            if (rising && value < previous)
            {
                dips++;
            }

            rising = value >= previous;
            previous = value;
        }

        // A flash goes dark again on its way: it is no plain ramp.
        Assert.True(dips >= 2, kind + " dipped " + dips + " times");
    }

    [Fact]
    public void FlashLightsUpFullyBetweenItsDarkMoments()
    {
        Assert.Equal(1f, EaseCurves.Evaluate(EaseKind.Flash, 0.2f), 5);
        Assert.Equal(0f, EaseCurves.Evaluate(EaseKind.Flash, 0.4f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(EaseKind.Flash, 0.6f), 5);
    }

    [Theory]
    [InlineData(36)]
    [InlineData(-1)]
    public void AnUnknownKindIsRefused(int kind)
    {
        using var host = new Glyphward.Testing.Engine.HeadlessFrameHost();
        var motion = host.Runtime.Tweens.Drive(0f, 1f, 1f, _ => { });

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => motion.Ease((EaseKind)kind));

        Assert.Contains("Unknown ease kind " + kind + ".", error.Message);
    }
}
