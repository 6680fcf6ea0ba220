using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Haptics;

/// <summary>A one-shot haptic as it was asked for.</summary>
public readonly record struct HapticPulse(HapticKind Kind, bool VibrateFallback, bool AlsoRumble, SceneComponent? RoutineHost, int ControllerId);
