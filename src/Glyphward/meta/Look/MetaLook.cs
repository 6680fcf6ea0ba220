using Glyphward.Platform.Engine.UI.Text;

namespace Talvern.Metagame;

/// <summary>
/// The look of the meta game's screens: one palette (deep violet panels with a light rim, warm gold for titles,
/// clear green and red for what can and can't be paid) and the few builders their templates are made of. Every
/// button's label reads on its fill at 3 to 1 or more, pressed or switched off too (<see cref="OffTint"/>). Every
/// builder makes a child of the given parent, anchored at its centre unless told otherwise.
/// </summary>
public static class MetaLook
{
    public static readonly Color Backdrop = Color.FromBytes(18, 14, 32);
    public static readonly Color Panel = Color.FromBytes(44, 36, 72);
    public static readonly Color PanelDeep = Color.FromBytes(30, 24, 52);
    public static readonly Color Rim = Color.FromBytes(122, 100, 186);
    public static readonly Color Title = Color.FromBytes(242, 193, 78);
    public static readonly Color Text = Color.FromBytes(238, 232, 250);
    public static readonly Color Muted = Color.FromBytes(168, 158, 200);
    public static readonly Color Button = Color.FromBytes(96, 66, 176);
    public static readonly Color ButtonRim = Color.FromBytes(170, 140, 240);

    // Deep enough for a white label on it, light enough to read as a text on a panel.
    public static readonly Color Positive = Color.FromBytes(38, 146, 78);
    public static readonly Color Negative = Color.FromBytes(214, 72, 72);
    public static readonly Color Shade = Color.FromBytes(0, 0, 0, 150);

    /// <summary>
    /// How a switched-off button looks: its panel and label dimmed alike and the panel kept nearly opaque, so that
    /// the label, light on a dark fill or dark on a light one, still reads on it.
    /// </summary>
    public static readonly Color OffTint = new(0.65f, 0.65f, 0.69f, 0.85f);

    /// <summary>A template's root element, spread over the whole screen.</summary>
    public static SceneObject ScreenTemplate(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).Stretch();
        return root;
    }

    /// <summary>A template's root over the whole screen, darkened by a child image of <paramref name="shade"/>.</summary>
    public static SceneObject ShadedScreenTemplate(string name, Color shade)
    {
        var root = ScreenTemplate(name);
        var image = Node("Shade", root.Transform, Vector2.Zero).Add<UiImage>();
        image.Rect.Stretch();
        image.Color = shade;
        return root;
    }

    /// <summary>An empty element of the given size at <paramref name="position"/> from the parent's anchor point.</summary>
    public static SceneObject Node(string name, Transform parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var obj = new SceneObject(name, parent);
        UiRect.Of(obj).Place(anchor ?? new Vector2(0.5f), size, position);
        return obj;
    }

    /// <summary>A rounded panel of <paramref name="fill"/> with a rim one shade lighter.</summary>
    public static UiImage PanelImage(string name, Transform parent, Vector2 size, Vector2 position = default, Color? fill = null, float radius = 14f, Vector2? anchor = null)
    {
        var image = Node(name, parent, size, position, anchor).Add<UiImage>();
        var art = EngineRuntime.Current.Resources.Art;
        var colour = fill ?? Panel;
        image.Sprite = art.Panel(colour, radius, border: Lighter(colour), borderWidth: 2f, rim: true);
        return image;
    }

    /// <summary>An image element showing <paramref name="color"/> until it is given a sprite.</summary>
    public static UiImage Image(string name, Transform parent, Vector2 size, Vector2 position = default, Color? color = null, Vector2? anchor = null)
    {
        var image = Node(name, parent, size, position, anchor).Add<UiImage>();
        image.Color = color ?? Color.White;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A one-line label, centred unless told otherwise.</summary>
    public static UiText Label(string name, Transform parent, string text, float fontSize, Vector2 size, Vector2 position = default, Color? color = null, bool bold = false, UiAlignment alignment = UiAlignment.Center, Vector2? anchor = null)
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

    /// <summary>A pressable rounded button of <paramref name="fill"/>; its panel is the button's graphic.</summary>
    public static UiButton ButtonPanel(string name, Transform parent, Vector2 size, Vector2 position = default, Color? fill = null, Vector2? anchor = null)
    {
        var panel = PanelImage(name, parent, size, position, fill ?? Button, radius: size.Y * 0.3f, anchor: anchor);
        var button = panel.Owner.Add<UiButton>();
        button.DisabledTint = OffTint;
        return button;
    }

    /// <summary>
    /// A clipping view that scrolls along one axis (down, unless <paramref name="vertical"/> is false: across) and the
    /// element it moves, <paramref name="content"/>, standing at the view's <paramref name="contentAnchor"/>; the
    /// caller lays the content out.
    /// </summary>
    public static UiScrollView ScrollView(string name, Transform parent, Vector2 size, Vector2 position, Vector2? anchor, string contentName, Vector2 contentSize, Vector2 contentAnchor, out SceneObject content, bool vertical = true)
    {
        var view = Node(name, parent, size, position, anchor);
        view.Add<UiImage>().Color = Color.Clear;
        view.Add<UiMask>().ShowGraphic = false;
        var scroll = view.Add<UiScrollView>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        content = Node(contentName, view.Transform, contentSize, Vector2.Zero, contentAnchor);
        scroll.Content = UiRect.Of(content);
        return scroll;
    }

    /// <summary>The close button in a panel's upper right corner: a deep square with a cross.</summary>
    public static UiButton CloseCross(Transform panel)
    {
        var close = ButtonPanel("Close", panel, new Vector2(36f, 36f), new Vector2(-10f, -10f), PanelDeep, new Vector2(1f, 1f));
        Label("X", close.Transform, "×", 26f, new Vector2(32f, 32f), color: Text, bold: true);
        return close;
    }

    private static Color Lighter(Color c) => new(MathF.Min(1f, c.R + 0.22f), MathF.Min(1f, c.G + 0.2f), MathF.Min(1f, c.B + 0.28f), c.A);
}
