using BenchmarkDotNet.Running;
using Glyphward.Bench.Mutation;

// Runs the benchmarks named on the command line (or asks which): dotnet run -c Release --project bench/Glyphward.Bench
// "mutate" instead runs the loaders' mutation harness at length (see MutationBench).
if (args.Length > 0 && args[0] == "mutate")
{
    return MutationBench.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
