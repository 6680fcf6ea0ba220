using BenchmarkDotNet.Attributes;
using Glyphward.Testing.Vexil;
using MoonSharp.Interpreter;

namespace Glyphward.Bench.Vexil;

/// <summary>
/// The interpreter against a Lua interpreter on the same algorithms: recursive fib(25) (goal: at least 3x faster)
/// and a counting loop of 10 million rounds, six instructions each (goal: at most 260 ms, after the usual warm-up
/// and after one of the counting loop alone, whose machine code must not depend on what ran before it).
/// </summary>
[MemoryDiagnoser]
public class ScriptInterpreterBench
{
    public const int LoopRounds = 10_000_000;

    private ScriptHost _host = null!;
    private Script _lua = null!;
    private DynValue _luaFib = null!;
    private DynValue _luaCount = null!;

    [GlobalSetup(Targets = [nameof(VexilFib25), nameof(MoonSharpFib25), nameof(VexilCountingLoop), nameof(MoonSharpCountingLoop)])]
    public void Setup()
    {
        _host = BenchScripts.Host();
        BenchScripts.WarmUp(_host);
        _lua = new Script(CoreModules.Preset_Default);
        _lua.DoString(BenchScripts.LuaFib);
        _lua.DoString(BenchScripts.LuaLoop);
        _luaFib = _lua.Globals.Get("fib");
        _luaCount = _lua.Globals.Get("count");
    }

    [Benchmark]
    public double VexilFib25() => BenchScripts.Run(_host, "fib", 25);

    [Benchmark(Baseline = true)]
    public double MoonSharpFib25() => _lua.Call(_luaFib, 25).Number;

    [Benchmark]
    public double VexilCountingLoop() => BenchScripts.Run(_host, "count", LoopRounds);

    [Benchmark]
    public double MoonSharpCountingLoop() => _lua.Call(_luaCount, LoopRounds).Number;

    // The same loop in a process whose warm-up ran nothing else.
    [GlobalSetup(Target = nameof(VexilCountingLoopAlone))]
    public void SetupLoopAlone()
    {
        _host = BenchScripts.Host();
        BenchScripts.WarmUp(_host, "count");
    }

    [Benchmark]
    public double VexilCountingLoopAlone() => BenchScripts.Run(_host, "count", LoopRounds);
}
