using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 68: a unit's attack radius and target, then the heroes' combined damage.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_Combat_SetAttackRadius),
    typeof(Script_Combat_SetTarget),
    typeof(Script_Combat_GetTarget),
    typeof(Script_Combat_GetHeroesDamage))]
public static partial class VEXIL_AutoBindings_68;
