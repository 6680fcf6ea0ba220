using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 56: the last three control points of the Bezier move, then its Ensure, Del and Exists.</summary>
[BindingModule]
[BindFields<MovementBezier>("bz_p2: AsVector3", "bz_p3: AsVector3", "bz_p4: AsVector3")]
[BindComponent<MovementBezier>]
public static partial class VEXIL_AutoBindings_56;
