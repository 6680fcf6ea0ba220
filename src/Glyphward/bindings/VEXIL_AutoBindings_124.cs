using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 124: the modifier-adding effect's tags, the heal-increasing effect's percent and tags, the heal-by-runes effect's tags.</summary>
[BindingModule]
[BindComponent<AddModifiersEffect>]
[BindFields<HealIncreasingEffect>("percent: AsFloat")]
[BindComponent<HealIncreasingEffect>]
[BindComponent<HealByRunesEffect>]
public static partial class VEXIL_AutoBindings_124;
