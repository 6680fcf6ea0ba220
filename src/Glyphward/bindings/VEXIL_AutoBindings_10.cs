using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 10: the config record classes ConfVec2, ConfRegion, ConfBoard and ConfStat, in this order.</summary>
[BindingModule]
[BindTypes(typeof(VEXIL_ConfVec2), typeof(VEXIL_ConfRegion), typeof(VEXIL_ConfBoard), typeof(VEXIL_ConfStat))]
public static partial class VEXIL_AutoBindings_10;
