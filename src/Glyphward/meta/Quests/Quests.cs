using System.Globalization;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Logs;
using Talvern.Persistence;

namespace Talvern.Metagame;

/// <summary>
/// The quests in play: rolls new quests from their configs, counts game events into their tasks, drops a quest
/// once it is FINISHED, and saves and restores them with the player's progress. One registry, made at start-up.
/// </summary>
public sealed class Quests : IPersistent
{
    /// <summary>What precedes an event's action name in the string id of its task kind.</summary>
    public const string TaskKindPrefix = "@quests/tasks/";

    private readonly MetaServices _services;
    private readonly List<Quest> _activeQuests = [];

    // The task kind's string id of each action seen, so that counting an event makes no text.
    private readonly Dictionary<string, string> _kindStrIds = new(StringComparer.Ordinal);

    // Reused by every roll (cleared at its start); one per registry, so registries of tests running side by side never share it.
    private readonly List<ConfQuestTask> _generatedConfTasks = [];

    public Quests(MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>The registry made by <see cref="Create()"/>; none before.</summary>
    public static Quests? Self { get; private set; }

    /// <summary>The quests in play, in the order they were made.</summary>
    public IReadOnlyList<Quest> ActiveQuests => _activeQuests;

    /// <summary>Makes the game's registry, empty, as <see cref="Self"/>.</summary>
    public static Quests Create() => Create(MetaServices.Game);

    public static Quests Create(MetaServices services) => Self = new Quests(services);

    /// <summary>An INACTIVE quest without tasks, in play.</summary>
    public Quest CreateQuest(ConfQuest conf)
    {
        var quest = new Quest(conf, _services);
        quest.OnChangeState += OnQuestChangeState;
        _activeQuests.Add(quest);
        return quest;
    }

    public Quest CreateQuestFromData(DataQuest saved)
    {
        var quest = CreateQuest(_services.Configs().Get<ConfQuest>(saved.selfId));
        quest.Load(saved);
        return quest;
    }

    /// <summary>The first quest in play of that config, or none.</summary>
    public Quest? GetQuest(uint questId)
    {
        foreach (var quest in _activeQuests)
        {
            if (quest.SelfID == questId)
            {
                return quest;
            }
        }

        return null;
    }

    /// <summary>A new quest of that config, in play, INACTIVE, with tasks drawn by one of its rules (all of them without one).</summary>
    public Quest RollNewQuest(uint questId)
    {
        var conf = _services.Configs().Get<ConfQuest>(questId);
        var quest = CreateQuest(conf);
        var rule = RollTaskRulesForQuest(conf);
        _generatedConfTasks.Clear();
        RollTasksForQuest(conf, rule, _generatedConfTasks);
        FillQuestTasks(quest, _generatedConfTasks);
        return quest;
    }

    /// <summary>One of the config's rules, drawn uniformly; none when it has none.</summary>
    public static ConfQuestTaskSelectionRule? RollTaskRulesForQuest(ConfQuest conf)
    {
        ArgumentNullException.ThrowIfNull(conf);
        return conf.tasks_rules.Count == 0 ? null : conf.tasks_rules.RandomValue();
    }

    /// <summary>
    /// Without a rule, every task in config order. With one, each pair in order draws its count of tasks from the
    /// whole list without repeating within the pair; a later pair may draw a task again.
    /// </summary>
    public static void RollTasksForQuest(ConfQuest conf, ConfQuestTaskSelectionRule? rule, List<ConfQuestTask> drawn)
    {
        ArgumentNullException.ThrowIfNull(conf);
        ArgumentNullException.ThrowIfNull(drawn);
        if (rule is null)
        {
            drawn.AddRange(conf.tasks);
            return;
        }

        var candidates = new List<ConfQuestTask>(conf.tasks.Count);
        foreach (var pair in rule.constraints)
        {
            FillPossibleTasksForQuest(conf, candidates);
            for (var i = 0u; i < pair.count && candidates.Count > 0; i++)
            {
                var task = candidates.RandomValue();
                candidates.Remove(task);
                drawn.Add(task);
            }
        }
    }

    /// <summary>The candidates of one pair: all of the quest's tasks.</summary>
    public static void FillPossibleTasksForQuest(ConfQuest conf, List<ConfQuestTask> candidates)
    {
        ArgumentNullException.ThrowIfNull(conf);
        ArgumentNullException.ThrowIfNull(candidates);
        candidates.Clear();
        candidates.AddRange(conf.tasks);
    }

    /// <summary>A new task, INACTIVE at progress 0, for each drawn config in order.</summary>
    public void FillQuestTasks(Quest quest, List<ConfQuestTask> drawn)
    {
        ArgumentNullException.ThrowIfNull(quest);
        ArgumentNullException.ThrowIfNull(drawn);
        foreach (var conf in drawn)
        {
            quest.AddTask(new QuestTask(conf, _services));
        }
    }

    /// <summary>
    /// The entry point of the craft completer, the battle and the scripts' game events: the id stands for the id
    /// of the event's record (0: none) and is counted as <see cref="FireEvent(string, ConfBase?, int)"/> counts. An
    /// action that no task kind counts is no quest's business: it counts nothing and fails nothing.
    /// </summary>
    public void FireEvent(string action, uint id, int count)
    {
        ArgumentNullException.ThrowIfNull(action);
        var kind = _services.Configs().Find<ProtoQuestTask>(KindStrId(action));
        if (kind is not null)
        {
            Count(kind.id, id, count);
        }
    }

    /// <summary>Counts the event into every ACTIVE quest; its action must have a task kind.</summary>
    public void FireEvent(string action, ConfBase? parameter, int count)
    {
        ArgumentNullException.ThrowIfNull(action);
        var kind = _services.Configs().Get<ProtoQuestTask>(KindStrId(action));
        Count(kind.id, parameter?.id ?? 0, count);
    }

    /// <summary>A quest that became FINISHED leaves play.</summary>
    public void OnQuestChangeState(Quest quest, EnumQuestProgressState previous)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (quest.IsFinished)
        {
            quest.OnChangeState -= OnQuestChangeState;
            _activeQuests.Remove(quest);
        }
    }

    /// <summary>
    /// The saved quests replace those in play, in saved order. A saved quest whose config is gone is dropped and
    /// logged: content that no longer has it must not stop the game from starting.
    /// </summary>
    public void Load(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var quest in _activeQuests)
        {
            quest.OnChangeState -= OnQuestChangeState;
        }

        _activeQuests.Clear();
        var configs = _services.Configs();
        foreach (var saved in state.quests)
        {
            if (configs.Find<ConfQuest>(saved.selfId) is null)
            {
                Log.Error(string.Format(
                    CultureInfo.InvariantCulture, "Quests.Load: the saved quest {0} has no config (Invalid config: {0}); it is dropped.", saved.selfId));
                continue;
            }

            CreateQuestFromData(saved);
        }
    }

    public void Save(DataGame state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var quest in _activeQuests)
        {
            state.quests.Add(quest.GetData());
        }
    }

    private string KindStrId(string action)
    {
        if (!_kindStrIds.TryGetValue(action, out var strid))
        {
            strid = TaskKindPrefix + action;
            _kindStrIds.Add(action, strid);
        }

        return strid;
    }

    private void Count(uint kind, uint id, int count)
    {
        // By index: a handler of a quest's state change may make or drop quests.
        for (var i = 0; i < _activeQuests.Count; i++)
        {
            var quest = _activeQuests[i];
            if (quest.IsActive)
            {
                quest.TryUpdateProgress(kind, id, count);
            }
        }
    }
}
