namespace ecs;

/// <summary>The script functions' part of the LEVEL world's list: the system that counts spins for the spin waits.</summary>
public static class ScriptFnSlots
{
    public static SystemSlots Fill(SystemSlots level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Fill<WaitSpinSystem>();
    }
}
