using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The reward section of the level-won window: a counting-down reward button beside the skip button.</summary>
public sealed class TimerRewardButtonsSection : BaseRewardSection
{
    private RewardTimerButton _rewardButton = null!;

    public override RewardButton RewardButton => _rewardButton;

    /// <summary>The reward button's current multiplier.</summary>
    public int Power => _rewardButton.Power;

    public void Setup(RewardTimerButton rewardButton, SkipButton skipButton)
    {
        _rewardButton = rewardButton;
        SetupSection(skipButton);
    }
}
