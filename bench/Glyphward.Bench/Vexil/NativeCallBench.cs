using BenchmarkDotNet.Attributes;
using Glyphward.Testing.Vexil;

namespace Glyphward.Bench.Vexil;

/// <summary>
/// A call from script to a registered native function (goal: under 50 ns): a loop of a million calls beside the
/// same loop without them, each per round; the difference is the call.
/// </summary>
[MemoryDiagnoser]
public class NativeCallBench
{
    public const int Rounds = 1_000_000;

    private ScriptHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScripts.Host();
        BenchScripts.WarmUp(_host);
    }

    [Benchmark(OperationsPerInvoke = Rounds)]
    public double LoopWithNativeCall() => BenchScripts.Run(_host, "calls", Rounds);

    [Benchmark(OperationsPerInvoke = Rounds, Baseline = true)]
    public double LoopAlone() => BenchScripts.Run(_host, "count", Rounds);
}
