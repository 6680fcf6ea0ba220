using ecs;
using Talvern;
using Talvern.Autogen;

namespace vexil;

/// <summary>Binding module 75: the ray indicator's distance, thickness and colours (distance first).</summary>
[BindingModule]
[BindFields<AttackRayIndicatorComponent>("distance: AsFloat", "thickness: AsFloat", "color: AsColor", "dangerColor: AsColor")]
public static partial class VEXIL_AutoBindings_75;
