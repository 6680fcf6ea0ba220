using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 11: the config record classes ConfLevelStats, ConfLevelUnitPosition, ConfLevelUnit and ConfLevelWave, in this order.</summary>
public static class VEXIL_AutoBindings_11
{
    public static void Register(Types types)
    {
        VEXIL_ConfLevelStats.Register(types);
        VEXIL_ConfLevelUnitPosition.Register(types);
        VEXIL_ConfLevelUnit.Register(types);
        VEXIL_ConfLevelWave.Register(types);
    }
}
