using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.Time;

namespace Glyphward.Platform.Haptics;

/// <summary>
/// The device's haptics. A desktop has none, so <see cref="IsSupported"/> starts false; what is asked for is
/// recorded either way (one device per engine runtime), so the game's requests can be checked without a phone.
/// </summary>
public sealed class HapticDevice
{
    private static readonly RuntimeLocal<HapticDevice> Devices = new();

    private readonly GameClock _clock;
    private readonly List<HapticPulse> _pulses = [];
    private readonly List<ContinuousHaptic> _continuous = [];
    private double _continuousEnds = double.NegativeInfinity;

    private HapticDevice(GameClock clock) => _clock = clock;

    /// <summary>The device of the engine runtime current on this thread.</summary>
    public static HapticDevice Current => Of(EngineRuntime.Current);

    /// <summary>Whether the device can play haptics; false on the desktop.</summary>
    public bool IsSupported { get; set; }

    /// <summary>Every one-shot haptic asked for, in order.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    /// <summary>Every continuous haptic started, in order.</summary>
    public IReadOnlyList<ContinuousHaptic> ContinuousStarted => _continuous;

    /// <summary>Whether the last continuous haptic is still running (its time isn't up and it wasn't stopped).</summary>
    public bool IsContinuousRunning => _clock.UnscaledTimeExact < _continuousEnds;

    /// <summary>How often every haptic was stopped.</summary>
    public int StopAllCount { get; private set; }

    /// <summary>How often the continuous haptic was stopped.</summary>
    public int StopContinuousCount { get; private set; }

    public static HapticDevice Of(EngineRuntime runtime) => Devices.GetOrCreate(runtime, () => new HapticDevice(runtime.Clock));

    /// <summary>Plays one haptic of <paramref name="kind"/>.</summary>
    public void Play(HapticKind kind, bool vibrateFallback = false, bool alsoRumble = false, SceneComponent? routineHost = null, int controllerId = -1) =>
        _pulses.Add(new HapticPulse(kind, vibrateFallback, alsoRumble, routineHost, controllerId));

    /// <summary>Starts a continuous haptic for <paramref name="duration"/> seconds, replacing one that runs.</summary>
    public void PlayContinuous(
        float intensity,
        float sharpness,
        float duration,
        HapticKind fallbackKind = HapticKind.None,
        SceneComponent? routineHost = null,
        bool alsoRumble = false,
        int controllerId = -1,
        bool threaded = true,
        bool fullIntensity = true)
    {
        _continuous.Add(new ContinuousHaptic(intensity, sharpness, duration, fallbackKind, routineHost, alsoRumble, controllerId, threaded, fullIntensity));
        _continuousEnds = _clock.UnscaledTimeExact + Math.Max(duration, 0f);
    }

    /// <summary>Stops every haptic; <paramref name="alsoRumble"/> stops a gamepad's rumble as well.</summary>
    public void StopAll(bool alsoRumble = true)
    {
        StopAllCount++;
        _continuousEnds = double.NegativeInfinity;
    }

    /// <summary>Stops the continuous haptic.</summary>
    public void StopContinuous(bool alsoRumble = true)
    {
        StopContinuousCount++;
        _continuousEnds = double.NegativeInfinity;
    }
}
