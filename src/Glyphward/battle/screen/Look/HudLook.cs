using Glyphward.Platform.Engine.UI.Art;
using Glyphward.Platform.Engine.UI.Text;

namespace Talvern.Battle;

/// <summary>
/// The look of the battle screen's heads-up display: the board's night blue and gold, violet panels, red health,
/// blue mana; and the builders its templates are made of. Every builder makes a child of the given parent, placed
/// at an anchor point of it (its centre unless told otherwise) with the same point as its pivot.
/// </summary>
public static class HudLook
{
    public static readonly Color Panel = Color.FromBytes(36, 30, 66);
    public static readonly Color PanelDeep = Color.FromBytes(22, 18, 44);
    public static readonly Color Rim = Color.FromBytes(104, 88, 178);
    public static readonly Color Text = Color.FromBytes(240, 236, 252);
    public static readonly Color Muted = Color.FromBytes(170, 160, 204);
    public static readonly Color Track = Color.FromBytes(14, 10, 26);
    public static readonly Color Health = Color.FromBytes(222, 62, 58);

    // The bars' trails stand under their white values while they run: each is a shade deep enough for those to read
    // on it (a contrast of 4 or more), told apart from its fill by its hue.
    public static readonly Color HealthLoss = Color.FromBytes(176, 98, 30);
    public static readonly Color HealthGain = Color.FromBytes(40, 150, 70);
    public static readonly Color Mana = Color.FromBytes(52, 120, 230);
    public static readonly Color ManaLoss = Color.FromBytes(70, 90, 150);
    public static readonly Color ManaGain = Color.FromBytes(30, 140, 170);
    public static readonly Color Danger = Color.FromBytes(200, 58, 64);
    public static readonly Color Shade = Color.FromBytes(0, 0, 0, 150);

    /// <summary>
    /// How a switched-off button looks, as on the meta screens: dimmed, its panel kept nearly opaque so that its
    /// label still reads on it at 3 to 1 or more.
    /// </summary>
    public static readonly Color OffTint = new(0.65f, 0.65f, 0.69f, 0.85f);

    /// <summary>The dark ink of a label on a gold or sand button.</summary>
    public static readonly Color DarkInk = Color.FromBytes(36, 22, 6);

    /// <summary>The gold of titles, the spin button and the selected ring: the board frame's own.</summary>
    public static Color Gold => BoardArt.Gold;

    /// <summary>The night blue behind everything: the board's own.</summary>
    public static Color Night => BoardArt.Night;

    /// <summary>
    /// How far apart two colours stand for the eye, from 1 (the same lightness) to 21 (black and white): the ratio of
    /// their relative luminances, each plus 0.05, the lighter over the darker.
    /// </summary>
    public static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// <paramref name="color"/>, or as little lighter a tint of it (mixed towards white) as stands out from the dark
    /// <paramref name="behind"/> by <paramref name="ratio"/>: a pure blue reads on a dark outline as a light blue.
    /// </summary>
    public static Color Readable(Color color, Color behind, float ratio = 4.5f)
    {
        if (Contrast(color, behind) >= ratio)
        {
            return color;
        }

        // The contrast grows with the share of white, so the least share that reaches the ratio is found by halving.
        var (low, high) = (0f, 1f);
        for (var i = 0; i < 12; i++)
        {
            var mid = (low + high) * 0.5f;
            (low, high) = Contrast(Lighter(color, mid), behind) >= ratio ? (low, mid) : (mid, high);
        }

        return Lighter(color, high);
    }

    /// <summary>An empty element of <paramref name="size"/> at <paramref name="position"/> from the anchor point.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Of(obj).Place(anchor ?? new Vector2(0.5f), size, position);
        return obj;
    }

    /// <summary>An element stretched over its parent, inset by <paramref name="inset"/>.</summary>
    public static SceneObject Stretched(string name, Transform parent, float inset = 0f)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Of(obj).Stretch(inset);
        return obj;
    }

    /// <summary>An image showing <paramref name="sprite"/> (plain <paramref name="color"/> without one).</summary>
    public static UiImage Image(string name, Transform parent, Vector2 size, Vector2 position = default, Glyphward.Platform.Engine.Resources.Sprite? sprite = null, Color? color = null, Vector2? anchor = null, bool takesPointer = false)
    {
        var image = Node(name, parent, size, position, anchor).Add<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.TakesPointer = takesPointer;
        return image;
    }

    /// <summary>A one-line label.</summary>
    public static UiText Label(string name, Transform parent, string text, float fontSize, Vector2 size, Vector2 position = default, Color? color = null, bool bold = true, UiAlignment alignment = UiAlignment.Center, Vector2? anchor = null)
    {
        var label = Node(name, parent, size, position, anchor).Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Text;
        label.Style = bold ? FontStyle.Bold : FontStyle.Regular;
        label.Alignment = alignment;
        label.Wrap = false;
        return label;
    }

    // The colour mixed towards white by the share, keeping its opacity.
    private static Color Lighter(Color c, float white) => SpriteArt.Mix(c, Color.White, white) with { A = c.A };

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
