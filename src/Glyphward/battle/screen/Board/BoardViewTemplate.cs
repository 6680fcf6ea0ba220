using Glyphward.Platform.Engine.UI.Tiles;

namespace Talvern.Battle;

/// <summary>
/// Builds the board view for a window template: the board section with its frame around the reels, the masked
/// reel area the cells are laid out in, the highlight layer over it, and the templates of the cells, the rune
/// items and the match highlight. Any window can host it; the battle window does.
/// </summary>
public static class BoardViewTemplate
{
    /// <summary>The board section's size in canvas units: five columns by six rows of square-ish cells.</summary>
    public static readonly Vector2 DefaultSize = new(344f, 412f);

    /// <summary>The gap between neighbouring cells, across and down.</summary>
    public static readonly Vector2 DefaultSpacing = new(4f, 4f);

    /// <summary>Left and right, then bottom and top, free space inside the reel area.</summary>
    public static readonly Vector2 DefaultPaddingX = new(5f, 5f);

    public static readonly Vector2 DefaultPaddingY = new(5f, 5f);

    /// <summary>How far the reel area sits inside the frame.</summary>
    public const float FrameWidth = 7f;

    /// <summary>
    /// Builds the board view under <paramref name="parent"/> (a template object), centred at
    /// <paramref name="position"/> of it, and gives its layout.
    /// </summary>
    public static SlotMachineLayout Build(
        Transform parent,
        Vector2 position,
        Vector2? size = null,
        Vector2? spacing = null,
        Vector2? paddingX = null,
        Vector2? paddingY = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var art = EngineRuntime.Current.Resources.Art;
        var boardSize = size ?? DefaultSize;

        var section = new SceneObject("BoardSection", parent);
        UiRect.Of(section).Place(new Vector2(0.5f), boardSize, position);

        var shade = Image(section.Transform, "Shade", BoardArt.FrameShade(art));
        shade.Rect.Stretch(-6f);
        shade.Rect.AnchoredPosition = new Vector2(0f, -4f);

        var whole = new SceneObject("BoardWhole", section.Transform);
        UiRect.Of(whole).Place(new Vector2(0.5f), boardSize, Vector2.Zero);
        var frame = Image(whole.Transform, "Frame", BoardArt.Frame(art));
        frame.Rect.Stretch();

        var reelsSize = boardSize - new Vector2(FrameWidth * 2f);
        var reels = new SceneObject("Reels", whole.Transform);
        var layoutRect = UiRect.Of(reels);
        layoutRect.Place(new Vector2(0.5f), reelsSize, Vector2.Zero);
        reels.Add<UiMask>().ShowGraphic = false;

        var highlights = new SceneObject("Highlights", whole.Transform);
        var highlightRect = UiRect.Of(highlights);
        highlightRect.Place(new Vector2(0.5f), reelsSize, Vector2.Zero);
        highlights.Add<UiMask>().ShowGraphic = false;

        // A faint sheen over the top of the reels, as on glass.
        var glass = Image(whole.Transform, "Glass", art.VerticalGradient(Color.White with { A = 0.09f }, Color.White with { A = 0f }));
        glass.Rect.Place(new Vector2(0.5f, 1f), new Vector2(reelsSize.X, reelsSize.Y * 0.35f), new Vector2(0f, -FrameWidth));

        var layout = section.Add<SlotMachineLayout>();
        layout.Setup(
            layoutRect,
            section.Transform,
            whole.Transform,
            spacing ?? DefaultSpacing,
            paddingX ?? DefaultPaddingX,
            paddingY ?? DefaultPaddingY,
            BuildCell(),
            BuildItem(),
            BuildHighlight(),
            highlightRect);
        return layout;
    }

    /// <summary>The cell template: an empty slot's plate and, over it, the item parent.</summary>
    public static CellUI BuildCell()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate("Cell");
        var plate = root.Add<UiImage>();
        plate.Sprite = BoardArt.CellPlate(art);
        plate.TakesPointer = false;
        plate.Rect.Place(new Vector2(0.5f), new Vector2(60f, 60f), Vector2.Zero);
        var itemParent = new SceneObject("ItemParent", root.Transform);
        UiRect.Of(itemParent).Stretch();
        var cell = root.Add<CellUI>();
        cell.Setup(itemParent.Transform);
        return cell;
    }

    /// <summary>
    /// The rune item template: a tap area on the root, and one child with every visible part in drawing order:
    /// back, dust glow, icon, border, wild badge.
    /// </summary>
    public static SlotMachineItemView BuildItem()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate("Item");
        var area = root.Add<UiImage>();
        area.Color = Color.Clear;
        area.Rect.Stretch();
        var button = root.Add<UiButton>();

        var view = new SceneObject("View", root.Transform);
        UiRect.Of(view).Stretch();
        var back = Image(view.Transform, "Back", null);
        back.Rect.Stretch();
        var dust = Image(view.Transform, "Dust", null);
        dust.Rect.Stretch(-10f);
        dust.Color = Color.White with { A = 0f };
        dust.Enabled = false;
        var icon = Image(view.Transform, "Icon", null);
        icon.Rect.Stretch(5f);
        icon.PreserveAspect = true;
        var border = Image(view.Transform, "Border", null);
        border.Rect.Stretch();

        var wild = new SceneObject("WildSection", view.Transform);
        UiRect.Of(wild).Place(new Vector2(1f, 1f), new Vector2(22f, 22f), new Vector2(2f, 2f));
        var badge = Image(wild.Transform, "WildIcon", BoardArt.WildBadge(art));
        badge.Rect.Stretch();
        wild.SwitchedOn = false;

        button.TargetGraphic = back;
        root.Add<SlotMachineItemView>().Setup(button, back, icon, border, dust, badge, wild.Transform);
        return root.Get<SlotMachineItemView>()!;
    }

    /// <summary>The match highlight template: a tile map over the reel area with the gold ring tile.</summary>
    public static SlotMachineHighlight BuildHighlight()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate("Highlight");
        var rect = UiRect.Of(root);
        rect.Stretch();
        var tiles = root.Add<UiTileMap>();
        var highlight = root.Add<SlotMachineHighlight>();
        highlight.Setup(rect, tiles, new UiTile("highlight", BoardArt.HighlightTile(art)));
        return highlight;
    }

    /// <summary>The collect effect's template for the battle window: an icon of 40 units with a soft glow behind it.</summary>
    public static SlotMachineCollectEffect BuildCollectEffect()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate("CollectEffect");
        UiRect.Of(root).Place(new Vector2(0.5f), new Vector2(40f, 40f), Vector2.Zero);
        var glow = Image(root.Transform, "Glow", BoardArt.Dust(art));
        glow.Rect.Stretch(-14f);
        var icon = Image(root.Transform, "Icon", null);
        icon.Rect.Stretch();
        icon.PreserveAspect = true;
        var effect = root.Add<SlotMachineCollectEffect>();
        effect.Setup(icon);
        return effect;
    }

    private static UiImage Image(Transform parent, string name, Sprite? sprite)
    {
        var image = new SceneObject(name, parent).Add<UiImage>();
        image.Sprite = sprite;
        image.TakesPointer = false;
        return image;
    }
}
