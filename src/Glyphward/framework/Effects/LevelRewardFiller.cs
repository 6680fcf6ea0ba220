using System.Globalization;
using Talvern.Autogen;

namespace Omrel.Core;

/// <summary>
/// Fills a level reward's preview: the hidden picture behind, the revealed one drawn as a fill over it, and a
/// percentage label that counts along with the fill.
/// </summary>
public sealed class LevelRewardFiller : SceneComponent
{
    private float _startProgress;
    private UiImage _backgroundImage = null!;
    private UiImage _fillingImage = null!;
    private UiText _progressText = null!;

    /// <summary>Raised when a fill has run to its end.</summary>
    public event Action? OnCompletedFilling;

    /// <summary>Seconds a fill takes.</summary>
    public float FillingTime { get; set; } = 2f;

    public UiImage FillingImage => _fillingImage;

    public UiText ProgressText => _progressText;

    /// <summary>Shows <paramref name="item"/>'s two previews, filled to <paramref name="startProgress"/> per cent.</summary>
    public void SetItem(ConfLevelRewardItem item, float startProgress)
    {
        ArgumentNullException.ThrowIfNull(item);
        _startProgress = startProgress;
        _backgroundImage.Sprite = Assets.Create<Sprite>(item.hidedPreviewIcon);
        _fillingImage.Sprite = Assets.Create<Sprite>(item.openPreviewIcon);
        _fillingImage.FillAmount = startProgress / 100f;
        SetProgressText(startProgress);
    }

    public void SetProgressText(float value) =>
        _progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", value);

    /// <summary>Fills from the start percentage to <paramref name="targetProgress"/>, the label counting along.</summary>
    public void FillTo(float targetProgress)
    {
        var tweens = Runtime.Tweens;
        tweens.Sequence()
            .Append(tweens.Fill(_fillingImage, targetProgress / 100f, FillingTime).Ease(EaseKind.OutQuad))
            .Join(FillTextSequence(targetProgress))
            .WhenDone(OnFillEnded)
            .Target(this);
    }

    protected override void OnCreated()
    {
        _backgroundImage = Part<UiImage>("BackgroundImg");
        _fillingImage = Part<UiImage>("FilledImg");
        _progressText = Part<UiText>("ProgressText");
    }

    protected override void OnTeardown() => Runtime.Tweens.KillTargeted(this);

    private Motion FillTextSequence(float targetProgress) =>
        Runtime.Tweens.Drive(_startProgress, targetProgress, FillingTime, SetProgressText).Ease(EaseKind.OutQuad);

    private void OnFillEnded() => OnCompletedFilling?.Invoke();

    private T Part<T>(string name)
        where T : class =>
        Transform.FindRecursive(name)?.Owner.Get<T>() ?? throw new InvalidOperationException("Child not found " + name);
}
