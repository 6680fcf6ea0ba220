using System.Globalization;
using Glyphward.Platform.Engine.UI.Layout;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The level start confirmation's template (under "UI/Windows"): a shade over the map and a panel with the
/// level's rewards in a row of item cells, the consumables craft section in a well of its own, a large gold Play
/// button and a close button in the corner.
/// </summary>
/// <remarks>
/// The section hangs from its well's top and unrolls downwards; the panel grows with it (<see cref="SectionPanelFit"/>),
/// so the open section stays inside the panel and the Play button, anchored to the panel's bottom, moves down below
/// it and stays in sight. The panel stands high enough under the top bar that, grown, it still ends on the screen.
/// </remarks>
public static class ConfirmationTemplates
{
    public const string TitleText = "Ready for battle?";
    public const string RewardsText = "Rewards";
    public const string PlayText = "Play";

    /// <summary>The lock notice's line, in the title's place, with the number of the level to win first; the padlock is sprite 0.</summary>
    public const string LockedText = "<sprite=0> Locked: win level {0} first";

    /// <summary>How far the panel's top stands below the screen's top, clear of the top bar.</summary>
    public const float PanelTop = 92f;

    /// <summary>The panel's size while the section is folded.</summary>
    public static readonly Vector2 PanelSize = new(320f, 326f);

    /// <summary>Where the section's well hangs from, below the panel's top.</summary>
    public const float SectionTop = 156f;

    /// <summary>The Play button's height and its place above the panel's bottom.</summary>
    public const float PlayHeight = 56f;

    public const float PlayBottom = 14f;

    /// <summary>The well the section hangs from: as wide as the section, a little deeper than it is closed, so its cells clear the rim.</summary>
    public static readonly Vector2 SectionWellSize = new(CraftTemplates.DesignSize.X * CraftTemplates.Scale, CraftTemplates.ClosedHeight * CraftTemplates.Scale + 6f);

    private const float RewardCellScale = 0.7f;

    private static readonly Vector2 Top = new(0.5f, 1f);

    // Red enough to tell "not yet", light enough to read on the panel.
    private static readonly Color LockedColor = Color.FromBytes(255, 128, 118);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        MetaTemplates.RegisterWindow<LevelStartConfirmationWindow>(resources, Build);
    }

    public static SceneObject Build()
    {
        var root = PanelWindow(nameof(LevelStartConfirmationWindow), PanelSize, TitleText, out var panel, out var close, out var title);
        MetaLook.Label("RewardsTitle", panel.Transform, RewardsText, 16f, new Vector2(280f, 22f), new Vector2(0f, -46f), MetaLook.Muted, bold: true, anchor: Top);
        var well = MetaLook.PanelImage("RewardsWell", panel.Transform, new Vector2(290f, 80f), new Vector2(0f, -70f), MetaLook.PanelDeep, radius: 12f, anchor: Top);
        // The scroll view and its row are drawn smaller as one, so the cells keep their own size.
        var viewport = new Vector2(280f, 74f) / RewardCellScale;
        var scroll = MetaLook.ScrollView("Scroll", well.Transform, viewport, Vector2.Zero, null, "Rewards", viewport, new Vector2(0f, 0.5f), out var rewards, vertical: false);
        scroll.Transform.LocalScale = new Vector3(RewardCellScale, RewardCellScale, 1f);
        var row = rewards.Add<UiRowLayout>();
        row.Spacing = 10f;
        row.ChildAlignment = UiAlignment.Left;
        row.Padding = UiPadding.All(8f);
        row.FitContentWidth = true;
        var cell = ItemCellTemplate.Build<UIItem>("Reward");

        var play = MetaLook.ButtonPanel("Play", panel.Transform, new Vector2(200f, PlayHeight), new Vector2(0f, PlayBottom), MetaLook.Title, new Vector2(0.5f, 0f));
        MetaLook.Label("Label", play.Transform, PlayText, 28f, new Vector2(180f, 44f), color: MetaLook.Backdrop, bold: true);

        var section = SectionWell(panel, SectionTop, PanelSize.Y);
        root.Add<LevelStartConfirmationWindow>().Setup(panel.Transform, play, close, rewards.Transform, cell.Get<UIItem>()!, scroll, section, title);
        return root;
    }

    /// <summary>
    /// The lock notice of a locked level, made under the panel in the title's place, clear of the close button: a
    /// padlock and the level to win first, <paramref name="previous"/> (its number in the location), in a light red.
    /// </summary>
    public static UiText LockedNotice(Transform panel, int previous)
    {
        var label = MetaLook.Label(LevelStartConfirmationWindow.LockedNoticeName, panel, string.Format(CultureInfo.InvariantCulture, LockedText, previous), 17f, new Vector2(244f, 34f), new Vector2(-16f, -12f), LockedColor, bold: true, anchor: Top);
        label.InlineSprites = [ScreenArt.Padlock(EngineRuntime.Current.Resources.Art)];
        return label;
    }

    /// <summary>
    /// A window of a shade over the screen and a panel hanging under the top bar, its title at the top and a close
    /// button in the corner.
    /// </summary>
    internal static SceneObject PanelWindow(string name, Vector2 panelSize, string title, out UiImage panel, out UiButton close) =>
        PanelWindow(name, panelSize, title, out panel, out close, out _);

    /// <inheritdoc cref="PanelWindow(string, Vector2, string, out UiImage, out UiButton)"/>
    internal static SceneObject PanelWindow(string name, Vector2 panelSize, string title, out UiImage panel, out UiButton close, out UiText titleLabel)
    {
        var root = MetaLook.ScreenTemplate(name);
        root.Add<UiImage>().Color = MetaLook.Shade;
        panel = MetaLook.PanelImage("Panel", root.Transform, panelSize, new Vector2(0f, -PanelTop), anchor: Top);
        titleLabel = MetaLook.Label("Title", panel.Transform, title, 24f, new Vector2(260f, 34f), new Vector2(0f, -12f), MetaLook.Title, bold: true, anchor: Top);
        close = MetaLook.CloseCross(panel.Transform);
        return root;
    }

    /// <summary>
    /// The consumables craft section in its well, hanging <paramref name="top"/> below the panel's top; the panel,
    /// <paramref name="foldedHeight"/> high while the section is folded, grows with it.
    /// </summary>
    internal static ConsumablesCraftSection SectionWell(UiImage panel, float top, float foldedHeight)
    {
        var well = MetaLook.PanelImage("ConsumablesWell", panel.Transform, SectionWellSize, new Vector2(0f, -top), MetaLook.PanelDeep, radius: 14f, anchor: Top);
        var section = CraftTemplates.Section(well.Transform).Get<ConsumablesCraftSection>()!;
        panel.Owner.Add<SectionPanelFit>().Setup(panel.Rect, section, foldedHeight);
        return section;
    }
}
