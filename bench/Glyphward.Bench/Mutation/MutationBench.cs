using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Vexil;

namespace Glyphward.Bench.Mutation;

/// <summary>
/// The loaders' mutation run at length, on demand: "mutate [cases per target] [first seed] [seeds] [strict]".
/// Each target runs its cases for each seed in turn; "strict" counts failures of damaged init code as failures
/// instead of deferring them. Exits with 1 when any case failed.
/// </summary>
public static class MutationBench
{
    public static int Run(string[] args)
    {
        var cases = args.Length > 0 ? int.Parse(args[0]) : 200_000;
        var firstSeed = args.Length > 1 ? int.Parse(args[1]) : 1;
        var seeds = args.Length > 2 ? int.Parse(args[2]) : 1;
        var defer = !(args.Length > 3 && args[3] == "strict");
        var content = Directory.CreateTempSubdirectory("mutation-bench").FullName;
        try
        {
            var failed = 0;
            for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
            {
                foreach (var target in Targets(content, defer))
                {
                    var report = MutationRun.Run(target, cases, seed);
                    Console.WriteLine(report.Summary());
                    failed += report.Failures.Count;
                }
            }

            return failed == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    private static IEnumerable<MutationTarget> Targets(string content, bool defer)
    {
        yield return VexilMutation.Modules(defer);
        yield return VexilMutation.Containers(content, defer);
    }
}
