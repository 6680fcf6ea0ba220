/*
 * Supplies the arithmetic of value tweens for each supported type. The members are static
 * abstract, so generic motion code such as AccessorMotion takes one of these structs as a type
 * argument and needs no instance. Mix gives the value at a fraction of the way, while Add and
 * Subtract work on offsets between values.
 */
using System.Numerics;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tween;

/// <summary>What a value tween needs of its value type: mixing two values, adding and subtracting.</summary>
internal interface IValueMath<T>
{
    /// <summary>
    /// The float, vector and colour versions don't clamp the fraction: 0 to 10 at 1.1 gives 11.
    /// </summary>
    static abstract T Mix(T from, T to, float fraction);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);
}

internal readonly struct FloatMath : IValueMath<float>
{
    public static float Mix(float from, float to, float fraction) => from + (to - from) * fraction;

    public static float Add(float a, float b) => a + b;

    public static float Subtract(float a, float b) => a - b;
}

// Whole numbers round to the nearest, halves away from zero, so a count reaches every value on its way.
internal readonly struct IntMath : IValueMath<int>
{
    /// <summary>
    /// Widening to long keeps the difference from overflowing, and the clamp keeps a result outside
    /// the int range from reaching the cast. From 0 to 10 at 0.25 gives 2.5, which rounds to 3.
    /// </summary>
    public static int Mix(int from, int to, float fraction) =>
        (int)Math.Clamp(Math.Round(from + ((long)to - from) * (double)fraction, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    public static int Add(int a, int b) => unchecked(a + b);

    /// <summary>
    /// Wraps on overflow as Add does, so adding a wrapped difference back to b still gives a.
    /// </summary>
    public static int Subtract(int a, int b) => unchecked(a - b);
}

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 Mix(Vector2 from, Vector2 to, float fraction) => from + (to - from) * fraction;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
}

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 Mix(Vector3 from, Vector3 to, float fraction) => from + (to - from) * fraction;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
}

internal readonly struct ColorMath : IValueMath<Color>
{
    public static Color Mix(Color from, Color to, float fraction) => new(
        from.R + (to.R - from.R) * fraction,
        from.G + (to.G - from.G) * fraction,
        from.B + (to.B - from.B) * fraction,
        from.A + (to.A - from.A) * fraction);

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
