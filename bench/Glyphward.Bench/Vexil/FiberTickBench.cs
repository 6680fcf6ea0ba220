using BenchmarkDotNet.Attributes;
using MoonSharp.Interpreter;
using vexil;

namespace Glyphward.Bench.Vexil;

/// <summary>
/// One round: 10,000 fibers, each ticked once, each yielding (goal: under 2 ms, at least 10x faster than as many
/// Lua coroutine resumes, and no allocation once warm).
/// </summary>
[MemoryDiagnoser]
public class FiberTickBench
{
    public const int Fibers = 10_000;

    private VM _vm = null!;
    private Script _lua = null!;
    private Coroutine[] _coroutines = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = BenchScripts.Host();
        BenchScripts.WarmUp(host);
        _vm = host.Vm;
        for (var i = 0; i < Fibers; i++)
        {
            _vm.Start("yielder");
        }

        _lua = new Script(CoreModules.Preset_Default);
        _lua.DoString(BenchScripts.LuaYielder);
        var yielder = _lua.Globals.Get("yielder");
        _coroutines = new Coroutine[Fibers];
        for (var i = 0; i < Fibers; i++)
        {
            _coroutines[i] = _lua.CreateCoroutine(yielder).Coroutine;
        }

        VexilRound();
        VexilRound();
        MoonSharpRound();
    }

    [Benchmark]
    public bool VexilRound() => _vm.Tick();

    [Benchmark(Baseline = true)]
    public int MoonSharpRound()
    {
        var n = 0;
        foreach (var co in _coroutines)
        {
            co.Resume();
            n++;
        }

        return n;
    }
}
