/*
 * Pins the numeric values of EaseKind and the shape of the flash curves, and checks that a number
 * outside the enum is refused. The curves are sampled directly through EaseCurves.Evaluate. The
 * refusal is tested on a real tween, since Ease is the call that checks the kind.
 */
using Glyphward.Platform.Tween;

namespace Glyphward.Platform.Tests.Tween;

public class EaseKindTests
{
    [Fact]
    public void TheNumbersAreTheOnesScriptsPass()
    {
        // Scripts pass plain numbers, so inserting or reordering a member would silently change
        // their curves. The length check also catches one added at the end.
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
            // Counts only the turn from rising to falling, so a fall that spans many samples is
            // one dip.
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
        // The light turns every fifth of the way: lit at 0.2, dark at 0.4, lit again at 0.6.
        Assert.Equal(1f, EaseCurves.Evaluate(EaseKind.Flash, 0.2f), 5);
        Assert.Equal(0f, EaseCurves.Evaluate(EaseKind.Flash, 0.4f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(EaseKind.Flash, 0.6f), 5);
    }

    /// <summary>
    /// 36 is one past the last member and -1 one below the first.
    /// </summary>
    [Theory]
    [InlineData(36)]
    [InlineData(-1)]
    public void AnUnknownKindIsRefused(int kind)
    {
        using var host = new Glyphward.Testing.Platform.Engine.HeadlessFrameHost();
        var motion = host.Runtime.Tweens.Drive(0f, 1f, 1f, _ => { });

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => motion.Ease((EaseKind)kind));

        Assert.Contains("Unknown ease kind " + kind + ".", error.Message);
    }
}
