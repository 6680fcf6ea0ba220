using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 8: the script enums EnumChipType, EnumTutorialMode, EnumFillEmptyCellsMode and EnumSpinButtonViewState, in this order.</summary>
public static class VEXIL_AutoBindings_8
{
    public static void Register(Types types)
    {
        VEXIL_EnumChipType.Register(types);
        VEXIL_EnumTutorialMode.Register(types);
        VEXIL_EnumFillEmptyCellsMode.Register(types);
        VEXIL_EnumSpinButtonViewState.Register(types);
    }
}
