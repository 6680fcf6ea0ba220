using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>Binding module 42: Mana's IsFull, Ensure, Del and Exists, the marker BlockAddMana, then CounterSpinsForAttack with its Reset.</summary>
[BindingModule]
[BindFields<Mana>("IsFull: AsBool (read-only)")]
[BindComponent<Mana>]
[BindComponent<BlockAddMana>]
[BindComponent<CounterSpinsForAttack>(nameof(CounterReset))]
public static partial class VEXIL_AutoBindings_42
{
    private static readonly ScriptSignature CounterReset = Method<CounterSpinsForAttack>("CounterSpinsForAttack_Reset", static (ref CounterSpinsForAttack c) => c.Reset());
}
