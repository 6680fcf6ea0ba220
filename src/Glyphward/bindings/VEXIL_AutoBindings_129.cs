using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 129: the item counter's config id and amount with its tags, and a rune's view re-skinned with its consumable's icon.</summary>
public static class VEXIL_AutoBindings_129
{
    private static readonly ScriptSignature ItemCounter_ProtoId =
        Field("ItemCounter_ProtoId", AsUInt, static (ref ItemCounter c) => c.ProtoId, static (ref ItemCounter c, uint v) => c.ProtoId = v);

    private static readonly ScriptSignature ItemCounter_Count =
        Field("ItemCounter_Count", AsInt, static (ref ItemCounter c) => c.Count, static (ref ItemCounter c, int v) => c.Count = v);

    private static readonly ScriptSignature ItemCounterEnsure = Ensure<ItemCounter>("ItemCounter_Ensure");
    private static readonly ScriptSignature ItemCounterDel = Del<ItemCounter>("ItemCounter_Del");
    private static readonly ScriptSignature ItemCounterExists = Exists<ItemCounter>("ItemCounter_Exists");

    public static void Register(Types types)
    {
        ItemCounter_ProtoId.Define(types);
        ItemCounter_Count.Define(types);
        ItemCounterEnsure.Define(types);
        ItemCounterDel.Define(types);
        ItemCounterExists.Define(types);
        Script_UpdateRuneViewWithBonus.Signature.Define(types);
    }
}
