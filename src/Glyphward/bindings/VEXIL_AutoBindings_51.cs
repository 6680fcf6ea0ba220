using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 51: the circle (or sector) area's centre, direction, radius and opening angle.</summary>
[BindingModule]
[BindFields<CollisionCircle>("pos: AsVector3", "fwd: AsVector3", "radius: AsFloat", "sector: AsFloat")]
public static partial class VEXIL_AutoBindings_51;
