/*
 * Shows and hides the battle window's avatar and item sections for scripts, through four calls
 * without arguments. Each one asks UI for the window when it runs and keeps no reference to it.
 */
using ecs;
using Omrel.Core;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 82: ShowAvatars, HideAvatars, ShowConsumables and HideConsumables, the battle window's two sections.</summary>
[BindingModule]
[BindOwn(nameof(ShowAvatars), nameof(HideAvatars), nameof(ShowConsumables), nameof(HideConsumables))]
public static partial class VEXIL_AutoBindings_82
{
    private static readonly ScriptSignature ShowAvatars = Service("ShowAvatars", static () => UI.GetOrCreate<SlotMachineWindow>().AvatarsSection.Show());

    /// <summary>
    /// Even a hide goes through GetOrCreate, so it can be the call that makes the window.
    /// </summary>
    private static readonly ScriptSignature HideAvatars = Service("HideAvatars", static () => UI.GetOrCreate<SlotMachineWindow>().AvatarsSection.Hide());

    /// <summary>
    /// Consumables are the window's ItemsSection.
    /// </summary>
    private static readonly ScriptSignature ShowConsumables = Service("ShowConsumables", static () => UI.GetOrCreate<SlotMachineWindow>().ItemsSection.Show());

    private static readonly ScriptSignature HideConsumables = Service("HideConsumables", static () => UI.GetOrCreate<SlotMachineWindow>().ItemsSection.Hide());
}
