namespace Glyphward.Platform.Tween;

/// <summary>
/// The easing curves: each moves from start (value 0) to end (value 1) along a fixed shape, with its derivative.
/// Single precision throughout. Only <see cref="Linear"/> and <see cref="Spring"/> clamp the value; the others
/// extrapolate. The game's own easing functions and the tweens share these curves.
/// </summary>
public static partial class EaseCurves
{
    public const float NaturalLogOf2 = 0.6931472f;

    private const float Pi = 3.1415927f;
    private const float HalfPi = Pi / 2f;
    private const float BackOvershoot = 1.70158f;
    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticShift = 0.075f;
    private const float BounceFactor = 7.5625f;

    // Half-waves of a flash: it lights up three times and ends lit.
    private const float FlashWaves = 2.5f;

    /// <summary>Whether <paramref name="kind"/> is one of the defined ease kinds.</summary>
    public static bool IsDefined(EaseKind kind) => kind is >= EaseKind.Unset and <= EaseKind.InOutFlash;

    /// <summary>The eased fraction of <paramref name="kind"/> at <paramref name="t"/> (0 to 1); <see cref="EaseKind.Unset"/> eases as <see cref="EaseKind.OutQuad"/>.</summary>
    public static float Evaluate(EaseKind kind, float t) => kind switch
    {
        EaseKind.Unset => EaseOutQuad(0f, 1f, t),
        EaseKind.Linear => Linear(0f, 1f, t),
        EaseKind.InSine => EaseInSine(0f, 1f, t),
        EaseKind.OutSine => EaseOutSine(0f, 1f, t),
        EaseKind.InOutSine => EaseInOutSine(0f, 1f, t),
        EaseKind.InQuad => EaseInQuad(0f, 1f, t),
        EaseKind.OutQuad => EaseOutQuad(0f, 1f, t),
        EaseKind.InOutQuad => EaseInOutQuad(0f, 1f, t),
        EaseKind.InCubic => EaseInCubic(0f, 1f, t),
        EaseKind.OutCubic => EaseOutCubic(0f, 1f, t),
        EaseKind.InOutCubic => EaseInOutCubic(0f, 1f, t),
        EaseKind.InQuart => EaseInQuart(0f, 1f, t),
        EaseKind.OutQuart => EaseOutQuart(0f, 1f, t),
        EaseKind.InOutQuart => EaseInOutQuart(0f, 1f, t),
        EaseKind.InQuint => EaseInQuint(0f, 1f, t),
        EaseKind.OutQuint => EaseOutQuint(0f, 1f, t),
        EaseKind.InOutQuint => EaseInOutQuint(0f, 1f, t),
        EaseKind.InExpo => EaseInExpo(0f, 1f, t),
        EaseKind.OutExpo => EaseOutExpo(0f, 1f, t),
        EaseKind.InOutExpo => EaseInOutExpo(0f, 1f, t),
        EaseKind.InCirc => EaseInCirc(0f, 1f, t),
        EaseKind.OutCirc => EaseOutCirc(0f, 1f, t),
        EaseKind.InOutCirc => EaseInOutCirc(0f, 1f, t),
        EaseKind.InElastic => EaseInElastic(0f, 1f, t),
        EaseKind.OutElastic => EaseOutElastic(0f, 1f, t),
        EaseKind.InOutElastic => EaseInOutElastic(0f, 1f, t),
        EaseKind.InBack => EaseInBack(0f, 1f, t),
        EaseKind.OutBack => EaseOutBack(0f, 1f, t),
        EaseKind.InOutBack => EaseInOutBack(0f, 1f, t),
        EaseKind.InBounce => EaseInBounce(0f, 1f, t),
        EaseKind.OutBounce => EaseOutBounce(0f, 1f, t),
        EaseKind.InOutBounce => EaseInOutBounce(0f, 1f, t),
        EaseKind.Flash => Flash(t),
        EaseKind.InFlash => InFlash(t),
        EaseKind.OutFlash => OutFlash(t),
        EaseKind.InOutFlash => InOutFlash(t),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown ease kind " + (int)kind + "."),
    };

    /// <summary>Lights up and goes dark again, ending lit: 0, 1, 0, 1, 0, 1 at steps of a fifth.</summary>
    private static float Flash(float t) => MathF.Abs(MathF.Sin(FlashWaves * Pi * t));

    /// <summary>Flashes that grow from nothing to full.</summary>
    private static float InFlash(float t) => t * Flash(t);

    /// <summary>Starts dark, flickers and settles lit: the flicker dies away towards the end.</summary>
    private static float OutFlash(float t) => 1f - (1f - t) * MathF.Abs(MathF.Cos(FlashWaves * Pi * t));

    private static float InOutFlash(float t) =>
        t < 0.5f ? 0.5f * InFlash(2f * t) : 0.5f + 0.5f * OutFlash(2f * t - 1f);

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    private static float Exp2(float x) => MathF.Pow(2f, x);

    // The bounce shape: four parabolic arcs; the offset is the centre of the arc x falls in.
    private static float Bounce(float x, out float offset)
    {
        if (x < 1f / 2.75f)
        {
            offset = 0f;
            return BounceFactor * x * x;
        }

        if (x < 2f / 2.75f)
        {
            offset = 1.5f / 2.75f;
            x -= offset;
            return BounceFactor * x * x + 0.75f;
        }

        // This break point has always been compared in double precision; a float compare moves the arc edge.
        if (x < 2.5 / 2.75)
        {
            offset = 2.25f / 2.75f;
            x -= offset;
            return BounceFactor * x * x + 0.9375f;
        }

        offset = 2.625f / 2.75f;
        x -= offset;
        return BounceFactor * x * x + 0.984375f;
    }

    private static float BounceSlope(float d, float x)
    {
        Bounce(x, out var offset);
        return 2f * BounceFactor * d * (x - offset);
    }
}
