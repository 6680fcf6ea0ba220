using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 6: the script enums EnumResourceType, EnumBonusState, EnumHeroType and EnumGravityType, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumResourceType), typeof(VEXIL_EnumBonusState), typeof(VEXIL_EnumHeroType), typeof(VEXIL_EnumGravityType))]
public static partial class VEXIL_AutoBindings_6;
