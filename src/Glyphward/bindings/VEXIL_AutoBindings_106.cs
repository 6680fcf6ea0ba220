using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>
/// Binding module 106: UI_AddWhole and UI_RemoveWhole, then AddUIWholeForTransform and RemoveUIWholeForTransform,
/// which lift (or undo one lift of) the transform itself; both pairs count the lifts of an element together.
/// </summary>
[BindingModule]
[BindScripts(typeof(Script_UI_AddWhole), typeof(Script_UI_RemoveWhole))]
[BindOwn(nameof(AddUIWholeForTransform), nameof(RemoveUIWholeForTransform))]
public static partial class VEXIL_AutoBindings_106
{
    // A transform of no object reaches the fader's map, which refuses it.
    private static readonly ScriptSignature AddUIWholeForTransform = Service(
        "AddUIWholeForTransform", In("transform", AsTransform), static transform => ScreenWholes.Get("AddUIWholeForTransform").GetOrCreateWhole(transform!));

    private static readonly ScriptSignature RemoveUIWholeForTransform = Service(
        "RemoveUIWholeForTransform", In("transform", AsTransform), static transform => ScreenWholes.Get("RemoveUIWholeForTransform").RemoveWhole(transform!));
}
