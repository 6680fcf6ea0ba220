using ecs;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 129: the item counter's config id and amount with its tags, and a rune's view re-skinned with its consumable's icon.</summary>
[BindingModule]
[BindFields<ItemCounter>("ProtoId: AsUInt", "Count: AsInt")]
[BindComponent<ItemCounter>]
[BindScripts(typeof(Script_UpdateRuneViewWithBonus))]
public static partial class VEXIL_AutoBindings_129;
