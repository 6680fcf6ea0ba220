using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 41: Health's max, IsAlive, Ensure, Del and Exists, then the read-only Mana_max.</summary>
public static class VEXIL_AutoBindings_41
{
    private static readonly ScriptSignature HealthMax =
        Field<Health, float>("Health_max", AsIntFloat, static (ref Health c) => c.max, static (ref Health c, float v) => c.max = v);

    private static readonly ScriptSignature IsAlive = ReadOnly<Health, bool>("Health_IsAlive", AsBool, static (ref Health c) => c.IsAlive);

    private static readonly ScriptSignature HealthEnsure = Ensure<Health>("Health_Ensure");

    private static readonly ScriptSignature HealthDel = Del<Health>("Health_Del");

    private static readonly ScriptSignature HealthExists = Exists<Health>("Health_Exists");

    // The float pushed unrounded, typed int.
    private static readonly ScriptSignature ManaMax = ReadOnly<Mana, float>("Mana_max", AsIntFloat, static (ref Mana c) => c.max);

    public static void Register(Types types)
    {
        HealthMax.Define(types);
        IsAlive.Define(types);
        HealthEnsure.Define(types);
        HealthDel.Define(types);
        HealthExists.Define(types);
        ManaMax.Define(types);
    }
}
