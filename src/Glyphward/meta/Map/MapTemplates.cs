/*
 * Builds the map page's object tree and wires its parts together. Page is the entry point: it
 * makes the sea, the container with the dots and islands, the quests button, the levels panel and
 * the quest section, then hands them to MapSection and MainWindowMapScreen. No game data is bound
 * here; the screen does that in its own set-up. The resting state written here has to agree with
 * LevelsListSection, whose constants it reuses, because that section later tweens the same sea,
 * container and panel.
 */
using Glyphward.Platform.Engine.UI.Layout;

namespace Talvern.Metagame;

/// <summary>
/// The map page of the main window: a sea (a gradient under a drifting swell) with the region's islands along a
/// dotted path, a quests button in the upper corner, the levels panel that slides up from below and the renewable
/// quest's section over everything. Islands the region doesn't fill stay grey and uncharted.
/// </summary>
public static class MapTemplates
{
    /// <summary>
    /// The scrolling list takes its height from this less 70, so 330 leaves 260 for the buttons.
    /// </summary>
    public const float PanelHeight = 330f;
    /// <summary>
    /// Five cells of 58 with four gaps of 6 take 314 of the list's 330; a sixth column would need
    /// 378.
    /// </summary>
    public const int LevelColumns = 5;
    /// <summary>
    /// Besides being the label, this picks the land colour of an island until SetData loads the
    /// location's own picture.
    /// </summary>
    public const string UnchartedName = "Uncharted";

    public static readonly Vector2 LevelButtonSize = new(58f, 66f);

    /// <summary>Where the location views stand, from the page's middle, in region order.</summary>
    public static readonly Vector2[] LocationPositions =
    [
        new(-85f, -205f), new(80f, -140f), new(-80f, -70f), new(85f, 0f), new(-75f, 70f), new(70f, 135f),
    ];

    // Where an open location's island comes to stand: above the panel, below the souls counter.
    private const float OpenLocationY = 120f;

    /// <summary>The map page under the main window's strip.</summary>
    public static MainWindowBaseScreen Page(Transform strip)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var page = MainWindowTemplates.PageRoot("Map", strip, ScreenArt.SeaGradient(art));

        var ocean = new SceneObject("Ocean", page.Transform).Add<UiImage>();
        ocean.Rect.Stretch();
        ocean.Sprite = ScreenArt.Swell(art);
        ocean.TakesPointer = false;
        // Both offsets start at the value LevelsListSection.Close returns to, so the closing done
        // during set-up doesn't make the sea drift.
        ocean.Material.SetFloat(UiMaterial.OffsetUvX, LevelsListSection.ClosedOceanOffset);
        ocean.Material.SetFloat(UiMaterial.OffsetUvY, LevelsListSection.ClosedOceanOffset);

        // Dots and islands share one container because opening a location moves it as a whole and
        // closing returns it to zero. The sea and the panel stay outside it, since they move by
        // tweens of their own.
        var container = UiRect.Of(new SceneObject("Locations", page.Transform));
        container.Stretch();
        // Made before the islands, so the dots lie beneath them.
        PathDots(container.Transform);
        // One view per position: MapSection.SetData throws when the region has more locations than
        // views, so a longer region needs more positions first.
        var locations = new MapLocation[LocationPositions.Length];
        for (var i = 0; i < locations.Length; i++)
        {
            locations[i] = Location(container.Transform, i);
        }

        var questsButton = QuestsButton(page.Transform);
        var levels = LevelsPanel(page.Transform, ocean, container);
        var map = page.Add<MapSection>();
        map.Setup(levels, EnumPlayButtonAction.ON_CLICK, locations);
        // Added after the map and the levels panel, which puts it on top of both.
        var quests = QuestTemplates.Section(page.Transform);
        var screen = page.Add<MainWindowMapScreen>();
        // The listeners and the data come later, in the screen's SetUpOnce, which needs these
        // three parts in place.
        screen.Setup(questsButton, map, quests);
        return screen;
    }

    /// <summary>A level button template: its number on a violet tile, a gold ring while open, a padlock while locked, and up to three stars over their slots.</summary>
    public static BaseButtonElement LevelButton()
    {
        var art = EngineRuntime.Current.Resources.Art;
        // LevelsListSection.CreateItem copies this template for each level, switches the copy on
        // and fills it in InitItem.
        var root = SceneObject.CreateTemplate("Level");
        UiRect.Of(root).SetSize(LevelButtonSize);
        var tile = root.Add<UiImage>();
        tile.Sprite = art.Panel(MetaLook.Button, 14f, border: MetaLook.ButtonRim, borderWidth: 2f, rim: true);
        var button = root.Add<UiButton>();
        var unlocked = MetaLook.Image("Unlocked", root.Transform, new Vector2(46f), new Vector2(0f, 6f));
        unlocked.Sprite = ScreenArt.Ring(art, MetaLook.Title);
        unlocked.PreserveAspect = false;
        unlocked.TakesPointer = false;
        var number = MetaLook.Label("Number", root.Transform, "1", 22f, new Vector2(50f, 30f), new Vector2(0f, 6f), MetaLook.Text, bold: true);
        var padlock = MetaLook.Image("Lock", root.Transform, new Vector2(24f), new Vector2(4f, 4f), anchor: new Vector2(1f, 1f));
        padlock.Sprite = ScreenArt.Padlock(art);
        padlock.TakesPointer = false;

        // The empty slots are one picture under the stars, so a button stays a handful of objects.
        var slots = MetaLook.Image("StarSlots", root.Transform, new Vector2(47f, 15f), new Vector2(0f, 2f), Color.FromBytes(20, 16, 36, 200), new Vector2(0.5f, 0f));
        slots.Sprite = ScreenArt.StarRow(art, 3, Color.White);
        slots.PreserveAspect = false;
        slots.TakesPointer = false;
        // The stars have a node apart from the slots, and only this node goes to the element, so
        // the slots stay in place whatever the grade shows.
        var stars = MetaLook.Node("Stars", root.Transform, new Vector2(54f, 16f), new Vector2(0f, 2f), new Vector2(0.5f, 0f));
        for (var k = 0; k < 3; k++)
        {
            // Centres fall at -16, 0 and 16, so stars 15 wide span -23.5 to 23.5, exactly the 47
            // of the slot picture.
            var star = MetaLook.Image("Star " + k, stars.Transform, new Vector2(15f), new Vector2(-16f + 16f * k, 0f));
            star.Sprite = ScreenArt.Star(art, ScreenArt.StarGold);
            star.TakesPointer = false;
        }

        var element = root.Add<BaseButtonElement>();
        element.Setup(button, unlocked.Owner, padlock.Owner, number, stars.Transform);
        return element;
    }

    /// <summary>
    /// Builds the view for one position and works out where map and sea go when it opens. The index
    /// counts from 0 but the object's name from 1, so index 0 makes "Location 1".
    /// </summary>
    private static MapLocation Location(Transform container, int index)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var position = LocationPositions[index];
        var root = MetaLook.Node("Location " + (index + 1), container, new Vector2(120f, 130f), position);

        // Uncharted until the region fills it: a grey island without a name.
        var island = MetaLook.Image("Island", root.Transform, new Vector2(100f), new Vector2(0f, 12f));
        island.Sprite = ScreenArt.Island(art, ScreenArt.LandColor(UnchartedName));
        island.Material.SetFloat(UiMaterial.GreyscaleBlend, 1f);
        // Takes no clicks until MapLocation.SyncLockedState finds the bound location unlocked; a
        // view the region leaves unbound stays this way.
        var button = island.Owner.Add<UiButton>();
        button.Interactable = false;
        // White adds no dimming of its own, so a locked island's look comes from the greyscale
        // blend alone.
        button.DisabledTint = Color.White;

        var info = MetaLook.Node("Info", root.Transform, new Vector2(120f, 130f));
        // Has to be the first child of the info node: LocationInfoView.SetActiveState switches
        // child 0. With the name first, locking would hide the name and leave the count.
        var plate = MetaLook.PanelImage("Progress", info.Transform, new Vector2(50f, 22f), new Vector2(-6f, -4f), MetaLook.Shade, radius: 8f, anchor: new Vector2(1f, 1f));
        plate.TakesPointer = false;
        var progress = MetaLook.Label("Count", plate.Transform, "0/0", 13f, new Vector2(48f, 20f), color: MetaLook.Text, bold: true);
        plate.Owner.SwitchedOn = false;
        var name = MetaLook.Label("Name", info.Transform, UnchartedName, 15f, new Vector2(130f, 20f), new Vector2(0f, 2f), Color.White, bold: true, anchor: new Vector2(0.5f, 0f));
        var view = info.Add<LocationInfoView>();
        view.Setup(name, progress);

        // The container's shift that brings this island to x 0 and y 120. The first island, at
        // (-85, -205), gives (85, 325).
        var target = new Vector2(-position.X, OpenLocationY - position.Y);
        // The sea's shift is the map's, scaled down to texture offsets and added to the resting
        // value, with X running the opposite way. For a target of (85, 325) this gives about
        // (0.282, 0.686).
        var oceanTarget = new Vector2(LevelsListSection.ClosedOceanOffset - target.X / 720f, LevelsListSection.ClosedOceanOffset + target.Y / 1136f);
        var location = root.Add<MapLocation>();
        location.Setup(view, button, island, target, oceanTarget);
        return location;
    }

    // Small pale dots from each island to the next.
    private static void PathDots(Transform container)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var dot = art.Disc(Color.White, 10f);
        for (var i = 0; i + 1 < LocationPositions.Length; i++)
        {
            // The 12 is the island picture's own height above its view's middle, so the path joins
            // the pictures; change both together.
            var from = LocationPositions[i] + new Vector2(0f, 12f);
            var to = LocationPositions[i + 1] + new Vector2(0f, 12f);
            // The ends are left out because the islands stand there. Five dots at sixths of the
            // way make 25 over the five stretches between six positions.
            for (var k = 1; k < 6; k++)
            {
                var image = MetaLook.Image("Path", container, new Vector2(7f), Vector2.Lerp(from, to, k / 6f), Color.FromBytes(240, 230, 200, 170));
                image.Sprite = dot;
                image.TakesPointer = false;
            }
        }
    }

    /// <summary>
    /// Only builds the button; MainWindowMapScreen makes it open the quest section.
    /// </summary>
    private static UiButton QuestsButton(Transform page)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var button = MetaLook.ButtonPanel("QuestsButton", page, new Vector2(64f, 64f), new Vector2(12f, -24f), anchor: new Vector2(0f, 1f));
        var mark = MetaLook.Image("Mark", button.Transform, new Vector2(38f), new Vector2(0f, 7f));
        mark.Sprite = MetaArt.LetteredDisc(art, Color.FromBytes(176, 132, 60), "!");
        mark.TakesPointer = false;
        MetaLook.Label("Label", button.Transform, "Quests", 12f, new Vector2(62f, 16f), new Vector2(0f, 2f), MetaLook.Text, bold: true, anchor: new Vector2(0.5f, 0f));
        return button;
    }

    /// <summary>
    /// Builds the panel in its closed place. It gets the sea and the locations' container because
    /// opening and closing move those along with the panel.
    /// </summary>
    private static LevelsListSection LevelsPanel(Transform page, UiImage ocean, UiRect locations)
    {
        var art = EngineRuntime.Current.Resources.Art;
        var root = new SceneObject("Levels", page);
        UiRect.Of(root).Stretch();

        // A tap on the map outside the panel closes it; it takes no taps while the panel is away.
        var closer = new SceneObject("CloseArea", root.Transform).Add<UiImage>();
        closer.Rect.Stretch();
        closer.Color = Color.Clear;
        var close = closer.Owner.Add<UiButton>();

        var panelObject = new SceneObject("Panel", root.Transform);
        var panel = UiRect.Of(panelObject);
        // Anchored along the page's bottom edge with its pivot at the bottom, the panel is as wide
        // as the page and stands on that edge at y 0, where Open brings it. At -1100 its top is
        // still 770 below the edge.
        panel.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeOffset = new Vector2(0f, PanelHeight);
        panel.AnchoredPosition = new Vector2(0f, LevelsListSection.ClosedPanelY);
        var back = panelObject.Add<UiImage>();
        back.Sprite = art.Panel(MetaLook.Panel, 22f, border: MetaLook.Rim, borderWidth: 2f, rim: true);
        var handle = MetaLook.Image("Handle", panelObject.Transform, new Vector2(60f, 6f), new Vector2(0f, -8f), MetaLook.Rim, new Vector2(0.5f, 1f));
        handle.Sprite = art.Panel(Color.White, 3f);
        handle.PreserveAspect = false;

        var info = MetaLook.Node("Info", panelObject.Transform, new Vector2(320f, 36f), new Vector2(0f, -32f), new Vector2(0.5f, 1f));
        var plate = MetaLook.PanelImage("Progress", info.Transform, new Vector2(64f, 26f), new Vector2(0f, 0f), MetaLook.Shade, radius: 9f, anchor: new Vector2(1f, 0.5f));
        var progress = MetaLook.Label("Count", plate.Transform, "0/0", 15f, new Vector2(60f, 24f), color: MetaLook.Text, bold: true);
        var name = MetaLook.Label("Name", info.Transform, string.Empty, 24f, new Vector2(240f, 34f), new Vector2(0f, 0f), MetaLook.Title, bold: true, UiAlignment.Left, new Vector2(0f, 0.5f));
        var view = info.Add<LocationInfoView>();
        view.Setup(name, progress);

        // Three rows of buttons need 214 of the 260 height and four need 288, so longer lists
        // scroll.
        var viewport = new Vector2(330f, PanelHeight - 70f);
        MetaLook.ScrollView("Scroll", panelObject.Transform, viewport, new Vector2(0f, 10f), new Vector2(0.5f, 0f), "Buttons", viewport, new Vector2(0.5f, 1f), out var buttons);
        var grid = buttons.Add<UiGridLayout>();
        grid.CellSize = LevelButtonSize;
        grid.Spacing = new Vector2(6f, 8f);
        grid.Columns = LevelColumns;
        grid.ChildAlignment = UiAlignment.Top;
        // The content grows with its rows, which gives the scroll view something to scroll.
        grid.FitContentHeight = true;
        grid.Padding = new UiPadding(0f, 0f, 6f, 6f);

        var section = root.Add<LevelsListSection>();
        section.Setup(ocean, view, panel, close, LevelButton(), buttons.Transform, locations);
        return section;
    }
}
