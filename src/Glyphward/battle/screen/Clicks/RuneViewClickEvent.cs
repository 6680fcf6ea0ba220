using Talvern.Battle;

namespace ecs;

/// <summary>One frame, on an entity of its own: a rune's item on the board was tapped.</summary>
public struct RuneViewClickEvent
{
    public SlotMachineItemView _item;
}
