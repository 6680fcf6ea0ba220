/*
 * Builds each bonus view as a template object tree in code, then passes the parts the view drives
 * at run time to its component's Setup. Inventory nests two levels of copying: BonusInventoryView
 * copies the row for each bonus type, and the copied BonusItem fills its collection with copies of
 * the pip. Rewards has one level, a card per type, and Scale is a fixed tree with nothing to copy.
 * The methods share no state, but they draw their sprites through the current engine runtime.
 */
using Glyphward.Platform.Engine.UI.Layout;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the bonus views: the inventory (a column of rows, each a title and three pip slots), the rewards
/// (a row of icon cards) and the progress scale (a gold bar revealed through a mask over its track). Each view holds
/// its row or entry template as a switched-off child.
/// </summary>
public static class BonusTemplates
{
    public static SceneObject Inventory(string name = "BonusInventory")
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(320f, 240f));
        var column = root.Add<UiColumnLayout>();
        // Three rows fit the height of 240: 3 × 64 + 2 × 8 = 208; a fourth would need 280.
        column.Spacing = 8f;
        column.ChildAlignment = UiAlignment.Center;

        var row = MetaLook.PanelImage("Row", root.Transform, new Vector2(300f, 64f));
        row.Owner.SwitchedOn = false;
        var title = MetaLook.Label("Title", row.Transform, "BONUS", 18f, new Vector2(130f, 30f), new Vector2(12f, 0f), MetaLook.Title, bold: true, alignment: UiAlignment.Left, anchor: new Vector2(0f, 0.5f));
        var collection = MetaLook.Node("Collection", row.Transform, new Vector2(150f, 48f), new Vector2(-10f, 0f), new Vector2(1f, 0.5f));
        var pips = collection.Add<UiRowLayout>();
        // Sized for BonusInventoryView.PipsPerRow: 3 × 44 + 2 × 6 = 144 of the 150 available.
        pips.Spacing = 6f;
        pips.ChildAlignment = UiAlignment.Right;

        // Sits beside the collection, not in it, so the layout there arranges only the copies made
        // by InitCollection.
        var pip = MetaLook.Node("Pip", row.Transform, new Vector2(44f));
        var slot = pip.Add<UiImage>();
        // The disc is on the pip itself and collecting switches only the icon child, so an
        // uncollected pip still shows an empty slot.
        slot.Sprite = EngineRuntime.Current.Resources.Art.Disc(MetaLook.PanelDeep, 44f);
        var icon = MetaLook.Image("Icon", pip.Transform, new Vector2(36f));
        var collected = pip.Add<BonusCollectionItem>();
        collected.Setup(icon);
        pip.SwitchedOn = false;

        row.Owner.Add<BonusItem>().Setup(title, collection.Transform, collected);
        root.Add<BonusInventoryView>().Setup(row.Owner.Get<BonusItem>()!);
        return root;
    }

    public static SceneObject Rewards(string name = "BonusRewards")
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(320f, 120f));
        var row = root.Add<UiRowLayout>();
        // Three cards take 3 × 96 + 2 × 10 = 308 of the 320 width.
        row.Spacing = 10f;
        row.ChildAlignment = UiAlignment.Center;

        var card = MetaLook.PanelImage("Reward", root.Transform, new Vector2(96f, 110f));
        var icon = MetaLook.Image("Icon", card.Transform, new Vector2(64f), new Vector2(0f, 12f));
        var title = MetaLook.Label("Title", card.Transform, "BONUS", 11f, new Vector2(92f, 22f), new Vector2(0f, -38f), MetaLook.Title, bold: true);
        var entry = card.Owner.Add<BonusRewardItem>();
        entry.Setup(title, icon);
        card.Owner.SwitchedOn = false;
        root.Add<BonusRewardsView>().Setup(entry);
        return root;
    }

    public static SceneObject Scale(string name = "BonusScale", float width = 200f)
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(width, 56f));
        // Must stay the root's first child: BonusScaleView.Hide switches off child 0.
        var view = MetaLook.Node("View", root.Transform, new Vector2(width, 56f));
        var art = EngineRuntime.Current.Resources.Art;
        var track = MetaLook.Image("Track", view.Transform, new Vector2(width, 22f), new Vector2(0f, 8f));
        track.Sprite = art.Panel(MetaLook.PanelDeep, 10f, border: MetaLook.Rim, borderWidth: 2f);
        track.PreserveAspect = false;
        // SetProgress computes its padding from this node's width, so it matches the track and
        // fill: at width 200, progress 0.25 pads 150 and leaves 50 visible.
        var mask = MetaLook.Node("Mask", view.Transform, new Vector2(width, 22f), new Vector2(0f, 8f)).Add<UiMask>();
        var fill = MetaLook.Image("Fill", mask.Transform, new Vector2(width, 22f));
        fill.Sprite = art.Panel(MetaLook.Title, 10f);
        fill.PreserveAspect = false;
        var text = MetaLook.Label("Text", view.Transform, string.Empty, 16f, new Vector2(width, 22f), new Vector2(0f, -16f), bold: true);
        root.Add<BonusScaleView>().Setup(text, mask);
        return root;
    }
}
