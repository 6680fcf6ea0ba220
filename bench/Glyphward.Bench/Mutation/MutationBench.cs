using Glyphward.Platform.Engine;
using Glyphward.Testing.Core.Compression;
using Glyphward.Testing.Core.Cryptography;
using Glyphward.Testing.Platform.MessagePack;
using Glyphward.Testing.Platform.Mutation;
using Glyphward.Testing.Records;
using Glyphward.Testing.Vexil;

namespace Glyphward.Bench.Mutation;

/// <summary>
/// The loaders' mutation run at length, on demand: "mutate [target|all] [cases per target] [first seed] [seeds]".
/// Each chosen target runs its cases for each seed in turn (the target may be left out: all of them run). Exits with
/// 1 when any case failed, 2 for a target it does not know.
/// </summary>
public static class MutationBench
{
    // Every loader the tests run a few thousand cases of, by the name the command line takes.
    private static readonly (string Name, Func<string, MutationTarget> Make)[] Targets =
    [
        ("msgpack", _ => MsgPackMutation.Reader()),
        ("lz4", _ => Lz4Mutation.Decoder()),
        ("cipher", _ => CipherMutation.Decipher()),
        ("script-data", _ => ScriptDataMutation.Reader()),
        ("modules", _ => VexilMutation.Modules()),
        ("containers", VexilMutation.Containers),
        ("records", _ => RecordMutation.Records()),
        ("record-data", _ => RecordMutation.DataReader()),
        ("configs", BundleMutation.Bundles),
    ];

    public static int Run(string[] args)
    {
        var named = args.Length > 0 && !int.TryParse(args[0], out _);
        var which = named ? args[0] : "all";
        var rest = named ? args[1..] : args;
        var chosen = Targets.Where(t => which == "all" || t.Name == which).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("No target '" + which + "'; the targets are all, " + string.Join(", ", Targets.Select(t => t.Name)));
            return 2;
        }

        var cases = rest.Length > 0 ? int.Parse(rest[0]) : 200_000;
        var firstSeed = rest.Length > 1 ? int.Parse(rest[1]) : 1;
        var seeds = rest.Length > 2 ? int.Parse(rest[2]) : 1;
        var content = Directory.CreateTempSubdirectory("mutation-bench").FullName;

        // The config store logs every bundle it indexes: millions of lines would bury the reports.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var failed = 0;
            for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
            {
                foreach (var (_, make) in chosen)
                {
                    var report = MutationRun.Run(make(content), cases, seed);
                    Console.WriteLine(report.Summary());
                    failed += report.Failures.Count;
                }
            }

            return failed == 0 ? 0 : 1;
        }
        finally
        {
            EngineLog.Sink = sink;
            Directory.Delete(content, true);
        }
    }
}
