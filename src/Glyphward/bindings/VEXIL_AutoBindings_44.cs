using ecs;
using Talvern;
using Talvern.Autogen;
using static Talvern.Autogen.BindingShapes;

namespace vexil;

/// <summary>
/// Binding module 44: the stamina fill and Stamina's Ensure, Del and Exists, then the damage figure classes
/// CalculateDamageData and DamageData, which scripts make, fill and share by reference.
/// </summary>
[BindingModule]
[BindFields<Stamina>("normalized: AsFloat (read-only)")]
[BindComponent<Stamina>]
[BindOwn(nameof(DefineDamageClasses))]
public static partial class VEXIL_AutoBindings_44
{
    private static readonly Member Damage =
        ObjectMember<CalculateDamageData, float>("damage", AsFloat, static d => d.damage, static (d, v) => d.damage = v);

    private static readonly Member CritPercent =
        ObjectMember<CalculateDamageData, float>("critPercent", AsFloat, static d => d.critPercent, static (d, v) => d.critPercent = v);

    private static readonly Member CritChance =
        ObjectMember<CalculateDamageData, float>("critChance", AsFloat, static d => d.critChance, static (d, v) => d.critChance = v);

    private static readonly Member Value = ObjectMember<DamageData, float>("value", AsFloat, static d => d.value, static (d, v) => d.value = v);

    private static readonly Member IsCritical =
        ObjectMember<DamageData, bool>("isCritical", AsBool, static d => d.isCritical, static (d, v) => d.isCritical = v);

    private static readonly Member DamageType =
        ObjectMember<DamageData, EnumDamageType>("type", AsEnum<EnumDamageType>("EnumDamageType"), static d => d.type, static (d, v) => d.type = v);

    private static void DefineDamageClasses(Types types)
    {
        DefineClass(
            types,
            new ClassSymbolNative("CalculateDamageData", null, NewCalculateDamageData),
            Damage.Symbol(types),
            CritPercent.Symbol(types),
            CritChance.Symbol(types));
        DefineClass(types, new ClassSymbolNative("DamageData", null, NewDamageData), Value.Symbol(types), IsCritical.Symbol(types), DamageType.Symbol(types));
    }

    // Scripts make both with new: a new host object, all zero (DEFAULT for the type), with the class's own type.
    private static void NewCalculateDamageData(VM.Frame frm, ref Val res, IType type) => res.SetObj(new CalculateDamageData(), type);

    private static void NewDamageData(VM.Frame frm, ref Val res, IType type) => res.SetObj(new DamageData(), type);
}
