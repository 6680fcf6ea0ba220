using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 112: the accessors of BoardView with its two transforms (none on a view a script added), then
/// CreatePlayerConsumable, GetItems and GetItemsWithAmountGreater.
/// </summary>
public static class VEXIL_AutoBindings_112
{
    private static readonly ScriptSignature BoardViewEnsure = Ensure<BoardView>("BoardView_Ensure");

    private static readonly ScriptSignature BoardViewGetTransform = Method("BoardView_GetTransform", AsTransform, static (ref BoardView c) => c.GetTransform());

    private static readonly ScriptSignature BoardViewGetWholeTransform =
        Method("BoardView_GetWholeTransform", AsTransform, static (ref BoardView c) => c.GetWholeTransform());

    private static readonly ScriptSignature BoardViewDel = Del<BoardView>("BoardView_Del");

    private static readonly ScriptSignature BoardViewExists = Exists<BoardView>("BoardView_Exists");

    public static void Register(Types types)
    {
        BoardViewEnsure.Define(types);
        BoardViewGetTransform.Define(types);
        BoardViewGetWholeTransform.Define(types);
        BoardViewDel.Define(types);
        BoardViewExists.Define(types);
        Script_CreatePlayerConsumable.Signature.Define(types);
        Script_GetItems.Signature.Define(types);
        Script_GetItemsWithAmountGreater.Signature.Define(types);
    }
}
