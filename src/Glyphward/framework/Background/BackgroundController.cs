using System.Collections;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Routines;

namespace Omrel.Core;

/// <summary>
/// Fades the window stack's dimming background in and out along authored curves. A fade that starts while the
/// other one runs takes over from where it stood (at the complementary progress), so the alpha never jumps.
/// </summary>
public sealed class BackgroundController : SceneComponent
{
    private UiImage _backgroundImage = null!;
    private float _maxBackgroundAlpha = 0.787f;
    private KeyframeCurve _showCurve = KeyframeCurve.Linear(0f, 0f, 1f, 1f);
    private KeyframeCurve _hideCurve = KeyframeCurve.Linear(0f, 0f, 1f, 1f);
    private float _showTime;
    private float _hideTime;
    private Routine? _showHandle;
    private Routine? _hideHandle;
    private bool _showInProgress;
    private bool _hideInProgress;
    private float _currentProgress;

    /// <summary>The alpha when fully shown.</summary>
    public float MaxBackgroundAlpha => _maxBackgroundAlpha;

    /// <summary>The dimming image.</summary>
    public UiImage Image => _backgroundImage;

    public bool ShowInProgress => _showInProgress;

    public bool HideInProgress => _hideInProgress;

    /// <summary>How far the running fade has come, 0 to 1.</summary>
    public float CurrentProgress => _currentProgress;

    /// <summary>Sets what the template holds: the image, the curves and the durations of a full fade.</summary>
    public void Setup(UiImage image, KeyframeCurve showCurve, float showTime, KeyframeCurve hideCurve, float hideTime, float maxAlpha = 0.787f)
    {
        _backgroundImage = image ?? throw new ArgumentNullException(nameof(image));
        _showCurve = showCurve ?? throw new ArgumentNullException(nameof(showCurve));
        _hideCurve = hideCurve ?? throw new ArgumentNullException(nameof(hideCurve));
        _showTime = showTime;
        _hideTime = hideTime;
        _maxBackgroundAlpha = maxAlpha;
    }

    /// <summary>Makes the background transparent and switches the image off.</summary>
    public void Init()
    {
        SetAlpha(_backgroundImage, 0f);
        _backgroundImage.Enabled = false;
    }

    /// <summary>Fades in; nothing while a fade-in runs.</summary>
    public void Show()
    {
        if (_showInProgress)
        {
            return;
        }

        _showHandle = RunRoutine(ShowRoutine(TakeOver(ref _hideInProgress, _hideHandle)));
    }

    /// <summary>Fades out, switching the image off at the end; nothing while a fade-out runs.</summary>
    public void Hide()
    {
        if (_hideInProgress)
        {
            return;
        }

        _hideHandle = RunRoutine(HideRoutine(TakeOver(ref _showInProgress, _showHandle)));
    }

    /// <summary>Sets the alpha of the image's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(UiImage image, float alpha) => image.Color = image.Color with { A = alpha };

    // Stops the other fade if it runs; the new fade then starts where that one stood, at the complementary progress.
    private float TakeOver(ref bool otherInProgress, Routine? other)
    {
        if (!otherInProgress)
        {
            return 0f;
        }

        other?.Stop();
        otherInProgress = false;
        return 1f - _currentProgress;
    }

    private IEnumerator ShowRoutine(float progress)
    {
        _showInProgress = true;
        _backgroundImage.Enabled = true;
        yield return Toggle(progress, _showCurve, _showTime, 0f, _maxBackgroundAlpha);
        _showInProgress = false;
    }

    private IEnumerator HideRoutine(float progress)
    {
        _hideInProgress = true;
        yield return Toggle(progress, _hideCurve, _hideTime, _maxBackgroundAlpha, 0f);
        _backgroundImage.Enabled = false;
        _hideInProgress = false;
    }

    private IEnumerator Toggle(float progress, KeyframeCurve curve, float duration, float from, float to)
    {
        _currentProgress = progress;
        var elapsed = progress * duration;
        var clock = Runtime.Clock;
        // Sums of float frame times may land a hair short of the duration; that close counts as reached.
        while (elapsed < duration - 1e-5f)
        {
            _currentProgress = elapsed / duration;
            SetAlpha(_backgroundImage, from + (to - from) * curve.Evaluate(elapsed / duration));
            yield return null;
            elapsed += clock.DeltaTime;
        }

        SetAlpha(_backgroundImage, to);
    }
}
