using BenchmarkDotNet.Attributes;
using Glyphward.Testing.Content;
using Talvern.Metagame;
using vexil;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Content;

/// <summary>
/// The game's start, headless, from the game root's creation (the composition root installed, the templates
/// registered, the scene "game" opened) to its first drawn frame: over the shipped content the first frame with the
/// map's main window shown, over an empty content pack (the test fixture's small bundle and a main script that only
/// yields, so nothing is shown) the first frame after the start-up. The difference is the content's share. The
/// root's release at the end is measured too, the same in both. Goal: the content's share under 150 ms.
/// </summary>
[MemoryDiagnoser]
public class ShippedStartBench
{
    private string _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = Path.Combine(Path.GetTempPath(), "glyphward-bench-empty-" + Guid.NewGuid().ToString("N"));
        var configs = Path.Combine(_empty, "ext_config", "configs");
        Directory.CreateDirectory(configs);
        File.WriteAllBytes(Path.Combine(configs, "packed_bundle"), new GameContent().ToBundle());
        File.WriteAllBytes(Path.Combine(_empty, "ext_config", "vexil"), new ContainerWriter().Add("game", YieldingMain()).ToBytes());

        // Both starts once, so that neither measures the first, compiling pass alone.
        EmptyPack();
        Shipped();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_empty, recursive: true);

    [Benchmark(Baseline = true)]
    public int EmptyPack()
    {
        using var game = new ShippedGame(content: _empty);
        var frames = game.Host.StepUntil(() => game.Root.IsStarted, 60);
        game.Host.Step();
        return frames;
    }

    [Benchmark]
    public int Shipped()
    {
        using var game = new ShippedGame();
        var frames = game.Host.StepUntil(() => game.Root.IsStarted && WindowStack.IsShowed<MainWindow>(), 60);
        game.Host.Step();
        return frames;
    }

    private static byte[] YieldingMain()
    {
        var m = new ModuleAssembler(new Types(), "game");
        var main = m.Func("main", "void");
        main.Enter();
        var top = main.NewLabel();
        main.Mark(top).CallNative("yield", 0).Jump(Opcodes.Jump, top);
        return m.ToBytes();
    }
}
