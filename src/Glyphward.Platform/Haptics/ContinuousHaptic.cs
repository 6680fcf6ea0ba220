using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Haptics;

/// <summary>A continuous haptic as it was asked for; it runs for <see cref="Duration"/> seconds unless stopped.</summary>
public readonly record struct ContinuousHaptic(
    float Intensity,
    float Sharpness,
    float Duration,
    HapticKind FallbackKind,
    SceneComponent? RoutineHost,
    bool AlsoRumble,
    int ControllerId,
    bool Threaded,
    bool FullIntensity);
