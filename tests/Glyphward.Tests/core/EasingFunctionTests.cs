/*
 * Checks the easing curves, their derivatives and the lookups that map an Ease kind to either.
 * Fixed values pin single curves, while theories over all enum values check what the kinds share:
 * their end points, agreement between lookup and direct evaluation, and slope. The slope test
 * needs no table of derivatives, as it measures each curve numerically. A kind added to the enum
 * joins those theories by itself and must satisfy them.
 */
using Omrel.Core;
using static Omrel.Core.EasingFunction;

namespace Glyphward.Tests.Core;

public class EasingFunctionTests
{
    public static readonly TheoryData<Ease> AllKinds = new(Enum.GetValues<Ease>());

    /// <summary>
    /// Columns are kind, start, end, value and expected result. Examples: EaseInOutCubic at 0.25 is
    /// 4 * 0.25^3 = 0.0625, EaseInExpo at 0.9 is 2^(10 * -0.1) = 0.5, and EaseInCirc at 0.6 is 1 -
    /// sqrt(1 - 0.36) = 0.2.
    /// </summary>
    public static readonly TheoryData<Ease, float, float, float, float> KnownValues = new()
    {
        { Ease.EaseInQuad, 0f, 1f, 0.5f, 0.25f },
        { Ease.EaseInOutQuad, 0f, 1f, 0.5f, 0.5f },
        { Ease.EaseInOutCubic, 0f, 1f, 0.25f, 0.0625f },
        { Ease.Linear, 10f, 20f, -1f, 10f },
        { Ease.Linear, 10f, 20f, 3f, 20f },
        { Ease.Linear, 10f, 20f, 0.25f, 12.5f },
        { Ease.EaseInQuad, 0f, 1f, 2f, 4f },
        { Ease.EaseOutQuad, 0f, 1f, 0.5f, 0.75f },
        { Ease.EaseInCubic, 2f, 4f, 0.5f, 2.25f },
        { Ease.EaseOutSine, 0f, 1f, 1f / 3f, 0.5f },
        { Ease.EaseInOutSine, 0f, 1f, 0.5f, 0.5f },
        { Ease.EaseInExpo, 0f, 1f, 0.9f, 0.5f },
        { Ease.EaseInCirc, 0f, 1f, 0.6f, 0.2f },
        { Ease.EaseInBack, 0f, 1f, 0.5f, -0.0876975f },
        { Ease.Spring, 5f, 9f, -2f, 5f },
        { Ease.Spring, 5f, 9f, 4f, 9f },
        { Ease.EaseOutBounce, 0f, 1f, 0f, 0f },
        { Ease.EaseOutBounce, 0f, 1f, 2f / 2.75f, 1f },
        { Ease.EaseOutBounce, 0f, 1f, 1f, 1f },
        { Ease.EaseInOutBounce, 0f, 1f, 0.5f, 0.5f },
        { Ease.EaseInOutElastic, 3f, 7f, 0.5f, 5f },
    };

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void CurvesGiveTheirKnownValues(Ease kind, float start, float end, float value, float expected)
    {
        Assert.Equal(expected, EvaluateFunction(start, end, value, kind), 5);
        // The normalized form has no start or end, so it can be compared only on rows that run
        // from 0 to 1.
        if (start == 0f && end == 1f)
        {
            Assert.Equal(expected, EvaluateFunctionNormalized(value, kind), 5);
        }
    }

    [Fact]
    public void TheBounceRisesExactlyToThreeQuartersAtTheTopOfItsFirstRebound()
    {
        // At 1.5 / 2.75 the squared term of the second arc is zero, leaving its constant 0.75;
        // hence the exact comparison.
        Assert.Equal(0.75f, EaseOutBounce(0f, 1f, 1.5f / 2.75f));
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void EveryCurveRunsFromStartToEnd(Ease kind)
    {
        // The exponential kinds only come within 2^-10 of their ends.
        const float start = -2f;
        const float end = 6f;
        // The span is 8, so an exponential kind may miss by 8 / 1024, about 0.0078, which still
        // fits the 0.01 tolerance.
        Assert.Equal(start, EvaluateFunction(start, end, 0f, kind), 0.01f);
        Assert.Equal(end, EvaluateFunction(start, end, 1f, kind), 0.01f);
    }

    [Theory]
    [InlineData(Ease.EaseInElastic)]
    [InlineData(Ease.EaseOutElastic)]
    [InlineData(Ease.EaseInOutElastic)]
    public void ElasticCurvesHitTheirEndsExactly(Ease kind)
    {
        Assert.Equal(1.5f, EvaluateFunction(1.5f, 4.25f, 0f, kind));
        // Written as start plus span to repeat the float arithmetic of the curve, as the
        // comparison has no tolerance.
        Assert.Equal(1.5f + (4.25f - 1.5f), EvaluateFunction(1.5f, 4.25f, 1f, kind));
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void LookupsAndEvaluationAgreeForEveryKind(Ease kind)
    {
        var curve = GetEasingFunction(kind)!;
        var derivative = GetEasingFunctionDerivative(kind)!;
        // The names tie each enum value to its methods: a curve is named like its kind and the
        // derivative adds a D. Renaming one side alone breaks this.
        Assert.Equal(kind.ToString(), curve.Method.Name);
        Assert.Equal(kind + "D", derivative.Method.Name);
        foreach (var value in new[] { -0.5f, 0f, 0.2f, 0.5f, 0.77f, 1f, 1.4f })
        {
            // The range falls from 3 to -1 and some values lie outside 0 to 1, so both routes must
            // also agree there, bit for bit.
            Assert.Equal(curve(3f, -1f, value), EvaluateFunction(3f, -1f, value, kind));
        }

        // Each lookup returns a new delegate, so callers can't compare curves by reference.
        Assert.NotSame(curve, GetEasingFunction(kind));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void AnUnknownKindReturnsTheValueAndHasNoFunctions(int kind)
    {
        // The raw value comes back without being scaled into 5 to 10.
        Assert.Equal(0.37f, EvaluateFunction(5f, 10f, 0.37f, (Ease)kind));
        Assert.Equal(-4f, EvaluateFunctionNormalized(-4f, (Ease)kind));
        Assert.Null(GetEasingFunction((Ease)kind));
        Assert.Null(GetEasingFunctionDerivative((Ease)kind));
    }

    [Fact]
    public void OnlyLinearAndSpringClampTheValue()
    {
        Assert.Equal(4f, EaseInQuad(0f, 1f, 2f));
        Assert.Equal(1f, Linear(0f, 1f, 2f));
        Assert.Equal(1f, Spring(0f, 1f, 2f));
        Assert.True(EaseOutCubic(0f, 1f, 1.5f) > 1f);
    }

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void EveryDerivativeIsTheSlopeOfItsCurve(Ease kind)
    {
        // Points clear of the in-out midpoint, the bounce break points and the circular poles.
        const float start = 1f;
        const float end = 3f;
        const float h = 1e-3f;
        var curve = GetEasingFunction(kind)!;
        var derivative = GetEasingFunctionDerivative(kind)!;
        foreach (var v in new[] { 0.1f, 0.3f, 0.45f, 0.6f, 0.8f, 0.95f })
        {
            // Central difference: the rise between v - h and v + h over 2h. Widening to double
            // keeps the subtraction from adding more rounding error.
            var numeric = ((double)curve(start, end, v + h) - curve(start, end, v - h)) / (2 * h);
            var slope = derivative(start, end, v);
            // The allowed error is 0.005, growing in proportion once the slope is steeper than 1.
            Assert.True(
                Math.Abs(numeric - slope) <= 5e-3 * Math.Max(1.0, Math.Abs(numeric)),
                $"{kind} at {v}: slope {slope}, curve rises {numeric}");
        }
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(0.5f)]
    [InlineData(7f)]
    public void LinearSlopeIsTheSpanAtAnyValue(float value)
    {
        // The slope is end - start, -2 - 4 = -6, also at values where Linear itself is clamped
        // flat.
        Assert.Equal(-6f, LinearD(4f, -2f, value));
    }
}
