/*
 * Offers the easing curves as static methods, each a single call that hands its three floats,
 * unchanged and in the same order, to the EaseCurves method of the same name and returns that
 * result as it comes. No state is held, so calls can come in any order. All the methods share one
 * signature, so a forward wired to the wrong curve still compiles and shows up only as wrong
 * motion.
 */
namespace Omrel.Core;

// The curves live with the tween library, which the game's tweens run on; these are their names here.
public static partial class EasingFunction
{
    /// <summary>
    /// Nothing is clamped or checked on the way through, so EaseCurves alone settles what an
    /// extreme v or a NaN gives.
    /// </summary>
    public static float Linear(float s, float e, float v) => EaseCurves.Linear(s, e, v);

    public static float Spring(float s, float e, float v) => EaseCurves.Spring(s, e, v);

    /// <summary>
    /// From here on the curves come in threes, In, Out and InOut, and a caller picks the variant by
    /// method name.
    /// </summary>
    public static float EaseInQuad(float s, float e, float v) => EaseCurves.EaseInQuad(s, e, v);

    public static float EaseOutQuad(float s, float e, float v) => EaseCurves.EaseOutQuad(s, e, v);

    public static float EaseInOutQuad(float s, float e, float v) => EaseCurves.EaseInOutQuad(s, e, v);

    public static float EaseInCubic(float s, float e, float v) => EaseCurves.EaseInCubic(s, e, v);

    public static float EaseOutCubic(float s, float e, float v) => EaseCurves.EaseOutCubic(s, e, v);

    public static float EaseInOutCubic(float s, float e, float v) => EaseCurves.EaseInOutCubic(s, e, v);

    public static float EaseInQuart(float s, float e, float v) => EaseCurves.EaseInQuart(s, e, v);

    public static float EaseOutQuart(float s, float e, float v) => EaseCurves.EaseOutQuart(s, e, v);

    public static float EaseInOutQuart(float s, float e, float v) => EaseCurves.EaseInOutQuart(s, e, v);

    /// <summary>
    /// Quint and Quart names differ by two letters only, so check both sides of the arrow when
    /// editing either family.
    /// </summary>
    public static float EaseInQuint(float s, float e, float v) => EaseCurves.EaseInQuint(s, e, v);

    public static float EaseOutQuint(float s, float e, float v) => EaseCurves.EaseOutQuint(s, e, v);

    public static float EaseInOutQuint(float s, float e, float v) => EaseCurves.EaseInOutQuint(s, e, v);

    public static float EaseInSine(float s, float e, float v) => EaseCurves.EaseInSine(s, e, v);

    public static float EaseOutSine(float s, float e, float v) => EaseCurves.EaseOutSine(s, e, v);

    public static float EaseInOutSine(float s, float e, float v) => EaseCurves.EaseInOutSine(s, e, v);

    public static float EaseInExpo(float s, float e, float v) => EaseCurves.EaseInExpo(s, e, v);

    public static float EaseOutExpo(float s, float e, float v) => EaseCurves.EaseOutExpo(s, e, v);

    public static float EaseInOutExpo(float s, float e, float v) => EaseCurves.EaseInOutExpo(s, e, v);

    public static float EaseInCirc(float s, float e, float v) => EaseCurves.EaseInCirc(s, e, v);

    public static float EaseOutCirc(float s, float e, float v) => EaseCurves.EaseOutCirc(s, e, v);

    public static float EaseInOutCirc(float s, float e, float v) => EaseCurves.EaseInOutCirc(s, e, v);

    public static float EaseInBounce(float s, float e, float v) => EaseCurves.EaseInBounce(s, e, v);

    public static float EaseOutBounce(float s, float e, float v) => EaseCurves.EaseOutBounce(s, e, v);

    public static float EaseInOutBounce(float s, float e, float v) => EaseCurves.EaseInOutBounce(s, e, v);

    /// <summary>
    /// Back and Elastic curves conventionally swing past their end points, and the result is
    /// returned unlimited, so a caller that needs a bounded value must clamp it.
    /// </summary>
    public static float EaseInBack(float s, float e, float v) => EaseCurves.EaseInBack(s, e, v);

    public static float EaseOutBack(float s, float e, float v) => EaseCurves.EaseOutBack(s, e, v);

    public static float EaseInOutBack(float s, float e, float v) => EaseCurves.EaseInOutBack(s, e, v);

    public static float EaseInElastic(float s, float e, float v) => EaseCurves.EaseInElastic(s, e, v);

    public static float EaseOutElastic(float s, float e, float v) => EaseCurves.EaseOutElastic(s, e, v);

    public static float EaseInOutElastic(float s, float e, float v) => EaseCurves.EaseInOutElastic(s, e, v);
}
