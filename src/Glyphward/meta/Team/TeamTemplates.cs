using Glyphward.Platform.Engine.UI.Layout;
using Omrel.Core;
using Talvern.Battle;

namespace Talvern.Metagame;

/// <summary>
/// The team page's template: the title and the team's power over a row of five slots (portrait on its dust, level
/// in the corner, the type's round icon, the name on a plate, a ring in the hero's colour while selected), and
/// under it a scrolling column of the upgrade section and the grid of owned heroes (or, while one is being chosen
/// for the team, its large view with a cancel button). The picked hero's menu floats over the page.
/// </summary>
public static class TeamTemplates
{
    public const string TitleText = "Team";
    public const string PowerText = "Power";
    public const string HeroesText = "Heroes";
    public const string ChooseText = "Tap a slot to place";
    public const string CancelText = "Cancel";
    public const int Columns = 4;
    public const float UpgradeScale = 0.82f;

    /// <summary>How far under the page's top its header starts: the top bar's counter covers that much.</summary>
    public const float HeaderTop = 84f;

    public static readonly Vector2 SlotSize = new(66f, 98f);

    /// <summary>The room between two slots of the team row.</summary>
    public const float SlotSpacing = 4f;
    public static readonly Vector2 CellSize = new(76f, 76f);
    public static readonly Color EmptyTitleColor = Color.FromBytes(70, 62, 96);
    public static readonly Color ActiveTitleColor = MetaLook.Button;
    public static readonly Color DisabledButtonColor = Color.FromBytes(92, 88, 110);

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The page under the main window's strip.</summary>
    public static MainWindowBaseScreen Page(Transform strip)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var page = MainWindowTemplates.PageRoot("Team", strip, art.VerticalGradient(Color.FromBytes(44, 56, 100), MetaLook.Backdrop));
        var pageSize = UiRect.Of(page).Size;

        // The header starts under the top bar's souls counter.
        MetaLook.Label("Title", page.Transform, TitleText, 26f, new Vector2(160f, 36f), new Vector2(18f, -HeaderTop - 2f), MetaLook.Title, bold: true, UiAlignment.Left, TopLeft);
        var badge = MetaLook.PanelImage("PowerBadge", page.Transform, new Vector2(132f, 40f), new Vector2(-12f, -HeaderTop), MetaLook.PanelDeep, radius: 14f, anchor: new Vector2(1f, 1f));
        MetaLook.Label("Caption", badge.Transform, PowerText, 13f, new Vector2(56f, 20f), new Vector2(10f, 0f), MetaLook.Muted, bold: true, UiAlignment.Left, new Vector2(0f, 0.5f));
        var power = MetaLook.Label("Power", badge.Transform, "0", 22f, new Vector2(66f, 30f), new Vector2(-10f, 0f), MetaLook.Title, bold: true, UiAlignment.Right, new Vector2(1f, 0.5f));

        var row = MetaLook.Node("Slots", page.Transform, new Vector2(pageSize.X - 12f, SlotSize.Y + 8f), new Vector2(0f, -HeaderTop - 46f), Top);
        var rowLayout = row.Add<UiRowLayout>();
        rowLayout.Spacing = SlotSpacing;
        rowLayout.ChildAlignment = UiAlignment.Center;
        var slots = new List<TeamScreenTeamSlot>();
        for (var i = 0; i < Roster.Heroes.TeamSize; i++)
        {
            slots.Add(Slot("Slot " + i, row.Transform));
        }

        var team = row.Add<TeamScreenTeam>();
        team.Setup(power, slots);

        // The column under the slots scrolls: the upgrade section first, the heroes after it.
        var viewportHeight = pageSize.Y - HeaderTop - 160f;
        var viewport = new Vector2(pageSize.X - 8f, viewportHeight);
        var scroll = MetaLook.ScrollView("Scroll", page.Transform, viewport, new Vector2(0f, 6f), new Vector2(0.5f, 0f), "Content", viewport, Top, out var content);
        var column = content.Add<UiColumnLayout>();
        column.Spacing = 8f;
        column.ChildAlignment = UiAlignment.Top;
        column.FitContentHeight = true;
        column.Padding = new UiPadding(0f, 0f, 4f, 12f);

        var sectionSize = (HeroTemplates.PanelSize + new Vector2(0f, 96f)) * UpgradeScale;
        var sectionPlace = MetaLook.Node("UpgradePlace", content.Transform, new Vector2(pageSize.X - 8f, sectionSize.Y), Vector2.Zero, Top);
        var upgrade = Assets.Create(HeroTemplates.UpgradeSection().Get<HeroUpgradeSection>()!, sectionPlace.Transform);
        UiRect.Of(upgrade.Owner).Place(new Vector2(0.5f), HeroTemplates.PanelSize + new Vector2(0f, 96f), Vector2.Zero);
        upgrade.Transform.LocalScale = new Vector3(UpgradeScale, UpgradeScale, 1f);

        MetaLook.Label("HeroesCaption", content.Transform, HeroesText, 18f, new Vector2(pageSize.X - 40f, 26f), color: MetaLook.Muted, bold: true, alignment: UiAlignment.Left);
        var list = HeroesList(content.Transform, pageSize.X - 8f);

        var menu = Menu(page.Transform);
        var screen = page.Add<MainWindowTeamScreen>();
        screen.Setup(team, upgrade, list, menu, scroll);
        return screen;
    }

    /// <summary>A team slot under <paramref name="parent"/>.</summary>
    public static TeamScreenTeamSlot Slot(string name, Transform parent)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var back = MetaLook.PanelImage(name, parent, SlotSize, fill: MetaLook.PanelDeep, radius: 12f);
        // The ring stands just outside the slot, within half the room to the next one.
        var highlight = MetaLook.Image("Highlight", back.Transform, SlotSize + new Vector2(SlotSpacing));
        highlight.Sprite = art.Panel(Color.Clear, 14f, border: Color.White, borderWidth: 3f);
        highlight.PreserveAspect = false;
        highlight.TakesPointer = false;
        var dust = MetaLook.Image("Dust", back.Transform, new Vector2(62f), new Vector2(0f, -2f), anchor: Top);
        dust.Sprite = art.Disc(MetaLook.Title.WithAlpha(0.3f), 62f, soft: true);
        dust.TakesPointer = false;
        var icon = MetaLook.Image("Icon", back.Transform, new Vector2(50f), new Vector2(0f, -8f), anchor: Top);
        icon.TakesPointer = false;
        var type = MetaLook.Image("Type", back.Transform, new Vector2(20f), new Vector2(3f, -3f), anchor: TopLeft);
        type.TakesPointer = false;
        // The level on a plate of its own, in from the card's rounded corner, as the type's icon is in the other.
        var plate = MetaLook.PanelImage("LevelPlate", back.Transform, new Vector2(22f, 18f), new Vector2(-4f, -4f), MetaLook.Shade, radius: 6f, anchor: new Vector2(1f, 1f));
        plate.TakesPointer = false;
        var level = MetaLook.Label("Level", plate.Transform, string.Empty, 13f, new Vector2(20f, 16f), color: MetaLook.Title, bold: true);
        var titleBack = MetaLook.Image("TitleBack", back.Transform, new Vector2(SlotSize.X - 4f, 24f), new Vector2(0f, 4f), EmptyTitleColor, new Vector2(0.5f, 0f));
        titleBack.Sprite = art.Panel(Color.White, 8f);
        titleBack.PreserveAspect = false;
        titleBack.TakesPointer = false;

        // A long name ("Frostwarden") is drawn narrower to keep on its plate at a size that reads.
        var title = MetaLook.Label("Name", titleBack.Transform, string.Empty, 11.5f, new Vector2(SlotSize.X - 6f, 20f), color: MetaLook.Text, bold: true);
        title.Owner.Add<WidthFit>().Setup(title);
        var slot = back.Owner.Add<TeamScreenTeamSlot>();
        slot.SetupView(icon, dust, level);
        slot.SetupSlot(title, titleBack, EmptyTitleColor, ActiveTitleColor, highlight, type);
        return slot;
    }

    /// <summary>A hero cell of the grid, as a template of its own.</summary>
    public static TeamScreenListHeroView HeroCell(string name = "Hero")
    {
        var root = SceneObject.CreateTemplate(name);
        UiRect.Of(root).SetSize(CellSize);
        return BuildCell(root);
    }

    /// <summary>The hero list: the grid of owned heroes and, in its place while one is chosen, its large view.</summary>
    public static TeamScreenHeroesList HeroesList(Transform parent, float width)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var holder = MetaLook.Node("Heroes", parent, new Vector2(width, 10f));
        var holderColumn = holder.Add<UiColumnLayout>();
        holderColumn.FitContentHeight = true;
        holderColumn.ChildAlignment = UiAlignment.Top;

        var table = MetaLook.Node("Table", holder.Transform, new Vector2(width, 10f)).Add<UiGridLayout>();
        table.Columns = Columns;
        table.CellSize = CellSize;
        table.Spacing = new Vector2(8f, 8f);
        table.ChildAlignment = UiAlignment.Top;
        table.FitContentHeight = true;

        var filler = SceneObject.CreateTemplate("Filler");
        UiRect.Of(filler).SetSize(CellSize);
        filler.Add<UiImage>().Sprite = art.Panel(MetaLook.PanelDeep.WithAlpha(0.45f), 14f, border: MetaLook.Rim.WithAlpha(0.35f), borderWidth: 1f);

        var chosen = MetaLook.PanelImage("Chosen", holder.Transform, new Vector2(width - 16f, 130f), fill: MetaLook.Panel, radius: 16f);
        MetaLook.Label("Caption", chosen.Transform, ChooseText, 16f, new Vector2(width - 150f, 24f), new Vector2(-14f, -16f), MetaLook.Title, bold: true, UiAlignment.Right, new Vector2(1f, 1f));
        var display = BuildCell(MetaLook.Node("Hero", chosen.Transform, CellSize * 1.3f, new Vector2(16f, 0f), new Vector2(0f, 0.5f)));
        display.Interactable = false;

        // A picture of the chosen hero, not a button that could act: it keeps its colours.
        display.DisabledTint = Color.White;
        display.SetCanUpgrade(false);
        var cancel = MetaLook.ButtonPanel("Cancel", chosen.Transform, new Vector2(130f, 44f), new Vector2(-14f, 16f), MetaLook.Negative, new Vector2(1f, 0f));
        MetaLook.Label("Label", cancel.Transform, CancelText, 18f, new Vector2(120f, 36f), color: Color.White, bold: true);
        var selected = chosen.Owner.Add<TeamScreenHeroSelectedView>();
        selected.Setup(display, cancel);
        chosen.Owner.SwitchedOn = false;

        var list = holder.Add<TeamScreenHeroesList>();
        list.Setup(HeroCell(), filler, table, selected);
        return list;
    }

    /// <summary>The menu over a picked hero: a panel around the hero with the upgrade and select buttons under it.</summary>
    public static TeamScreenHeroViewMenu Menu(Transform parent)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = MetaLook.Node("HeroMenu", parent, CellSize);
        var back = MetaLook.PanelImage("Back", root.Transform, new Vector2(CellSize.X + 40f, CellSize.Y + 96f), new Vector2(0f, -40f), MetaLook.PanelDeep, radius: 16f);
        back.Sprite = art.Panel(MetaLook.PanelDeep, 16f, border: MetaLook.Title, borderWidth: 2f, rim: true);
        var upgrade = MenuButton("Upgrade", root.Transform, MainWindowTeamScreen.UpgradeTerm, new Vector2(0f, -CellSize.Y * 0.5f - 24f), MetaLook.Positive, out _);
        var select = MenuButton("Select", root.Transform, TeamScreenHeroesList.SelectTerm, new Vector2(0f, -CellSize.Y * 0.5f - 62f), MetaLook.Button, out var selectTitle);
        var dummy = SceneObject.CreateTemplate("Placeholder");
        UiRect.Of(dummy).SetSize(CellSize);
        dummy.Add<UiImage>().Sprite = art.Panel(MetaLook.Shade, 14f);
        var menu = root.Add<TeamScreenHeroViewMenu>();
        menu.Setup(upgrade, select, selectTitle, DisabledButtonColor, UiRect.Of(dummy));
        menu.SetupOptions(back.Rect, UiRect.Of(upgrade.Owner), UiRect.Of(select.Owner));
        return menu;
    }

    private static UiButton MenuButton(string name, Transform parent, string text, Vector2 position, Color fill, out UiText label)
    {
        var button = MetaLook.Node(name, parent, new Vector2(CellSize.X + 24f, 32f), position).Add<UiImage>();
        button.Sprite = EngineRuntime.Current.Resources.Art.Panel(Color.White, 10f);
        button.Color = fill;
        label = MetaLook.Label("Label", button.Transform, text, 15f, new Vector2(CellSize.X + 20f, 28f), color: Color.White, bold: true);
        var pressable = button.Owner.Add<UiButton>();
        pressable.DisabledTint = MetaLook.OffTint;
        return pressable;
    }

    // The parts of a hero cell on <paramref name="root"/>: its panel, the dust and portrait, the level and the can-upgrade marker.
    private static TeamScreenListHeroView BuildCell(SceneObject root)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var size = UiRect.Of(root).Size;
        root.Add<UiImage>().Sprite = art.Panel(MetaLook.PanelDeep, 14f, border: MetaLook.Rim, borderWidth: 2f, rim: true);
        var dust = MetaLook.Image("Dust", root.Transform, size - new Vector2(6f));
        dust.Sprite = art.Disc(MetaLook.Title.WithAlpha(0.3f), size.X, soft: true);
        dust.TakesPointer = false;
        var icon = MetaLook.Image("Icon", root.Transform, size * 0.78f, new Vector2(0f, 2f));
        icon.TakesPointer = false;
        var plate = MetaLook.PanelImage("LevelPlate", root.Transform, new Vector2(28f, 20f), new Vector2(-3f, 3f), MetaLook.Shade, radius: 7f, anchor: new Vector2(1f, 0f));
        plate.TakesPointer = false;
        var level = MetaLook.Label("Level", plate.Transform, string.Empty, 13f, new Vector2(26f, 18f), color: MetaLook.Title, bold: true);
        var marker = MetaLook.Image("CanUpgrade", root.Transform, new Vector2(22f), new Vector2(-3f, -3f), Color.White, new Vector2(1f, 1f));
        marker.Sprite = art.Disc(MetaLook.Positive, 22f);
        marker.TakesPointer = false;
        MetaLook.Label("Arrow", marker.Transform, "▲", 12f, new Vector2(20f), color: Color.White, bold: true);
        var view = root.Add<TeamScreenListHeroView>();
        view.SetupView(icon, dust, level);
        view.SetupMarker(marker.Owner);
        return view;
    }
}
