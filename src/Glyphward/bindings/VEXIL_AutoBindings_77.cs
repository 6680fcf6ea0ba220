using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 77: the arc indicator's angle, colours and danger thickness.</summary>
[BindingModule]
[BindFields<AttackArcIndicatorComponent>("angle: AsFloat", "color: AsColor", "dangerColor: AsColor", "dangerThickness: AsFloat")]
public static partial class VEXIL_AutoBindings_77;
