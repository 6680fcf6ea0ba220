using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 4: the script enums EnumAndroidStore, EnumFloatTextType, EnumRuneType and EnumMatchingType, in this order.</summary>
public static class VEXIL_AutoBindings_4
{
    public static void Register(Types types)
    {
        VEXIL_EnumAndroidStore.Register(types);
        VEXIL_EnumFloatTextType.Register(types);
        VEXIL_EnumRuneType.Register(types);
        VEXIL_EnumMatchingType.Register(types);
    }
}
