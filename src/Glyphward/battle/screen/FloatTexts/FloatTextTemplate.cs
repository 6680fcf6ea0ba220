using Glyphward.Platform.Engine.UI.Text;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>The float-text layer's window template, at "UI/Windows/FloatTextWindow", and its text template: bold white with a dark shadow.</summary>
public static class FloatTextTemplate
{
    public const string Path = WindowsController.WindowsPath + "/" + nameof(FloatTextWindow);

    public const float FloatHeight = 70f;

    /// <summary>
    /// The texts come in the units of a screen three times as fine as the 360 x 640 the game is laid out in (sizes
    /// of 40 to 74, offsets within 75, the rise): each text is drawn at a third, so a damage number of size 45
    /// stands 15 units high, about as tall as the portrait's bars are wide apart.
    /// </summary>
    public const float TextScale = 1f / 3f;
    public const float FloatAnimDuration = 0.8f;
    public const float FloatWaitDuration = 0.15f;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(Path, Build);
    }

    public static SceneObject Build()
    {
        var window = SceneObject.CreateTemplate(nameof(FloatTextWindow));
        UiRect.Of(window).Stretch();
        window.Add<FloatTextWindow>().Setup(BuildText(), FloatHeight, FloatAnimDuration, FloatWaitDuration);
        return window;
    }

    public static FloatTextItem BuildText()
    {
        var root = SceneObject.CreateTemplate("FloatText");
        UiRect.Of(root).Place(new Vector2(0.5f), new Vector2(10f, 10f), Vector2.Zero);
        root.Transform.LocalScale = new Vector3(TextScale);
        var label = new SceneObject("Label", root.Transform);
        var labelRect = UiRect.Of(label);
        labelRect.Place(new Vector2(0.5f), new Vector2(200f, 48f), Vector2.Zero);
        var shadow = Label(label.Transform, "Shadow", Color.FromBytes(20, 12, 30, 220));
        shadow.Rect.AnchoredPosition = new Vector2(4.5f, -4.5f);
        var text = Label(label.Transform, "Text", Color.White);
        root.Add<FloatTextItem>().Setup(labelRect, text, shadow);
        return root.Get<FloatTextItem>()!;
    }

    private static UiText Label(Transform parent, string name, Color color)
    {
        var text = new SceneObject(name, parent).Add<UiText>();
        text.Rect.Place(new Vector2(0.5f), new Vector2(200f, 48f), Vector2.Zero);
        text.Alignment = UiAlignment.Center;
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        text.FontSize = 26f;
        text.Color = color;
        return text;
    }
}
