using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 47: the rest of the mana request's accessors, then MakeHealEvent.</summary>
public static class VEXIL_AutoBindings_47
{
    private static readonly ScriptSignature ManaAmount =
        Field("ManaAddRequest_amount", AsFloat, static (ref ManaAddRequest c) => c.amount, static (ref ManaAddRequest c, float v) => c.amount = v);

    private static readonly ScriptSignature ManaIsBlocked =
        Field("ManaAddRequest_isBlocked", AsBool, static (ref ManaAddRequest c) => c.isBlocked, static (ref ManaAddRequest c, bool v) => c.isBlocked = v);

    private static readonly ScriptSignature ManaAddRequestEnsure = Ensure<ManaAddRequest>("ManaAddRequest_Ensure");

    private static readonly ScriptSignature ManaAddRequestDel = Del<ManaAddRequest>("ManaAddRequest_Del");

    private static readonly ScriptSignature ManaAddRequestExists = Exists<ManaAddRequest>("ManaAddRequest_Exists");

    public static void Register(Types types)
    {
        ManaAmount.Define(types);
        ManaIsBlocked.Define(types);
        ManaAddRequestEnsure.Define(types);
        ManaAddRequestDel.Define(types);
        ManaAddRequestExists.Define(types);
        Script_MakeHealEvent.Signature.Define(types);
    }
}
