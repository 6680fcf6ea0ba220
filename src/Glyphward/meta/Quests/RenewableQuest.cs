using System.Globalization;
using Talvern.Autogen;
using Talvern.Variables;
using vexil;

namespace Talvern.Metagame;

/// <summary>
/// Keeps one quest of a configured kind in play and rolls a fresh one a configured time after the player collected
/// the last one's reward. The collection time is a persistent variable, so the waiting runs on while the game is
/// closed. The current quest is the registry's quest of the configured kind, looked up at every use.
/// </summary>
public sealed class RenewableQuest : IRenewableQuest
{
    /// <summary>The variable of the last collection time, with the config's id.</summary>
    public const string LastCompletedStampName = "LAST_RENEWABLE_QUESTS_COMPLETED_TIME_STAMP_{0}";

    private readonly MetaServices _services;
    private readonly VarName _startRefreshStamp;

    /// <summary>The game's renewable quest of that config (a start-up step, after the save state loaded).</summary>
    public RenewableQuest(string strid)
        : this(strid, MetaServices.Game)
    {
    }

    public RenewableQuest(string strid, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(strid);
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
        Conf = services.Configs().Get<ConfRenewableQuest>(strid);

        // A loaded quest whose tasks were all done (or that has none) is complete.
        var quest = Quest;
        if (quest is not null && !quest.IsFinished && quest.AllTasksCompleted && !quest.IsCompleted)
        {
            quest.SetState(EnumQuestProgressState.COMPLETE);
        }

        _startRefreshStamp = new VarName(string.Format(CultureInfo.InvariantCulture, LastCompletedStampName, Conf.id));
        if (quest is null && NextQuestIsDue)
        {
            RollQuest();
        }
    }

    public ConfRenewableQuest Conf { get; }

    /// <summary>The quest in play of the configured kind, or none.</summary>
    public Quest? Quest => Registry.GetQuest(Conf.questId);

    /// <summary>The name of the variable holding the last collection time.</summary>
    public VarName StampVariable => _startRefreshStamp;

    /// <summary>When the last quest's reward was collected; an error while that never happened.</summary>
    public double LastFinishedStamp => _services.Memory().Get(_startRefreshStamp).num;

    /// <summary>Seconds since the last collection.</summary>
    public double StampFromLastCompletedTime => _services.Now() - LastFinishedStamp;

    /// <summary>Seconds still to wait for the next quest; 0 once it is due.</summary>
    public float RemainingStamp => Math.Max(0f, (float)(Conf.refreshTime - StampFromLastCompletedTime));

    /// <summary>A quest is in play and not finished.</summary>
    public bool IsAvailable => Quest is { IsFinished: false };

    /// <summary>A quest is in play and complete: its reward can be collected.</summary>
    public bool IsCompleted => Quest is { IsCompleted: true };

    private Quests Registry => _services.QuestRegistry() ?? throw new InvalidOperationException("The renewable quest needs the quest registry, made before it at start-up.");

    // Never collected means due at once (the very first run).
    private bool NextQuestIsDue => !_services.Memory().IsSet(_startRefreshStamp) || RemainingStamp <= 0f;

    /// <summary>
    /// Once per frame: with a quest in play, nothing; without one, a new quest once the waiting time is over. With
    /// developer keys on, H completes the current quest at once instead.
    /// </summary>
    public void Tick()
    {
        if (_services.DebugKeys && _services.CompleteQuestKeyPressed())
        {
            var current = Quest;
            if (current is not null && !current.IsCompleted)
            {
                current.SetState(EnumQuestProgressState.COMPLETE);
            }

            return;
        }

        if (IsAvailable)
        {
            return;
        }

        if (NextQuestIsDue)
        {
            RollQuest();
        }
    }

    /// <summary>Pays a COMPLETE quest's unpaid task rewards, finishes it and starts the waiting time; anything else does nothing.</summary>
    public void GiveReward()
    {
        var quest = Quest;
        if (quest is null || !quest.IsCompleted)
        {
            return;
        }

        foreach (var reward in quest.GetReward())
        {
            QuestRewards.Give(reward, _services);
        }

        quest.SetState(EnumQuestProgressState.FINISHED);
        Finish();
    }

    /// <summary>Stores now as the last collection time.</summary>
    public void Finish()
    {
        // As a double: a float would round today's stamps to minutes.
        var now = Val.NewFlt(_services.Vm(), _services.Now());
        _services.Memory().Set(_startRefreshStamp, now);
        now.Release();
    }

    /// <summary>Rolls a new quest of the configured kind and makes it ACTIVE.</summary>
    public void RollQuest() => Registry.RollNewQuest(Conf.questId).SetState(EnumQuestProgressState.ACTIVE);
}
