using System.Globalization;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>One task row of a quest: its kind's icon, its text, a progress bar with "progress/count", its rewards and the button that claims them.</summary>
public sealed partial class TaskItem : SceneComponent
{
    public const string ProgressFormat = "{0}/{1}";

    /// <summary>The task shown; null until <see cref="SetData"/>.</summary>
    public QuestTask? Data { get; private set; }

    public UiImage Icon => _icon;

    public UiText Description => _description;

    public UiImage ProgressFill => _progressFilledImage;

    public UiText ProgressText => _progressText;

    public UiButton RewardButton => _rewardButton;

    public RewardsSection Rewards => _rewardsSection;

    [TemplateParts]
    public partial void Setup(UiImage icon, UiText description, UiImage progressFilledImage, UiText progressText, UiButton rewardButton, RewardsSection rewardsSection);

    public void Init() => _rewardButton.AddListener(ClaimReward);

    /// <summary>Shows <paramref name="task"/>: its rewards, then its state.</summary>
    public void SetData(QuestTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        Data = task;
        _rewardsSection.SetItems(task.Conf.reward);
        Refresh();
    }

    /// <summary>
    /// Icon, text, bar and count from the task; the button takes taps once the task is completed and shows until
    /// its reward is paid. A task with nothing to count (a count of 0) shows a full bar.
    /// </summary>
    public void Refresh()
    {
        var task = Data ?? throw new InvalidOperationException("The task row '" + Owner.Name + "' shows no task.");
        _icon.Sprite = Assets.Load<Sprite>(task.Proto.icon);
        _description.Text = task.GetDescription();
        _progressFilledImage.FillAmount = task.GetNormalizedProgress();
        _progressText.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, task.GetProgress(), task.GetTargetProgress());

        _rewardButton.Interactable = task.IsCompleted;
        _rewardButton.Owner.SwitchedOn = !task.IsFinished;
    }

    /// <summary>Pays the task (its rewards into the inventory, once) and refreshes, which hides the button.</summary>
    public void ClaimReward()
    {
        Data?.GiveReward();
        Refresh();
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map) => Data = null;
}
