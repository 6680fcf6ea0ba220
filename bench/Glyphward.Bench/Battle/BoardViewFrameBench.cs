using BenchmarkDotNet.Attributes;
using ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Talvern.Battle;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Battle;

/// <summary>
/// The board half of a battle frame: one whole engine frame (the LEVEL world's run from its real list with the
/// board view's systems in their slots, the tweens, the drawing stage without a graphics card) over a settled 5 by
/// 6 board of dealt runes in the battle screen's layout, with 12 float texts in flight; <see cref="MidSpin"/> has
/// the board spinning too (every reel in its even turns, the hidden row shown, the icons blurred). The texts and
/// the spin are made to last the whole measurement, so every frame is the same steady frame. Goal: nothing
/// allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class BoardViewFrameBench
{
    private const int Texts = 12;

    private BoardViewRig _rig = null!;

    [Params(false, true)]
    public bool MidSpin { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new BoardViewRig(delta: 1f / 60f).Start();
        var board = _rig.Board;
        board.CreateInventoryRunes();
        board.Run();
        UniformRandom.Shared.Seed(2024);
        board.Ask(new BoardShuffleRequest { Shuffler = new BoardShuffler() });

        var window = WindowStack.GetWindow<FloatTextWindow>()!;
        window.Setup(window.TextPrefab, FloatTextTemplate.FloatHeight, 3600f, 0f);
        for (var i = 0; i < Texts; i++)
        {
            board.World.CreateEntity().Add<FloatTextEvent>() = new FloatTextEvent
            {
                worldPos = new System.Numerics.Vector3(-2f + i * 0.4f, 1f, 0f),
                offset = 0.5f,
                text = (-10 - i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                fontSize = 24f,
                color = Color.White,
            };
        }

        if (MidSpin)
        {
            _rig.Layout.ShowSpinAnimation(3600f, 0.1f);
        }

        // Warm-up: pools, lists and the text layouts reach their sizes here.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        var flying = 0;
        foreach (var t in window.Owner.Transform.ChildAt(0).Children)
        {
            flying += t.Owner.SwitchedOn ? 1 : 0;
        }

        var hidden = _rig.Layout.FictitiousCells[0].Item!.IsEnabled;
        if (flying != Texts || hidden != MidSpin)
        {
            throw new InvalidOperationException("The bench's frame isn't as it should be: " + flying + " texts in flight, hidden row shown " + hidden + ".");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    [Benchmark]
    public void Frame() => _rig.Board.Host.Step();
}
