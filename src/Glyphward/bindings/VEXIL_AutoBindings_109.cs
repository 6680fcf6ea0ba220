using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 109: the tag accessors of IsSelected and IsFocused, then those of ConsumableItemView: its element's
/// position, its element's transform and the transform of the slot that holds it.
/// </summary>
[BindingModule]
[BindComponent<IsSelected>]
[BindComponent<IsFocused>]
[BindFields<ConsumableItemView>("Position(): AsVector3 (read-only)")]
[BindComponent<ConsumableItemView>(nameof(ConsumableItemViewGetTransform), nameof(ConsumableItemViewGetCellTransform))]
public static partial class VEXIL_AutoBindings_109
{
    private static readonly ScriptSignature ConsumableItemViewGetTransform =
        Method("ConsumableItemView_GetTransform", AsTransform, static (ref ConsumableItemView c) => c.GetTransform());

    private static readonly ScriptSignature ConsumableItemViewGetCellTransform =
        Method("ConsumableItemView_GetCellTransform", AsTransform, static (ref ConsumableItemView c) => c.GetCellTransform());
}
