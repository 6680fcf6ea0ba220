using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 92: AssignRunesWithHeroesByType, ClearAssignedHeroesFromRunes, FindAvailableMatches and AddAvailableMatchTagToRunes.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_AssignRunesWithHeroesByType),
    typeof(Script_ClearAssignedHeroesFromRunes),
    typeof(Script_FindAvailableMatches),
    typeof(Script_AddAvailableMatchTagToRunes))]
public static partial class VEXIL_AutoBindings_92;
