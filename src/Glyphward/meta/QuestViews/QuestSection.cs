using System.Globalization;
using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>
/// The renewable quest's section over the map: while a quest is available its row with the task rows and the
/// claim button for the whole quest, while waiting for the next one a countdown. Closed, it hides its panel but
/// keeps watching: the countdown runs and the switch between the two states follows the quest every frame.
/// </summary>
public sealed partial class QuestSection : SceneComponent
{
    public const string TimeFormat = "{0:0}:{1:00}";

    private RenewableQuest? _renewableQuest;
    private QuestItem? _questItem;
    private bool _lastStateIsAvailable;
    private long _shownSeconds = -1;

    public RenewableQuest? RenewableQuest => _renewableQuest;

    /// <summary>The quest row, made the first time a quest is available.</summary>
    public QuestItem? QuestItem => _questItem;

    public SceneObject ActiveState => _activeStateContainer;

    public SceneObject RefreshState => _refreshStateContainer;

    public UiButton ClaimButton => _claimQuestRewardButton;

    public UiButton CloseButton => _closeButton;

    public UiText RefreshTimer => _refreshTimer;

    public UiImage Background => _background;

    /// <summary>The section's panel: its second child.</summary>
    public SceneObject Panel => Transform.ChildAt(1).Owner;

    public bool IsOpen => Panel.SwitchedOn;

    [TemplateParts]
    public partial void Setup(SceneObject activeStateContainer, SceneObject refreshStateContainer, UiButton closeButton, QuestItem questTemplate, Transform questsContainer, UiImage background, UiButton claimQuestRewardButton, UiText refreshTimer);

    /// <summary>Hides the quest template and binds the close and claim buttons.</summary>
    public void Init()
    {
        _questTemplate.Owner.SwitchedOn = false;
        _closeButton.AddListener(Close);
        _claimQuestRewardButton.AddListener(ClaimQuestReward);
    }

    /// <summary>Shows <paramref name="renewableQuest"/>; its current quest, if any, gets its row at once.</summary>
    public void SetData(RenewableQuest renewableQuest)
    {
        ArgumentNullException.ThrowIfNull(renewableQuest);
        _renewableQuest = renewableQuest;
        CreateQuestSection(renewableQuest.Quest);
    }

    public void Open()
    {
        Refresh();
        Panel.SwitchedOn = true;
        _background.Enabled = true;
    }

    public void Close()
    {
        Panel.SwitchedOn = false;
        _background.Enabled = false;
    }

    /// <summary>The state shown follows the quest: available or waiting, claimable or not, and the row's quest and tasks.</summary>
    public void Refresh()
    {
        var renewable = _renewableQuest!;
        var available = renewable.IsAvailable;
        _activeStateContainer.SwitchedOn = available;
        _refreshStateContainer.SwitchedOn = !available;
        _claimQuestRewardButton.Interactable = renewable.IsCompleted;
        if (!available)
        {
            return;
        }

        var quest = renewable.Quest!;
        if (_questItem is null)
        {
            CreateQuestSection(quest);
            return;
        }

        if (ReferenceEquals(_questItem.Data, quest))
        {
            _questItem.Refresh();
        }
        else
        {
            _questItem.SetData(quest);
        }
    }

    /// <summary>Collects the quest's reward (only a complete quest pays) and refreshes.</summary>
    public void ClaimQuestReward()
    {
        _renewableQuest?.GiveReward();
        Refresh();
    }

    /// <summary>Whole minutes (not limited to 59) and seconds of <paramref name="seconds"/>, cut toward zero: 125.7 reads "2:05", 3600 "60:00".</summary>
    public static string FormatSecondsToTime(float seconds)
    {
        var whole = (long)seconds;
        return string.Format(CultureInfo.InvariantCulture, TimeFormat, whole / 60, whole % 60);
    }

    protected override void OnFrame()
    {
        if (_renewableQuest is null)
        {
            return;
        }

        var available = _renewableQuest.IsAvailable;
        if (!available)
        {
            // The text changes once a second: it is written only then.
            var remaining = _renewableQuest.RemainingStamp;
            var whole = (long)remaining;
            if (whole != _shownSeconds)
            {
                _shownSeconds = whole;
                _refreshTimer.Text = FormatSecondsToTime(remaining);
            }
        }

        if (available != _lastStateIsAvailable)
        {
            Refresh();
        }

        _lastStateIsAvailable = available;
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        _renewableQuest = null;
        _questItem = null;
        _lastStateIsAvailable = false;
        _shownSeconds = -1;
    }

    private void CreateQuestSection(Quest? quest)
    {
        if (quest is null)
        {
            return;
        }

        _questItem = CreateSection();
        _questItem.Owner.SwitchedOn = true;
        _questItem.SetData(quest);
    }

    private QuestItem CreateSection()
    {
        var row = Assets.Create(_questTemplate, _questsContainer);
        row.TaskTemplate.Owner.SwitchedOn = false;
        return row;
    }
}
