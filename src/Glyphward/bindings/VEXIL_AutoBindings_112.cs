using ecs;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 112: the accessors of BoardView with its two transforms (none on a view a script added), then
/// CreatePlayerConsumable, GetItems and GetItemsWithAmountGreater.
/// </summary>
[BindingModule]
[BindComponent<BoardView>(nameof(BoardViewGetTransform), nameof(BoardViewGetWholeTransform))]
[BindScripts(typeof(Script_CreatePlayerConsumable), typeof(Script_GetItems), typeof(Script_GetItemsWithAmountGreater))]
public static partial class VEXIL_AutoBindings_112
{
    private static readonly ScriptSignature BoardViewGetTransform = Method("BoardView_GetTransform", AsTransform, static (ref BoardView c) => c.GetTransform());

    private static readonly ScriptSignature BoardViewGetWholeTransform =
        Method("BoardView_GetWholeTransform", AsTransform, static (ref BoardView c) => c.GetWholeTransform());
}
