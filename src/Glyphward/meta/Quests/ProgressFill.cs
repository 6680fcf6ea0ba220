namespace Talvern.Metagame;

/// <summary>The fill of a progress bar.</summary>
public static class ProgressFill
{
    /// <summary>Progress over target clamped to 0..1; nothing to do (target 0) is done, so it fills the bar.</summary>
    public static float Of(uint progress, uint target) => target == 0 ? 1f : Math.Clamp((float)progress / target, 0f, 1f);
}
