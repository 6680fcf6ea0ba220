using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 40: HP's normalized, Ensure, Add, Del and Exists, the reference class HPRef with HP_Ref, then
/// Health_current (a float the scripts see as int).
/// </summary>
public static class VEXIL_AutoBindings_40
{
    // No guard for a maximum of 0: 0/0 is NaN, 5/0 positive infinity.
    private static readonly ScriptSignature Normalized = ReadOnly<HP, float>("HP_normalized", AsFloat, static (ref HP c) => c.normalized);

    private static readonly ScriptSignature HpEnsure = Ensure<HP>("HP_Ensure");

    private static readonly ScriptSignature Add = Method<HP, int>("HP_Add", In("delta", AsInt), static (ref HP c, int d) => c.Add(d));

    private static readonly ScriptSignature HpDel = Del<HP>("HP_Del");

    private static readonly ScriptSignature HpExists = Exists<HP>("HP_Exists");

    private static readonly ScriptSignature HealthCurrent =
        Field<Health, float>("Health_current", AsIntFloat, static (ref Health c) => c.current, static (ref Health c, float v) => c.current = v);

    private static readonly Member RefMax = RefMember<HP, uint>("max", AsUInt, static (ref HP c) => c.max, static (ref HP c, uint v) => c.max = v);

    private static readonly Member RefCurrent = RefMember<HP, uint>("current", AsUInt, static (ref HP c) => c.current, static (ref HP c, uint v) => c.current = v);

    private static readonly Member RefNormalized = RefMember<HP, float>("normalized", AsFloat, static (ref HP c) => c.normalized);

    public static void Register(Types types)
    {
        Normalized.Define(types);
        HpEnsure.Define(types);
        Add.Define(types);
        HpDel.Define(types);
        HpExists.Define(types);

        // The reference binding keeps the class this registration makes, so it alone is made here each time.
        var hpRef = DefineClass(types, new ClassSymbolNative("HPRef", null, LeaveEmpty), RefMax.Symbol(types), RefCurrent.Symbol(types), RefNormalized.Symbol(types));
        Ref<HP>("HP_Ref", hpRef).Define(types);

        HealthCurrent.Define(types);
    }
}
