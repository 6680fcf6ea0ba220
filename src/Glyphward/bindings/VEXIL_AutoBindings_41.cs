using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>Binding module 41: Health's max, IsAlive, Ensure, Del and Exists, then the read-only Mana_max.</summary>
[BindingModule]
[BindFields<Health>("max: AsIntFloat")]
[BindOwn(nameof(IsAlive))]
[BindComponent<Health>]
[BindFields<Mana>(
    // The float pushed unrounded, typed int.
    "max: AsIntFloat (read-only)")]
public static partial class VEXIL_AutoBindings_41
{
    private static readonly ScriptSignature IsAlive = ReadOnly<Health, bool>("Health_IsAlive", AsBool, static (ref Health c) => c.IsAlive);
}
