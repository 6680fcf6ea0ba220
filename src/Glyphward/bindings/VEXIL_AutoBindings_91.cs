using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 91: GetRunesWithType, GetActiveRunes, GetRunesFromCells and AssignCellRunesWithHeroesByPosition.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_GetRunesWithType),
    typeof(Script_GetActiveRunes),
    typeof(Script_GetRunesFromCells),
    typeof(Script_AssignCellRunesWithHeroesByPosition))]
public static partial class VEXIL_AutoBindings_91;
