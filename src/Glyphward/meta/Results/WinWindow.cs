/*
 * Runs the level-won window from opening to close. OnInit hooks OnRewardSectionResult to the
 * reward section, so Setup must have supplied the parts before it; OnShowed refreshes the souls
 * counter and fills the reward cells. A skip or an earned reward leads through StartClosing to
 * ClosingRoutine, which closes the window, while a failure leaves it open with the skip button.
 * The _haveReward flag carries the outcome from the result handlers to that routine.
 */
using System.Collections;
using System.Globalization;
using ecs;
using Omrel.Core;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// The level-won window: the level's rewards, one cell each, and the reward section, whose result closes it. Before
/// it closes the resource bar shows the souls now owned, and after a reward granted the bar's coins animation
/// plays out.
/// </summary>
public sealed partial class WinWindow : ParameterlessWindow
{
    public const string HeroRewardText = RewardsSection.NewHeroText;

    private bool _haveReward;

    public TimerRewardButtonsSection RewardButtons => _rewardButtons;

    public UiRect RewardsContainer => _rewardsContainer;

    /// <summary>Whether the reward flow granted a reward.</summary>
    public bool HaveReward => _haveReward;

    [TemplateParts]
    public partial void Setup(TimerRewardButtonsSection rewardButtons, UiRect rewardsContainer, UIItem rewardsViewPrefab);

    public void OnRewardSectionResult(EnumRewardResult result)
    {
        switch (result)
        {
            // BaseRewardSection sends NEED_REWARD once the reward was earned. The flag is set
            // before StartClosing because ClosingRoutine reads it.
            case EnumRewardResult.NEED_REWARD:
                _haveReward = true;
                StartClosing();
                break;
            case EnumRewardResult.FAIL:
                OnPlayerFailReward();
                break;
            case EnumRewardResult.SKIP:
                StartClosing();
                break;
            // Unlike LoseWindow, which closes on any result but FAIL, an unlisted value throws
            // here.
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Unknown reward result.");
        }
    }

    /// <summary>The reward failed: only the skip button is left.</summary>
    public void OnPlayerFailReward()
    {
        _rewardButtons.HideRewardButton();
        _rewardButtons.SkipButton.ShowView();
    }

    public void OnPlayerSkipReward() => StartClosing();

    public void OnPlayerNeedReward()
    {
        _haveReward = true;
        StartClosing();
    }

    public void StartClosing() => RunRoutine(ClosingRoutine());

    protected override void OnInit() => _rewardButtons.SetCallback(OnRewardSectionResult);

    protected override void OnShowed()
    {
        UI.GetOrCreate<ConsumablesWindow>().SoulsCounter.UpdateFromSave(skipAnimation: true);
        _rewardButtons.Show();
        _rewardButtons.HideRewardButton();
        _rewardButtons.SkipButton.ShowView();
        InitRewards();
    }

    private void InitRewards()
    {
        var level = G.Instance?.ECS?.Get(EnumWorld.LEVEL);
        if (level is null)
        {
            return;
        }

        // One cell per entity, with no adding up: two entities of the same item, with counts 5 and
        // 3, give two cells rather than one of 8.
        foreach (var entity in level.World.GetFilter<Filter<With<ecs.LevelReward, ItemCounter>>>())
        {
            var cell = Assets.Create(_rewardsViewPrefab, _rewardsContainer.Transform);
            var counter = entity.Get<ItemCounter>();
            RewardsSection.Fill(cell, counter.GetConfig(), counter.Count);
        }
    }

    private IEnumerator ClosingRoutine()
    {
        _rewardButtons.Hide();
        var bar = UI.GetOrCreate<ConsumablesWindow>();
        bar.Show();
        bar.SoulsCounter.UpdateFromSave(skipAnimation: true);
        if (_haveReward)
        {
            // The routine waits here until the coins animation ends, so that Close does not cut it
            // short. After a skip nothing is yielded and Close follows in the same step.
            yield return bar.ShowScreenCoins();
        }

        Close();
    }
}
