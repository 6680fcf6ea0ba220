using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 17: the config record classes ConfCascadeMatchesManaMultipliers, ConfGameConstants, ConfModifier and ConfMinion, in this order.</summary>
public static class VEXIL_AutoBindings_17
{
    public static void Register(Types types)
    {
        VEXIL_ConfCascadeMatchesManaMultipliers.Register(types);
        VEXIL_ConfGameConstants.Register(types);
        VEXIL_ConfModifier.Register(types);
        VEXIL_ConfMinion.Register(types);
    }
}
