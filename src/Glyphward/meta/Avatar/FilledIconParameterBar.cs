namespace Talvern.Metagame;

/// <summary>A bar drawn as an image filled to the share current / max.</summary>
public sealed class FilledIconParameterBar : BaseParameterBar
{
    private UiImage _imageIcon = null!;

    public void Setup(UiImage imageIcon) => _imageIcon = imageIcon;

    /// <summary>The share of the maximum, from 0 to 1; nothing of a maximum of 0 (or of a value that is not a number).</summary>
    public static float Share(float current, float max)
    {
        var share = current / max;
        return max == 0f || float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
    }

    protected override void OnSetValue(float current, float max) => _imageIcon.FillAmount = Share(current, max);
}
