using Glyphward.Platform.Engine.UI.Text;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The float-text layer's window template, at "UI/Windows/FloatTextWindow", and its text template: bold glyphs in a
/// dark outline, so that a number reads on whatever it passes over: a bright portrait, a bar, the board.
/// </summary>
/// <remarks>
/// A text's offset and rise and its glyphs come in units of their own. The offset (within 75) and the rise
/// (<see cref="FloatHeight"/>) are taken at <see cref="MotionScale"/>: a number starts within about 6 units of its
/// avatar's anchor and rises about 12, so that it stays over the portrait, clear of the bars' values below it and of
/// the other strip's above. The sizes (40 for an ability's name to 74) are drawn at <see cref="GlyphScale"/>: a
/// name stands as tall as the bars' values, 12 units, a mana gain's 70 about 21.
/// </remarks>
public static class FloatTextTemplate
{
    public const string Path = WindowsController.WindowsPath + "/" + nameof(FloatTextWindow);

    public const float MotionScale = 1f / 12f;
    public const float GlyphScale = 0.3f;
    public const float FloatHeight = 150f;
    public const float FloatAnimDuration = 0.8f;
    public const float FloatWaitDuration = 0.15f;

    /// <summary>How far the outline stands out around the glyphs, in the glyphs' units (about 1.2 of the canvas's).</summary>
    public const float OutlineWidth = 4f;

    public static readonly Color OutlineColor = Color.FromBytes(20, 12, 30);

    // The glyphs' box, in their own units: wide enough for an ability's name on one line.
    private static readonly Vector2 GlyphBox = new(320f, 64f);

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
        root.Transform.LocalScale = new Vector3(MotionScale);
        var label = new SceneObject("Label", root.Transform);
        var labelRect = UiRect.Of(label);
        labelRect.Place(new Vector2(0.5f), GlyphBox * (GlyphScale / MotionScale), Vector2.Zero);
        var glyphs = new SceneObject("Glyphs", label.Transform);
        UiRect.Of(glyphs).Place(new Vector2(0.5f), GlyphBox, Vector2.Zero);
        glyphs.Transform.LocalScale = new Vector3(GlyphScale / MotionScale);

        // The outline: the glyphs in the dark colour around them, eight ways; the text itself over it.
        var outline = new List<UiText>();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var copy = Label(glyphs.Transform, "Outline" + i, OutlineColor);
            copy.Rect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineWidth;
            outline.Add(copy);
        }

        var text = Label(glyphs.Transform, "Text", Color.White);
        root.Add<FloatTextItem>().Setup(labelRect, text, outline);
        return root.Get<FloatTextItem>()!;
    }

    private static UiText Label(Transform parent, string name, Color color)
    {
        var text = new SceneObject(name, parent).Add<UiText>();
        text.Rect.Place(new Vector2(0.5f), GlyphBox, Vector2.Zero);
        text.Alignment = UiAlignment.Center;
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        text.FontSize = 26f;
        text.Color = color;
        return text;
    }
}
