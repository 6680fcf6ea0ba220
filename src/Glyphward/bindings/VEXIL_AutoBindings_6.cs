using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 6: the script enums EnumResourceType, EnumBonusState, EnumHeroType and EnumGravityType, in this order.</summary>
public static class VEXIL_AutoBindings_6
{
    public static void Register(Types types)
    {
        VEXIL_EnumResourceType.Register(types);
        VEXIL_EnumBonusState.Register(types);
        VEXIL_EnumHeroType.Register(types);
        VEXIL_EnumGravityType.Register(types);
    }
}
