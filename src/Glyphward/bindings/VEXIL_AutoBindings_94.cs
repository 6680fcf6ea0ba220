using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 94: the rune's and the rune view's accessors, and WaitCreateRunes.</summary>
[BindingModule]
[BindComponent<Rune>]
[BindFields<RuneView>(
    // The item's position is read also before a write, so a view without an item fails before anything changes.
    "WorldPosition: AsVector3 (property)")]
[BindComponent<RuneView>(nameof(RuneViewGetTransform), nameof(RuneViewDisable))]
[BindScripts(typeof(Script_WaitCreateRunes))]
public static partial class VEXIL_AutoBindings_94
{
    private static readonly ScriptSignature RuneViewGetTransform = Method("RuneView_GetTransform", AsTransform, static (ref RuneView c) => c.GetTransform());

    // From now on the view's state setters leave the item as it is.
    private static readonly ScriptSignature RuneViewDisable = Method("RuneView_Disable", static (ref RuneView c) => c.Disable());
}
