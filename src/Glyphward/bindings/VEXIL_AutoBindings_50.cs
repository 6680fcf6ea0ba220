using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 50: the rest of the rectangle area's accessors with its Ensure, Del and Exists.</summary>
[BindingModule]
[BindFields<CollisionRect>("fwd: AsVector3", "width: AsFloat", "length: AsFloat")]
[BindComponent<CollisionRect>]
public static partial class VEXIL_AutoBindings_50;
