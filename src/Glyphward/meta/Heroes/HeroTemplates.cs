using Glyphward.Platform.Engine.UI.Layout;
using Glyphward.Platform.Localisation;
using Talvern.Autogen;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// Templates of the hero description panel (a portrait with its dust under a gold name and level, the type's icon
/// and name, a strip of stat rows, the active ability rows and the passive row) and of the upgrade section (the
/// upgrade button over the panel).
/// </summary>
public static class HeroTemplates
{
    public static readonly Vector2 PanelSize = new(340f, 520f);

    // The head's name, from its left edge to the info button's (14 in from the corner, 34 wide) less a gap of 6.
    private const float TitleWidth = 340f - 14f - 34f - 6f - 150f;

    private static readonly (EnumStatType Type, string Label)[] Stats =
    [
        (EnumStatType.MAX_HP, "HP"),
        (EnumStatType.BASE_DAMAGE, "ATK"),
        (EnumStatType.BASE_DEFENCE_VALUE, "DEF"),
        (EnumStatType.BASE_CRIT_CHANCE, "CRIT"),
    ];

    /// <summary>
    /// The upgrade section: the upgrade button over the description panel, so that the button is in sight as soon as
    /// a hero is chosen, while the taller panel reads on below it.
    /// </summary>
    public static SceneObject UpgradeSection(string name = "HeroUpgrade")
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(PanelSize + new Vector2(0f, 96f));
        var description = Description(root.Transform, new Vector2(0f, -44f));
        var button = MetaLook.ButtonPanel("UpgradeButton", root.Transform, new Vector2(240f, 72f), new Vector2(0f, -8f), anchor: new Vector2(0.5f, 1f));

        // It acts on the hero of the selected team slot: a press on it, paid or not, leaves that slot selected.
        button.TakesSelection = false;
        var cost = MetaLook.Label("Cost", button.Transform, string.Empty, 28f, new Vector2(224f, 60f), bold: true);
        var upgrade = button.Owner.Add<ConsumableButton>();
        upgrade.Setup(cost);
        root.Add<HeroUpgradeSection>().Setup(description, upgrade);
        return root;
    }

    /// <summary>The description panel under <paramref name="parent"/> (a template of its own when none).</summary>
    public static HeroDescriptionSection Description(Transform? parent = null, Vector2 position = default)
    {
        var art = EngineRuntime.Current.Resources.Art;
        SceneObject root;
        if (parent is null)
        {
            root = SceneObject.CreateTemplate("HeroDescription");
            UiRect.Of(root).SetSize(PanelSize);
        }
        else
        {
            root = MetaLook.Node("HeroDescription", parent, PanelSize, position);
        }

        var back = root.Add<UiImage>();
        back.Sprite = art.Panel(MetaLook.Panel, 18f, border: MetaLook.Rim, borderWidth: 2f, rim: true);

        // The head: portrait with its dust on the left, name, level and type on the right, on the hero's line.
        // Head parts are placed by their top left corners.
        var top = new Vector2(0f, 1f);
        var line = MetaLook.Image("BackgroundLine", root.Transform, new Vector2(PanelSize.X - 24f, 132f), new Vector2(0f, -12f), anchor: new Vector2(0.5f, 1f));
        line.PreserveAspect = false;
        line.Sprite = art.Panel(MetaLook.PanelDeep, 12f);
        var dust = MetaLook.Image("Dust", root.Transform, new Vector2(132f), new Vector2(10f, -12f), anchor: top);
        dust.Sprite = art.Disc(MetaLook.Title.WithAlpha(0.35f), 132f, soft: true);
        var portrait = MetaLook.Image("Portrait", root.Transform, new Vector2(104f), new Vector2(24f, -26f), anchor: top);
        // The name runs up to the info button in the corner, drawn narrower when long ("Frostwarden") to keep clear of it.
        var title = MetaLook.Label("Title", root.Transform, string.Empty, 26f, new Vector2(TitleWidth, 34f), new Vector2(150f, -20f), MetaLook.Title, bold: true, UiAlignment.Left, top);
        title.Owner.Add<WidthFit>().Setup(title);
        MetaLook.Label("LevelCaption", root.Transform, "Level", 18f, new Vector2(56f, 26f), new Vector2(150f, -58f), MetaLook.Text, alignment: UiAlignment.Left, anchor: top);
        var level = MetaLook.Label("Level", root.Transform, "1", 22f, new Vector2(60f, 26f), new Vector2(206f, -58f), MetaLook.Text, bold: true, UiAlignment.Left, top);
        var typeIcon = MetaLook.Image("TypeIcon", root.Transform, new Vector2(30f), new Vector2(150f, -92f), anchor: top);
        var typeText = MetaLook.Label("TypeText", root.Transform, string.Empty, 18f, new Vector2(130f, 26f), new Vector2(186f, -94f), MetaLook.Text, alignment: UiAlignment.Left, anchor: top);
        var bio = MetaLook.ButtonPanel("Bio", root.Transform, new Vector2(34f), new Vector2(-14f, -14f), MetaLook.PanelDeep, new Vector2(1f, 1f));
        MetaLook.Label("Mark", bio.Transform, "i", 20f, new Vector2(30f), color: MetaLook.Muted, bold: true);

        // The stat strip: one cell per stat, caption over value.
        var stats = MetaLook.Node("Stats", root.Transform, new Vector2(PanelSize.X - 24f, 64f), new Vector2(0f, -156f), new Vector2(0.5f, 1f));
        var row = stats.Add<UiRowLayout>();
        row.ChildAlignment = UiAlignment.Center;
        row.Spacing = 6f;
        var statViews = new List<HeroDescriptionSection.StatView>();
        foreach (var (type, caption) in Stats)
        {
            var cell = MetaLook.PanelImage(type.ToString(), stats.Transform, new Vector2(72f, 60f), fill: MetaLook.PanelDeep, radius: 10f);
            MetaLook.Label("Caption", cell.Transform, caption, 15f, new Vector2(68f, 20f), new Vector2(0f, 14f), MetaLook.Muted);
            var value = MetaLook.Label("Value", cell.Transform, "0", 20f, new Vector2(68f, 26f), new Vector2(0f, -10f), MetaLook.Text, bold: true);
            statViews.Add(new HeroDescriptionSection.StatView { Type = type, Text = value });
        }

        // The abilities: active rows in a column, the passive row at the bottom on the hero's line.
        var abilities = MetaLook.Node("Abilities", root.Transform, new Vector2(PanelSize.X - 24f, 200f), new Vector2(0f, -232f), new Vector2(0.5f, 1f));
        UiRect.Of(abilities).Pivot = new Vector2(0.5f, 1f);
        var column = abilities.Add<UiColumnLayout>();
        column.Spacing = 6f;
        column.ChildAlignment = UiAlignment.TopLeft;
        var template = AbilityRow("AbilityTemplate", root.Transform, new Vector2(0f, 0f));
        template.Owner.SwitchedOn = false;
        var passiveLine = MetaLook.Image("PassiveLine", root.Transform, new Vector2(PanelSize.X - 24f, 92f), new Vector2(0f, 12f), anchor: new Vector2(0.5f, 0f));
        passiveLine.PreserveAspect = false;
        passiveLine.Sprite = art.Panel(MetaLook.PanelDeep, 12f);
        MetaLook.Label("PassiveCaption", passiveLine.Transform, "PASSIVE", 12f, new Vector2(120f, 16f), new Vector2(14f, -4f), MetaLook.Muted, bold: true, UiAlignment.Left, new Vector2(0f, 1f));
        var passive = AbilityRow("PassiveAbility", root.Transform, new Vector2(0f, 20f));

        var section = root.Add<HeroDescriptionSection>();
        section.SetupHead(title, level, portrait, dust, line, passiveLine, typeIcon, typeText, bio);
        section.SetupRows(UiRect.Of(stats), [.. statViews], UiRect.Of(abilities), template, passive);
        return section;
    }

    /// <summary>An ability row: icon, title and description, the match size on the right, and a lock panel over it all.</summary>
    public static AbilityView AbilityRow(string name, Transform parent, Vector2 position)
    {
        var width = PanelSize.X - 32f;
        var row = MetaLook.PanelImage(name, parent, new Vector2(width, 64f), position, MetaLook.PanelDeep, 10f, new Vector2(0.5f, 0f));
        var left = new Vector2(0f, 0.5f);
        var icon = MetaLook.Image("Icon", row.Transform, new Vector2(48f), new Vector2(8f, 0f), anchor: left);
        icon.Sprite = EngineRuntime.Current.Resources.Art.Disc(MetaLook.Panel, 48f);
        var title = MetaLook.Label("Title", row.Transform, string.Empty, 18f, new Vector2(width - 130f, 24f), new Vector2(64f, 12f), MetaLook.Title, bold: true, UiAlignment.Left, left);
        // Two lines under the title: a description runs wider than the row's middle.
        var desc = MetaLook.Label("Description", row.Transform, string.Empty, 14f, new Vector2(width - 130f, 34f), new Vector2(64f, -13f), MetaLook.Muted, alignment: UiAlignment.Left, anchor: left);
        desc.Wrap = true;
        var info = MetaLook.Label("Info", row.Transform, string.Empty, 20f, new Vector2(56f, 28f), new Vector2(-6f, 0f), MetaLook.Text, bold: true, anchor: new Vector2(1f, 0.5f));
        var lockPanel = MetaLook.PanelImage("Lock", row.Transform, new Vector2(width, 64f), fill: MetaLook.Shade, radius: 10f);
        lockPanel.Owner.SwitchedOn = false;
        var unlock = MetaLook.Label("UnlockText", lockPanel.Transform, "Level {[INDEX]}", 18f, new Vector2(width - 20f, 28f), color: MetaLook.Text, bold: true);
        unlock.Owner.Add<LocalizationParameters>();
        var view = row.Owner.Add<AbilityView>();
        view.Setup(icon, title, desc, lockPanel.Owner, unlock, info);
        return view;
    }
}
