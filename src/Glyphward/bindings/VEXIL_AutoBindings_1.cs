using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 1: the script enums EnumLevelType, EnumBuffType, EnumItemType and EnumSlotType, in this order.</summary>
public static class VEXIL_AutoBindings_1
{
    public static void Register(Types types)
    {
        VEXIL_EnumLevelType.Register(types);
        VEXIL_EnumBuffType.Register(types);
        VEXIL_EnumItemType.Register(types);
        VEXIL_EnumSlotType.Register(types);
    }
}
