using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 42: Mana's IsFull, Ensure, Del and Exists, the marker BlockAddMana, then CounterSpinsForAttack with its Reset.</summary>
public static class VEXIL_AutoBindings_42
{
    private static readonly ScriptSignature IsFull = ReadOnly<Mana, bool>("Mana_IsFull", AsBool, static (ref Mana c) => c.IsFull);

    private static readonly ScriptSignature ManaEnsure = Ensure<Mana>("Mana_Ensure");

    private static readonly ScriptSignature ManaDel = Del<Mana>("Mana_Del");

    private static readonly ScriptSignature ManaExists = Exists<Mana>("Mana_Exists");

    private static readonly ScriptSignature BlockEnsure = Ensure<BlockAddMana>("BlockAddMana_Ensure");

    private static readonly ScriptSignature BlockDel = Del<BlockAddMana>("BlockAddMana_Del");

    private static readonly ScriptSignature BlockExists = Exists<BlockAddMana>("BlockAddMana_Exists");

    private static readonly ScriptSignature CounterEnsure = Ensure<CounterSpinsForAttack>("CounterSpinsForAttack_Ensure");

    private static readonly ScriptSignature CounterReset = Method<CounterSpinsForAttack>("CounterSpinsForAttack_Reset", static (ref CounterSpinsForAttack c) => c.Reset());

    private static readonly ScriptSignature CounterDel = Del<CounterSpinsForAttack>("CounterSpinsForAttack_Del");

    private static readonly ScriptSignature CounterExists = Exists<CounterSpinsForAttack>("CounterSpinsForAttack_Exists");

    public static void Register(Types types)
    {
        IsFull.Define(types);
        ManaEnsure.Define(types);
        ManaDel.Define(types);
        ManaExists.Define(types);
        BlockEnsure.Define(types);
        BlockDel.Define(types);
        BlockExists.Define(types);
        CounterEnsure.Define(types);
        CounterReset.Define(types);
        CounterDel.Define(types);
        CounterExists.Define(types);
    }
}
