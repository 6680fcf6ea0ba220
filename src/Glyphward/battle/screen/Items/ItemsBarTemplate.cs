using Glyphward.Platform.Particles;

namespace Talvern.Battle;

/// <summary>
/// The items bar: a dark plate with a row of rounded slots, and the element template: the item's icon with its
/// amount in the lower right corner over a small dark plate.
/// </summary>
public static class ItemsBarTemplate
{
    public const int SlotCount = 3;
    public const float SlotSize = 52f;
    public const float Spacing = 8f;

    public static Vector2 BarSize => new(SlotCount * SlotSize + (SlotCount + 1) * Spacing, SlotSize + 2f * Spacing);

    /// <summary>The bar under <paramref name="parent"/>, anchored at <paramref name="anchor"/> of it.</summary>
    public static ItemsViewSection Build(Transform parent, Vector2 position, Vector2 anchor)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var bar = HudLook.Image("ItemsBar", parent, BarSize, position, HudArt.Plate(art, HudLook.PanelDeep with { A = 0.85f }, 14f), anchor: anchor).Owner;
        var slots = new List<ItemUISlot>();
        for (var i = 0; i < SlotCount; i++)
        {
            var x = Spacing + SlotSize * 0.5f + i * (SlotSize + Spacing) - BarSize.X * 0.5f;
            var slot = HudLook.Node("Slot" + i, bar.Transform, new Vector2(SlotSize), new Vector2(x, 0f));
            var background = HudLook.Image("Background", slot.Transform, new Vector2(SlotSize), sprite: art.Panel(HudLook.Panel, 10f, border: HudLook.Rim, borderWidth: 1.5f));
            background.Rect.Stretch();
            var container = HudLook.Stretched("Container", slot.Transform, 3f);
            var component = slot.Add<ItemUISlot>();
            component.Setup(container.Transform, background);
            slots.Add(component);
        }

        var section = bar.Add<ItemsViewSection>();
        section.Setup(slots, Element());
        return section;
    }

    /// <summary>The element template: stretched over its slot's container once it is put in.</summary>
    public static ItemUIElement Element()
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = SceneObject.CreateTemplate("ItemElement");
        UiRect.Of(root).Stretch();
        var area = root.Add<UiImage>();
        area.Color = Color.Clear;
        var button = root.Add<UiButton>();
        button.TargetGraphic = null;
        var icon = HudLook.Image("Icon", root.Transform, new Vector2(38f), new Vector2(0f, 2f));
        icon.PreserveAspect = true;
        var plate = HudLook.Image("AmountPlate", root.Transform, new Vector2(26f, 17f), new Vector2(-1f, 1f), HudArt.Plate(art, HudLook.Shade, 5f), anchor: new Vector2(1f, 0f));
        var amount = HudLook.Label("Amount", plate.Transform, "0", 12f, new Vector2(26f, 17f));
        var selected = new SceneObject("SelectedVFX", root.Transform).Add<ParticleEffect>();
        selected.Looping = true;
        var element = root.Add<ItemUIElement>();
        element.Setup(icon, button, amount, selected);
        return element;
    }
}
