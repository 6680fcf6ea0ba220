using ecs;
using Omrel.Core;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 80: ScreenPopFade, UITransform, FireButtonText and FireButtonInteractable.</summary>
[BindingModule]
[BindOwn(nameof(ScreenPopFade), nameof(UITransform), nameof(FireButtonText), nameof(FireButtonInteractable))]
public static partial class VEXIL_AutoBindings_80
{
    private static readonly ScriptSignature ScreenPopFade =
        Service("ScreenPopFade", In("value", AsFloat), static value => ScreenWholes.Get("ScreenPopFade").PopFade(value));

    private static readonly ScriptSignature UITransform = Service("UITransform", AsTransform, static () => UI.Canvas.Transform);

    // The battle window is made (switched off) when a script reaches it before the level has shown it.
    private static readonly ScriptSignature FireButtonText =
        Service("FireButtonText", In("value", AsString), static value => UI.GetOrCreate<SlotMachineWindow>().SetStageText(value!));

    private static readonly ScriptSignature FireButtonInteractable =
        Service("FireButtonInteractable", In("value", AsBool), static value => UI.GetOrCreate<SlotMachineWindow>().SetButtonInteractable(value));
}
