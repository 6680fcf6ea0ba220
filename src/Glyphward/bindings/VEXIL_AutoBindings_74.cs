using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 74: the disc indicator's danger progress and outline (colour before thickness), then its Ensure, Del and Exists.</summary>
[BindingModule]
[BindFields<AttackDiscIndicatorComponent>("dangerProgress: AsFloat", "outlineColor: AsColor", "outlineThickness: AsFloat")]
[BindComponent<AttackDiscIndicatorComponent>]
public static partial class VEXIL_AutoBindings_74;
