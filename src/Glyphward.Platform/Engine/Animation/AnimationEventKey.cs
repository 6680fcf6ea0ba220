namespace Glyphward.Platform.Engine.Animation;

/// <summary>
/// A named message an animation state sends to its object's components when its normalised time (0 at the start,
/// 1 at the end) reaches <see cref="NormalizedTime"/>; a looping state sends it once per loop.
/// </summary>
public sealed record AnimationEventKey(float NormalizedTime, string Message);
