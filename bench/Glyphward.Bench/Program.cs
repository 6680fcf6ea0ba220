using BenchmarkDotNet.Running;
using Glyphward.Bench.Balance;
using Glyphward.Bench.Core;
using Glyphward.Bench.Mutation;

// Runs the benchmarks named on the command line (or asks which): dotnet run -c Release --project bench/Glyphward.Bench
// "mutate" instead runs the loaders' mutation harness at length (see MutationBench), "balance" plays the shipped
// levels over seeds and prints how they end (see BalanceRun), "lz4" times the LZ4 decoders in a plain loop (see
// Lz4Rounds).
if (args.Length > 0 && args[0] == "mutate")
{
    return MutationBench.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "balance")
{
    return BalanceRun.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "lz4")
{
    return Lz4Rounds.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
