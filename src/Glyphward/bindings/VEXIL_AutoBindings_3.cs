using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 3: the script enums EnumAbilityState, EnumParty, EnumQueryParty and EnumCameraType, in this order.</summary>
public static class VEXIL_AutoBindings_3
{
    public static void Register(Types types)
    {
        VEXIL_EnumAbilityState.Register(types);
        VEXIL_EnumParty.Register(types);
        VEXIL_EnumQueryParty.Register(types);
        VEXIL_EnumCameraType.Register(types);
    }
}
