using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 8: the script enums EnumChipType, EnumTutorialMode, EnumFillEmptyCellsMode and EnumSpinButtonViewState, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_EnumChipType), typeof(VEXIL_EnumTutorialMode), typeof(VEXIL_EnumFillEmptyCellsMode), typeof(VEXIL_EnumSpinButtonViewState))]
public static partial class VEXIL_AutoBindings_8;
