using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Omrel.Core;

namespace Glyphward.Bench.Framework;

/// <summary>
/// A pooled effect of 20 objects (a root, four arms of four parts and a glow), each with a picture and a
/// component that hears the pool's messages: taken from its pool and given back, against a fresh copy made and
/// destroyed. Goal: reuse and release allocate nothing once warm, and are at least 20 times faster than a copy.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchRuntime.Enter(out _scope);
        var canvas = new SceneObject("Canvas").Add<UiCanvas>();
        _template = SceneObject.CreateTemplate("Effect");
        Part(_template, Color.FromBytes(240, 200, 80));
        for (var arm = 0; arm < 4; arm++)
        {
            var at = _template.Transform;
            for (var i = 0; i < 4; i++)
            {
                var part = new SceneObject("Arm " + arm + "." + i, at);
                Part(part, Color.FromBytes(200, (byte)(60 * arm), 90));
                at = part.Transform;
            }
        }

        Part(new SceneObject("Glow", _template.Transform), Color.White);
        Part(new SceneObject("Spark", _template.Transform), Color.White);
        Part(new SceneObject("Trail", _template.Transform), Color.White);

        // The pool and the engine's lists reach their size.
        for (var i = 0; i < 4; i++)
        {
            ReuseAndRelease();
            CreateAndDestroy();
        }

        _runtime.Loop.Step(1f / 60f);
        GC.KeepAlive(canvas);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark(Baseline = true)]
    public SceneObject CreateAndDestroy()
    {
        var copy = Assets.Create(_template);
        copy.DestroyNow();
        return copy;
    }

    [Benchmark]
    public SceneObject ReuseAndRelease()
    {
        var instance = Assets.Reuse(_template);
        Assets.Release(instance);
        return instance;
    }

    private static void Part(SceneObject obj, Color color)
    {
        var image = obj.Add<UiImage>();
        image.Color = color;
        image.Rect.SizeOffset = new Vector2(12f, 12f);
        obj.Add<PoolListener>();
    }

    private sealed class PoolListener : SceneComponent
    {
        private int _uses;

        protected override void OnMessage(string message)
        {
            if (message == ObjectPool.ReusedMessage)
            {
                _uses++;
            }
        }
    }
}
