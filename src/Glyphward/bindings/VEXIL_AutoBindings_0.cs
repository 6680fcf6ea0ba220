using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 0: the script enums EnumPlatform, EnumWorld, EnumLevelResult and EnumStock, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumPlatform), typeof(VEXIL_EnumWorld), typeof(VEXIL_EnumLevelResult), typeof(VEXIL_EnumStock))]
public static partial class VEXIL_AutoBindings_0;
