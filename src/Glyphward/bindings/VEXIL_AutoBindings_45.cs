using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 45: the accessors of the damage request a script fills before it makes the damage event; its
/// data is the script's own DamageData, stored and read by reference.
/// </summary>
public static class VEXIL_AutoBindings_45
{
    private static readonly Codec<DamageData?> AsDamageData = AsObject<DamageData>("DamageData", static () => VEXIL_Types.Type_DamageData);

    private static readonly ScriptSignature Receiver =
        Field("DamageRequest_receiver", AsEntity, static (ref DamageRequest c) => c.receiver, static (ref DamageRequest c, Entity v) => c.receiver = v);

    private static readonly ScriptSignature Inflictor =
        Field("DamageRequest_inflictor", AsEntity, static (ref DamageRequest c) => c.inflictor, static (ref DamageRequest c, Entity v) => c.inflictor = v);

    private static readonly ScriptSignature Data =
        Field("DamageRequest_data", AsDamageData, static (ref DamageRequest c) => c.data, static (ref DamageRequest c, DamageData? v) => c.data = v!);

    private static readonly ScriptSignature DamageRequestEnsure = Ensure<DamageRequest>("DamageRequest_Ensure");

    private static readonly ScriptSignature DamageRequestDel = Del<DamageRequest>("DamageRequest_Del");

    private static readonly ScriptSignature DamageRequestExists = Exists<DamageRequest>("DamageRequest_Exists");

    public static void Register(Types types)
    {
        Receiver.Define(types);
        Inflictor.Define(types);
        Data.Define(types);
        DamageRequestEnsure.Define(types);
        DamageRequestDel.Define(types);
        DamageRequestExists.Define(types);
    }
}
