using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 9: the config record classes ConfBase, ConfVEXIL, ConfState and ConfVec3, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfBase), typeof(VEXIL_ConfVEXIL), typeof(VEXIL_ConfState), typeof(VEXIL_ConfVec3))]
public static partial class VEXIL_AutoBindings_9;
