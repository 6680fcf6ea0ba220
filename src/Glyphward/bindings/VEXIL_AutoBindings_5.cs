using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 5: the script enums EnumLifeTimeType, EnumStatType, EnumModifierType and EnumDamageType, in this order.</summary>
public static class VEXIL_AutoBindings_5
{
    public static void Register(Types types)
    {
        VEXIL_EnumLifeTimeType.Register(types);
        VEXIL_EnumStatType.Register(types);
        VEXIL_EnumModifierType.Register(types);
        VEXIL_EnumDamageType.Register(types);
    }
}
