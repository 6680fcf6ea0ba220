using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 10: the config record classes ConfVec2, ConfRegion, ConfBoard and ConfStat, in this order.</summary>
public static class VEXIL_AutoBindings_10
{
    public static void Register(Types types)
    {
        VEXIL_ConfVec2.Register(types);
        VEXIL_ConfRegion.Register(types);
        VEXIL_ConfBoard.Register(types);
        VEXIL_ConfStat.Register(types);
    }
}
