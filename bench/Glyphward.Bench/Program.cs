using BenchmarkDotNet.Running;

// Runs the benchmarks named on the command line (or asks which): dotnet run -c Release --project bench/Glyphward.Bench
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
