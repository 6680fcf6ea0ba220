using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 4: the script enums EnumAndroidStore, EnumFloatTextType, EnumRuneType and EnumMatchingType, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumAndroidStore), typeof(VEXIL_EnumFloatTextType), typeof(VEXIL_EnumRuneType), typeof(VEXIL_EnumMatchingType))]
public static partial class VEXIL_AutoBindings_4;
