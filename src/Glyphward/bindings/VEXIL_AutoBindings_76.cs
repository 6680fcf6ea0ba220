using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 76: the ray indicator's danger progress with its Ensure, Del and Exists, then the arc indicator's two radii.</summary>
[BindingModule]
[BindFields<AttackRayIndicatorComponent>("dangerProgress: AsFloat")]
[BindComponent<AttackRayIndicatorComponent>]
[BindFields<AttackArcIndicatorComponent>("startRadius: AsFloat", "endRadius: AsFloat")]
public static partial class VEXIL_AutoBindings_76;
