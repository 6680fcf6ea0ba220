using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Localisation;

namespace Talvern.Metagame;

/// <summary>
/// The consumables craft section's template. Closed, it is a strip with the gold title, the round open button and
/// the row of consumable cells; opened, a deep panel with a gold frame unrolls below the strip and the craft area
/// rises into it: the item's icon, name and description, the craft time across from the ingredients' caption, the
/// ingredient pills (held against needed), the time left beside the progress bar and the jobs queued, and the craft
/// button.
/// </summary>
/// <remarks>
/// The section is laid out at twice its size on the screen (the title's 40 to 50 points read as 20 to 25) and
/// scaled by <see cref="Scale"/>. Its rectangle hangs from its parent's top: the closed strip is the top
/// <see cref="ClosedHeight"/> of it, the open panel the whole <see cref="DesignSize"/>; what lies outside the
/// rectangle (the craft area while folded away) is clipped.
/// </remarks>
public static class CraftTemplates
{
    public const string TitleText = "Consumables";
    public const string CraftText = "Craft";
    public const string DurationPattern = "Craft time {[VALUE]}";
    public const string TimerPattern = "{[VALUE]}";
    public const float Scale = 0.5f;
    public const float ClosedHeight = 168f;
    public const float OpenTime = 0.35f;

    public static readonly Vector2 DesignSize = new(580f, 600f);

    // The craft area's description box (three lines of its text) and the width of the job's time left, in design units.
    private const float DescriptionHeight = 88f;
    private const float TimerWidth = 96f;

    /// <summary>The colour of the progress fill.</summary>
    public static readonly Color FillColor = MetaLook.Title;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The section hanging from the top of <paramref name="parent"/> (a template of its own when none).</summary>
    public static SceneObject Section(Transform? parent = null, string name = nameof(ConsumablesCraftSection))
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = parent is null ? SceneObject.CreateTemplate(name) : new SceneObject(name, parent);
        UiRect.Of(root).Place(Top, DesignSize, Vector2.Zero);
        root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        root.Add<UiMask>();

        // Both backgrounds hang from the top: their height is unrolled by their vertical scale.
        var closedScale = ClosedHeight / DesignSize.Y;
        var back = Background("Background", root.Transform, 0f, art.Panel(MetaLook.PanelDeep, 28f, border: MetaLook.Rim, borderWidth: 3f, rim: true), closedScale);
        var frame = Background("Frame", root.Transform, 10f, art.Panel(Color.Clear, 22f, border: MetaLook.Title.WithAlpha(0.75f), borderWidth: 3f), closedScale);
        frame.TakesPointer = false;

        var closed = MetaLook.Node("ClosedView", root.Transform, new Vector2(DesignSize.X, ClosedHeight - 8f), new Vector2(0f, -8f), Top);
        var title = MetaLook.Label("Title", closed.Transform, TitleText, ConsumablesCraftSection.ClosedTitleFontSize, new Vector2(440f, 64f), new Vector2(24f, -8f), MetaLook.Title, bold: true, UiAlignment.Left, TopLeft);
        var open = StateButton("Open", closed.Transform, "+", MetaLook.Button);
        var close = StateButton("Close", closed.Transform, "−", MetaLook.Negative);
        close.Transform.LocalScale = Vector3.Zero;
        var cells = MetaLook.Node("Consumables", closed.Transform, new Vector2(DesignSize.X, 100f), new Vector2(0f, -62f), Top);
        var row = cells.Add<UiRowLayout>();
        row.Spacing = 14f;
        row.Padding = new UiPadding(20f, 20f, 2f, 2f);
        row.ChildAlignment = UiAlignment.Left;
        var cell = Cell();

        var place = MetaLook.Node("CraftPlace", root.Transform, new Vector2(DesignSize.X - 32f, DesignSize.Y - ClosedHeight - 24f), new Vector2(0f, -ClosedHeight - 8f), Top);
        var holder = MetaLook.Node("CraftSection", place.Transform, UiRect.Of(place).Size, new Vector2(0f, ConsumablesCraftSection.ClosedCraftSectionY), Top);
        var area = Area(holder.Transform);

        root.Add<ConsumablesCraftSection>().Setup(UiRect.Of(cells), cell, open, close, title, back, frame, UiRect.Of(closed), OpenTime, UiRect.Of(holder), area);
        return root;
    }

    /// <summary>The craft area filling <paramref name="parent"/>.</summary>
    public static CraftArea Area(Transform parent)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = new SceneObject("CraftArea", parent);
        UiRect.Of(root).Stretch();
        var width = UiRect.Of(root).Size.X;

        // The item: icon on a soft disc, name, description and craft time beside it.
        var halo = MetaLook.Image("Halo", root.Transform, new Vector2(132f), new Vector2(14f, -8f), anchor: TopLeft);
        halo.Sprite = art.Disc(MetaLook.Title.WithAlpha(0.3f), 132f, soft: true);
        halo.TakesPointer = false;
        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(104f), new Vector2(28f, -22f), anchor: TopLeft);
        icon.TakesPointer = false;
        var textWidth = width - 176f;
        var name = MetaLook.Label("Name", root.Transform, string.Empty, 34f, new Vector2(textWidth, 44f), new Vector2(160f, -10f), MetaLook.Title, bold: true, UiAlignment.Left, TopLeft);

        // The description has three lines of its own; the craft time stands on the ingredients' line, across from
        // their caption, where a long description can't run into it.
        var description = MetaLook.Label("Description", root.Transform, string.Empty, 24f, new Vector2(textWidth, DescriptionHeight), new Vector2(160f, -56f), MetaLook.Muted, alignment: UiAlignment.TopLeft, anchor: TopLeft);
        description.Wrap = true;

        // The ingredients: one pill each, held against needed.
        MetaLook.Label("IngredientsCaption", root.Transform, "Ingredients", 22f, new Vector2(180f, 28f), new Vector2(24f, -150f), MetaLook.Muted, bold: true, UiAlignment.Left, TopLeft);
        var duration = MetaLook.Label("Duration", root.Transform, DurationPattern, 24f, new Vector2(width - 232f, 28f), new Vector2(-24f, -150f), MetaLook.Text, bold: false, UiAlignment.Right, new Vector2(1f, 1f));
        duration.Owner.Add<LocalizationParameters>();
        var receipts = MetaLook.Node("Ingredients", root.Transform, new Vector2(width - 32f, 64f), new Vector2(16f, -180f), TopLeft);
        var receiptsRow = receipts.Add<UiRowLayout>();
        receiptsRow.Spacing = 14f;
        receiptsRow.Padding = new UiPadding(8f, 8f, 0f, 0f);
        receiptsRow.ChildAlignment = UiAlignment.Left;

        // The running job: the time left, a bar that empties as the job nears its end, the jobs queued. The time
        // stands beside the bar, on the panel, not on the gold fill it could not be read on.
        var progress = MetaLook.Node("Progress", root.Transform, new Vector2(width - 32f, 56f), new Vector2(0f, -252f), Top);
        var timer = MetaLook.Label("Timer", progress.Transform, TimerPattern, 26f, new Vector2(TimerWidth, 40f), new Vector2(8f, 0f), MetaLook.Text, bold: true, UiAlignment.Left, new Vector2(0f, 0.5f));
        timer.Owner.Add<LocalizationParameters>();
        var trackWidth = width - 32f - TimerWidth - 96f;
        var track = MetaLook.PanelImage("Track", progress.Transform, new Vector2(trackWidth, 40f), new Vector2(TimerWidth + 16f, 0f), MetaLook.Backdrop, radius: 20f, anchor: new Vector2(0f, 0.5f));
        var fill = MetaLook.Image("Fill", track.Transform, new Vector2(trackWidth - 8f, 32f), color: Color.White);
        fill.Sprite = art.Panel(FillColor, 16f);
        fill.PreserveAspect = false;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.TakesPointer = false;
        var badge = MetaLook.PanelImage("Queued", progress.Transform, new Vector2(64f, 52f), new Vector2(-8f, 0f), MetaLook.Button, radius: 18f, anchor: new Vector2(1f, 0.5f));
        var cap = MetaLook.Label("Count", badge.Transform, "1", 30f, new Vector2(60f, 50f), color: MetaLook.Text, bold: true);
        progress.SwitchedOn = false;

        var button = MetaLook.ButtonPanel("CraftButton", root.Transform, new Vector2(300f, 76f), new Vector2(0f, 14f), MetaLook.Positive, new Vector2(0.5f, 0f));
        MetaLook.Label("Label", button.Transform, CraftText, 36f, new Vector2(280f, 64f), color: Color.White, bold: true);
        button.Interactable = false;

        var area = root.Add<CraftArea>();
        area.Setup(icon, name, description, ReceiptItem(), timer, cap, UiRect.Of(progress), fill, duration, button, receiptsRow);
        return area;
    }

    /// <summary>An ingredient pill: the stock's icon and its amounts.</summary>
    public static CraftReceiptItem ReceiptItem()
    {
        var root = SceneObject.CreateTemplate("Ingredient");
        UiRect.Of(root).SetSize(new Vector2(168f, 64f));
        root.Add<UiImage>().Sprite = EngineRuntime.Current.Resources.Art.Panel(MetaLook.Panel, 22f, border: MetaLook.Rim, borderWidth: 2f, rim: true);
        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(48f), new Vector2(10f, 0f), anchor: new Vector2(0f, 0.5f));
        icon.TakesPointer = false;
        var text = MetaLook.Label("Amount", root.Transform, string.Empty, 28f, new Vector2(100f, 50f), new Vector2(-10f, 0f), MetaLook.Text, bold: true, UiAlignment.Right, new Vector2(1f, 0.5f));
        var item = root.Add<CraftReceiptItem>();
        item.Setup(icon, text);
        return item;
    }

    /// <summary>A consumable cell with its craft mark, a small disc in the upper left corner.</summary>
    public static ConsumableCraftItem Cell()
    {
        // The section is drawn at half its design size: the counts are made larger to read as the others do.
        var root = ItemCellTemplate.Build<ConsumableCraftItem>("Consumable", countScale: 1.5f);
        var mark = MetaLook.Image("CraftInfo", root.Transform, new Vector2(24f), new Vector2(6f, -6f), anchor: TopLeft);
        mark.Sprite = EngineRuntime.Current.Resources.Art.Disc(Color.White, 24f);
        mark.TakesPointer = false;
        var cell = root.Get<ConsumableCraftItem>()!;
        cell.SetupCraftInfo(mark);
        return cell;
    }

    private static UiImage Background(string name, Transform parent, float inset, Sprite sprite, float closedScale)
    {
        var image = new SceneObject(name, parent).Add<UiImage>();
        image.Rect.Pivot = Top;
        image.Rect.Stretch(inset);
        image.Sprite = sprite;
        image.Color = Color.White.WithAlpha(0f);
        image.Transform.LocalScale = new Vector3(1f, closedScale, 1f);
        return image;
    }

    private static UiButton StateButton(string name, Transform parent, string mark, Color fill)
    {
        var button = MetaLook.ButtonPanel(name, parent, new Vector2(60f), new Vector2(-16f, -2f), fill, new Vector2(1f, 1f));
        MetaLook.Label("Mark", button.Transform, mark, 44f, new Vector2(56f), color: Color.White, bold: true);
        return button;
    }
}
