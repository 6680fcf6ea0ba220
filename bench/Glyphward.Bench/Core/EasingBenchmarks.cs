/*
 * Sweeps the chosen curve through the ranged and the normalized evaluator, returning the sum so
 * that the calls aren't dropped as dead code.
 */
using BenchmarkDotNet.Attributes;
using Omrel.Core;

namespace Glyphward.Bench.Core;

/// <summary>Evaluating a curve by kind runs every frame of a scripted tween and must allocate nothing.</summary>
[MemoryDiagnoser]
public class EasingBenchmarks
{
    /// <summary>
    /// Also the divisor of the results: time and allocation are reported per evaluation, not per
    /// sweep.
    /// </summary>
    private const int Steps = 1000;

    [Params(EasingFunction.Ease.EaseInOutQuad, EasingFunction.Ease.EaseOutBounce, EasingFunction.Ease.EaseInOutElastic, EasingFunction.Ease.Spring)]
    public EasingFunction.Ease Kind { get; set; }

    [Benchmark(OperationsPerInvoke = Steps)]
    public float EvaluateFunction()
    {
        var sum = 0f;
        for (var i = 0; i < Steps; i++)
        {
            // Without the cast the integer division would give 0 for every i; progress runs 0,
            // 0.001 up to 0.999, never 1.
            sum += EasingFunction.EvaluateFunction(-3f, 12f, i / (float)Steps, Kind);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public float EvaluateFunctionNormalized()
    {
        var sum = 0f;
        for (var i = 0; i < Steps; i++)
        {
            sum += EasingFunction.EvaluateFunctionNormalized(i / (float)Steps, Kind);
        }

        return sum;
    }
}
