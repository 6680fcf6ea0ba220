using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 89: the accessors of the battle's end event, GetAllCells, SetRunesFromPoolInEmptyCells and the random cell of a rune type.</summary>
[BindingModule]
[BindComponent<EndBattleEvent>]
[BindScripts(typeof(Script_GetAllCells), typeof(Script_SetRunesFromPoolInEmptyCells), typeof(Script_GetRandomCellWithRuneTypeExcludedHiddenTag))]
public static partial class VEXIL_AutoBindings_89;
