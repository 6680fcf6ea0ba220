/*
 * Builds a full window stack inside an entered runtime and then measures single steps of its loop.
 * Setup registers the window and camera templates before the code that shows or activates them,
 * opens the ten windows, lets the scene settle and checks that the load is the intended one. The
 * ten nested window types share one template builder, and a walking unit keeps the camera rig
 * busy. Cleanup disposes the scope that was entered at the start.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Art;
using Omrel.Core;
using WindowStack = Omrel.Core.UI;

namespace Glyphward.Bench.Framework;

/// <summary>
/// One frame of a busy menu: ten windows stacked on the window stack, the topmost one modal with the background
/// fading in under it, 50 pulsing effects (five on each window) and the camera rig following a walking unit. Goal:
/// nothing allocated per frame once steady.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBench
{
    private const int PulsesPerWindow = 5;

    private EngineRuntime _runtime = null!;
    private IDisposable _scope = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = BenchRuntime.Enter(out _scope);
        WindowsTemplate.Register(_runtime.Resources);
        // Each index goes with the type of the same number; it sets the title and the panel size,
        // while the stacking value comes from the type.
        Register<Window0>(0);
        Register<Window1>(1);
        Register<Window2>(2);
        Register<Window3>(3);
        Register<Window4>(4);
        Register<Window5>(5);
        Register<Window6>(6);
        Register<Window7>(7);
        Register<Window8>(8);
        Register<Window9>(9);
        WindowStack.Init();
        CameraRigTemplate.Register(_runtime.Resources);
        CameraManager.Init();
        var unit = new SceneObject("unit");
        unit.Add<Walker>();
        CameraManager.SetTarget(unit.Transform);
        CameraManager.Activate(Talvern.Autogen.EnumCameraType.PLAY);

        // A fade long enough to run through the whole measurement.
        var fader = WindowStack.Controller.BackgroundController;
        var curve = KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Set before the first window is shown, so the fade under the stack already uses these
        // times. At a sixtieth of a second a step, 3600 seconds last 216,000 frames.
        fader.Setup(fader.Image, curve, 3600f, curve, 3600f);
        WindowStack.Show<Window0>();
        WindowStack.Show<Window1>();
        WindowStack.Show<Window2>();
        WindowStack.Show<Window3>();
        WindowStack.Show<Window4>();
        WindowStack.Show<Window5>();
        WindowStack.Show<Window6>();
        WindowStack.Show<Window7>();
        WindowStack.Show<Window8>();
        WindowStack.Show<Window9>();
        // Two seconds of game time, longer than the slowest pulse's scale time of 1.2 seconds and
        // its 0.2 second delay together.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        // Stops the run if the load isn't the intended one: ten visible windows, the fade still
        // going and exactly 10 × 5 = 50 tweens. Changing the number of windows means changing both
        // tens here.
        if (WindowStack.GetVisibleStack().Count != 10 || !fader.ShowInProgress || _runtime.Tweens.Count != 10 * PulsesPerWindow)
        {
            throw new InvalidOperationException("The bench's stack isn't as it should be: " + WindowStack.Controller.ReportWindowStack());
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Loop.Step(1f / 60f);

    /// <summary>
    /// Builds a template and registers it under the windows path plus the type's name, so two
    /// window types with the same name would share a path.
    /// </summary>
    private void Register<T>(int index)
        where T : Window, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name);
        var panel = template.Add<UiImage>();
        panel.Sprite = _runtime.Resources.Art.Panel(Color.FromBytes(40, 44, 80), radius: 12f);
        // Later windows are smaller: 300 by 500 for index 0, down to 120 by 230 for index 9.
        panel.Rect.Place(new Vector2(0.5f), new Vector2(300f - index * 20f, 500f - index * 30f), Vector2.Zero);
        var title = new SceneObject("Title", template.Transform).Add<UiText>();
        title.Text = "Window " + index;
        title.FontSize = 20f;
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(200f, 30f), new Vector2(0f, -20f));
        for (var i = 0; i < PulsesPerWindow; i++)
        {
            var badge = new SceneObject("Badge " + i, template.Transform).Add<UiImage>();
            badge.Sprite = _runtime.Resources.Art.Disc(Color.FromBytes(240, 190, 70), 32f);
            // Five badges sit 50 apart, at -100, -50, 0, 50 and 100, which centres the row;
            // another count would shift it off centre.
            badge.Rect.Place(new Vector2(0.5f), new Vector2(32f, 32f), new Vector2(-100f + i * 50f, 0f));
            var pulse = badge.Owner.Add<UiEffectPulse>();
            pulse.scaleSize = 1.2f;
            // Times run from 0.8 to 1.2 seconds, so a window's pulses drift apart instead of all
            // turning on the same frame.
            pulse.scaleTime = 0.8f + i * 0.1f;
            pulse.scaleDelay = 0.2f;
        }

        template.Add<T>();
        _runtime.Resources.Register(WindowsController.WindowsPath + "/" + typeof(T).Name, template);
    }

    /// <summary>
    /// Makes every window in the stack ask for the background, so the fade has a window to lie
    /// under whichever one is on top.
    /// </summary>
    private abstract class StackedWindow : ParameterlessWindow
    {
        public override bool NeedShowBackground => true;
    }

    /// <summary>
    /// The ten types differ only in their order value, which falls by one for each window shown.
    /// They are separate types because registering and showing both pick a window by its type.
    /// </summary>
    private sealed class Window0 : StackedWindow
    {
        public override int ZOrder => 0;
    }

    private sealed class Window1 : StackedWindow
    {
        public override int ZOrder => -1;
    }

    private sealed class Window2 : StackedWindow
    {
        public override int ZOrder => -2;
    }

    private sealed class Window3 : StackedWindow
    {
        public override int ZOrder => -3;
    }

    private sealed class Window4 : StackedWindow
    {
        public override int ZOrder => -4;
    }

    private sealed class Window5 : StackedWindow
    {
        public override int ZOrder => -5;
    }

    private sealed class Window6 : StackedWindow
    {
        public override int ZOrder => -6;
    }

    private sealed class Window7 : StackedWindow
    {
        public override int ZOrder => -7;
    }

    private sealed class Window8 : StackedWindow
    {
        public override int ZOrder => -8;
    }

    private sealed class Window9 : StackedWindow
    {
        public override int ZOrder => -9;
    }

    // Walks a circle, so the rig always has somewhere to go.
    private sealed class Walker : SceneComponent
    {
        protected override void OnFrame()
        {
            // The position depends on the clock alone: a circle of radius 6, walked once in about
            // 6.28 seconds.
            var t = Runtime.Clock.Time;
            Transform.WorldPosition = new Vector3(MathF.Cos(t) * 6f, 0f, MathF.Sin(t) * 6f);
        }
    }
}
