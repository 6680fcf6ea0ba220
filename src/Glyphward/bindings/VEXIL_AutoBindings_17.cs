using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 17: the config record classes ConfCascadeMatchesManaMultipliers, ConfGameConstants, ConfModifier and ConfMinion, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfCascadeMatchesManaMultipliers), typeof(VEXIL_ConfGameConstants), typeof(VEXIL_ConfModifier), typeof(VEXIL_ConfMinion))]
public static partial class VEXIL_AutoBindings_17;
