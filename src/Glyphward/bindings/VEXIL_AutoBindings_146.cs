using ecs;
using Omrel.Core;
using vexil;

namespace Talvern.Autogen;

/// <summary>Binding module 146: viewport and world positions through the UI camera, and the medium and heavy haptic pulses.</summary>
[BindingModule]
[BindScripts(typeof(Script_GetWorldPosition), typeof(Script_GetViewportPosition))]
[BindOwn(nameof(VibrateMedium), nameof(VibrateHeavy))]
public static partial class VEXIL_AutoBindings_146
{
    private static readonly ScriptSignature VibrateMedium = ScriptSignature.Instant("VibrateMedium", ScriptTypes.Void, PulseMedium);

    private static readonly ScriptSignature VibrateHeavy = ScriptSignature.Instant("VibrateHeavy", ScriptTypes.Void, PulseHeavy);

    // Played only while the player's vibration switch is on and the device has haptics.
    internal static ICoroutine? PulseMedium(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Vibration.VibrateMedium();
        return null;
    }

    private static ICoroutine? PulseHeavy(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        Vibration.VibrateHeavy();
        return null;
    }
}
