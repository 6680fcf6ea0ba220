using BenchmarkDotNet.Attributes;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Bench.Bindings;

/// <summary>
/// The start-up's registration of the script API: all 148 binding modules registered by the root into a fresh
/// registry, then the script type cache filled. Goal: under 20 ms.
/// </summary>
[MemoryDiagnoser]
public class RegistrationBench
{
    [GlobalSetup]
    public void Setup() => VEXIL_AutoBindings.Register(new Types());

    [Benchmark]
    public int RegisterAllModules()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);
        return types.nfunc_index.Count;
    }
}
