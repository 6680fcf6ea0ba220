using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 0: the script enums EnumPlatform, EnumWorld, EnumLevelResult and EnumStock, in this order.</summary>
public static class VEXIL_AutoBindings_0
{
    public static void Register(Types types)
    {
        VEXIL_EnumPlatform.Register(types);
        VEXIL_EnumWorld.Register(types);
        VEXIL_EnumLevelResult.Register(types);
        VEXIL_EnumStock.Register(types);
    }
}
