using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 2: the script enums EnumShopType, EnumGrade, EnumBonusGameItem and EnumBonusGameBonus, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumShopType), typeof(VEXIL_EnumGrade), typeof(VEXIL_EnumBonusGameItem), typeof(VEXIL_EnumBonusGameBonus))]
public static partial class VEXIL_AutoBindings_2;
