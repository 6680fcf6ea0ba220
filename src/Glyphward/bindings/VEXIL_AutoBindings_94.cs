using System.Numerics;
using ecs;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 94: the rune's and the rune view's accessors, and WaitCreateRunes.</summary>
public static class VEXIL_AutoBindings_94
{
    private static readonly ScriptSignature RuneEnsure = Ensure<Rune>("Rune_Ensure");

    private static readonly ScriptSignature RuneDel = Del<Rune>("Rune_Del");

    private static readonly ScriptSignature RuneExists = Exists<Rune>("Rune_Exists");

    // The item's position is read also before a write, so a view without an item fails before anything changes.
    private static readonly ScriptSignature RuneViewWorldPosition = Field(
        "RuneView_WorldPosition", AsVector3, static (ref RuneView c) => c.WorldPosition, static (ref RuneView c, Vector3 v) => c.WorldPosition = v, property: true);

    private static readonly ScriptSignature RuneViewEnsure = Ensure<RuneView>("RuneView_Ensure");

    private static readonly ScriptSignature RuneViewGetTransform = Method("RuneView_GetTransform", AsTransform, static (ref RuneView c) => c.GetTransform());

    // From now on the view's state setters leave the item as it is.
    private static readonly ScriptSignature RuneViewDisable = Method("RuneView_Disable", static (ref RuneView c) => c.Disable());

    private static readonly ScriptSignature RuneViewDel = Del<RuneView>("RuneView_Del");

    private static readonly ScriptSignature RuneViewExists = Exists<RuneView>("RuneView_Exists");

    public static void Register(Types types)
    {
        RuneEnsure.Define(types);
        RuneDel.Define(types);
        RuneExists.Define(types);
        RuneViewWorldPosition.Define(types);
        RuneViewEnsure.Define(types);
        RuneViewGetTransform.Define(types);
        RuneViewDisable.Define(types);
        RuneViewDel.Define(types);
        RuneViewExists.Define(types);
        Script_WaitCreateRunes.Signature.Define(types);
    }
}
