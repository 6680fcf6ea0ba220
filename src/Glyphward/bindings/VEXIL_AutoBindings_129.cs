using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 129: the item counter's config id and amount with its tags, and a rune's view re-skinned with its consumable's icon.</summary>
[BindingModule]
[BindOwn(nameof(ItemCounter_ProtoId), nameof(ItemCounter_Count))]
[BindComponent<ItemCounter>]
[BindScripts(typeof(Script_UpdateRuneViewWithBonus))]
public static partial class VEXIL_AutoBindings_129
{
    private static readonly ScriptSignature ItemCounter_ProtoId =
        Field("ItemCounter_ProtoId", AsUInt, static (ref ItemCounter c) => c.ProtoId, static (ref ItemCounter c, uint v) => c.ProtoId = v);

    private static readonly ScriptSignature ItemCounter_Count =
        Field("ItemCounter_Count", AsInt, static (ref ItemCounter c) => c.Count, static (ref ItemCounter c, int v) => c.Count = v);
}
