using System.Globalization;
using Talvern.Autogen;
using Talvern.Logs;

namespace Talvern.Metagame;

/// <summary>
/// A quest in play: tasks drawn from its config and its state. It becomes COMPLETE when every task is completed
/// and FINISHED once its reward is paid.
/// </summary>
public sealed class Quest : IProgressionItem
{
    private readonly ConfQuest _conf;
    private readonly MetaServices _services;
    private readonly List<QuestTask> _tasks = [];
    private EnumQuestProgressState _state = EnumQuestProgressState.INACTIVE;

    /// <summary>An INACTIVE quest without tasks.</summary>
    public Quest(ConfQuest conf, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(conf);
        ArgumentNullException.ThrowIfNull(services);
        _conf = conf;
        _services = services;
    }

    /// <summary>Raised after a state change, with the quest and its previous state.</summary>
    public event Action<Quest, EnumQuestProgressState>? OnChangeState;

    public ConfQuest Conf => _conf;

    public uint SelfID => _conf.id;

    public EnumQuestProgressState State => _state;

    public IReadOnlyList<QuestTask> Tasks => _tasks;

    public bool IsActive => _state == EnumQuestProgressState.ACTIVE;

    public bool IsCompleted => _state == EnumQuestProgressState.COMPLETE;

    public bool IsFinished => _state == EnumQuestProgressState.FINISHED;

    /// <summary>Every task is completed (so a quest without tasks has all of them).</summary>
    public bool AllTasksCompleted => CompletedTasksCount() >= _tasks.Count;

    public uint GetProgress() => (uint)CompletedTasksCount();

    public uint GetTargetProgress() => (uint)_tasks.Count;

    public float GetNormalizedProgress() => ProgressFill.Of(GetProgress(), GetTargetProgress());

    /// <summary>
    /// The saved state as it was (no event) and the saved tasks entry by entry in saved order, so a task rolled
    /// twice comes back twice. An entry whose task is no longer in the config is dropped.
    /// </summary>
    public void Load(DataQuest saved)
    {
        _state = saved.state;
        _tasks.Clear();
        foreach (var entry in saved.tasks)
        {
            if (TryGetTaskConf(entry.selfId, out var conf))
            {
                var task = new QuestTask(conf!, _services);
                task.Load(entry);
                _tasks.Add(task);
            }
            else
            {
                Log.Info(string.Format(
                    CultureInfo.InvariantCulture, "Quest.Load: quest {0} has no task {1} any more; its saved progress is dropped.", SelfID, entry.selfId));
            }
        }
    }

    public DataQuest GetData()
    {
        var data = new DataQuest { selfId = SelfID, state = _state };
        foreach (var task in _tasks)
        {
            data.tasks.Add(task.GetData());
        }

        return data;
    }

    /// <summary>The first task config of the quest with that task id.</summary>
    public bool TryGetTaskConf(uint taskId, out ConfQuestTask? conf)
    {
        foreach (var task in _conf.tasks)
        {
            if (task.id == taskId)
            {
                conf = task;
                return true;
            }
        }

        conf = null;
        return false;
    }

    /// <summary>The first of <paramref name="tasks"/> saved for the task config <paramref name="taskId"/>; false and an empty entry when none is.</summary>
    public static bool TryGetTaskWithID(IReadOnlyList<DataQuestTask> tasks, uint taskId, out DataQuestTask task)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        foreach (var entry in tasks)
        {
            if (entry.selfId == taskId)
            {
                task = entry;
                return true;
            }
        }

        task = default;
        return false;
    }

    public void AddTask(QuestTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        _tasks.Add(task);
    }

    /// <summary>Stores a different state, then raises <see cref="OnChangeState"/>; the same state does nothing.</summary>
    public void SetState(EnumQuestProgressState state)
    {
        if (state == _state)
        {
            return;
        }

        var previous = _state;
        _state = state;
        OnChangeState?.Invoke(this, previous);
    }

    public void TryUpdateProgress(uint taskKind, ConfBase? parameter, int count) => TryUpdateProgress(taskKind, parameter?.id ?? 0, count);

    /// <summary>Every incomplete task that counts the event advances; then the quest may become COMPLETE.</summary>
    public void TryUpdateProgress(uint taskKind, uint id, int count)
    {
        foreach (var task in _tasks)
        {
            if (!task.IsCompleted)
            {
                task.TryUpdateProgress(taskKind, id, count);
            }
        }

        CheckCompleted();
    }

    public void CheckCompleted()
    {
        if (!IsFinished && !IsCompleted && AllTasksCompleted)
        {
            SetState(EnumQuestProgressState.COMPLETE);
        }
    }

    /// <summary>The rewards of every task not paid yet, task by task.</summary>
    public List<ConfReward> GetReward()
    {
        var rewards = new List<ConfReward>();
        foreach (var task in _tasks)
        {
            task.FillUnreceivedRewards(rewards);
        }

        return rewards;
    }

    public int GetTasksCount(Predicate<QuestTask> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var count = 0;
        foreach (var task in _tasks)
        {
            if (match(task))
            {
                count++;
            }
        }

        return count;
    }

    private int CompletedTasksCount()
    {
        var count = 0;
        foreach (var task in _tasks)
        {
            if (task.IsCompleted)
            {
                count++;
            }
        }

        return count;
    }
}
