/*
 * Forwards each slope call to the method of the same name in EaseCurves and returns its result
 * unchanged, so no formula is computed here. GetEasingFunctionDerivative picks one of these
 * methods by Ease kind and wraps it in a Function delegate; code that already knows the curve can
 * call it directly. EvaluateFunction never comes this way, since it yields curve values only. The
 * methods hold no state and can be called in any order.
 */
namespace Omrel.Core;

// The slopes live with the curves in the tween library.
public static partial class EasingFunction
{
    /// <summary>
    /// The three float parameters match the Function delegate, which lets
    /// GetEasingFunctionDerivative wrap the method; a changed signature here stops that switch from
    /// compiling. Swapping s and e in the forwarded call would still compile, because both are
    /// floats, so keep the order start, end, value.
    /// </summary>
    public static float LinearD(float s, float e, float v) => EaseCurves.LinearD(s, e, v);

    public static float SpringD(float s, float e, float v) => EaseCurves.SpringD(s, e, v);

    public static float EaseInQuadD(float s, float e, float v) => EaseCurves.EaseInQuadD(s, e, v);

    public static float EaseOutQuadD(float s, float e, float v) => EaseCurves.EaseOutQuadD(s, e, v);

    public static float EaseInOutQuadD(float s, float e, float v) => EaseCurves.EaseInOutQuadD(s, e, v);

    public static float EaseInCubicD(float s, float e, float v) => EaseCurves.EaseInCubicD(s, e, v);

    public static float EaseOutCubicD(float s, float e, float v) => EaseCurves.EaseOutCubicD(s, e, v);

    public static float EaseInOutCubicD(float s, float e, float v) => EaseCurves.EaseInOutCubicD(s, e, v);

    public static float EaseInQuartD(float s, float e, float v) => EaseCurves.EaseInQuartD(s, e, v);

    public static float EaseOutQuartD(float s, float e, float v) => EaseCurves.EaseOutQuartD(s, e, v);

    public static float EaseInOutQuartD(float s, float e, float v) => EaseCurves.EaseInOutQuartD(s, e, v);

    public static float EaseInQuintD(float s, float e, float v) => EaseCurves.EaseInQuintD(s, e, v);

    public static float EaseOutQuintD(float s, float e, float v) => EaseCurves.EaseOutQuintD(s, e, v);

    public static float EaseInOutQuintD(float s, float e, float v) => EaseCurves.EaseInOutQuintD(s, e, v);

    public static float EaseInSineD(float s, float e, float v) => EaseCurves.EaseInSineD(s, e, v);

    public static float EaseOutSineD(float s, float e, float v) => EaseCurves.EaseOutSineD(s, e, v);

    public static float EaseInOutSineD(float s, float e, float v) => EaseCurves.EaseInOutSineD(s, e, v);

    public static float EaseInExpoD(float s, float e, float v) => EaseCurves.EaseInExpoD(s, e, v);

    public static float EaseOutExpoD(float s, float e, float v) => EaseCurves.EaseOutExpoD(s, e, v);

    public static float EaseInOutExpoD(float s, float e, float v) => EaseCurves.EaseInOutExpoD(s, e, v);

    public static float EaseInCircD(float s, float e, float v) => EaseCurves.EaseInCircD(s, e, v);

    public static float EaseOutCircD(float s, float e, float v) => EaseCurves.EaseOutCircD(s, e, v);

    public static float EaseInOutCircD(float s, float e, float v) => EaseCurves.EaseInOutCircD(s, e, v);

    /// <summary>
    /// Selected by kind 23, as the derivative switch maps Ease.EaseInBounce here. A wrong pairing
    /// of curve and slope compiles without complaint, since the signatures are identical.
    /// </summary>
    public static float EaseInBounceD(float s, float e, float v) => EaseCurves.EaseInBounceD(s, e, v);

    public static float EaseOutBounceD(float s, float e, float v) => EaseCurves.EaseOutBounceD(s, e, v);

    public static float EaseInOutBounceD(float s, float e, float v) => EaseCurves.EaseInOutBounceD(s, e, v);

    public static float EaseInBackD(float s, float e, float v) => EaseCurves.EaseInBackD(s, e, v);

    public static float EaseOutBackD(float s, float e, float v) => EaseCurves.EaseOutBackD(s, e, v);

    public static float EaseInOutBackD(float s, float e, float v) => EaseCurves.EaseInOutBackD(s, e, v);

    public static float EaseInElasticD(float s, float e, float v) => EaseCurves.EaseInElasticD(s, e, v);

    public static float EaseOutElasticD(float s, float e, float v) => EaseCurves.EaseOutElasticD(s, e, v);

    /// <summary>
    /// Serves the highest kind, 31; for 32 the derivative switch reaches no method here and returns
    /// null.
    /// </summary>
    public static float EaseInOutElasticD(float s, float e, float v) => EaseCurves.EaseInOutElasticD(s, e, v);
}
