namespace ecs;

/// <summary>One-frame event: a press hit this rune picture.</summary>
public struct BoardClickEvent
{
    public ISlotMachineItemView Target;
}
