using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 123: the tag accessors of the doom mark, counter-attack, misses and evasion effects.</summary>
[BindingModule]
[BindComponent<DoomMarkEffect>]
[BindComponent<CounterAttackEffect>]
[BindComponent<MissesEffect>]
[BindComponent<EvasionEffect>]
public static partial class VEXIL_AutoBindings_123;
