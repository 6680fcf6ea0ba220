using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Omrel.Core;

namespace Glyphward.Bench.Framework;

/// <summary>
/// Frames of the camera rig following moving targets: the watched point gliding after one unit or after the centre
/// of a group of five, the shown camera keeping its distance and the blender placing the main camera. A steady
/// frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CameraRigBench
{
    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;

    [Params(false, true)]
    public bool Group { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions
        {
            ConfigFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "config"),
            DataFolder = Path.Combine(Path.GetTempPath(), "glyphward-bench", "data"),
        });
        _scope = _runtime.Enter();
        WindowsTemplate.Register(_runtime.Resources);
        var window = SceneObject.CreateTemplate("Hud");
        window.Add<Hud>();
        _runtime.Resources.Register(WindowsController.WindowsPath + "/Hud", window);
        CameraRigTemplate.Register(_runtime.Resources);
        Omrel.Core.UI.Init();
        CameraManager.Init();

        var units = new Transform[Group ? 5 : 1];
        for (var i = 0; i < units.Length; i++)
        {
            var unit = new SceneObject("unit " + i);
            unit.Add<Walker>().Phase = i;
            units[i] = unit.Transform;
        }

        if (Group)
        {
            CameraManager.SetTarget(units);
        }
        else
        {
            CameraManager.SetTarget(units[0]);
        }

        CameraManager.Activate(Talvern.Autogen.EnumCameraType.PLAY);
        for (var i = 0; i < 240; i++)
        {
            _runtime.Loop.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Loop.Step(1f / 60f);

    private sealed class Hud : ParameterlessWindow
    {
    }

    // Walks a circle, so the rig always has somewhere to go.
    private sealed class Walker : SceneComponent
    {
        public float Phase { get; set; }

        protected override void OnFrame()
        {
            var t = Runtime.Clock.Time + Phase;
            Transform.WorldPosition = new Vector3(MathF.Cos(t) * 6f, 0f, MathF.Sin(t) * 6f);
            Transform.WorldEulerDegrees = new Vector3(0f, t * 57.29578f, 0f);
        }
    }
}
