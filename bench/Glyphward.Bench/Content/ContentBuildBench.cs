using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Glyphward.ContentBuild;
using Glyphward.ContentBuild.Bundle;
using Glyphward.ContentBuild.Scripts;
using Glyphward.ContentBuild.Sounds;
using Glyphward.Generators.Records.Schema;
using Glyphward.Platform.Engine;
using vexil;

namespace Glyphward.Bench.Content;

/// <summary>
/// Building the game's resources from the repository's content sources: the tool's whole run as a process of its
/// own (the runtime's start and the first, compiling pass included; with --check, so that nothing is written), and
/// in this process, warmed up, the whole build (schema, records, the script registry the binding root fills, the
/// modules, each stage's read-back and load checks, the sound clips rendered from their recipes) and its stages
/// alone. Goal: building under 2 s.
/// </summary>
[MemoryDiagnoser]
public class ContentBuildBench
{
    private string _root = null!;
    private Types _types = null!;
    private RecordSchema _schema = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Sink = static (_, _) => { };
        _root = ContentBuilder.FindRoot(AppContext.BaseDirectory);
        _types = GameRegistry.Create();
        _schema = ContentBuilder.LoadSchema(Path.Combine(_root, ContentBuilder.SchemaFolder));
    }

    /// <summary>"dotnet Glyphward.ContentBuild.dll --check", from the process's start to its exit.</summary>
    [Benchmark]
    public int ToolRun()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(ContentBuilder).Assembly.Location, "--check", "--root", _root },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? 0 : throw new InvalidOperationException("the tool failed: " + output);
    }

    /// <summary>What the tool's run does, from the sources to both resources' bytes, its registry included.</summary>
    [Benchmark(Baseline = true)]
    public BuiltContent WholeBuild() => ContentBuilder.Build(_root, GameRegistry.Create());

    [Benchmark]
    public Types Registry() => GameRegistry.Create();

    [Benchmark]
    public byte[] Bundle() => ConfigSources.Build(Path.Combine(_root, ContentBuilder.ConfigsFolder), _root, _schema);

    [Benchmark]
    public IReadOnlyList<(string File, byte[] Bytes)> Sounds() => SoundSources.Build(Path.Combine(_root, ContentBuilder.SoundsSource), _root);

    [Benchmark]
    public byte[] Scripts() => ScriptSources.Build(Path.Combine(_root, ContentBuilder.ScriptsFolder), _root, _types);
}
