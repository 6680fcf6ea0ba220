/*
 * Builds a headless host whose window stack holds the test windows. Host registers the stack's
 * template, then one template per window class through Register, and runs UI.Init last. Of these,
 * only the Animated template gets an animation player, which runs the shared Graph.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;

namespace Glyphward.Testing.Framework;

/// <summary>A headless host with the window stack made from its template and a handful of window classes under "UI/Windows".</summary>
public static class WindowFixture
{
    /// <summary>
    /// Open returns to Idle by itself, while no transition names Close as its source. Close needs
    /// both its trigger and Animation equal to 2, so the trigger alone doesn't start it.
    /// </summary>
    public static readonly AnimationGraph Graph = new("window")
    {
        Parameters = [new("OpenTrigger", AnimationParameterKind.Trigger), new("CloseTrigger", AnimationParameterKind.Trigger), new("Animation", AnimationParameterKind.Int)],
        Layers =
        [
            new("Base Layer", "Idle")
            {
                States =
                [
                    new("Idle", 1f, Loop: true),
                    new("Open", 0.2f),
                    new("Close", 0.3f) { Events = [new(1f, Window.AnimationCompleteMessage)] },
                ],
                Transitions =
                [
                    new(null, "Open") { Conditions = [new("OpenTrigger", ConditionTest.TriggerSet)] },
                    new(null, "Close") { Conditions = [new("CloseTrigger", ConditionTest.TriggerSet), new("Animation", ConditionTest.IntEquals, 2)] },
                    new("Open", "Idle") { ExitTime = 1f },
                ],
            },
        ],
    };

    /// <summary>Registers the stack and the test windows, then runs <see cref="UI.Init"/>.</summary>
    public static HeadlessFrameHost Host(float delta = 0.1f, Action<ResourceStore>? more = null)
    {
        var host = new HeadlessFrameHost(delta: delta);
        WindowsTemplate.Register(host.Resources);
        Register<Main>(host.Resources);
        Register<Popup>(host.Resources);
        Register<Dialog>(host.Resources);
        Register<Reward>(host.Resources);
        Register<LevelStart>(host.Resources);
        var animated = Register<Animated>(host.Resources);
        animated.Add<AnimationPlayer>().Graph = Graph;
        // Must equal the value the Close transition tests Animation against; change the two
        // together.
        animated.Add<WindowAnimationSettings>().CloseAnimation = 2;
        // Runs before UI.Init, so that the caller's templates are registered by the time the stack
        // starts.
        more?.Invoke(host.Resources);
        UI.Init();
        return host;
    }

    public static SceneObject Register<T>(ResourceStore resources, Color? color = null, Vector2? size = null)
        where T : Window, new()
    {
        var template = SceneObject.CreateTemplate(typeof(T).Name + " template");
        var image = template.Add<UiImage>();
        image.Color = color ?? Color.White;
        image.Rect.Place(new Vector2(0.5f), size ?? new Vector2(200f, 200f), Vector2.Zero);
        template.Add<T>();
        // The path ends in the bare type name, so Popup lands at WindowsPath + "/Popup"; two
        // window classes with one name would share a path.
        resources.Register(WindowsController.WindowsPath + "/" + typeof(T).Name, template);
        return template;
    }
}
