using ecs;
using Talvern;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 115: the accessors of Minion (its prototype) and of IsPowerTag, then CreateMinion.</summary>
public static class VEXIL_AutoBindings_115
{
    private static readonly ScriptSignature MinionProto = Field(
        "Minion_proto", AsRecord<ConfMinion>("ConfMinion"), static (ref Minion c) => c.proto, static (ref Minion c, ConfMinion? v) => c.proto = v!);

    private static readonly ScriptSignature MinionEnsure = Ensure<Minion>("Minion_Ensure");

    private static readonly ScriptSignature MinionDel = Del<Minion>("Minion_Del");

    private static readonly ScriptSignature MinionExists = Exists<Minion>("Minion_Exists");

    private static readonly ScriptSignature IsPowerTagEnsure = Ensure<IsPowerTag>("IsPowerTag_Ensure");

    private static readonly ScriptSignature IsPowerTagDel = Del<IsPowerTag>("IsPowerTag_Del");

    private static readonly ScriptSignature IsPowerTagExists = Exists<IsPowerTag>("IsPowerTag_Exists");

    public static void Register(Types types)
    {
        MinionProto.Define(types);
        MinionEnsure.Define(types);
        MinionDel.Define(types);
        MinionExists.Define(types);
        IsPowerTagEnsure.Define(types);
        IsPowerTagDel.Define(types);
        IsPowerTagExists.Define(types);
        Script_CreateMinion.Signature.Define(types);
    }
}
