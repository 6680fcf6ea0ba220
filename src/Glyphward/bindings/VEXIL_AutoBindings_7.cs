using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 7: the script enums EnumModifiersByType, EnumEffectActionType, EnumQuestProgressState and EnumEffectType, in this order.</summary>
public static class VEXIL_AutoBindings_7
{
    public static void Register(Types types)
    {
        VEXIL_EnumModifiersByType.Register(types);
        VEXIL_EnumEffectActionType.Register(types);
        VEXIL_EnumQuestProgressState.Register(types);
        VEXIL_EnumEffectType.Register(types);
    }
}
