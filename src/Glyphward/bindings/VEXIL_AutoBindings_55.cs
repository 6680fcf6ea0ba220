using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>
/// Binding module 55: the endless move's Ensure, Del and Exists, then the curved move's durations and first
/// control point.
/// </summary>
[BindingModule]
[BindComponent<MovementLinear>]
[BindFields<MovementBezier>("max_ttl: AsFloat", "curr_ttl: AsFloat", "bz_p1: AsVector3")]
public static partial class VEXIL_AutoBindings_55;
