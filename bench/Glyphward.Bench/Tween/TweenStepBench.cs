/*
 * Setup enters a runtime scope that stays open until Cleanup, starts endless motions on the
 * runtime's tweens, builds six one-shot sequences and steps the loop until those have run out.
 * Frame then measures a single step of 1/60 s, while SpinAndFrame first restarts the six
 * sequences, so their restart and first step are measured on top. Both advance the same runtime,
 * so each call continues from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Tween;

namespace Glyphward.Bench.Tween;

/// <summary>
/// The tween step of a busy battle screen: transform moves, scale punches, material values and looping sequences
/// with callbacks, all running. Running tweens must allocate nothing per frame, nor must restarting a kept
/// sequence (a reel's spin).
/// </summary>
[MemoryDiagnoser]
public class TweenStepBench
{
    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private MotionSequence[] _reels = [];
    private float _blur;

    [Params(100, 1000)]
    public int Motions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions
        {
            ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
            DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
        });
        _scope = _runtime.Enter();
        var tweens = _runtime.Tweens;
        var material = new Material();
        // Each pass adds four top-level motions to one new object, so 100 gives 25 objects and
        // 1000 gives 250; a remainder below four is dropped.
        for (var i = 0; i < Motions / 4; i++)
        {
            var obj = new SceneObject("item " + i);
            tweens.MoveLocal(obj.Transform, new Vector3(i, 1f, 0f), 0.55f).Ease(EaseKind.OutBack).Loop(-1, LoopMode.Yoyo);
            tweens.PunchScale(obj.Transform, new Vector3(0.2f), 0.5f, 10, 1f).Loop(-1);
            tweens.MaterialFloat(material, "_OutlineAlpha", 1f, 0.2f).Loop(-1, LoopMode.Yoyo);
            tweens.Sequence()
                .AppendWait(0.1f)
                .Append(tweens.Scale(obj.Transform, 1.2f, 0.2f))
                .Join(tweens.Drive(0f, 1f, 0.3f, v => _blur = v))
                .AppendCall(() => _blur = 0f)
                .Ease(EaseKind.InOutSine)
                .Loop(-1);
        }

        _reels = new MotionSequence[6];
        for (var i = 0; i < _reels.Length; i++)
        {
            // Reel i lasts 0.05 * i + 1 seconds, from 1 s to 1.25 s, and is kept at its end so
            // that SpinAndFrame can restart it.
            _reels[i] = tweens.Sequence()
                .AppendWait(0.05f * i)
                .AppendCall(() => _blur = 4f)
                .Append(tweens.Drive(0f, 1f, 1f, f => _blur = f))
                .KeepWhenDone();
        }

        // 120 steps of 1/60 s make 2 s, past the longest reel (1.25 s) and one there-and-back of
        // the 0.55 s move, so first-run costs fall outside the measurement.
        for (var i = 0; i < 120; i++)
        {
            _runtime.Loop.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Loop.Step(1f / 60f);

    [Benchmark]
    public void SpinAndFrame()
    {
        foreach (var reel in _reels)
        {
            reel.Restart();
        }

        _runtime.Loop.Step(1f / 60f);
    }

    private sealed class Material : IMaterialProperties
    {
        private float _value;
        private Color _color;

        public float GetFloat(string name) => _value;

        public void SetFloat(string name, float value) => _value = value;

        public Color GetColor(string name) => _color;

        public void SetColor(string name, Color value) => _color = value;
    }
}
