using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 15: the config record classes ConfRuneFxs, ConfRune, ConfBonus and ConfInventoryRune, in this order.</summary>
public static class VEXIL_AutoBindings_15
{
    public static void Register(Types types)
    {
        VEXIL_ConfRuneFxs.Register(types);
        VEXIL_ConfRune.Register(types);
        VEXIL_ConfBonus.Register(types);
        VEXIL_ConfInventoryRune.Register(types);
    }
}
