using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 78: the arc indicator's danger progress and outline (colour before thickness), then its Ensure, Del and Exists.</summary>
[BindingModule]
[BindFields<AttackArcIndicatorComponent>("dangerProgress: AsFloat", "outlineColor: AsColor", "outlineThickness: AsFloat")]
[BindComponent<AttackArcIndicatorComponent>]
public static partial class VEXIL_AutoBindings_78;
