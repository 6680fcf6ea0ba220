using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 46: the accessors of the heal request, then the target of the mana request.</summary>
[BindingModule]
[BindFields<HealRequest>("target: AsEntity", "amount: AsFloat")]
[BindComponent<HealRequest>]
[BindFields<ManaAddRequest>("target: AsEntity")]
public static partial class VEXIL_AutoBindings_46;
