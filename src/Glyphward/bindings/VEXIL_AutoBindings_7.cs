using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 7: the script enums EnumModifiersByType, EnumEffectActionType, EnumQuestProgressState and EnumEffectType, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumModifiersByType), typeof(VEXIL_EnumEffectActionType), typeof(VEXIL_EnumQuestProgressState), typeof(VEXIL_EnumEffectType))]
public static partial class VEXIL_AutoBindings_7;
