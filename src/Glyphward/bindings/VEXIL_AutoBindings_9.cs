using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 9: the config record classes ConfBase, ConfVEXIL, ConfState and ConfVec3, in this order.</summary>
public static class VEXIL_AutoBindings_9
{
    public static void Register(Types types)
    {
        VEXIL_ConfBase.Register(types);
        VEXIL_ConfVEXIL.Register(types);
        VEXIL_ConfState.Register(types);
        VEXIL_ConfVec3.Register(types);
    }
}
