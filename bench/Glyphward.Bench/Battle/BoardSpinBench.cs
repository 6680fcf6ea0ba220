using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern;

namespace Glyphward.Bench.Battle;

/// <summary>
/// One spin's board work on a LEVEL world built from its real list: the shuffle (pool move, clears, the deal's
/// passes) and a match search in one world run, then the matched runes back to the pool and refill runs, with
/// gravity, until the board is full again. <see cref="Spin"/> runs the world alone, without a board view, so it
/// measures the board systems (and the list's other systems) by themselves; <see cref="SpinWithView"/> steps whole
/// frames of the headless host with the headless view, so the pictures' slides and their tweens come in.
/// </summary>
[MemoryDiagnoser]
public class BoardSpinBench
{
    private BoardRig _rig = null!;
    private BoardShuffler _shuffler = null!;
    private RunesRandomizer _randomizer = null!;
    private Action _runWorld = null!;
    private Action _stepFrame = null!;
    private long _spins;
    private long _passes;
    private long _fillRuns;

    [Params("5x6", "10x10")]
    public string Board { get; set; } = "5x6";

    [GlobalSetup(Target = nameof(Spin))]
    public void SetupModel() => Setup(view: false);

    [GlobalSetup(Target = nameof(SpinWithView))]
    public void SetupView() => Setup(view: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// " + Board + ": mean shuffle passes " + ((double)_passes / _spins).ToString("0.00") + ", mean refill runs " + ((double)_fillRuns / _spins).ToString("0.00") + " over " + _spins + " spins");
        _rig.Dispose();
    }

    [Benchmark]
    public void Spin() => OneSpin(_runWorld);

    [Benchmark]
    public void SpinWithView() => OneSpin(_stepFrame);

    private void Setup(bool view)
    {
        var content = BoardRig.BoardContent();
        if (Board == "10x10")
        {
            content.Player.inventory.content.ForEach(e => e.amount = 22);
        }

        _rig = new BoardRig(delta: 1f / 60f, content: content, view: view);
        _rig.Start(Board == "10x10" ? GameContent.Board10x10LevelId : GameContent.Board5x6LevelId);
        _rig.CreateBoard();
        _rig.CreateInventoryRunes();

        // The rig destroys the requests it has read at the start of its next run.
        _rig.Run();
        UniformRandom.Shared.Seed(2024);
        _shuffler = new BoardShuffler();
        _randomizer = new RunesRandomizer();
        _runWorld = _rig.Systems.Run;
        _stepFrame = _rig.Host.Step;

        // Warm-up: pools, filters and scratch lists grow to their sizes here. The pictures' slides and their
        // callbacks are pooled as many as a spin has wanted at once, a peak that random deals reach only now and then.
        for (var i = 0; i < (view ? 1000 : 50); i++)
        {
            OneSpin(view ? _stepFrame : _runWorld);
        }

        (_spins, _passes, _fillRuns) = (0, 0, 0);
    }

    private void OneSpin(Action run)
    {
        _fillRuns += _rig.Spin(_shuffler, _randomizer, run);
        _passes += _shuffler.Passes;
        _spins++;
    }
}
