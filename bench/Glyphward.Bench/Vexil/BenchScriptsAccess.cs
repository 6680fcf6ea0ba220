/*
 * Forwards to the internal BenchScripts, so that other assemblies can reach its host and runner.
 */
namespace Glyphward.Bench.Vexil;
public static class BenchScriptsAccess
{
    public static Glyphward.Testing.Vexil.ScriptHost Host() => BenchScripts.Host();
    public static double Run(Glyphward.Testing.Vexil.ScriptHost h, string f, int a) => BenchScripts.Run(h, f, a);
}
