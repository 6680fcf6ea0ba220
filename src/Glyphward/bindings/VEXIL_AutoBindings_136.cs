using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 136: a saved amount raised, heroes cleared from the battle, a hero's base damage and the level entity.</summary>
[BindingModule]
[BindScripts(typeof(Script_AddSaveItemAmount), typeof(Script_ClearHeroes), typeof(Script_GetBaseDamage), typeof(Script_GetLevel))]
public static partial class VEXIL_AutoBindings_136;
