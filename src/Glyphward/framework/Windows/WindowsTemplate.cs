using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Canvas;

namespace Omrel.Core;

/// <summary>
/// The window stack's template, registered at "Main/Windows": a canvas holding the window container, whose first
/// child is the black modal background with its fader and tap reporter.
/// </summary>
public static class WindowsTemplate
{
    /// <summary>Seconds of a full fade of the background in, and out.</summary>
    public const float ShowTime = 0.3f;

    public const float HideTime = 0.25f;

    /// <summary>Registers the template at <see cref="WindowsController.TemplatePath"/>, built the first time it is loaded.</summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(WindowsController.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Windows");
        var canvas = root.Add<UiCanvas>();
        var container = new SceneObject("Container", root.Transform);
        UiRect.Of(container).Stretch();

        var background = new SceneObject("Background", container.Transform);
        var rect = UiRect.Of(background);
        rect.Stretch();
        var image = background.Add<UiImage>();
        image.Color = Color.Black;
        var fader = background.Add<BackgroundController>();
        var ease = KeyframeCurve.EaseInOut(0f, 0f, 1f, 1f);
        fader.Setup(image, ease, ShowTime, ease, HideTime);
        var clicker = background.Add<ClickHandlerMediator>();

        root.Add<WindowsController>().Setup(container, canvas, rect, fader, clicker);
        return root;
    }
}
