namespace Glyphward.Platform.Haptics;

/// <summary>The kinds of one-shot haptic the device plays.</summary>
public enum HapticKind
{
    /// <summary>No haptic (a fallback that plays nothing).</summary>
    None,

    Selection,

    Success,

    Warning,

    Failure,

    LightImpact,

    MediumImpact,

    HeavyImpact,
}
