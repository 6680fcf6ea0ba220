using Talvern.Logs;

namespace ecs;

/// <summary>
/// Where the board systems find the board's view: the battle screen sets, for its runtime, what gets or makes the
/// battle window's layout. Without one the board works on the model alone, and each system that asks says so once.
/// </summary>
public static class SlotMachineLayouts
{
    private static readonly RuntimeLocal<Func<ISlotMachineLayout>> Sources = new();

    /// <summary>Sets what gets or makes the layout for the runtime current on this thread (null: none).</summary>
    public static void Use(Func<ISlotMachineLayout>? source) => Sources.Value = source;

    /// <summary>The layout of the current runtime, or null (logged, naming <paramref name="user"/>) when none is set.</summary>
    public static ISlotMachineLayout? GetOrCreate(string user)
    {
        if (Sources.Value is { } source)
        {
            return source();
        }

        Log.Info(user + ": no board view is set; the board goes on without pictures.");
        return null;
    }
}
