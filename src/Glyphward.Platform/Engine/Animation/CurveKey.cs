namespace Glyphward.Platform.Engine.Animation;

/// <summary>One key of a <see cref="KeyframeCurve"/>: a value at a time, with the slopes the curve leaves and enters it by.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
