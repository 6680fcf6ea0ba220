using Talvern.Battle;

namespace ecs;

/// <summary>How the battle screen's systems reach the board view: the layout the board systems use, when it is the battle window's own.</summary>
internal static class BoardViews
{
    /// <summary>The battle window's layout; null (logged by the board's source, naming <paramref name="user"/>) when none is set.</summary>
    public static ISlotMachineLayout? Find(string user) => SlotMachineLayouts.GetOrCreate(user);

    /// <summary>The layout as the battle window's board view, or null for none or for a view of another kind.</summary>
    public static SlotMachineLayout? Window(ISlotMachineLayout? layout) => layout as SlotMachineLayout;
}
