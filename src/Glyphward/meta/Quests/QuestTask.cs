using System.Globalization;
using Talvern.Autogen;

namespace Talvern.Metagame;

/// <summary>
/// One task of a quest: it counts the events of its kind (optionally only those naming one of its ids) up to its
/// count, and pays its rewards once.
/// </summary>
public sealed class QuestTask : IProgressionItem
{
    public const string CountPlaceholder = "%COUNT%";
    public const string ArgPlaceholder = "%ARG%";

    private readonly ConfQuestTask _conf;
    private readonly ProtoQuestTask _proto;
    private readonly MetaServices _services;
    private uint _progress;
    private EnumQuestProgressState _state = EnumQuestProgressState.INACTIVE;

    /// <summary>A task at progress 0, INACTIVE; its kind must have a config.</summary>
    public QuestTask(ConfQuestTask conf, MetaServices services)
    {
        ArgumentNullException.ThrowIfNull(conf);
        ArgumentNullException.ThrowIfNull(services);
        _conf = conf;
        _services = services;
        _proto = services.Configs().Get<ProtoQuestTask>(conf.proto);
    }

    public ConfQuestTask Conf => _conf;

    /// <summary>The task's kind: what it counts, its icon and text.</summary>
    public ProtoQuestTask Proto => _proto;

    /// <summary>The id of the task's kind.</summary>
    public uint TaskID => _conf.proto;

    public uint Progress => _progress;

    public EnumQuestProgressState State => _state;

    public bool IsCompleted => _progress >= _conf.count;

    /// <summary>Its reward was paid.</summary>
    public bool IsFinished => _state == EnumQuestProgressState.FINISHED;

    /// <summary>The task counts only events that name one of its ids.</summary>
    public bool NeedSpecificID => _conf.protoIds.Count != 0;

    public uint GetProgress() => _progress;

    public uint GetTargetProgress() => _conf.count;

    public float GetNormalizedProgress() => ProgressFill.Of(_progress, _conf.count);

    public void Load(DataQuestTask saved)
    {
        _state = saved.state;
        _progress = saved.progress;
    }

    public DataQuestTask GetData() => new() { protoId = _conf.proto, selfId = _conf.id, progress = _progress, state = _state };

    /// <summary>The event is of this task's kind and names one of its ids, or the task takes any.</summary>
    public bool NeedAddProgress(uint taskKind, ConfBase? parameter) => NeedAddProgress(taskKind, parameter?.id ?? 0);

    /// <summary>As the other form, with the id of the event's record (0: none).</summary>
    public bool NeedAddProgress(uint taskKind, uint id) =>
        taskKind == _conf.proto && (!NeedSpecificID || (id != 0 && ContainsSpecificId(id)));

    public bool TryUpdateProgress(uint taskKind, ConfBase? parameter, int count) => TryUpdateProgress(taskKind, parameter?.id ?? 0, count);

    public bool TryUpdateProgress(uint taskKind, uint id, int count)
    {
        if (!NeedAddProgress(taskKind, id))
        {
            return false;
        }

        AddProgress(count);
        return true;
    }

    /// <summary>Adds the count (negative lowers it), kept within 0..count.</summary>
    public void AddProgress(int count) => _progress = (uint)Math.Clamp((long)_progress + count, 0L, _conf.count);

    public bool ContainsSpecificId(uint id) => _conf.protoIds.Contains(id);

    /// <summary>The kind's text with its count and the name of its first id in place of the placeholders.</summary>
    public string GetDescription()
    {
        var text = _proto.description.Replace(CountPlaceholder, _conf.count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text.Contains(ArgPlaceholder, StringComparison.Ordinal)
            ? text.Replace(ArgPlaceholder, ResolveArgsDescription(), StringComparison.Ordinal)
            : text;
    }

    /// <summary>
    /// The name of the record of the first id (a prototype's, or a hero's, which is no prototype but names the
    /// enemies of a kill task); empty when the task takes any id.
    /// </summary>
    public string ResolveArgsDescription()
    {
        if (!NeedSpecificID)
        {
            return string.Empty;
        }

        var configs = _services.Configs();
        var id = _conf.protoIds[0];
        return configs.Find<ConfHero>(id)?.name ?? configs.Get<ConfProto>(id).name;
    }

    public IReadOnlyList<ConfReward> GetRewards() => _conf.reward;

    /// <summary>Appends the task's rewards unless they were paid; false when they were.</summary>
    public bool FillUnreceivedRewards(List<ConfReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (IsFinished)
        {
            return false;
        }

        rewards.AddRange(_conf.reward);
        return true;
    }

    /// <summary>Pays the rewards, once: the task becomes FINISHED. Whether it is completed is the caller's to ask.</summary>
    public void GiveReward()
    {
        if (IsFinished)
        {
            return;
        }

        foreach (var reward in _conf.reward)
        {
            QuestRewards.Give(reward, _services);
        }

        _state = EnumQuestProgressState.FINISHED;
    }
}
