using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the resource counters, their two top-bar windows (under "UI/Windows") and the cost buttons: a dark
/// pill with the souls' icon and the amount in bold, centred at the top of the screen; a violet button with the
/// price label.
/// </summary>
public static class CounterTemplates
{
    /// <summary>The string id of the souls' stock record, which the counters of both windows count.</summary>
    public const string SoulsAlias = "@stock/souls";

    public const float LabelSize = 30f;

    public static readonly Vector2 PillSize = new(210f, 64f);

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        MetaTemplates.RegisterWindow<ConsumablesWindow>(resources, BuildConsumablesWindow);
        MetaTemplates.RegisterWindow<StockCountersWindow>(resources, BuildStockCountersWindow);
    }

    /// <summary>
    /// A souls counter: the pill (the top bar's size unless <paramref name="size"/> is given), the icon on its left
    /// and the amount.
    /// </summary>
    public static SceneObject ConsumableCounter(string alias = SoulsAlias, Transform? parent = null, Vector2? size = null)
    {
        var root = Pill("SoulsCounter", parent, size ?? PillSize, out var icon, out var label);
        root.Add<ConsumableCounter>().Setup(alias, label, icon);
        return root;
    }

    /// <summary>A counter whose icon may be the item's turning model, shown through a raw image over the sprite's place.</summary>
    public static SceneObject StockCounter(string alias = SoulsAlias, Transform? parent = null)
    {
        var root = Pill("StockCounter", parent, PillSize, out var icon, out var label);
        var raw = MetaLook.Node("Model", root.Transform, new Vector2(76f), new Vector2(0f, 0f), new Vector2(0f, 0.5f)).Add<UiRawImage>();
        raw.TakesPointer = false;
        raw.Owner.SwitchedOn = false;
        root.Add<StockCounter>().Setup(alias, label, icon, raw, new Vector3(-15f, 0f, 0f));
        return root;
    }

    /// <summary>A cost button of kind <typeparamref name="T"/>: a violet rounded button with the price label across it.</summary>
    public static SceneObject CostButton<T>(string name = "CostButton", Vector2? size = null)
        where T : CostButton, new()
    {
        var extent = size ?? new Vector2(220f, 72f);
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).Place(new Vector2(0.5f), extent, Vector2.Zero);
        root.Add<UiImage>().Sprite = EngineRuntime.Current.Resources.Art.Panel(MetaLook.Button, extent.Y * 0.3f, border: MetaLook.ButtonRim, borderWidth: 2f, rim: true);
        root.Add<UiButton>().DisabledTint = MetaLook.OffTint;
        var label = MetaLook.Label("Cost", root.Transform, string.Empty, 28f, extent - new Vector2(16f, 8f), bold: true);
        label.Color = MetaLook.Text;
        root.Add<T>().Setup(label);
        return root;
    }

    private static SceneObject BuildConsumablesWindow()
    {
        var root = WindowRoot(nameof(ConsumablesWindow), out var bar);
        var counter = ConsumableCounter(parent: bar.Transform);
        SettingsGear(root.Transform);
        root.Add<ConsumablesWindow>().Setup(counter.Get<ConsumableCounter>()!);
        return root;
    }

    /// <summary>
    /// The settings' gear in the top right corner of a screen-wide parent, level with the top bar's pill: on every
    /// page of the main window and over the battle's pause dialog, in the same place.
    /// </summary>
    public static SettingsButton SettingsGear(Transform parent) =>
        SmallWindowTemplates.SettingsGear(parent, new Vector2(-14f, -26f), new Vector2(1f, 1f));

    private static SceneObject BuildStockCountersWindow()
    {
        var root = WindowRoot(nameof(StockCountersWindow), out var bar);
        var counter = StockCounter(parent: bar.Transform);
        root.Add<StockCountersWindow>().Setup(counter.Get<StockCounter>()!);
        return root;
    }

    // A window over the whole screen that takes no pointer, holding a bar at the top.
    private static SceneObject WindowRoot(string name, out SceneObject bar)
    {
        var root = MetaLook.ScreenTemplate(name);
        bar = MetaLook.Node("TopBar", root.Transform, PillSize, new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        return root;
    }

    // The parts keep their proportions to the top bar's pill at any height: the icon on the left, the amount
    // right-aligned beside it.
    private static SceneObject Pill(string name, Transform? parent, Vector2 size, out UiImage icon, out UiText label)
    {
        var k = size.Y / PillSize.Y;
        var root = parent is null ? SceneObject.CreateTemplate(name) : new SceneObject(name, parent);
        UiRect.Of(root).Place(new Vector2(0.5f), size, Vector2.Zero);
        var art = EngineRuntime.Current.Resources.Art;
        var back = root.Add<UiImage>();
        back.Sprite = art.Panel(MetaLook.PanelDeep, size.Y * 0.5f, border: MetaLook.Rim, borderWidth: MathF.Max(1f, 2f * k), rim: true);
        back.TakesPointer = false;
        icon = MetaLook.Image("Icon", root.Transform, new Vector2(56f * k), new Vector2(10f * k, 0f), anchor: new Vector2(0f, 0.5f));
        icon.Sprite = MetaArt.SoulsIcon(art);
        icon.TakesPointer = false;
        label = MetaLook.Label("Counter", root.Transform, "0", LabelSize * k, new Vector2(size.X - (80f * k), 44f * k), new Vector2(-14f * k, 0f), MetaLook.Text, bold: true, alignment: UiAlignment.Right, anchor: new Vector2(1f, 0.5f));
        return root;
    }
}
