using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 3: the script enums EnumAbilityState, EnumParty, EnumQueryParty and EnumCameraType, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumAbilityState), typeof(VEXIL_EnumParty), typeof(VEXIL_EnumQueryParty), typeof(VEXIL_EnumCameraType))]
public static partial class VEXIL_AutoBindings_3;
