namespace Talvern.Metagame;

/// <summary>
/// The item cell's template: a rounded square button with the item's icon in the middle, the count in the lower
/// right corner over a dark plate, and a gold ring as the selected mark.
/// </summary>
public static class ItemCellTemplate
{
    public const float Size = 96f;

    /// <summary>
    /// A cell template of the cell kind <typeparamref name="T"/>; <paramref name="countScale"/> enlarges the count and
    /// its plate for a cell shown smaller than its design size, so the count still reads.
    /// </summary>
    public static SceneObject Build<T>(string name = "Item", float countScale = 1f)
        where T : UIItem, new()
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(new Vector2(Size));
        var art = EngineRuntime.Current.Resources.Art;
        var back = root.Add<UiImage>();
        back.Sprite = art.Panel(MetaLook.PanelDeep, 16f, border: MetaLook.Rim, borderWidth: 2f, rim: true);
        root.Add<UiButton>();

        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(Size * 0.7f), new Vector2(0f, 4f));
        var selected = MetaLook.Image("Selected", root.Transform, new Vector2(Size + 8f));
        selected.Sprite = art.Panel(Color.Clear, 18f, border: MetaLook.Title, borderWidth: 4f);
        selected.PreserveAspect = false;
        selected.TakesPointer = false;
        var plate = MetaLook.PanelImage("CountPlate", root.Transform, new Vector2(48f, 26f) * countScale, new Vector2(-4f, 4f), MetaLook.Shade, radius: 8f, anchor: new Vector2(1f, 0f));
        plate.TakesPointer = false;
        var count = MetaLook.Label("Count", plate.Transform, "0", 18f * countScale, new Vector2(44f, 24f) * countScale, bold: true);
        root.Add<T>().Setup(icon, selected, count);
        return root;
    }
}
