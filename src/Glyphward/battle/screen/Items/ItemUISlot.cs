using Omrel.Core;

namespace Talvern.Battle;

/// <summary>One slot of the items bar: its background and, once taken, the element in it for the rest of the level.</summary>
public sealed class ItemUISlot : SceneComponent
{
    private Transform _itemContainer = null!;
    private UiImage _slotBackground = null!;
    private ItemUIElement? _element;

    public void Setup(Transform itemContainer, UiImage slotBackground)
    {
        _itemContainer = itemContainer;
        _slotBackground = slotBackground;
    }

    public bool IsFree => _element is null;

    public ItemUIElement? Element => _element;

    public UiImage SlotBackground => _slotBackground;

    /// <summary>Takes the element in: it fills the slot's container, and its background sprite, if any, becomes the slot's.</summary>
    public void SetItem(ItemUIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        _element = element;
        element.Transform.Reparent(_itemContainer, keepWorldPlacement: false);
        element.Transform.RestoreLocalSettingsToDefault();
        var rect = element.Rect;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeOffset = Vector2.Zero;
        element.Owner = this;
        if (element.BackgroundSprite is { } background)
        {
            _slotBackground.Sprite = background;
        }
    }

    public void SetBackground(Sprite? sprite)
    {
        if (sprite is not null)
        {
            _slotBackground.Sprite = sprite;
        }
    }
}
