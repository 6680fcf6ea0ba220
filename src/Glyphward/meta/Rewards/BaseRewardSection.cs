using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The block of a level result window that offers a bonus for a rewarded advertisement beside a skip button. It
/// reports the player's choice through one result callback: skip, failed, or reward earned.
/// </summary>
public abstract class BaseRewardSection : SceneComponent
{
    private SkipButton _skipButton = null!;
    private Routine? _skipButtonShowDelay;

    /// <summary>The owner's result callback, may be none; the result windows set it at their initialisation.</summary>
    public RewardResult? ResultCallback { get; set; }

    /// <summary>The section's reward button.</summary>
    public abstract RewardButton RewardButton { get; }

    public SkipButton SkipButton => _skipButton;

    /// <summary>Seconds <see cref="ShowSkipButtonAfterTime"/> waits.</summary>
    public float DelayForShowingSkipButton { get; set; } = 3f;

    protected void SetupSection(SkipButton skipButton) => _skipButton = skipButton;

    public void Show() => Owner.SwitchedOn = true;

    public void Hide() => Owner.SwitchedOn = false;

    /// <summary>What the result windows do when shown: the reward button goes and the skip button shows at once.</summary>
    public void Begin()
    {
        HideRewardButton();
        _skipButton.ShowView();
    }

    public void SetCallback(RewardResult? callback) => ResultCallback = callback;

    public void SetPlacement(string placement) => RewardButton.SetPlacement(placement);

    public void HideRewardButton() => RewardButton.Owner.SwitchedOn = false;

    public void ShowSkipButtonImmediately() => _skipButton.ShowView();

    /// <summary>Hides the skip button and shows it after the delay; a second call before then starts the delay again.</summary>
    public void ShowSkipButtonAfterTime()
    {
        _skipButtonShowDelay?.Stop();
        _skipButtonShowDelay = RunRoutine(ShowSkipLater());
    }

    public void RewardButtonCallback(bool earned) =>
        ResultCallback?.Invoke(earned ? EnumRewardResult.NEED_REWARD : EnumRewardResult.FAIL);

    public void OnClickSkipButton() => ResultCallback?.Invoke(EnumRewardResult.SKIP);

    protected override void OnCreated()
    {
        _skipButton.SetHandler(OnClickSkipButton);
        RewardButton.SetHandler(RewardButtonCallback);
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => _skipButtonShowDelay = null;

    private IEnumerator ShowSkipLater()
    {
        _skipButton.HideView();
        yield return Wait.Seconds(DelayForShowingSkipButton);
        _skipButton.ShowView();
    }
}
