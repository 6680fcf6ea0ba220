using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 90: the wild rune's cell, GetCellsFromLine, GetActiveCells and GetAllRunes.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag),
    typeof(Script_GetCellsFromLine),
    typeof(Script_GetActiveCells),
    typeof(Script_GetAllRunes))]
public static partial class VEXIL_AutoBindings_90;
