using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 109: the tag accessors of IsSelected and IsFocused, then those of ConsumableItemView: its element's
/// position, its element's transform and the transform of the slot that holds it.
/// </summary>
public static class VEXIL_AutoBindings_109
{
    private static readonly ScriptSignature IsSelectedEnsure = Ensure<IsSelected>("IsSelected_Ensure");

    private static readonly ScriptSignature IsSelectedDel = Del<IsSelected>("IsSelected_Del");

    private static readonly ScriptSignature IsSelectedExists = Exists<IsSelected>("IsSelected_Exists");

    private static readonly ScriptSignature IsFocusedEnsure = Ensure<IsFocused>("IsFocused_Ensure");

    private static readonly ScriptSignature IsFocusedDel = Del<IsFocused>("IsFocused_Del");

    private static readonly ScriptSignature IsFocusedExists = Exists<IsFocused>("IsFocused_Exists");

    private static readonly ScriptSignature ConsumableItemViewPosition =
        ReadOnly("ConsumableItemView_Position", AsVector3, static (ref ConsumableItemView c) => c.Position());

    private static readonly ScriptSignature ConsumableItemViewEnsure = Ensure<ConsumableItemView>("ConsumableItemView_Ensure");

    private static readonly ScriptSignature ConsumableItemViewGetTransform =
        Method("ConsumableItemView_GetTransform", AsTransform, static (ref ConsumableItemView c) => c.GetTransform());

    private static readonly ScriptSignature ConsumableItemViewGetCellTransform =
        Method("ConsumableItemView_GetCellTransform", AsTransform, static (ref ConsumableItemView c) => c.GetCellTransform());

    private static readonly ScriptSignature ConsumableItemViewDel = Del<ConsumableItemView>("ConsumableItemView_Del");

    private static readonly ScriptSignature ConsumableItemViewExists = Exists<ConsumableItemView>("ConsumableItemView_Exists");

    public static void Register(Types types)
    {
        IsSelectedEnsure.Define(types);
        IsSelectedDel.Define(types);
        IsSelectedExists.Define(types);
        IsFocusedEnsure.Define(types);
        IsFocusedDel.Define(types);
        IsFocusedExists.Define(types);
        ConsumableItemViewPosition.Define(types);
        ConsumableItemViewEnsure.Define(types);
        ConsumableItemViewGetTransform.Define(types);
        ConsumableItemViewGetCellTransform.Define(types);
        ConsumableItemViewDel.Define(types);
        ConsumableItemViewExists.Define(types);
    }
}
