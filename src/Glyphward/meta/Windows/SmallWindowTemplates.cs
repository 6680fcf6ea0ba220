/*
 * Builds the scene trees of the small windows in code. Each window method creates a root named
 * after its window class, hangs the child nodes under it, and adds the window component last, when
 * the parts it needs exist. Most windows receive those parts through Setup; the slider window
 * looks its control up by path instead, so node names matter there. SmallWindows.Register passes
 * these methods on as window templates, while SettingsGear adds a button to a parent that already
 * exists. Positions are offsets from an anchor, with y growing upwards: a negative y from a top
 * anchor lies inside the parent.
 */
using Glyphward.Platform.Engine.UI.Layout;
using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the small windows, in the meta game's look: the settings and privacy dialogs over a darkened
/// screen, the slider's and the input hint's windows, and the window that holds the battle's hero panels.
/// </summary>
public static class SmallWindowTemplates
{
    public const string SoundText = "Sound";
    public const string VibrationText = "Vibration";
    public const string HoldToMoveText = "Hold to move";

    /// <summary>
    /// Dialog supplies the root, the panel and the close button. The four rows are 44 units high
    /// and step down by 54 (70, 16, -38, -92), which leaves 10 between them; a further row needs a
    /// taller panel, because the privacy button is anchored to the bottom edge.
    /// </summary>
    public static SceneObject Settings()
    {
        var root = Dialog(nameof(SettingsWindow), new Vector2(300f, 330f), "Settings", out var body, out var close);
        var sound = Box("SoundBox", body.Transform, SoundText, new Vector2(0f, 70f));
        var vibration = Box("VibrationBox", body.Transform, VibrationText, new Vector2(0f, 16f));
        var ads = Box("AdsBox", body.Transform, "Personal ads", new Vector2(0f, -38f));
        var ccpa = Box("CcpaBox", body.Transform, "Do not sell my data", new Vector2(0f, -92f));
        var privacy = MetaLook.ButtonPanel("GdprButton", body.Transform, new Vector2(180f, 40f), new Vector2(0f, 26f), anchor: new Vector2(0.5f, 0f));
        MetaLook.Label("Label", privacy.Transform, "Privacy", 18f, new Vector2(170f, 30f), bold: true);
        // The first three arguments go by position, and sound and vibration are both check boxes,
        // so swapping them would still compile.
        root.Add<SettingsWindow>().Setup(close, sound, vibration, gdprButton: privacy, adsBox: ads, ccpaBox: ccpa);
        return root;
    }

    public static SceneObject Privacy()
    {
        var root = Dialog(nameof(GDPRWindow), new Vector2(300f, 260f), "Privacy", out var body, out var close);
        var note = MetaLook.Label("Note", body.Transform, "How we keep and use your data:", 15f, new Vector2(260f, 40f), new Vector2(0f, 42f), MetaLook.Muted);
        note.Wrap = true;
        var policy = MetaLook.ButtonPanel("PrivacyButton", body.Transform, new Vector2(220f, 44f), new Vector2(0f, -10f));
        MetaLook.Label("Label", policy.Transform, "Privacy policy", 17f, new Vector2(210f, 34f), bold: true);
        var terms = MetaLook.ButtonPanel("TermsButton", body.Transform, new Vector2(220f, 44f), new Vector2(0f, -64f));
        MetaLook.Label("Label", terms.Transform, "Terms of service", 17f, new Vector2(210f, 34f), bold: true);
        root.Add<GDPRWindow>().Setup(close, policy, terms);
        return root;
    }

    public static SceneObject Slider()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = MetaLook.ScreenTemplate(nameof(SliderControlWindow));
        // The names "View" and "SliderControl" together form SliderControlWindow.ControlPath, by
        // which the window finds its control. Renaming or re-nesting either node breaks that
        // lookup.
        var view = MetaLook.PanelImage("View", root.Transform, new Vector2(344f, 220f), new Vector2(0f, -180f));
        var control = MetaLook.Node("SliderControl", view.Transform, new Vector2(340f, 200f));
        var panel = MetaLook.Node("ItemsPanel", control.Transform, new Vector2(340f, 120f), new Vector2(0f, 40f));
        var items = MetaLook.Node("Items", panel.Transform, new Vector2(340f, 80f), new Vector2(0f, 20f));
        var row = items.Add<UiRowLayout>();
        row.Spacing = 20f;
        row.ChildAlignment = UiAlignment.Center;
        // At 80 units an item with gaps of 20, three items take 280 of the row's 340 units; four
        // would need 380 and run over both ends.
        var item = MetaLook.PanelImage("ItemTemplate", items.Transform, new Vector2(80f), fill: MetaLook.PanelDeep);
        item.Owner.Add<UiButton>();
        MetaLook.Image("ActiveItemImg", item.Transform, new Vector2(56f)).Sprite = art.Disc(MetaLook.Title, 56f);
        MetaLook.Image("InactiveItemImg", item.Transform, new Vector2(56f)).Sprite = art.Disc(MetaLook.Muted, 56f);
        var background = MetaLook.Node("Background", panel.Transform, new Vector2(340f, 30f), new Vector2(0f, -40f));
        // Both rows get the same place, size and spacing, so their circles coincide and only the
        // colour differs. With circles of 18 and gaps of 40, neighbouring centres lie 58 units
        // apart.
        foreach (var name in new[] { "CircleBackgrounds", "CircleForegrounds" })
        {
            var circles = MetaLook.Node(name, background.Transform, new Vector2(340f, 30f));
            var line = circles.Add<UiRowLayout>();
            line.Spacing = 40f;
            line.ChildAlignment = UiAlignment.Center;
            MetaLook.Image("CircleTemplate", circles.Transform, new Vector2(18f)).Sprite = art.Disc(name == "CircleBackgrounds" ? MetaLook.PanelDeep : MetaLook.Title, 18f);
        }

        MetaLook.Image("Line", background.Transform, new Vector2(10f, 4f), color: MetaLook.Rim).PreserveAspect = false;
        var slider = MetaLook.Node("Slider", control.Transform, new Vector2(300f, 30f), new Vector2(0f, -60f));
        // The clear colour keeps this image unseen while the node still has an image over its
        // whole 300 by 30 area.
        slider.Add<UiImage>().Color = Color.Clear;
        var area = MetaLook.Node("Handle Slide Area", slider.Transform, new Vector2(300f, 30f));
        UiRect.Of(area).Stretch();
        var handle = MetaLook.Image("Handle", area.Transform, new Vector2(30f));
        handle.Sprite = art.Disc(MetaLook.Title, 30f);
        MetaLook.Image("BehaviourIcon", handle.Transform, new Vector2(18f)).Sprite = art.Disc(MetaLook.Panel, 18f);
        // Components go on from the inside out: the handle first, then the slider that is given
        // its rect, then the control and the window, so each finds the nodes below it in place.
        handle.Owner.Add<SliderHandle>();
        slider.Add<CustomSlider>().HandleRect = UiRect.Of(handle.Owner);
        control.Add<SliderControl>();
        root.Add<SliderControlWindow>();
        return root;
    }

    public static SceneObject InputTutorial()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = MetaLook.ScreenTemplate(nameof(TutorialWindow));
        var hold = MetaLook.PanelImage("HoldToMove", root.Transform, new Vector2(240f, 120f), new Vector2(0f, -120f), MetaLook.Shade);
        MetaLook.Image("Finger", hold.Transform, new Vector2(44f), new Vector2(0f, 18f)).Sprite = art.Disc(MetaLook.Title, 44f, soft: true);
        MetaLook.Label("Label", hold.Transform, HoldToMoveText, 20f, new Vector2(220f, 30f), new Vector2(0f, -32f), bold: true);
        // The window picks views by Type, so a new kind of hint needs its own node and its own
        // entry in this array.
        root.Add<TutorialWindow>().Setup([new InputTutorialItem { Type = InputTutorialType.HOLD_TO_MOVE, View = hold.Owner }]);
        return root;
    }

    public static SceneObject Description()
    {
        var root = MetaLook.ScreenTemplate(nameof(DescriptionWindow));
        var content = MetaLook.Node("Content", root.Transform, HeroTemplates.PanelSize);
        // Stretching ties the node to the root's size, so the panel size given above does not
        // decide its final extent.
        UiRect.Of(content).Stretch();
        // The section hangs beside Content, not in it, so the children of Content do not include
        // it.
        var template = MetaLook.Node("HeroSection", root.Transform, HeroTemplates.PanelSize);
        var panel = HeroTemplates.Description(template.Transform);
        var section = template.Add<DescriptionWindowHeroSection>();
        // The section gets its panel before the window gets the section, so the window is never
        // handed a half-wired one.
        section.Setup(panel);
        root.Add<DescriptionWindow>().Setup(section);
        return root;
    }

    /// <summary>
    /// The notice window: a panel in front of the screen's upper half, rimmed in the titles' gold, holding the
    /// heading, the text (which the window wraps and fits the panel to) and an OK button.
    /// </summary>
    public static SceneObject Notice()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = MetaLook.ScreenTemplate(nameof(NoticeWindow));
        var panel = MetaLook.PanelImage("Panel", root.Transform, new Vector2(330f, 200f), new Vector2(0f, 90f));
        // Replaces the sprite PanelImage gave with one that has the gold border.
        panel.Sprite = art.Panel(MetaLook.Panel, 16f, border: MetaLook.Title, borderWidth: 2.5f, rim: true);
        var margin = NoticeWindow.Margin;
        // The width is the panel's 330 less a margin on each side. The 330 is repeated for the
        // text below, so all three must change together.
        var title = MetaLook.Label("Title", panel.Transform, string.Empty, 20f, new Vector2(330f - 2f * margin, NoticeWindow.TitleHeight), new Vector2(0f, -margin), MetaLook.Title, bold: true, anchor: new Vector2(0.5f, 1f));
        // With the pivot on the top edge, the offset measures down to the label's top, and a
        // change of height moves only its lower edge.
        title.Rect.Pivot = new Vector2(0.5f, 1f);
        title.Wrap = true;
        // The top offset adds up what lies above the text: the margin, the title's height and the
        // gap. It uses NoticeWindow's constants, so the template follows when they change.
        var text = MetaLook.Label("Text", panel.Transform, string.Empty, 16f, new Vector2(330f - 2f * margin, 60f), new Vector2(0f, -(margin + NoticeWindow.TitleHeight + NoticeWindow.Gap)), alignment: UiAlignment.TopLeft, anchor: new Vector2(0.5f, 1f));
        text.Rect.Pivot = new Vector2(0.5f, 1f);
        text.Wrap = true;
        var ok = MetaLook.ButtonPanel("OkButton", panel.Transform, new Vector2(130f, NoticeWindow.ButtonHeight), new Vector2(0f, margin), anchor: new Vector2(0.5f, 0f));
        // Anchor and pivot both sit at the bottom, so the button stays one margin above the
        // panel's lower edge whatever height the panel is given.
        UiRect.Of(ok.Owner).Pivot = new Vector2(0.5f, 0f);
        MetaLook.Label("Label", ok.Transform, "OK", 19f, new Vector2(120f, 34f), bold: true);
        root.Add<NoticeWindow>().Setup(panel, title, text, ok);
        return root;
    }

    /// <summary>The settings' gear: a round violet button of <paramref name="size"/> canvas units at <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static SettingsButton SettingsGear(Transform parent, Vector2 position, Vector2 anchor, float size = 52f)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var button = MetaLook.Node("SettingsButton", parent, new Vector2(size), position, anchor);
        var back = button.Add<UiImage>();
        // A corner radius of half the size turns the square panel into a circle: 26 for the
        // default 52.
        back.Sprite = art.Panel(MetaLook.Button, size * 0.5f, border: MetaLook.ButtonRim, borderWidth: 2f, rim: true);
        button.Add<UiButton>();
        var gear = MetaLook.Image("Gear", button.Transform, new Vector2(size * 0.66f));
        gear.Sprite = MetaArt.Gear(art, MetaLook.Text, size * 0.66f);
        // The gear lies over the button, so it lets the pointer through; otherwise it could take
        // the presses meant for the button.
        gear.TakesPointer = false;
        return button.Add<SettingsButton>();
    }

    /// <summary>A dialog window: a darkened screen, a panel with a title and a close cross in its corner.</summary>
    internal static SceneObject Dialog(string name, Vector2 size, string title, out UiImage body, out UiButton close)
    {
        var root = MetaLook.ShadedScreenTemplate(name, MetaLook.Shade);
        body = MetaLook.PanelImage("Body", root.Transform, size);
        // The title is 80 units narrower than the panel, 40 on each side, which keeps it off the
        // corner with the cross: a 300-wide dialog leaves it 220. The size must therefore be wider
        // than 80.
        MetaLook.Label("Title", body.Transform, title, 24f, new Vector2(size.X - 80f, 36f), new Vector2(0f, -26f), MetaLook.Title, bold: true, anchor: new Vector2(0.5f, 1f));
        close = MetaLook.CloseCross(body.Transform);
        return root;
    }

    /// <summary>
    /// Builds one settings row: the caption at the left edge, the square button at the right.
    /// </summary>
    private static CheckBox Box(string name, Transform parent, string text, Vector2 position)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var row = MetaLook.Node(name, parent, new Vector2(250f, 44f), position);
        // The left pivot makes the offset of 4 count from the label's own left edge, so the
        // caption spans 4 to 184 of the row's 250 units.
        MetaLook.Label("Label", row.Transform, text, 19f, new Vector2(180f, 34f), new Vector2(4f, 0f), alignment: UiAlignment.Left, anchor: new Vector2(0f, 0.5f)).Rect.Pivot = new Vector2(0f, 0.5f);
        var button = MetaLook.ButtonPanel("Button", row.Transform, new Vector2(44f), new Vector2(-4f, 0f), MetaLook.PanelDeep, new Vector2(1f, 0.5f));
        var on = MetaLook.Image("On", button.Transform, new Vector2(28f));
        on.Sprite = art.Panel(MetaLook.Positive, 6f);
        on.PreserveAspect = false;
        var off = MetaLook.Image("Off", button.Transform, new Vector2(28f));
        off.Sprite = art.Panel(MetaLook.Panel, 6f, border: MetaLook.Rim, borderWidth: 1.5f);
        off.PreserveAspect = false;
        var box = row.Add<CheckBox>();
        // The two marks share one place and size inside the button, and the check box receives
        // both as its on and off images.
        box.Setup(button, on, off);
        return box;
    }
}
