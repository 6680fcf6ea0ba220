/*
 * Passes script requests for the fight button, the reels and the pause button to the battle
 * window, which is fetched anew on each call. Only the spin takes arguments, and nothing is
 * returned to the script.
 */
using ecs;
using Omrel.Core;
using Talvern.Battle;
using vexil;
using static Talvern.Autogen.BindingShapes;

namespace Talvern.Autogen;

/// <summary>Binding module 83: ShowFightButton, HideFightButton, ShowSpinAnimation and DisablePauseButton.</summary>
[BindingModule]
[BindOwn(nameof(ShowFightButton), nameof(HideFightButton), nameof(ShowSpinAnimation), nameof(DisablePauseButton))]
public static partial class VEXIL_AutoBindings_83
{
    private static readonly ScriptSignature ShowFightButton = Service("ShowFightButton", static () => UI.GetOrCreate<SlotMachineWindow>().ShowButton());

    /// <summary>
    /// The window itself stays; only its button is told to hide.
    /// </summary>
    private static readonly ScriptSignature HideFightButton = Service("HideFightButton", static () => UI.GetOrCreate<SlotMachineWindow>().HideButton());

    // The reels run on their own; the call returns at once.
    private static readonly ScriptSignature ShowSpinAnimation = Service(
        "ShowSpinAnimation",
        In("rowSpinTime", AsFloat),
        In("stepDelay", AsFloat),
        static (rowSpinTime, stepDelay) => UI.GetOrCreate<SlotMachineWindow>().Layout.ShowSpinAnimation(rowSpinTime, stepDelay));

    /// <summary>
    /// No call in this module turns the pause button back on, and the script passes no flag to
    /// choose a state.
    /// </summary>
    private static readonly ScriptSignature DisablePauseButton =
        Service("DisablePauseButton", static () => UI.GetOrCreate<SlotMachineWindow>().DisablePauseButton());
}
