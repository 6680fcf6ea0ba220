using ecs;
using Omrel.Core;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 81: FireButtonViewState, GetFireButtonTransform, GetItemsPanelTransform and UIGetBoardTransform.</summary>
[BindingModule]
[BindOwn(nameof(FireButtonViewState), nameof(GetFireButtonTransform), nameof(GetItemsPanelTransform), nameof(UIGetBoardTransform))]
public static partial class VEXIL_AutoBindings_81
{
    // 0 is the active look; every other number the semi-active one.
    private static readonly ScriptSignature FireButtonViewState = Service(
        "FireButtonViewState",
        In("state", AsEnum<EnumSpinButtonViewState>("EnumSpinButtonViewState")),
        static state => UI.GetOrCreate<SlotMachineWindow>().SetButtonViewState((int)state));

    private static readonly ScriptSignature GetFireButtonTransform =
        Service("GetFireButtonTransform", AsTransform, static () => UI.GetOrCreate<SlotMachineWindow>().GetFireButtonTransform());

    private static readonly ScriptSignature GetItemsPanelTransform =
        Service("GetItemsPanelTransform", AsTransform, static () => UI.GetOrCreate<SlotMachineWindow>().GetItemsPanelTransform());

    // Only whether the board section is still there; the transform itself stays with the layout.
    private static readonly ScriptSignature UIGetBoardTransform =
        Service("UIGetBoardTransform", AsBool, static () => UI.GetOrCreate<SlotMachineWindow>().Layout.GetBoardTransform() is { IsDestroyed: false });
}
