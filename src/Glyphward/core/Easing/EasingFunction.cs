/*
 * Maps an Ease kind to its curve in two ways. EvaluateFunction switches on the kind and calls the
 * curve at once, with EvaluateFunctionNormalized passing 0 and 1 as start and end.
 * GetEasingFunction and GetEasingFunctionDerivative instead return a delegate, so a caller can
 * resolve the kind once and then invoke it repeatedly without another switch. Those two build a
 * new delegate on each call, so keep the result rather than asking again for every sample. The
 * three switches must list the same kinds, and nothing but their matching arms ties a curve to its
 * derivative.
 */
namespace Omrel.Core;

/// <summary>
/// Easing curves from start (value 0) to end (value 1), 32 kinds, each with its derivative. Single precision
/// throughout. Only <see cref="Linear"/> and <see cref="Spring"/> clamp the value; the others extrapolate.
/// </summary>
public static partial class EasingFunction
{
    /// <summary>The curve kinds; the numbers are what scripts pass.</summary>
    public enum Ease
    {
        /// <summary>
        /// Zero is also default(Ease), so a field or array element that was never assigned selects
        /// this curve, not Linear. The numbers come in threes of in, out and in-out for each family
        /// from 0 to 20: family index times 3, plus 0, 1 or 2. EaseOutCubic is 1 * 3 + 1 = 4.
        /// Renumbering a member would make a script's stored number pick another curve without any
        /// error.
        /// </summary>
        EaseInQuad = 0,
        EaseOutQuad = 1,
        EaseInOutQuad = 2,
        EaseInCubic = 3,
        EaseOutCubic = 4,
        EaseInOutCubic = 5,
        EaseInQuart = 6,
        EaseOutQuart = 7,
        EaseInOutQuart = 8,
        EaseInQuint = 9,
        EaseOutQuint = 10,
        EaseInOutQuint = 11,
        EaseInSine = 12,
        EaseOutSine = 13,
        EaseInOutSine = 14,
        EaseInExpo = 15,
        EaseOutExpo = 16,
        EaseInOutExpo = 17,
        /// <summary>
        /// The seventh and last family of the first run: index 6 gives 6 * 3 = 18 for in, 19 for
        /// out and 20 for in-out.
        /// </summary>
        EaseInCirc = 18,
        EaseOutCirc = 19,
        EaseInOutCirc = 20,
        /// <summary>
        /// Linear and Spring have no in, out and in-out variants, so 21 and 22 interrupt the run of
        /// threes. Code that works out a variant as kind modulo 3 is right only up to 20: 21 % 3 is
        /// 0, yet this is not an "in" curve.
        /// </summary>
        Linear = 21,
        Spring = 22,
        /// <summary>
        /// The threes resume here from an offset of 23, so the variant is (kind - 23) % 3.
        /// EaseOutBack, for example, is 27 - 23 = 4, which gives family 1 and variant 1, out.
        /// </summary>
        EaseInBounce = 23,
        EaseOutBounce = 24,
        EaseInOutBounce = 25,
        EaseInBack = 26,
        EaseOutBack = 27,
        EaseInOutBack = 28,
        EaseInElastic = 29,
        EaseOutElastic = 30,
        /// <summary>
        /// The highest defined kind. A cast from int is not range checked, so (Ease)32 is accepted
        /// and reaches the fallback arms: EvaluateFunction(10, 20, 0.5, (Ease)32) returns 0.5, the
        /// bare value not scaled to start and end, while both delegate getters return null. A new
        /// kind should take the next free number and needs an arm in all three switches; one left
        /// out still compiles and falls through to those results.
        /// </summary>
        EaseInOutElastic = 31,
    }

    /// <summary>A curve or derivative of (start, end, value).</summary>
    public delegate float Function(float s, float e, float v);

    /// <summary>
    /// Takes its value from EaseCurves so that the two cannot drift apart within one build. Being a
    /// const, it is copied into each assembly that uses it when that assembly is compiled, so a
    /// changed value reaches them only after they are rebuilt.
    /// </summary>
    public const float NATURAL_LOG_OF_2 = EaseCurves.NaturalLogOf2;

    /// <summary>The curve of <paramref name="easingFunction"/> at (start, end, value); an unknown kind returns value.</summary>
    public static float EvaluateFunction(float start, float end, float value, Ease easingFunction) =>
        easingFunction switch
        {
            Ease.EaseInQuad => EaseInQuad(start, end, value),
            Ease.EaseOutQuad => EaseOutQuad(start, end, value),
            Ease.EaseInOutQuad => EaseInOutQuad(start, end, value),
            Ease.EaseInCubic => EaseInCubic(start, end, value),
            Ease.EaseOutCubic => EaseOutCubic(start, end, value),
            Ease.EaseInOutCubic => EaseInOutCubic(start, end, value),
            Ease.EaseInQuart => EaseInQuart(start, end, value),
            Ease.EaseOutQuart => EaseOutQuart(start, end, value),
            Ease.EaseInOutQuart => EaseInOutQuart(start, end, value),
            Ease.EaseInQuint => EaseInQuint(start, end, value),
            Ease.EaseOutQuint => EaseOutQuint(start, end, value),
            Ease.EaseInOutQuint => EaseInOutQuint(start, end, value),
            Ease.EaseInSine => EaseInSine(start, end, value),
            Ease.EaseOutSine => EaseOutSine(start, end, value),
            Ease.EaseInOutSine => EaseInOutSine(start, end, value),
            Ease.EaseInExpo => EaseInExpo(start, end, value),
            Ease.EaseOutExpo => EaseOutExpo(start, end, value),
            Ease.EaseInOutExpo => EaseInOutExpo(start, end, value),
            Ease.EaseInCirc => EaseInCirc(start, end, value),
            Ease.EaseOutCirc => EaseOutCirc(start, end, value),
            Ease.EaseInOutCirc => EaseInOutCirc(start, end, value),
            Ease.Linear => Linear(start, end, value),
            Ease.Spring => Spring(start, end, value),
            Ease.EaseInBounce => EaseInBounce(start, end, value),
            Ease.EaseOutBounce => EaseOutBounce(start, end, value),
            Ease.EaseInOutBounce => EaseInOutBounce(start, end, value),
            Ease.EaseInBack => EaseInBack(start, end, value),
            Ease.EaseOutBack => EaseOutBack(start, end, value),
            Ease.EaseInOutBack => EaseInOutBack(start, end, value),
            Ease.EaseInElastic => EaseInElastic(start, end, value),
            Ease.EaseOutElastic => EaseOutElastic(start, end, value),
            Ease.EaseInOutElastic => EaseInOutElastic(start, end, value),
            _ => value,
        };

    /// <summary><see cref="EvaluateFunction"/> from 0 to 1.</summary>
    public static float EvaluateFunctionNormalized(float value, Ease easingFunction) =>
        EvaluateFunction(0f, 1f, value, easingFunction);

    /// <summary>A new function object for the kind's curve; null for an unknown kind.</summary>
    public static Function? GetEasingFunction(Ease easingFunction) => easingFunction switch
    {
        Ease.EaseInQuad => new Function(EaseInQuad),
        Ease.EaseOutQuad => new Function(EaseOutQuad),
        Ease.EaseInOutQuad => new Function(EaseInOutQuad),
        Ease.EaseInCubic => new Function(EaseInCubic),
        Ease.EaseOutCubic => new Function(EaseOutCubic),
        Ease.EaseInOutCubic => new Function(EaseInOutCubic),
        Ease.EaseInQuart => new Function(EaseInQuart),
        Ease.EaseOutQuart => new Function(EaseOutQuart),
        Ease.EaseInOutQuart => new Function(EaseInOutQuart),
        Ease.EaseInQuint => new Function(EaseInQuint),
        Ease.EaseOutQuint => new Function(EaseOutQuint),
        Ease.EaseInOutQuint => new Function(EaseInOutQuint),
        Ease.EaseInSine => new Function(EaseInSine),
        Ease.EaseOutSine => new Function(EaseOutSine),
        Ease.EaseInOutSine => new Function(EaseInOutSine),
        Ease.EaseInExpo => new Function(EaseInExpo),
        Ease.EaseOutExpo => new Function(EaseOutExpo),
        Ease.EaseInOutExpo => new Function(EaseInOutExpo),
        Ease.EaseInCirc => new Function(EaseInCirc),
        Ease.EaseOutCirc => new Function(EaseOutCirc),
        Ease.EaseInOutCirc => new Function(EaseInOutCirc),
        Ease.Linear => new Function(Linear),
        Ease.Spring => new Function(Spring),
        Ease.EaseInBounce => new Function(EaseInBounce),
        Ease.EaseOutBounce => new Function(EaseOutBounce),
        Ease.EaseInOutBounce => new Function(EaseInOutBounce),
        Ease.EaseInBack => new Function(EaseInBack),
        Ease.EaseOutBack => new Function(EaseOutBack),
        Ease.EaseInOutBack => new Function(EaseInOutBack),
        Ease.EaseInElastic => new Function(EaseInElastic),
        Ease.EaseOutElastic => new Function(EaseOutElastic),
        Ease.EaseInOutElastic => new Function(EaseInOutElastic),
        _ => null,
    };

    /// <summary>A new function object for the kind's derivative; null for an unknown kind.</summary>
    public static Function? GetEasingFunctionDerivative(Ease easingFunction) => easingFunction switch
    {
        Ease.EaseInQuad => new Function(EaseInQuadD),
        Ease.EaseOutQuad => new Function(EaseOutQuadD),
        Ease.EaseInOutQuad => new Function(EaseInOutQuadD),
        Ease.EaseInCubic => new Function(EaseInCubicD),
        Ease.EaseOutCubic => new Function(EaseOutCubicD),
        Ease.EaseInOutCubic => new Function(EaseInOutCubicD),
        Ease.EaseInQuart => new Function(EaseInQuartD),
        Ease.EaseOutQuart => new Function(EaseOutQuartD),
        Ease.EaseInOutQuart => new Function(EaseInOutQuartD),
        Ease.EaseInQuint => new Function(EaseInQuintD),
        Ease.EaseOutQuint => new Function(EaseOutQuintD),
        Ease.EaseInOutQuint => new Function(EaseInOutQuintD),
        Ease.EaseInSine => new Function(EaseInSineD),
        Ease.EaseOutSine => new Function(EaseOutSineD),
        Ease.EaseInOutSine => new Function(EaseInOutSineD),
        Ease.EaseInExpo => new Function(EaseInExpoD),
        Ease.EaseOutExpo => new Function(EaseOutExpoD),
        Ease.EaseInOutExpo => new Function(EaseInOutExpoD),
        Ease.EaseInCirc => new Function(EaseInCircD),
        Ease.EaseOutCirc => new Function(EaseOutCircD),
        Ease.EaseInOutCirc => new Function(EaseInOutCircD),
        Ease.Linear => new Function(LinearD),
        Ease.Spring => new Function(SpringD),
        Ease.EaseInBounce => new Function(EaseInBounceD),
        Ease.EaseOutBounce => new Function(EaseOutBounceD),
        Ease.EaseInOutBounce => new Function(EaseInOutBounceD),
        Ease.EaseInBack => new Function(EaseInBackD),
        Ease.EaseOutBack => new Function(EaseOutBackD),
        Ease.EaseInOutBack => new Function(EaseInOutBackD),
        Ease.EaseInElastic => new Function(EaseInElasticD),
        Ease.EaseOutElastic => new Function(EaseOutElasticD),
        Ease.EaseInOutElastic => new Function(EaseInOutElasticD),
        _ => null,
    };
}
