using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 72: the cone indicator's danger progress and outline (colour before thickness), then its Ensure, Del and Exists.</summary>
[BindingModule]
[BindFields<AttackConeIndicatorComponent>("dangerProgress: AsFloat", "outlineColor: AsColor", "outlineThickness: AsFloat")]
[BindComponent<AttackConeIndicatorComponent>]
public static partial class VEXIL_AutoBindings_72;
