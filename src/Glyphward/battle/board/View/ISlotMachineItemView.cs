namespace ecs;

/// <summary>The view of one board item: the picture of the rune on a cell, placed under that cell.</summary>
public interface ISlotMachineItemView
{
    /// <summary>The item's rectangle; its local position is its offset from its cell, zero at rest.</summary>
    Transform Rect { get; }

    /// <summary>Puts the item at rest: local position zero, no rotation, scale one.</summary>
    void ForceMoveToDefaultPosition();

    /// <summary>Shows or hides that the rune stands in an available match.</summary>
    void SetIsOnAvailableMatchState(bool state);
}
