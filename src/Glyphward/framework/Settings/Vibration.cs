using Glyphward.Platform.Haptics;

namespace Omrel.Core;

/// <summary>
/// Haptic pulses of fixed kinds and a continuous haptic, played only while the player's vibration switch is on and
/// the device supports haptics; otherwise every operation, the stops included, does nothing.
/// </summary>
public static class Vibration
{
    /// <summary>Whether haptics play: the switch is on and (asked only then) the device supports them.</summary>
    public static bool VibrationOn => GameSettings.VibrationIsActive && HapticDevice.Current.IsSupported;

    public static void VibrateLight() => Pulse(HapticKind.LightImpact);

    public static void VibrateMedium() => Pulse(HapticKind.MediumImpact);

    public static void VibrateHeavy() => Pulse(HapticKind.HeavyImpact);

    public static void VibrateFailure() => Pulse(HapticKind.Failure);

    public static void VibrateSuccess() => Pulse(HapticKind.Success);

    public static void VibrateWarning() => Pulse(HapticKind.Warning);

    /// <summary>Starts the device's continuous haptic with every value passed on as given.</summary>
    public static void VibrateCustom(
        float intensity,
        float sharpness,
        float duration,
        HapticKind fallbackKind = HapticKind.None,
        SceneComponent? routineHost = null,
        bool alsoRumble = false,
        int controllerID = -1,
        bool threaded = true,
        bool fullIntensity = true)
    {
        if (VibrationOn)
        {
            HapticDevice.Current.PlayContinuous(intensity, sharpness, duration, fallbackKind, routineHost, alsoRumble, controllerID, threaded, fullIntensity);
        }
    }

    /// <summary>Stops every haptic (gamepad rumble aside).</summary>
    public static void StopAllHaptics()
    {
        if (VibrationOn)
        {
            HapticDevice.Current.StopAll(alsoRumble: false);
        }
    }

    /// <summary>Stops the continuous haptic (gamepad rumble aside).</summary>
    public static void StopContinuousHaptic()
    {
        if (VibrationOn)
        {
            HapticDevice.Current.StopContinuous(alsoRumble: false);
        }
    }

    // No plain-vibration fallback, no rumble, no routine host, any controller.
    private static void Pulse(HapticKind kind)
    {
        if (VibrationOn)
        {
            HapticDevice.Current.Play(kind, vibrateFallback: false, alsoRumble: false, routineHost: null, controllerId: -1);
        }
    }
}
