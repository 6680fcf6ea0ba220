using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 73: the disc indicator's radius, colours and danger thickness.</summary>
[BindingModule]
[BindFields<AttackDiscIndicatorComponent>("radius: AsFloat", "color: AsColor", "dangerColor: AsColor", "dangerThickness: AsFloat")]
public static partial class VEXIL_AutoBindings_73;
