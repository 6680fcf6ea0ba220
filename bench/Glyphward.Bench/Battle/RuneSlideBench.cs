using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;

namespace Glyphward.Bench.Battle;

/// <summary>
/// The tween of one rune picture's slide as the board starts it (a sequence of a local move home and a callback),
/// made and played to its end: what each slide of <see cref="BoardSpinBench.SpinWithView"/> costs the tween library.
/// </summary>
[MemoryDiagnoser]
public class RuneSlideBench
{
    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private Transform _rect = null!;
    private int _done;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions
        {
            ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
            DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
        });
        _scope = _runtime.Enter();
        _rect = new SceneObject("item").Transform;
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public int Slide()
    {
        _rect.LocalPosition = new Vector3(0f, 112f, 0f);
        var tweens = _runtime.Tweens;
        var done = _done;
        tweens.Sequence()
            .Target(_rect)
            .Append(tweens.MoveLocal(_rect, Vector3.Zero, 0.1f).Ease(EaseKind.Linear))
            .AppendCall(() => _done++);
        while (_done == done)
        {
            _runtime.Loop.Step(1f / 60f);
        }

        return _done;
    }
}
