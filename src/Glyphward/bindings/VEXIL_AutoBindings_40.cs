using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 40: HP's normalized, Ensure, Add, Del and Exists, the reference class HPRef with HP_Ref, then
/// Health_current (a float the scripts see as int).
/// </summary>
[BindingModule]
[BindFields<HP>(
    // No guard for a maximum of 0: 0/0 is NaN, 5/0 positive infinity.
    "normalized: AsFloat (read-only)")]
[BindComponent<HP>(nameof(Add))]
[BindOwn(nameof(DefineHpRef))]
[BindFields<Health>("current: AsIntFloat")]
public static partial class VEXIL_AutoBindings_40
{
    private static readonly ScriptSignature Add = Method<HP, int>("HP_Add", In("delta", AsInt), static (ref HP c, int d) => c.Add(d));

    private static readonly Member RefMax = RefMember<HP, uint>("max", AsUInt, static (ref HP c) => c.max, static (ref HP c, uint v) => c.max = v);

    private static readonly Member RefCurrent = RefMember<HP, uint>("current", AsUInt, static (ref HP c) => c.current, static (ref HP c, uint v) => c.current = v);

    private static readonly Member RefNormalized = RefMember<HP, float>("normalized", AsFloat, static (ref HP c) => c.normalized);

    // The reference binding keeps the class this registration makes, so it alone is made here each time.
    private static void DefineHpRef(Types types)
    {
        var hpRef = DefineClass(types, new ClassSymbolNative("HPRef", null, LeaveEmpty), RefMax.Symbol(types), RefCurrent.Symbol(types), RefNormalized.Symbol(types));
        Ref<HP>("HP_Ref", hpRef).Define(types);
    }
}
