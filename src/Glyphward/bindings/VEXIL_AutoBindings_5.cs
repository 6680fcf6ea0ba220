using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 5: the script enums EnumLifeTimeType, EnumStatType, EnumModifierType and EnumDamageType, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumLifeTimeType), typeof(VEXIL_EnumStatType), typeof(VEXIL_EnumModifierType), typeof(VEXIL_EnumDamageType))]
public static partial class VEXIL_AutoBindings_5;
