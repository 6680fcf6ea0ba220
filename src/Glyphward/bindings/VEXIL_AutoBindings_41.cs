using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 41: Health's max, IsAlive, Ensure, Del and Exists, then the read-only Mana_max.</summary>
[BindingModule]
[BindFields<Health>("max: AsIntFloat", "IsAlive: AsBool (read-only)")]
[BindComponent<Health>]
[BindFields<Mana>(
    // The float pushed unrounded, typed int.
    "max: AsIntFloat (read-only)")]
public static partial class VEXIL_AutoBindings_41;
