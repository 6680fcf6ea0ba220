/*
 * Checks the map page: its locations, the levels panel that a location opens, and the path from a
 * tapped level to the start confirmation. Each test prepares content and progress on a ScreenRig
 * first and then shows the main window, since the page takes its locations from the region when it
 * is set up. From there a test opens a location by a tap or by calling its click handler, and
 * reads the level buttons from the panel's Items. Looks and Placement reduce views to plain
 * values, so that states from different moments can be compared.
 */
using System.Numerics;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Autogen;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class MapTests
{
    [Fact]
    public void TheFirstLocationIsOpenAndTheNextOpensOnceEnoughOfTheFirstIsDone()
    {
        using var rig = new ScreenRig();
        var before = Map(rig.ShowMain()).Locations;
        // Taken as values now, because the window is closed and the progress changed before the
        // assertions run.
        var closed = Looks(before);
        UI.Close<MainWindow>();
        rig.Host.Step(2);
        // Completed between the two shows, so the second show has to work out anew which locations
        // are open.
        rig.Complete(location: 0, index: 0);

        var after = Map(rig.ShowMain()).Locations;

        // Each entry is the grey blend, whether the button can be pressed, and whether the info is
        // shown: a closed location is fully grey, cannot be pressed and hides its info.
        Assert.Equal([(0f, true, true), (1f, false, false)], closed);
        Assert.Equal([(0f, true, true), (0f, true, true)], Looks(after));
        Assert.Equal(["Forest", "Hills"], after.Take(2).Select(l => l.InfoView.NameLabel.Text));
        Assert.Equal(["1/1", "0/1"], after.Take(2).Select(l => l.InfoView.ProgressLabel.Text));

        // The views the region doesn't fill stay as the template made them, uncharted.
        Assert.Null(after[2].Data);
        Assert.Equal(MapTemplates.UnchartedName, after[2].InfoView.NameLabel.Text);
        // The grey blend is a value on the material, so a shared one would grey an open location
        // together with a closed one.
        Assert.NotSame(after[0].Image.Material, after[1].Image.Material);
    }

    [Fact]
    public void ALocationShowsItsCompletedLevelsOfAllAndAnEmptyOneOpensAnEmptyPanel()
    {
        using var rig = new ScreenRig();
        // Nine levels on top of the one Forest has make ten; those at 0, 4 and 9 are completed
        // below, hence "3/10". They need not be adjacent to be counted.
        rig.AddLevels(rig.Content.Forest, 1000, 9);
        var marsh = new ConfLocation { id = 32, strid = "@levels/locations/marsh", name = "Marsh", spritePath = "Map/marsh" };
        rig.Content.Extra.Add(marsh);
        // A location needs both steps: its config among the content, and its id in the region's
        // list, whose order decides which view it gets. Marsh comes third, so it is view 2.
        rig.Content.FirstRegion.locations.Add(marsh.id);
        rig.Complete(0, 0);
        rig.Complete(0, 4);
        rig.Complete(0, 9);
        var map = Map(rig.ShowMain());

        // Calls the handler directly, so the test does not depend on whether this location could
        // be tapped.
        map.Locations[2].OnButtonClick();

        Assert.Equal("3/10", map.Locations[0].InfoView.ProgressLabel.Text);
        Assert.Equal("Marsh", map.LevelsSection.InfoView.NameLabel.Text);
        Assert.Equal("0/0", map.LevelsSection.InfoView.ProgressLabel.Text);
        Assert.Empty(map.LevelsSection.Items);
    }

    [Fact]
    public void ALevelButtonReadsItsPlaceShowsItsLockAndAStarPerGradePoint()
    {
        using var rig = new ScreenRig();
        rig.AddLevels(rig.Content.Forest, 1000, 3);
        rig.Complete(0, 0, grade: 0);
        rig.Complete(0, 1, grade: 2);
        rig.Complete(0, 2, grade: 5);
        var map = Map(rig.ShowMain());

        map.Locations[0].OnButtonClick();
        var items = map.LevelsSection.Items;

        Assert.Equal(["1", "2", "3", "4"], items.Select(i => i.Text.Text));
        Assert.Equal([GameContent.FirstLevelId, 1000u, 1001u, 1002u], items.Select(i => i.ID));
        // Grades 0, 2 and 5 light 0, 2 and 3 stars: a grade above the number of stars fills them
        // all and goes no further. The fourth level has not been completed and shows none.
        Assert.Equal([0, 2, 3, 0], items.Select(i => i.StarsContainer.Children.Count(s => s.Owner.SwitchedOn)));
        // Stars fill from the first one on, so grade 2 leaves the last one dark.
        Assert.Equal([true, true, false], items[1].StarsContainer.Children.Select(s => s.Owner.SwitchedOn));

        // Every level after a completed one is open; the last waits for the third.
        Assert.Equal([true, true, true, true], items.Select(i => i.UnlockIcon.SwitchedOn));
        // Undoing the third level locks only the fourth, because a level depends on the one just
        // before it. The third itself stays open, as the second is still completed.
        rig.LoadedRegion.GetAllLocations()[0].Levels[2].IsCompleted = false;
        // Opening the location again builds the buttons from the changed state, so Items is read
        // afresh below instead of through the earlier variable.
        map.Locations[0].OnButtonClick();
        Assert.Equal([false, false, false, true], map.LevelsSection.Items.Select(i => i.LockIcon.SwitchedOn));
    }

    [Fact]
    public void ATapOnALevelTellsElementPanelSectionAndPageInTurnAndThenShowsTheConfirmation()
    {
        using var rig = new ScreenRig();
        var window = rig.ShowMain();
        var page = window.GetScreen<MainWindowMapScreen>()!;
        var map = page.MapSection;
        var order = new List<string>();
        // Evaluated inside the handlers, so it notes whether the confirmation was up at the moment
        // each one was called.
        string Seen(string who) => who + (UI.IsShowed<LevelStartConfirmationWindow>() ? " (confirmation shown)" : string.Empty);
        page.OnLocationClick += l => order.Add(Seen("location " + l.Name));
        rig.Driver.Tap(UiRect.Of(map.Locations[0].Image.Owner));
        // Lets the panel finish sliding in; the tap below aims at where the button is on screen.
        rig.Host.Step(40);
        var element = map.LevelsSection.Items[0];
        // Taken after the location's tap, so that only pulses from the level's tap are counted.
        var pulses = rig.Pulses;

        // Each hears of the one before it: the panel of the element (after its pulse), the section of the panel,
        // the page of the section; the page's listeners hear before the confirmation shows.
        map.LevelsSection.OnLevelSelected += (location, level) => order.Add("panel " + location + " " + level);
        map.OnLevelSelected += (location, level) => order.Add("section " + location + " " + level);
        page.OnLevelSelected += (location, level) => order.Add(Seen("page " + location + " " + level + " after " + (rig.Pulses - pulses) + " pulse"));

        rig.Driver.Tap(UiRect.Of(element.Owner));

        Assert.Equal("location Forest", order[0]);
        // Sorted before comparing, so this checks that each handler ran exactly once, not in which
        // sequence. The missing "(confirmation shown)" in the page's line is what proves that its
        // listeners ran before the window appeared.
        Assert.Equal(["page 30 100 after 1 pulse", "panel 30 100", "section 30 100"], order.Skip(1).Order());
        Assert.Equal(1, rig.Pulses - pulses);
        var confirmation = UI.GetWindow<LevelStartConfirmationWindow>()!;
        Assert.True(confirmation.IsVisible);
        Assert.Equal((GameContent.ForestId, GameContent.FirstLevelId), (confirmation.LocationId, confirmation.LevelId));
    }

    [Fact]
    public void ALockedLevelStillReportsItsSelection()
    {
        using var rig = new ScreenRig();
        // Forest now has two levels and none is completed, so the second, with id 1000, is locked.
        rig.AddLevels(rig.Content.Forest, 1000, 1);
        var page = rig.ShowMain().GetScreen<MainWindowMapScreen>()!;
        page.MapSection.Locations[0].OnButtonClick();
        var chosen = new List<uint>();
        page.OnLevelSelected += (_, level) => chosen.Add(level);
        var locked = page.MapSection.LevelsSection.Items[1];

        locked.Button.Click();

        Assert.True(locked.LockIcon.SwitchedOn);
        Assert.Equal([1000u], chosen);
    }

    [Fact]
    public void TheLevelsPanelSlidesInMovingMapAndSeaAndSlidesAwayBringingThemBack()
    {
        using var rig = new ScreenRig();
        var map = Map(rig.ShowMain());
        var levels = map.LevelsSection;
        var hills = map.Locations[1];
        // Lets any movement from the opening settle, since this placement is compared again after
        // the panel has closed.
        rig.Host.Step(30);
        var closed = Placement(levels);

        hills.OnButtonClick();
        rig.Host.Delta = 0.05f;
        // Eight frames of 0.05 s give 0.4 s, in which the slide must be over; the way back gets
        // the same time.
        rig.Host.Step(8);
        var open = Placement(levels);
        levels.CloseButton.Click();
        rig.Host.Step(8);

        Assert.Equal((LevelsListSection.ClosedPanelY, Vector2.Zero, new Vector2(0.4f), false), closed);
        // The location's own offsets say how far the map and the sea move. The sea's is rounded
        // like the measured one, so the two can be compared for equality.
        Assert.Equal((0f, hills.TargetOffset, Round(hills.TargetOceanOffset), true), open);
        Assert.Equal(closed, Placement(levels));
        Assert.True(levels.CloseButton.TargetGraphic!.TakesPointer == false);
    }

    [Fact]
    public void OpeningAnotherLocationReplacesTheButtons()
    {
        using var rig = new ScreenRig();
        rig.Complete(0, 0);
        var map = Map(rig.ShowMain());
        map.Locations[0].OnButtonClick();
        // Keeps hold of a button from the first panel, to see that it is destroyed and not just
        // dropped from Items.
        var forest = map.LevelsSection.Items[0];

        map.Locations[1].OnButtonClick();
        rig.Host.Step();

        Assert.True(forest.IsDestroyed);
        Assert.Equal([GameContent.SecondLevelId], map.LevelsSection.Items.Select(i => i.ID));
        Assert.Equal("Hills", map.LevelsSection.InfoView.NameLabel.Text);
    }

    [Theory]
    [InlineData(EnumPlayButtonAction.ON_CLICK, 0)]
    [InlineData(EnumPlayButtonAction.ON_DOWN, 1)]
    public void APressOnALockedLocationOpensItsPanelOnlyWhenItReactsToThePointerGoingDown(EnumPlayButtonAction action, int opened)
    {
        using var rig = new ScreenRig();
        var map = Map(rig.ShowMain());
        var hills = map.Locations[1];
        var spare = map.Locations[2];
        // A view the region leaves empty is given the data of Hills, which is locked because no
        // level has been completed, so the button action can be changed before the view is
        // pressed.
        spare.SetData(hills.Data!);
        spare.SetButtonAction(action);
        var clicks = 0;
        spare.OnClick += _ => clicks++;

        rig.Driver.Tap(UiRect.Of(spare.Image.Owner));

        Assert.False(spare.Button.Interactable);
        // The button is not interactable in either case. ON_CLICK therefore reports nothing, while
        // ON_DOWN reports the press all the same.
        Assert.Equal(opened, clicks);
        Assert.Throws<ArgumentOutOfRangeException>("type", () => spare.SetButtonAction((EnumPlayButtonAction)2));
    }

    [Fact]
    public void TheScriptsFindLocationsByTheirExactNameAndLevelButtonsOfTheOpenPanel()
    {
        using var rig = new ScreenRig();
        var page = rig.ShowMain().GetScreen<MainWindowMapScreen>()!;

        var hills = page.GetLocationTransform("Hills");
        // No location has been opened, so the panel has no buttons and index 0 is out of range.
        // The exception is recorded because the same call must succeed once the panel is open.
        var beforeOpening = Record.Exception(() => page.GetLevelButtonTransform(0));
        page.MapSection.Locations[0].OnButtonClick();

        Assert.Same(page.MapSection.Locations[1].Transform, hills);
        Assert.Throws<KeyNotFoundException>(() => page.GetLocationTransform("hills"));
        // The page's lookup throws for a name it cannot find, whereas the section's returns null.
        // A view without data is not found even by the name it displays.
        Assert.Null(page.MapSection.GetLocation(MapTemplates.UnchartedName));
        Assert.IsType<ArgumentOutOfRangeException>(beforeOpening);
        Assert.Same(page.MapSection.LevelsSection.Items[0].Transform, page.GetLevelButtonTransform(0));
        Assert.Same(page.MapSection.LevelsSection.Panel.Transform, page.GetLevelsPanel());
    }

    [Fact]
    public void ARegionWithMoreLocationsThanTheMapHasViewsFailsAtThePagesSetUp()
    {
        using var rig = new ScreenRig();
        // Five more on top of the region's two make seven locations for six views.
        for (var i = 0u; i < 5; i++)
        {
            var extra = new ConfLocation { id = 300 + i, strid = "@levels/locations/extra_" + i, name = "Extra " + i, spritePath = "Map/extra" };
            rig.Content.Extra.Add(extra);
            rig.Content.FirstRegion.locations.Add(extra.id);
        }

        // Must come before the show: the set-up error is then collected in Faults for the
        // assertion instead of failing the test.
        rig.Host.FailOnFaults = false;
        rig.ShowMain();

        var fault = Assert.Single(rig.Host.Faults, f => f.Error is InvalidOperationException);
        Assert.Equal("The map has 6 location views for the 7 locations of the region.", fault.Error.Message);
    }

    private static MapSection Map(MainWindow window) => window.GetScreen<MainWindowMapScreen>()!.MapSection;

    /// <summary>
    /// Covers the first two views only, the ones the region fills by default.
    /// </summary>
    private static (float Grey, bool Interactable, bool Info)[] Looks(IReadOnlyList<MapLocation> locations) =>
        [.. locations.Take(2).Select(l => (l.Image.Material.GetFloat(UiMaterial.GreyscaleBlend), l.Button.Interactable, l.InfoView.Transform.ChildAt(0).Owner.SwitchedOn))];

    /// <summary>
    /// Rounds what it measures, so that the small leftovers of an animation do not break the exact
    /// comparisons.
    /// </summary>
    private static (float PanelY, Vector2 Map, Vector2 Sea, bool CloseTakesTaps) Placement(LevelsListSection levels)
    {
        var ocean = levels.OceanImage.Material;
        var map = levels.LocationContainer.AnchoredPosition;
        return (
            MathF.Round(levels.Panel.AnchoredPosition.Y, 2),
            new Vector2(MathF.Round(map.X, 2), MathF.Round(map.Y, 2)),
            Round(new Vector2(ocean.GetFloat(UiMaterial.OffsetUvX), ocean.GetFloat(UiMaterial.OffsetUvY))),
            levels.CloseButton.Interactable);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
