using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 67: the battle-line search, the two random target searches and a rune's place on the line.</summary>
[BindingModule]
[BindScripts(
    typeof(Script_Combat_FindTargetsInLayout),
    typeof(Script_Combat_FindRandomTargetInLayout),
    typeof(Script_Combat_FindRandomTarget),
    typeof(Script_FindRuneLayoutPosition))]
public static partial class VEXIL_AutoBindings_67;
