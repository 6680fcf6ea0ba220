using Omrel.Core;

namespace Talvern.Metagame;

/// <summary>The quest row: one task row per task of the quest, in task order.</summary>
public sealed partial class QuestItem : SceneComponent
{
    private List<TaskItem> _items = [];

    /// <summary>The quest shown; null until <see cref="SetData"/>.</summary>
    public Quest? Data { get; private set; }

    /// <summary>The task rows in task order.</summary>
    public IReadOnlyList<TaskItem> Items => _items;

    public TaskItem TaskTemplate => _taskItemTemplate;

    public UiText? Title => _title;

    [TemplateParts]
    public partial void Setup(Transform tasksContainer, TaskItem taskItemTemplate, UiText? title);

    /// <summary>Hides the task template.</summary>
    public void Init() => _taskItemTemplate.Owner.SwitchedOn = false;

    /// <summary>Shows <paramref name="quest"/> with fresh task rows.</summary>
    public void SetData(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        Data = quest;
        ClearPreviousTasks();
        FillTasks();
    }

    public void ClearPreviousTasks() => _items.DestroyAll();

    public void FillTasks()
    {
        foreach (var task in Data!.Tasks)
        {
            CreateItemFor(task);
        }
    }

    /// <summary>A new, shown task row showing <paramref name="task"/>, appended to the rows.</summary>
    public TaskItem CreateItemFor(QuestTask task)
    {
        var item = CreateItem();
        item.Owner.SwitchedOn = true;
        item.SetData(task);
        _items.Add(item);
        return item;
    }

    /// <summary>A new task row under the tasks' container, initialised but showing nothing.</summary>
    public TaskItem CreateItem()
    {
        var item = Assets.Create(_taskItemTemplate, _tasksContainer);
        item.Init();
        return item;
    }

    /// <summary>Brings the rows up to the quest's tasks: one row per task in order, the rows past the last task removed.</summary>
    public void Refresh()
    {
        var tasks = Data!.Tasks;
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if (i >= _items.Count)
            {
                CreateItemFor(task);
            }

            var row = _items[i];
            if (ReferenceEquals(row.Data, task))
            {
                row.Refresh();
            }
            else
            {
                row.SetData(task);
            }
        }

        for (var i = _items.Count - 1; i >= tasks.Count; i--)
        {
            _items[i].Owner.Destroy();
            _items.RemoveAt(i);
        }
    }

    protected override void OnCopied(SceneComponent source, InstanceMap map)
    {
        Data = null;
        _items = [];
    }
}
