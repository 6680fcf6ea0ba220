using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The reward section of the level-lost window: a plain reward button beside the skip button.</summary>
public sealed class RewardButtonsSection : BaseRewardSection
{
    private RewardButton _rewardButton = null!;

    public override RewardButton RewardButton => _rewardButton;

    public void Setup(RewardButton rewardButton, SkipButton skipButton)
    {
        _rewardButton = rewardButton;
        SetupSection(skipButton);
    }
}
