using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 71: the cone indicator's angle, colours and danger thickness.</summary>
[BindingModule]
[BindFields<AttackConeIndicatorComponent>("angle: AsFloat", "color: AsColor", "dangerColor: AsColor", "dangerThickness: AsFloat")]
public static partial class VEXIL_AutoBindings_71;
