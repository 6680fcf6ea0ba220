namespace Talvern.Autogen;

/// <summary>The bindings' part of the game root's slots: the binding root, run when the registry is made.</summary>
public static class BindingSlots
{
    public static void Fill(GameSlots slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        slots.Bindings.Fill(new VEXIL_Bindings().Register);
    }
}
