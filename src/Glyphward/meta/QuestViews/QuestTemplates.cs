using Glyphward.Platform.Engine.UI.Layout;

namespace Talvern.Metagame;

/// <summary>
/// The renewable quest's section: a shade over the map and a panel with the quest's task rows (icon, text, a green
/// progress bar with its count, the rewards as small item cells and a claim button) and a gold claim button for the
/// whole quest, or, while the next quest is not due, the countdown to it.
/// </summary>
public static class QuestTemplates
{
    public const string ClaimText = "Claim";
    public const string ClaimAllText = "Claim reward";
    public const string NextQuestText = "Next quest in";

    public static readonly Vector2 PanelSize = new(320f, 380f);
    public static readonly Vector2 TaskRowSize = new(296f, 96f);
    public static readonly Color BarFill = Color.FromBytes(86, 200, 110);

    // The item cells as rewards: about half their own size, their counts half as large again.
    private const float RewardCellScale = 0.44f;
    private const float RewardCountScale = 1.5f;

    /// <summary>The section over <paramref name="page"/>: the shade first, its panel second (closed at the page's set-up).</summary>
    public static QuestSection Section(Transform page)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = new SceneObject("Quests", page);
        UiRect.Of(root).Stretch();
        var shade = new SceneObject("Shade", root.Transform).Add<UiImage>();
        shade.Rect.Stretch();
        shade.Color = MetaLook.Shade;

        var panel = MetaLook.PanelImage("Panel", root.Transform, PanelSize, new Vector2(0f, -10f));
        MetaLook.Label("Title", panel.Transform, "Quest", 26f, new Vector2(240f, 36f), new Vector2(0f, -26f), MetaLook.Title, bold: true, anchor: new Vector2(0.5f, 1f));
        var close = MetaLook.CloseCross(panel.Transform);

        var active = MetaLook.Node("Active", panel.Transform, PanelSize);
        var list = MetaLook.Node("List", active.Transform, new Vector2(TaskRowSize.X, 250f), new Vector2(0f, -56f), new Vector2(0.5f, 1f));
        var column = list.Add<UiColumnLayout>();
        column.Spacing = 8f;
        column.ChildAlignment = UiAlignment.Top;
        var questTemplate = QuestRow(list.Transform);
        var claim = MetaLook.ButtonPanel("ClaimQuest", active.Transform, new Vector2(200f, 50f), new Vector2(0f, 20f), MetaLook.Title, new Vector2(0.5f, 0f));
        MetaLook.Label("Label", claim.Transform, ClaimAllText, 20f, new Vector2(190f, 40f), color: MetaLook.Backdrop, bold: true);

        var waiting = MetaLook.Node("Refresh", panel.Transform, PanelSize);
        var hourglass = MetaLook.Image("Icon", waiting.Transform, new Vector2(80f), new Vector2(0f, 40f));
        hourglass.Sprite = art.Disc(MetaLook.PanelDeep, 80f);
        MetaLook.Label("Mark", hourglass.Transform, "⌛", 40f, new Vector2(70f, 70f), color: MetaLook.Title);
        MetaLook.Label("Label", waiting.Transform, NextQuestText, 18f, new Vector2(280f, 26f), new Vector2(0f, -30f), MetaLook.Muted);
        var timer = MetaLook.Label("Timer", waiting.Transform, "0:00", 36f, new Vector2(200f, 44f), new Vector2(0f, -70f), MetaLook.Text, bold: true);
        waiting.SwitchedOn = false;

        var section = root.Add<QuestSection>();
        section.Setup(active, waiting, close, questTemplate, list.Transform, shade, claim, timer);
        return section;
    }

    /// <summary>The quest row template, a hidden child of the quests' list: a column of task rows.</summary>
    private static QuestItem QuestRow(Transform list)
    {
        var root = MetaLook.Node("Quest", list, new Vector2(TaskRowSize.X, 250f));
        var column = root.Add<UiColumnLayout>();
        column.Spacing = 6f;
        column.FitContentHeight = true;
        var title = MetaLook.Label("Title", root.Transform, string.Empty, 16f, new Vector2(TaskRowSize.X, 0.01f), color: MetaLook.Muted);
        var tasks = MetaLook.Node("Tasks", root.Transform, new Vector2(TaskRowSize.X, TaskRowSize.Y));
        var taskColumn = tasks.Add<UiColumnLayout>();
        taskColumn.Spacing = 6f;
        taskColumn.FitContentHeight = true;
        var task = TaskRow(tasks.Transform);
        var item = root.Add<QuestItem>();
        item.Setup(tasks.Transform, task, title);
        root.SwitchedOn = false;
        return item;
    }

    /// <summary>The task row template, a hidden child of a quest row's task list.</summary>
    private static TaskItem TaskRow(Transform tasks)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = MetaLook.PanelImage("Task", tasks, TaskRowSize, fill: MetaLook.PanelDeep, radius: 12f);
        var icon = MetaLook.Image("Icon", root.Transform, new Vector2(44f), new Vector2(8f, 10f), anchor: new Vector2(0f, 0.5f));
        icon.TakesPointer = false;
        var description = MetaLook.Label("Description", root.Transform, string.Empty, 14f, new Vector2(150f, 36f), new Vector2(58f, -8f), MetaLook.Text, alignment: UiAlignment.TopLeft, anchor: new Vector2(0f, 1f));
        description.Wrap = true;

        var bar = MetaLook.Image("Bar", root.Transform, new Vector2(150f, 18f), new Vector2(58f, 16f), Color.White, new Vector2(0f, 0f));
        bar.Sprite = art.Panel(Color.FromBytes(16, 12, 30), 9f);
        bar.PreserveAspect = false;
        var fill = MetaLook.Image("Fill", bar.Transform, new Vector2(150f, 18f), Vector2.Zero, BarFill);
        fill.Sprite = art.Panel(Color.White, 9f);
        fill.PreserveAspect = false;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.TakesPointer = false;
        var count = MetaLook.Label("Count", bar.Transform, "0/0", 12f, new Vector2(150f, 18f), color: Color.White, bold: true);

        // The cells keep their own size in a row that is drawn smaller.
        var rewards = MetaLook.Node("Rewards", root.Transform, new Vector2(80f, 44f) / RewardCellScale, new Vector2(-8f, -6f), new Vector2(1f, 1f));
        rewards.Transform.LocalScale = new Vector3(RewardCellScale, RewardCellScale, 1f);
        var row = rewards.Add<UiRowLayout>();
        row.Spacing = 6f;
        row.ChildAlignment = UiAlignment.Right;
        // Drawn at under half their size, the cells' counts are made larger to read as the task's text does.
        var cell = ItemCellTemplate.Build<UIItem>("Reward", countScale: RewardCountScale);
        var section = rewards.Add<RewardsSection>();
        section.Setup(rewards.Transform, cell.Get<UIItem>()!);

        var claim = MetaLook.ButtonPanel("Claim", root.Transform, new Vector2(76f, 30f), new Vector2(-8f, 10f), MetaLook.Positive, new Vector2(1f, 0f));
        MetaLook.Label("Label", claim.Transform, ClaimText, 14f, new Vector2(70f, 26f), color: Color.White, bold: true);

        var item = root.Owner.Add<TaskItem>();
        item.Setup(icon, description, fill, count, claim, section);
        root.Owner.SwitchedOn = false;
        return item;
    }
}
