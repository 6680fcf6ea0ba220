using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 122: the bleeding effect's damage and its tag accessors, then the doom mark's two values.</summary>
[BindingModule]
[BindFields<BleedingEffect>("damage: AsFloat")]
[BindComponent<BleedingEffect>]
[BindFields<DoomMarkEffect>("damage_boost: AsFloat", "total_damage: AsFloat")]
public static partial class VEXIL_AutoBindings_122;
