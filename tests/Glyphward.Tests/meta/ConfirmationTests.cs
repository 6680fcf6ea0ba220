/*
 * Tests the window that asks for confirmation before a level starts: its reward cells, lock
 * notice, craft section, and Play and Close buttons. Rig builds a ScreenRig and adds two levels to
 * its content; UI.Show then opens the window for a location id and a level id. Showing again
 * reuses the window, so a test keeps its first reference and reads the new state through it. Play
 * stores the consumables and posts a LevelButtonClickEvent in the MENU world. The last class
 * follows that event through the running game root until a waiting LevelButtonClickRequest is
 * answered.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;
using Talvern.Map;
using Talvern.Metagame;
using Talvern.Persistence;

namespace Glyphward.Tests.Metagame;

public class ConfirmationTests
{
    /// <summary>
    /// Ids of levels that Rig adds to the content. They must not meet an id of the fixture, and 777
    /// and 999 must stay unused, because the failing previews below rely on finding nothing there.
    /// </summary>
    private const uint RichLevelId = 500;
    private const uint PlainLevelId = 501;

    [Fact]
    public void TheRewardsShowAHerosNewAndAmountsOfStockAndConsumablesAndOtherPrototypesAsTheTemplate()
    {
        using var rig = Rig();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, RichLevelId);

        var cells = Cells(window);

        Assert.Equal(-1, window.ZOrder);
        // One cell per reward, in the order of the level's list: the hero shows "New" instead of
        // its amount of 1, the souls and the potion show their 3. The fire rune is none of these
        // kinds, so its amount of 2 is not shown; the cell keeps the template's "0" and has no
        // picture.
        Assert.Equal(["New", "3", "3", "0"], cells.Select(c => c.CountText.Text));
        Assert.Equal(
            [Sprite(rig, "UI/Heroes/Mage"), Sprite(rig, "UI/Icons/souls"), Sprite(rig, "UI/Items/Health_potion"), null],
            cells.Select(c => c.Icon.Sprite));
        Assert.Equal((GameContent.ForestId, RichLevelId), (window.LocationId, window.LevelId));
    }

    [Fact]
    public void AnotherShowReplacesTheRewardsAndTheIdsAndALevelWithoutRewardsShowsAnEmptyListFromItsStart()
    {
        using var rig = Rig();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, RichLevelId);
        rig.Host.Step(2);
        window.RewardsScroll.HorizontalPosition = 1f;
        // Read back to prove that the list really moved; otherwise the 0 at the end would also
        // pass for a list that cannot scroll.
        var scrolled = window.RewardsScroll.HorizontalPosition;

        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.HillsId, GameContent.SecondLevelId);
        var second = (Cells(window).Select(c => c.CountText.Text).ToArray(), window.LocationId, window.LevelId);
        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, PlainLevelId);

        Assert.Equal(1f, scrolled);
        Assert.Equal(["20"], second.Item1);
        Assert.Equal((GameContent.HillsId, GameContent.SecondLevelId), (second.LocationId, second.LevelId));
        Assert.Empty(Cells(window));
        Assert.Equal(0, window.RewardsContainer.ChildCount);
        Assert.Equal(0f, window.RewardsScroll.HorizontalPosition);
    }

    [Fact]
    public void ALockedLevelShowsTheLockNoticeInTheTitlesPlaceUntilTheLevelBeforeItIsWon()
    {
        using var rig = Rig();
        // Appended behind the forest's first level, the plain level comes second and stays locked
        // until that one is won.
        rig.Content.Forest.levels.Add(PlainLevelId);
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, PlainLevelId);
        // Showing the same locked level twice checks that notices do not pile up: the count taken
        // into locked must be 1.
        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, PlainLevelId);
        var locked = (window.LockedNotice?.Text, Title(window), Notices(window));

        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, GameContent.FirstLevelId);
        var first = (window.LockedNotice, Title(window), Notices(window));
        rig.LoadedRegion.GetLevel(GameContent.FirstLevelId)!.SetCompleted();
        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, PlainLevelId);

        Assert.Equal(("<sprite=0> Locked: win level 1 first", false, 1), locked);
        Assert.Equal((null, true, 0), first);
        Assert.Equal((null, true, 0), (window.LockedNotice, Title(window), Notices(window)));

        static bool Title(LevelStartConfirmationWindow window) => window.GetPanel().GetChild("Title").Owner.SwitchedOn;

        // No frame runs between the shows, so a notice that is already destroyed but still listed
        // as a child must not be counted.
        static int Notices(LevelStartConfirmationWindow window) =>
            window.GetPanel().Children.Count(c => !c.Owner.IsDestroyed && c.Owner.Name == LevelStartConfirmationWindow.LockedNoticeName);
    }

    [Fact]
    public void AMissingLevelOrPrototypeFailsThePreviewWithTheCellsMadeSoFarLeft()
    {
        using var rig = Rig();
        var broken = new ConfLevel { id = 502, strid = "@levels/broken" };
        broken.rewards.Add(new ConfReward { protoId = GameContent.SoulsId, amount = 1 });
        broken.rewards.Add(new ConfReward { protoId = 999, amount = 1 });
        rig.Content.Extra.Add(broken);

        var noLevel = Assert.ThrowsAny<Exception>(() => UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, 777));
        var noProto = Assert.ThrowsAny<Exception>(() => UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, broken.id));
        // Show threw before it could return the window, so the window is fetched here instead.
        var window = UI.GetWindow<LevelStartConfirmationWindow>()!;

        Assert.Equal("Invalid config: 777", noLevel.Message);
        Assert.Equal("Invalid config: 999", noProto.Message);
        Assert.True(window.IsVisible);
        // A cell is made before its prototype is looked up: the souls cell is filled with "1", and
        // the cell for 999 already exists when its lookup throws, which gives 2 children. The
        // window is visible by then too.
        Assert.Equal(2, window.RewardsContainer.ChildCount);
        Assert.Equal("1", window.RewardsContainer.ChildAt(0).Owner.Get<UIItem>()!.CountText.Text);
    }

    [Fact]
    public void PlayStoresTheSectionsConsumablesPostsTheChoiceToTheMenuWorldPulsesAndHides()
    {
        using var rig = Rig();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.HillsId, GameContent.SecondLevelId);
        rig.Host.Step();
        // Kept so that pulses are counted as a difference; those made before the tap do not
        // matter.
        var pulses = rig.Pulses;

        rig.Driver.Tap(UiRect.Of(window.PlayButton.Owner));

        var events = rig.Menu.GetFilter<Filter<With<LevelButtonClickEvent>>>();
        Assert.Equal(1, events.Count);
        var posted = events[0];
        Assert.Equal((GameContent.HillsId, GameContent.SecondLevelId), (posted.Get<LevelButtonClickEvent>().LocationId, posted.Get<LevelButtonClickEvent>().LevelId));
        // Nothing gives the player a potion or an elixir in this test, yet both ids are stored:
        // the selection is the section's list of consumables, not what is owned. The souls item
        // that Rig puts among them is left out.
        Assert.Equal([GameContent.PotionId, GameContent.ElixirId], rig.Meta.Inventory.GetSelectedConsumables());
        Assert.Equal(window.GetCraftSection().GetItems(), rig.Meta.Inventory.GetSelectedConsumables());
        Assert.Equal(1, rig.Pulses - pulses);
        Assert.False(window.IsVisible);
        Assert.False(window.IsDestroyed);
        Assert.Same(window, UI.GetWindow<LevelStartConfirmationWindow>());
    }

    [Fact]
    public void TheWindowHostsTheCraftSectionFilledOnceAndItsCountsFollowTheInventoryAcrossShows()
    {
        using var rig = Rig();
        rig.Meta.Inventory.AddItemAmount(GameContent.PotionId, 2);
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, RichLevelId);
        var section = window.GetCraftSection();
        rig.Host.Step();
        // The array keeps these cells by reference, so comparing it after two more shows proves
        // that the section was not filled again; the child count of 2 rules out extra cells as
        // well.
        var cells = section.Items.ToArray();
        var first = Counts(section);

        // The amount changes while the window is open, and since the cells are not rebuilt, the
        // existing elixir cell has to go from "0" to "3".
        rig.Meta.Inventory.AddItemAmount(GameContent.ElixirId, 3);
        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.HillsId, GameContent.SecondLevelId);
        rig.Host.Step();
        window.CloseButton.Click();
        rig.Host.Step(30);
        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, PlainLevelId);
        rig.Host.Step();

        Assert.True(window.ConsumablesPlace.IsInSubtreeOf(window.GetPanel()));
        Assert.Same(window.ConsumablesPlace, section.Transform.Parent);
        Assert.Equal([GameContent.PotionId, GameContent.ElixirId], cells.Select(c => c.Consumable!.id));
        Assert.Equal(["2", "0"], first);
        Assert.Equal(cells, section.Items);
        Assert.Equal(["2", "3"], Counts(section));
        Assert.Equal(2, section.ConsumablesContainer.ChildCount);
    }

    [Fact]
    public void ThePanelGrowsWithTheOpenSectionSoThatPlayStandsBelowItAndTakesItsTapOpenOrClosed()
    {
        using var rig = Rig();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.HillsId, GameContent.SecondLevelId);
        var section = window.GetCraftSection();
        rig.Host.Step(30);
        var events = rig.Menu.GetFilter<Filter<With<LevelButtonClickEvent>>>();
        // This is a handle to the live rect, not a measurement: each Box call below measures the
        // panel as it stands at that moment.
        var panel = UiRect.Of(window.GetPanel().Owner);
        var folded = Box(rig, panel);

        section.OpenStateButton.Click();
        // Thirty frames let the section and the layout come to rest before the boxes are measured;
        // measuring straight after the click could catch a size in between.
        rig.Host.Step(30);
        var open = Box(rig, panel);
        var background = Box(rig, section.BackgroundImage.Rect);
        var play = Box(rig, UiRect.Of(window.PlayButton.Owner));

        // Open, the section's unrolled background ends inside the panel and above Play, and the panel on the screen.
        Assert.True(open.Height > folded.Height + 100f, "the panel did not grow with the section: " + folded + " then " + open);
        // Screen y grows upwards here: Y is the lower edge of a box and YMax the upper one, so
        // background.Y > play.YMax means that the section ends above the button.
        Assert.True(background.Y >= open.Y && background.Y > play.YMax, "the section " + background + " runs past the panel " + open + " or over Play " + play);
        Assert.True(open.Y >= 0f, "the grown panel " + open + " runs off the screen");
        rig.Driver.Tap(UiRect.Of(window.PlayButton.Owner));
        Assert.Equal(1, events.Count);

        // Folded again, the panel is back to its size.
        UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.HillsId, GameContent.SecondLevelId);
        // The tap on Play hid the window while the section was open, so the window is shown again
        // before the section is folded.
        section.CloseStateButton.Click();
        rig.Host.Step(30);
        Assert.Equal(folded.Height, Box(rig, panel).Height, 0.5f);
    }

    /// <summary>
    /// Throws when the rect is on no canvas, so a detached element fails under its own name instead
    /// of being compared as an empty box.
    /// </summary>
    private static Glyphward.Platform.Engine.Geometry.Box2 Box(ScreenRig rig, UiRect rect) =>
        rig.Host.Runtime.Ui.TryGetScreenBox(rect, out var box) ? box : throw new InvalidOperationException(rect.Owner.Name + " is not on a canvas");

    [Fact]
    public void TheCloseButtonHidesTheWindowAndPostsNothing()
    {
        using var rig = Rig();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.HillsId, GameContent.SecondLevelId);

        window.CloseButton.Click();

        Assert.False(window.IsVisible);
        Assert.True(rig.Menu.GetFilter<Filter<With<LevelButtonClickEvent>>>().IsEmpty);
    }

    [Fact]
    public void PlayWithoutAMenuWorldFails()
    {
        // A ScreenRig would bring a MENU world with it, so this test uses the smaller MetaRig and
        // has to register the templates, load a region and set the view services itself before the
        // window is shown.
        using var meta = new MetaRig();
        var windows = meta.Host.Resources;
        WindowsTemplate.Register(windows);
        MetaTemplates.Register(windows, () => meta.Configs);
        var region = new Region(() => meta.Configs);
        region.Load(new DataGame());
        MetaViews.Services = meta.Services with { Region = () => region };
        UI.Init();
        var window = UI.Show<LevelStartConfirmationWindow, uint, uint>(GameContent.ForestId, GameContent.FirstLevelId);

        // OnPlay is called directly, so the exception reaches Assert.Throws without depending on
        // how a button click passes it on.
        var error = Assert.Throws<InvalidOperationException>(window.OnPlay);

        Assert.Equal("No MENU world is running to take the level choice.", error.Message);
    }

    private static ScreenRig Rig()
    {
        var rig = new ScreenRig();

        // A stock item among the consumables: the section lists none but these.
        rig.Content.AllItems.items.Insert(1, GameContent.SoulsId);
        var rich = new ConfLevel { id = RichLevelId, strid = "@levels/rich" };
        rich.rewards.Add(new ConfReward { protoId = GameContent.MageId, amount = 1 });
        rich.rewards.Add(new ConfReward { protoId = GameContent.SoulsId, amount = 3 });
        rich.rewards.Add(new ConfReward { protoId = GameContent.PotionId, amount = 3 });
        rich.rewards.Add(new ConfReward { protoId = GameContent.FireRuneId, amount = 2 });
        rig.Content.Extra.Add(rich);
        rig.Content.Extra.Add(new ConfLevel { id = PlainLevelId, strid = "@levels/plain" });
        return rig;
    }

    private static UIItem[] Cells(LevelStartConfirmationWindow window) =>
        [.. window.RewardsContainer.Children.Where(c => !c.Owner.IsDestroyed).Select(c => c.Owner.Get<UIItem>()!)];

    private static string[] Counts(ConsumablesCraftSection section) => [.. section.Items.Select(c => c.CountText.Text)];

    private static Sprite? Sprite(ScreenRig rig, string path) => rig.Host.Resources.Get<Sprite>(path);
}

/// <summary>The whole road from the MENU world to a level choice, on the game root with the meta game in its slots.</summary>
[Collection(SharedEngineState.Name)]
public class LevelChoiceRoadTests
{
    [Fact]
    public void TheMenuWorldShowsTheMainWindowATappedLevelIsPlayedAndTheWaitingChoiceHearsIt()
    {
        // The process's crafting queue in its place, as the game's composition puts it: the home page reads it.
        GameComposition.Install();
        // The clock stands still, so nothing derived from the time depends on when the test runs.
        // The slots, windows and templates are filled below before OpenGame opens the root.
        using var rig = new RootRig(metaDoubles: false) { Clock = () => DateTime.UnixEpoch.AddSeconds(1_800_000_000) };
        MetaSlots.FillSlots(rig.Slots, MetaServices.Game);
        MetaSlots.FillWindows(rig.Slots);
        MetaTemplates.Register(rig.Host.Resources);
        var root = rig.WithResources().OpenGame();
        var driver = new Glyphward.Testing.Platform.UI.UiDriver(rig.Host);

        Script_CreateMenuWorld.Exec(null!);
        var menu = root.ECS!.Get(EnumWorld.MENU)!.World;
        var request = menu.CreateEntity();
        // The request waits without ids; the answer writes them into this same component and marks
        // the entity with DoneTag.
        request.Add<LevelButtonClickRequest>();
        var main = UI.GetWindow<MainWindow>()!;
        var shown = main.IsVisible;
        rig.Host.Step(2);
        var map = main.GetScreen<MainWindowMapScreen>()!;
        driver.Tap(UiRect.Of(map.MapSection.Locations[0].Image.Owner));
        rig.Host.Step(30);
        driver.Tap(UiRect.Of(map.MapSection.LevelsSection.Items[0].Owner));
        var confirmation = UI.GetWindow<LevelStartConfirmationWindow>()!;
        confirmation.PlayButton.Click();
        // The click only posts the event. The request is answered during the next frame, after
        // which the event is gone too, so DoneTag must be absent here and present after the step.
        var answeredAtOnce = request.Has<DoneTag>();
        rig.Host.Step();

        Assert.True(shown);
        Assert.False(answeredAtOnce);
        Assert.True(request.Has<DoneTag>());
        Assert.Equal((GameContent.ForestId, GameContent.FirstLevelId), (request.Get<LevelButtonClickRequest>().LocationId, request.Get<LevelButtonClickRequest>().LevelId));
        Assert.True(menu.GetFilter<Filter<With<LevelButtonClickEvent>>>().IsEmpty);
        Assert.Equal([GameContent.PotionId, GameContent.ElixirId], Save.Inventory.GetSelectedConsumables());

        // The world's end closes the main window; the next MENU world gets a new one.
        root.ECS.Destroy(EnumWorld.MENU);
        rig.Host.Step(2);
        Assert.True(main.IsDestroyed);
        Script_CreateMenuWorld.Exec(null!);
        Assert.NotSame(main, UI.GetWindow<MainWindow>());
        Assert.True(UI.GetWindow<MainWindow>()!.IsVisible);
    }
}
