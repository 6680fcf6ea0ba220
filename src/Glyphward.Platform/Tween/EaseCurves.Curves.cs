/*
 * Maps a progress value v to a value between a start s and an end e, with one static method for
 * each curve shape and no state kept between calls. The in-out methods double v into t and run one
 * formula up to the middle and another after it, each covering half the distance. Only Linear and
 * Spring clamp v; the others use it as given, so a v outside [0, 1] can land beyond s or e. A
 * formula changed here needs the same change in the method of the same name ending in D, which
 * holds its slope.
 */
namespace Glyphward.Platform.Tween;

public static partial class EaseCurves
{
    public static float Linear(float s, float e, float v)
    {
        var c = Clamp01(v);
        return s + (e - s) * c;
    }

    public static float Spring(float s, float e, float v)
    {
        // The clamp also keeps 1 - c from going negative, where MathF.Pow with the exponent 2.2
        // would give NaN.
        var c = Clamp01(v);
        // The sine swing fades out as c nears 1, leaving g = 1 there. On the way g passes 1: c =
        // 0.5 gives about (0.157 + 0.5) * 1.6 = 1.05.
        var g = (MathF.Sin(c * Pi * (0.2f + 2.5f * c * c * c)) * MathF.Pow(1f - c, 2.2f) + c) * (1f + 1.2f * (1f - c));
        return s + (e - s) * g;
    }

    public static float EaseInQuad(float s, float e, float v) => s + (e - s) * v * v;

    public static float EaseOutQuad(float s, float e, float v) => s - (e - s) * v * (v - 2f);

    public static float EaseInOutQuad(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s + d * 0.5f * t * t;
        }

        // Here u restarts at 0 for the second half, and the formula is the out curve in u. Both
        // halves meet at s + d / 2; v = 0.75 gives u = 0.5 and s + 0.875d.
        var u = t - 1f;
        return s - d * 0.5f * (u * (u - 2f) - 1f);
    }

    public static float EaseInCubic(float s, float e, float v) => s + (e - s) * v * v * v;

    public static float EaseOutCubic(float s, float e, float v)
    {
        // Counting from the end makes u run from -1 to 0. The odd power keeps its sign, so 1 is
        // added: v = 0.5 gives -0.125 + 1 = 0.875.
        var u = v - 1f;
        return s + (e - s) * (u * u * u + 1f);
    }

    public static float EaseInOutCubic(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s + d * 0.5f * t * t * t;
        }

        var u = t - 2f;
        return s + d * 0.5f * (u * u * u + 2f);
    }

    public static float EaseInQuart(float s, float e, float v) => s + (e - s) * v * v * v * v;

    public static float EaseOutQuart(float s, float e, float v)
    {
        var u = v - 1f;
        // An even power of u is positive, so the sign is turned round to get 1 - u^4, unlike in
        // the cubic and quintic curves.
        return s - (e - s) * (u * u * u * u - 1f);
    }

    public static float EaseInOutQuart(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s + d * 0.5f * t * t * t * t;
        }

        var u = t - 2f;
        return s - d * 0.5f * (u * u * u * u - 2f);
    }

    public static float EaseInQuint(float s, float e, float v) => s + (e - s) * v * v * v * v * v;

    public static float EaseOutQuint(float s, float e, float v)
    {
        var u = v - 1f;
        return s + (e - s) * (u * u * u * u * u + 1f);
    }

    public static float EaseInOutQuint(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s + d * 0.5f * t * t * t * t * t;
        }

        // Subtracting 2 makes u run from -1 to 0, so the bracket goes from 1 to 2 and, halved,
        // carries on from the middle to e.
        var u = t - 2f;
        return s + d * 0.5f * (u * u * u * u * u + 2f);
    }

    public static float EaseInSine(float s, float e, float v)
    {
        var d = e - s;
        return s + d - d * MathF.Cos(v * HalfPi);
    }

    public static float EaseOutSine(float s, float e, float v) => s + (e - s) * MathF.Sin(v * HalfPi);

    public static float EaseInOutSine(float s, float e, float v) => s - (e - s) * 0.5f * (MathF.Cos(Pi * v) - 1f);

    /// <summary>
    /// The power term doesn't reach zero: v = 0 gives s + (e - s) / 1024, while v = 1 gives e.
    /// </summary>
    public static float EaseInExpo(float s, float e, float v) => s + (e - s) * Exp2(10f * (v - 1f));

    public static float EaseOutExpo(float s, float e, float v) => s + (e - s) * (1f - Exp2(-10f * v));

    public static float EaseInOutExpo(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s + d * 0.5f * Exp2(10f * (t - 1f));
        }

        return s + d * 0.5f * (2f - Exp2(-10f * (t - 1f)));
    }

    /// <summary>
    /// The root needs v within [-1, 1]; beyond that it is NaN. For v = 0.6 it is 0.8, so the result
    /// lies a fifth of the way.
    /// </summary>
    public static float EaseInCirc(float s, float e, float v) => s - (e - s) * (MathF.Sqrt(1f - v * v) - 1f);

    public static float EaseOutCirc(float s, float e, float v)
    {
        var u = v - 1f;
        return s + (e - s) * MathF.Sqrt(1f - u * u);
    }

    public static float EaseInOutCirc(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s - d * 0.5f * (MathF.Sqrt(1f - t * t) - 1f);
        }

        var u = t - 2f;
        return s + d * 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
    }

    public static float EaseInBounce(float s, float e, float v)
    {
        var d = e - s;
        // Plays the out bounce backwards and takes it from the full distance, which mirrors the
        // curve in both time and value.
        return s + (d - d * Bounce(1f - v, out _));
    }

    public static float EaseOutBounce(float s, float e, float v) => s + (e - s) * Bounce(v, out _);

    public static float EaseInOutBounce(float s, float e, float v)
    {
        var d = e - s;
        if (v < 0.5f)
        {
            return s + (d - d * Bounce(1f - v * 2f, out _)) * 0.5f;
        }

        // The second half squeezes the out bounce into the upper half of the distance, hence the
        // added d * 0.5f.
        return s + d * Bounce(v * 2f - 1f, out _) * 0.5f + d * 0.5f;
    }

    /// <summary>
    /// The bracket is 1 at v = 1 whatever the overshoot, so the curve still ends on e. With a
    /// positive overshoot it is negative for small v, which first pulls the value back behind s.
    /// </summary>
    public static float EaseInBack(float s, float e, float v) =>
        s + (e - s) * v * v * ((BackOvershoot + 1f) * v - BackOvershoot);

    public static float EaseOutBack(float s, float e, float v)
    {
        var u = v - 1f;
        return s + (e - s) * (u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f);
    }

    public static float EaseInOutBack(float s, float e, float v)
    {
        var d = e - s;
        var t = v * 2f;
        if (t < 1f)
        {
            return s + d * 0.5f * t * t * ((InOutBackOvershoot + 1f) * t - InOutBackOvershoot);
        }

        var u = t - 2f;
        return s + d * 0.5f * (u * u * ((InOutBackOvershoot + 1f) * u + InOutBackOvershoot) + 2f);
    }

    public static float EaseInElastic(float s, float e, float v)
    {
        var d = e - s;
        // The decaying power is still 1/1024 here, so the formula could miss s by a trace; the
        // exact return avoids that.
        if (v == 0f)
        {
            return s;
        }

        if (v == 1f)
        {
            return s + d;
        }

        var u = v - 1f;
        return s - d * Exp2(10f * u) * MathF.Sin((u - ElasticShift) * 2f * Pi / ElasticPeriod);
    }

    public static float EaseOutElastic(float s, float e, float v)
    {
        var d = e - s;
        if (v == 0f)
        {
            return s;
        }

        // Returns the end exactly, since the wave still has up to d / 1024 of swing left at v = 1.
        if (v == 1f)
        {
            return s + d;
        }

        return s + d + d * Exp2(-10f * v) * MathF.Sin((v - ElasticShift) * 2f * Pi / ElasticPeriod);
    }

    public static float EaseInOutElastic(float s, float e, float v)
    {
        var d = e - s;
        if (v == 0f)
        {
            return s;
        }

        var t = v * 2f;
        // Doubling a float is exact, so this holds just when v is 1.
        if (t == 2f)
        {
            return s + d;
        }

        var u = t - 1f;
        if (t < 1f)
        {
            return s - 0.5f * d * Exp2(10f * u) * MathF.Sin((u - ElasticShift) * 2f * Pi / ElasticPeriod);
        }

        return s + d + 0.5f * d * Exp2(-10f * u) * MathF.Sin((u - ElasticShift) * 2f * Pi / ElasticPeriod);
    }
}
