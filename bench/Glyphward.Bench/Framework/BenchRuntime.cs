using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Bench.Framework;

/// <summary>A runtime for a benchmark, with its folders under the temporary folder, made current until the scope is disposed.</summary>
internal static class BenchRuntime
{
    public static EngineRuntime Enter(out IDisposable scope)
    {
        var runtime = new EngineRuntime(new EngineOptions
        {
            ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
            DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
        });
        scope = runtime.Enter();
        return runtime;
    }
}
