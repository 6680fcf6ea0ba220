using ecs;
using Glyphward.Platform.Ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 46: the accessors of the heal request, then the target of the mana request.</summary>
public static class VEXIL_AutoBindings_46
{
    private static readonly ScriptSignature HealTarget =
        Field("HealRequest_target", AsEntity, static (ref HealRequest c) => c.target, static (ref HealRequest c, Entity v) => c.target = v);

    private static readonly ScriptSignature HealAmount =
        Field("HealRequest_amount", AsFloat, static (ref HealRequest c) => c.amount, static (ref HealRequest c, float v) => c.amount = v);

    private static readonly ScriptSignature HealRequestEnsure = Ensure<HealRequest>("HealRequest_Ensure");

    private static readonly ScriptSignature HealRequestDel = Del<HealRequest>("HealRequest_Del");

    private static readonly ScriptSignature HealRequestExists = Exists<HealRequest>("HealRequest_Exists");

    private static readonly ScriptSignature ManaTarget =
        Field("ManaAddRequest_target", AsEntity, static (ref ManaAddRequest c) => c.target, static (ref ManaAddRequest c, Entity v) => c.target = v);

    public static void Register(Types types)
    {
        HealTarget.Define(types);
        HealAmount.Define(types);
        HealRequestEnsure.Define(types);
        HealRequestDel.Define(types);
        HealRequestExists.Define(types);
        ManaTarget.Define(types);
    }
}
