using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 124: the modifier-adding effect's tags, the heal-increasing effect's percent and tags, the heal-by-runes effect's tags.</summary>
public static class VEXIL_AutoBindings_124
{
    private static readonly ScriptSignature AddModifiersEffectEnsure = Ensure<AddModifiersEffect>("AddModifiersEffect_Ensure");
    private static readonly ScriptSignature AddModifiersEffectDel = Del<AddModifiersEffect>("AddModifiersEffect_Del");
    private static readonly ScriptSignature AddModifiersEffectExists = Exists<AddModifiersEffect>("AddModifiersEffect_Exists");

    private static readonly ScriptSignature HealIncreasingEffect_percent =
        Field("HealIncreasingEffect_percent", AsFloat, static (ref HealIncreasingEffect c) => c.percent, static (ref HealIncreasingEffect c, float v) => c.percent = v);

    private static readonly ScriptSignature HealIncreasingEffectEnsure = Ensure<HealIncreasingEffect>("HealIncreasingEffect_Ensure");
    private static readonly ScriptSignature HealIncreasingEffectDel = Del<HealIncreasingEffect>("HealIncreasingEffect_Del");
    private static readonly ScriptSignature HealIncreasingEffectExists = Exists<HealIncreasingEffect>("HealIncreasingEffect_Exists");

    private static readonly ScriptSignature HealByRunesEffectEnsure = Ensure<HealByRunesEffect>("HealByRunesEffect_Ensure");
    private static readonly ScriptSignature HealByRunesEffectDel = Del<HealByRunesEffect>("HealByRunesEffect_Del");
    private static readonly ScriptSignature HealByRunesEffectExists = Exists<HealByRunesEffect>("HealByRunesEffect_Exists");

    public static void Register(Types types)
    {
        AddModifiersEffectEnsure.Define(types);
        AddModifiersEffectDel.Define(types);
        AddModifiersEffectExists.Define(types);
        HealIncreasingEffect_percent.Define(types);
        HealIncreasingEffectEnsure.Define(types);
        HealIncreasingEffectDel.Define(types);
        HealIncreasingEffectExists.Define(types);
        HealByRunesEffectEnsure.Define(types);
        HealByRunesEffectDel.Define(types);
        HealByRunesEffectExists.Define(types);
    }
}
