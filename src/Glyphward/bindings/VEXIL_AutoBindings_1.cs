using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 1: the script enums EnumLevelType, EnumBuffType, EnumItemType and EnumSlotType, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumLevelType), typeof(VEXIL_EnumBuffType), typeof(VEXIL_EnumItemType), typeof(VEXIL_EnumSlotType))]
public static partial class VEXIL_AutoBindings_1;
