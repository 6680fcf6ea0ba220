using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 16: the config record classes ConfInventory, ConfPlayer, ConfHero and ConfMatchesManaMultipliers, in this order.</summary>
public static class VEXIL_AutoBindings_16
{
    public static void Register(Types types)
    {
        VEXIL_ConfInventory.Register(types);
        VEXIL_ConfPlayer.Register(types);
        VEXIL_ConfHero.Register(types);
        VEXIL_ConfMatchesManaMultipliers.Register(types);
    }
}
