using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 123: the tag accessors of the doom mark, counter-attack, misses and evasion effects.</summary>
public static class VEXIL_AutoBindings_123
{
    private static readonly ScriptSignature DoomMarkEffectEnsure = Ensure<DoomMarkEffect>("DoomMarkEffect_Ensure");
    private static readonly ScriptSignature DoomMarkEffectDel = Del<DoomMarkEffect>("DoomMarkEffect_Del");
    private static readonly ScriptSignature DoomMarkEffectExists = Exists<DoomMarkEffect>("DoomMarkEffect_Exists");

    private static readonly ScriptSignature CounterAttackEffectEnsure = Ensure<CounterAttackEffect>("CounterAttackEffect_Ensure");
    private static readonly ScriptSignature CounterAttackEffectDel = Del<CounterAttackEffect>("CounterAttackEffect_Del");
    private static readonly ScriptSignature CounterAttackEffectExists = Exists<CounterAttackEffect>("CounterAttackEffect_Exists");

    private static readonly ScriptSignature MissesEffectEnsure = Ensure<MissesEffect>("MissesEffect_Ensure");
    private static readonly ScriptSignature MissesEffectDel = Del<MissesEffect>("MissesEffect_Del");
    private static readonly ScriptSignature MissesEffectExists = Exists<MissesEffect>("MissesEffect_Exists");

    private static readonly ScriptSignature EvasionEffectEnsure = Ensure<EvasionEffect>("EvasionEffect_Ensure");
    private static readonly ScriptSignature EvasionEffectDel = Del<EvasionEffect>("EvasionEffect_Del");
    private static readonly ScriptSignature EvasionEffectExists = Exists<EvasionEffect>("EvasionEffect_Exists");

    public static void Register(Types types)
    {
        DoomMarkEffectEnsure.Define(types);
        DoomMarkEffectDel.Define(types);
        DoomMarkEffectExists.Define(types);
        CounterAttackEffectEnsure.Define(types);
        CounterAttackEffectDel.Define(types);
        CounterAttackEffectExists.Define(types);
        MissesEffectEnsure.Define(types);
        MissesEffectDel.Define(types);
        MissesEffectExists.Define(types);
        EvasionEffectEnsure.Define(types);
        EvasionEffectDel.Define(types);
        EvasionEffectExists.Define(types);
    }
}
