using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 61: four of the hero filters.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_Filter_GetHeroesBy),
    typeof(Script_Filter_GetCanAttackHeroes),
    typeof(Script_Filter_FindAliveHeroes),
    typeof(Script_Filter_GetAliveHeroes))]
public static partial class VEXIL_AutoBindings_61;
