using Talvern.Battle;

namespace ecs;

/// <summary>On a consumable item: its element in the battle window's items bar; none when no slot was free for it.</summary>
public struct ConsumableItemView
{
    public ItemUIElement? Item;

    public readonly Vector3 Position() => GetTransform().WorldPosition;

    public readonly Transform GetTransform() => Element.Transform;

    /// <summary>The transform of the slot that holds the element.</summary>
    public readonly Transform GetCellTransform() => Element.Owner!.Transform;

    private readonly ItemUIElement Element => Item ?? throw new InvalidOperationException("The item has no element in the items bar.");
}
