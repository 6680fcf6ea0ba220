namespace ecs;

/// <summary>
/// The script functions' part of the LEVEL world's list: the system that counts spins for the spin waits and the
/// two that answer the selection's requests.
/// </summary>
public static class ScriptFnSlots
{
    public static SystemSlots Fill(SystemSlots level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return SelectionFunctions.Fill(level.Fill<WaitSpinSystem>());
    }
}
