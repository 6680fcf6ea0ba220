using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The level-lost window: its reward section's result closes it, unless the reward failed.</summary>
public sealed class LoseWindow : ParameterlessWindow
{
    private RewardButtonsSection _rewardButtonsSection = null!;

    public RewardButtonsSection RewardButtonsSection => _rewardButtonsSection;

    public void Setup(RewardButtonsSection rewardButtonsSection) => _rewardButtonsSection = rewardButtonsSection;

    public void OnRewardSectionResult(EnumRewardResult result)
    {
        if (result == EnumRewardResult.FAIL)
        {
            OnPlayerFailReward();
            return;
        }

        Close();
    }

    /// <summary>The reward failed: only the skip button is left.</summary>
    public void OnPlayerFailReward()
    {
        _rewardButtonsSection.HideRewardButton();
        _rewardButtonsSection.SkipButton.ShowView();
    }

    public void OnPlayerSkipReward() => Close();

    public void OnPlayerNeedReward() => Close();

    protected override void OnInit() => _rewardButtonsSection.SetCallback(OnRewardSectionResult);

    protected override void OnShowed() => OnPlayerFailReward();
}
