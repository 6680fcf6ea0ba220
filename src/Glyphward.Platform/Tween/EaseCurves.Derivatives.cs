/*
 * Returns how fast each easing curve changes per unit of v, for the same s, e and v the curve
 * itself takes. The slopes are closed formulas derived by hand from the curves, not differences
 * between samples, so each must be kept in step with its curve, including the point where the
 * halves of an in-out curve switch. The bounce slopes go through BounceSlope, and the in elastic
 * slope reuses the out one. Dividing a result by a tween's length in seconds turns it into a speed
 * per second.
 */
namespace Glyphward.Platform.Tween;

// The slope of each curve with respect to its value argument. The in-out curves run on t = 2v, so their slopes
// carry the factor dt/dv = 2. Linear and Spring take the slope at the clamped value, outside [0, 1] as well.
public static partial class EaseCurves
{
    /// <summary>
    /// Radians the elastic wave turns through per unit of its argument; it is the factor the chain
    /// rule brings out of the sine.
    /// </summary>
    private const float ElasticFrequency = 2f * Pi / ElasticPeriod;

    public static float LinearD(float s, float e, float v) => e - s;

    public static float SpringD(float s, float e, float v)
    {
        var d = e - s;
        // Beyond the range this yields the end slopes, about 3.58d below 0 and -0.2d above 1, and
        // it keeps the fractional powers of q from becoming NaN.
        var c = Clamp01(v);
        var q = 1f - c;
        var a = Pi * c * (0.2f + 2.5f * c * c * c);
        var sinA = MathF.Sin(a);
        var q22 = MathF.Pow(q, 2.2f);
        // Product rule on the spring's two factors: this line differentiates the swing plus c, and
        // the next one the 1 + 1.2q factor, whose slope is -1.2. The 10 c^3 term comes from c *
        // 2.5 c^3 inside the sine's angle.
        return d * (1f + 1.2f * q) * (1f - 2.2f * MathF.Pow(q, 1.2f) * sinA + q22 * Pi * (0.2f + 10f * c * c * c) * MathF.Cos(a))
            - 1.2f * d * (q22 * sinA + c);
    }

    public static float EaseInQuadD(float s, float e, float v) => 2f * (e - s) * v;

    public static float EaseOutQuadD(float s, float e, float v)
    {
        var d = e - s;
        return -d * v - d * (v - 2f);
    }

    public static float EaseInOutQuadD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        // The halved distance and the doubled time cancel, so no 0.5 is left. Both branches give
        // 2d at the middle.
        return t < 1f ? 2f * d * t : 2f * d * (1f - (t - 1f));
    }

    public static float EaseInCubicD(float s, float e, float v) => 3f * (e - s) * v * v;

    public static float EaseOutCubicD(float s, float e, float v)
    {
        var u = v - 1f;
        return 3f * (e - s) * u * u;
    }

    public static float EaseInOutCubicD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return 3f * d * t * t;
        }

        var u = t - 2f;
        return 3f * d * u * u;
    }

    public static float EaseInQuartD(float s, float e, float v) => 4f * (e - s) * v * v * v;

    public static float EaseOutQuartD(float s, float e, float v)
    {
        var u = v - 1f;
        // Since u is negative before the end, its cube is too, and the minus sign makes the slope
        // follow the sign of e - s.
        return -4f * (e - s) * u * u * u;
    }

    public static float EaseInOutQuartD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return 4f * d * t * t * t;
        }

        var u = t - 2f;
        return -4f * d * u * u * u;
    }

    public static float EaseInQuintD(float s, float e, float v) => 5f * (e - s) * v * v * v * v;

    public static float EaseOutQuintD(float s, float e, float v)
    {
        var u = v - 1f;
        return 5f * (e - s) * u * u * u * u;
    }

    public static float EaseInOutQuintD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return 5f * d * t * t * t * t;
        }

        var u = t - 2f;
        return 5f * d * u * u * u * u;
    }

    public static float EaseInSineD(float s, float e, float v) => (e - s) * 0.5f * Pi * MathF.Sin(v * HalfPi);

    public static float EaseOutSineD(float s, float e, float v) => HalfPi * (e - s) * MathF.Cos(v * HalfPi);

    public static float EaseInOutSineD(float s, float e, float v) => (e - s) * 0.5f * Pi * MathF.Sin(Pi * v);

    public static float EaseInExpoD(float s, float e, float v) =>
        10f * NaturalLogOf2 * (e - s) * Exp2(10f * (v - 1f));

    /// <summary>
    /// The factor 5 with the exponent 1 - 10v equals 10 with -10v, because the extra 1 doubles the
    /// power.
    /// </summary>
    public static float EaseOutExpoD(float s, float e, float v) =>
        5f * NaturalLogOf2 * (e - s) * Exp2(1f - 10f * v);

    public static float EaseInOutExpoD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        var p = Exp2(10f * (t - 1f));
        // Past the middle the exponent changes sign, so dividing by p replaces a second power. At
        // t = 1, p is 1 and both branches agree at about 6.93d.
        return t < 1f ? 10f * NaturalLogOf2 * d * p : 10f * NaturalLogOf2 * d / p;
    }

    /// <summary>
    /// The curve turns vertical at v = 1, where the root is 0 and the division gives infinity, or
    /// NaN when s equals e. At v = 0.6 the slope is 0.75 of the distance.
    /// </summary>
    public static float EaseInCircD(float s, float e, float v) => (e - s) * v / MathF.Sqrt(1f - v * v);

    public static float EaseOutCircD(float s, float e, float v)
    {
        var u = v - 1f;
        return -(e - s) * u / MathF.Sqrt(1f - u * u);
    }

    public static float EaseInOutCircD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        // The slope grows without bound towards the middle from both sides, as each half of the
        // curve is vertical there.
        if (t < 1f)
        {
            return d * t / MathF.Sqrt(1f - t * t);
        }

        var u = t - 2f;
        return -d * u / MathF.Sqrt(1f - u * u);
    }

    /// <summary>
    /// Mirroring time and value flips the sign twice, so the out slope at 1 - v needs no minus.
    /// </summary>
    public static float EaseInBounceD(float s, float e, float v) => BounceSlope(e - s, 1f - v);

    public static float EaseOutBounceD(float s, float e, float v) => BounceSlope(e - s, v);

    public static float EaseInOutBounceD(float s, float e, float v)
    {
        var d = e - s;
        // Each half has half the height but runs twice as fast, so the full distance d is passed
        // on.
        return v < 0.5f ? BounceSlope(d, 1f - v * 2f) : BounceSlope(d, v * 2f - 1f);
    }

    public static float EaseInBackD(float s, float e, float v)
    {
        var d = e - s;
        return 3f * (BackOvershoot + 1f) * d * v * v - 2f * BackOvershoot * d * v;
    }

    public static float EaseOutBackD(float s, float e, float v)
    {
        var u = v - 1f;
        // Product rule on u * u times the bracket. At v = 1, u is 0 and the slope vanishes, so the
        // curve settles on e.
        return (e - s) * ((BackOvershoot + 1f) * u * u + 2f * u * ((BackOvershoot + 1f) * u + BackOvershoot));
    }

    public static float EaseInOutBackD(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return d * (InOutBackOvershoot + 1f) * t * t + 2f * d * t * ((InOutBackOvershoot + 1f) * t - InOutBackOvershoot);
        }

        var u = t - 2f;
        return d * ((InOutBackOvershoot + 1f) * u * u + 2f * u * ((InOutBackOvershoot + 1f) * u + InOutBackOvershoot));
    }

    // The in curve is the out curve mirrored in both axes, so its slope is the out slope read backwards.
    public static float EaseInElasticD(float s, float e, float v) => EaseOutElasticD(s, e, 1f - v);

    /// <summary>
    /// The in elastic slope is read from here at 1 - v, so a change affects both. The curve's exact
    /// returns at 0 and 1 have no counterpart; the formula's own slope is used there.
    /// </summary>
    public static float EaseOutElasticD(float s, float e, float v)
    {
        var d = e - s;
        var w = (v - ElasticShift) * 2f * Pi / ElasticPeriod;
        // This is twice the curve's decaying power, which is why the next line has Pi and 5 where
        // the plain derivative has 2 * Pi and 10.
        var p = Exp2(1f - 10f * v);
        return d * Pi * p * MathF.Cos(w) / ElasticPeriod - 5f * NaturalLogOf2 * d * p * MathF.Sin(w);
    }

    public static float EaseInOutElasticD(float s, float e, float v)
    {
        var d = e - s;
        var u = v * 2f - 1f;
        var w = (u - ElasticShift) * 2f * Pi / ElasticPeriod;
        if (u < 0f)
        {
            var p = Exp2(10f * u);
            // The curve's factor 0.5 cancels against du/dv = 2. The sine term comes from the
            // growing power and the cosine term from the wave.
            return -d * p * (10f * NaturalLogOf2 * MathF.Sin(w) + ElasticFrequency * MathF.Cos(w));
        }

        var q = Exp2(-10f * u);
        // The power decays in this half, so its sine term is subtracted while the cosine term
        // stays positive.
        return d * q * (ElasticFrequency * MathF.Cos(w) - 10f * NaturalLogOf2 * MathF.Sin(w));
    }
}
