/*
 * Steps a runtime by a sixtieth of a second per invocation over a scene of the chosen size. Setup
 * enters the runtime before it makes any object, and Cleanup disposes the scope that entering
 * gave. Nothing in the scene finishes or is destroyed, so the load stays the same from frame to
 * frame.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Bench.Engine;

/// <summary>One frame of a scene the size of a battle: components with frame hooks, waiting routines and animators. A steady frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions
        {
            ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
            DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
        });
        _scope = _runtime.Enter();
        // One graph is shared by all the animators; its single state loops, so playback doesn't
        // run out.
        var graph = new AnimationGraph("bench")
        {
            Layers = [new("Base Layer", "Idle") { States = [new("Idle", 1f, Loop: true)] }],
        };
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("unit " + i);
            obj.Add<Spinner>();
            obj.Add<AnimationPlayer>().Graph = graph;
            obj.RunRoutine(Idle());
        }

        // Takes the first frame here, so start-up work done in it isn't measured.
        _runtime.Loop.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Loop.Step(1f / 60f);

    private static IEnumerator Idle()
    {
        // Waits a frame forever, which keeps one live routine per object.
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Spinner : SceneComponent
    {
        protected override void OnFrame() => Transform.LocalEulerDegrees += new System.Numerics.Vector3(0f, 1f, 0f);
    }
}
