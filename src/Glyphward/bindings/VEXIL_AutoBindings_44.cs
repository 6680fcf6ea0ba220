using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 44: the stamina fill and Stamina's Ensure, Del and Exists, then the damage figure classes
/// CalculateDamageData and DamageData, which scripts make, fill and share by reference.
/// </summary>
public static class VEXIL_AutoBindings_44
{
    private static readonly ScriptSignature StaminaNormalized =
        ReadOnly("Stamina_normalized", AsFloat, static (ref Stamina c) => c.normalized);

    private static readonly ScriptSignature StaminaEnsure = Ensure<Stamina>("Stamina_Ensure");

    private static readonly ScriptSignature StaminaDel = Del<Stamina>("Stamina_Del");

    private static readonly ScriptSignature StaminaExists = Exists<Stamina>("Stamina_Exists");

    private static readonly Codec<EnumDamageType> AsDamageType = AsEnum<EnumDamageType>("EnumDamageType");

    public static void Register(Types types)
    {
        StaminaNormalized.Define(types);
        StaminaEnsure.Define(types);
        StaminaDel.Define(types);
        StaminaExists.Define(types);

        DefineClass(
            types,
            new ClassSymbolNative("CalculateDamageData", null, static (VM.Frame frm, ref Val res, IType type) => res.SetObj(new CalculateDamageData(), type)),
            ObjectField<CalculateDamageData, float>(types, "damage", AsFloat, static d => d.damage, static (d, v) => d.damage = v),
            ObjectField<CalculateDamageData, float>(types, "critPercent", AsFloat, static d => d.critPercent, static (d, v) => d.critPercent = v),
            ObjectField<CalculateDamageData, float>(types, "critChance", AsFloat, static d => d.critChance, static (d, v) => d.critChance = v));

        DefineClass(
            types,
            new ClassSymbolNative("DamageData", null, static (VM.Frame frm, ref Val res, IType type) => res.SetObj(new DamageData(), type)),
            ObjectField<DamageData, float>(types, "value", AsFloat, static d => d.value, static (d, v) => d.value = v),
            ObjectField<DamageData, bool>(types, "isCritical", AsBool, static d => d.isCritical, static (d, v) => d.isCritical = v),
            ObjectField<DamageData, EnumDamageType>(types, "type", AsDamageType, static d => d.type, static (d, v) => d.type = v));
    }
}
