/*
 * Checks the main window as a strip of pages with a row of menu buttons: which pages open and
 * close on a page change, how the buttons look, how pages are looked up, and what the souls
 * counter, a home room and the home page's timer do. Each test builds its own ScreenRig and drives
 * it by taps, direct calls and stepped frames. Tests that hand Recording to the rig replace the
 * window's template with three pages whose Open and Close write to one shared list. Drain empties
 * that list between steps, so an assertion sees just the lines added since the previous drain. The
 * other tests use the rig's default window.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Metagame;
using Omrel.Core;
using Talvern.Metagame;

namespace Glyphward.Tests.Metagame;

public class MainWindowTests
{
    /// <summary>
    /// The same page is reported twice on purpose: the second report must run through all three
    /// pages again, so a page has to stand being closed or opened when it already is.
    /// </summary>
    [Fact]
    public void APageChangeOpensThatPageAndClosesEveryOtherEachTime()
    {
        var log = new List<string>();
        using var rig = new ScreenRig(r => Recording(r, log, startPage: 1));
        var window = rig.ShowMain();
        var first = Drain(log);

        window.Menu.OnScreensScrolled(2);
        var second = Drain(log);
        window.Menu.OnScreensScrolled(2);
        var third = Drain(log);

        // The strip's first report is its starting page, in the frame after the show.
        Assert.Equal(["close A", "open B", "close C"], first);
        Assert.Equal(["close A", "close B", "open C"], second);
        Assert.Equal(second, third);
        Assert.Equal([false, false, true], window.Menu.Buttons.Select(b => b.IsSelected));

        // A page no screen has closes them all and selects no button.
        window.Menu.OnScreensScrolled(7);
        Assert.Equal(["close A", "close B", "close C"], Drain(log));
        Assert.DoesNotContain(window.Menu.Buttons, b => b.IsSelected);
    }

    [Fact]
    public void SetActiveScreenPulsesAndTurnsTheStripButTheCurrentPageDoesNothing()
    {
        var log = new List<string>();
        using var rig = new ScreenRig(r => Recording(r, log, startPage: 0));
        var window = rig.ShowMain();
        // Throws away the lines of the opening itself, so that the counts below start from zero.
        Drain(log);
        var pulses = rig.Pulses;

        window.SetActiveScreen(0);
        rig.Host.Step(30);
        // Read after 30 frames, so a turn begun by mistake would have had time to show up as a
        // pulse, a log line or another target page.
        var current = (rig.Pulses - pulses, Drain(log).Count, window.Menu.ScreensScroll.TargetPage);
        window.SetActiveScreen(2);
        // Read before any frame passes: the pulse and the new target page come with the call,
        // while the pages open and close later, once the strip reports the turn. That is why the
        // log count here is 0 and the three lines are found after the 30 frames.
        var turned = (rig.Pulses - pulses, window.Menu.ScreensScroll.TargetPage, Drain(log).Count);
        rig.Host.Step(30);

        Assert.Equal((0, 0, 0), current);
        Assert.Equal((1, 2, 0), turned);
        Assert.Equal(["close A", "close B", "open C"], Drain(log));
        Assert.Equal(2, window.Menu.ScreensScroll.CurrentPage);
    }

    [Fact]
    public void AMenuTapTurnsToItsPageAndTheButtonsFollowTheReportedPage()
    {
        var log = new List<string>();
        using var rig = new ScreenRig(r => Recording(r, log, startPage: 0));
        var window = rig.ShowMain();
        var buttons = window.Menu.Buttons;

        rig.Driver.Tap(UiRect.Of(buttons[1].Owner));
        // ToArray takes the values now; a lazy query would be evaluated in the assertion, after
        // the turn, and show the second button selected.
        var duringTurn = buttons.Select(b => b.IsSelected).ToArray();
        rig.Host.Step(30);

        Assert.Equal([true, false, false], duringTurn);
        Assert.Equal([false, true, false], buttons.Select(b => b.IsSelected));
        Assert.Equal(1, window.Menu.ScreensScroll.CurrentPage);
    }

    [Fact]
    public void TheSelectedButtonShakesAndRisesAndTheOthersStillAndSink()
    {
        var log = new List<string>();
        using var rig = new ScreenRig(r => Recording(r, log, startPage: 0));
        var window = rig.ShowMain();
        var (selected, other) = (window.Menu.Buttons[0], window.Menu.Buttons[1]);
        // Fixes the frame length, so frames count as time: two frames are 0.2 s, and the three
        // after them bring it to 0.5 s.
        rig.Host.Delta = 0.1f;
        rig.Host.Step(2);
        var halfway = selected.Icon.Rect.AnchoredPosition.Y;
        rig.Host.Step(3);

        Assert.Equal(1f, selected.Icon.Material.GetFloat(UiMaterial.ShakeUvY));
        // After 0.2 s the icon must still be under way, between 20.5 and 29.5; an icon that jumped
        // to its final height would miss this range if that height lies outside it.
        Assert.InRange(halfway, 20.5f, 29.5f);
        Assert.Equal(MainWindowMenuButton.SelectedIconY, selected.Icon.Rect.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1f, selected.ActiveStateImage.Color.A, 0.01f);
        Assert.Equal(0f, other.Icon.Material.GetFloat(UiMaterial.ShakeUvY));
        Assert.Equal(MainWindowMenuButton.UnselectedIconY, other.Icon.Rect.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0f, other.ActiveStateImage.Color.A, 0.01f);

        // Unselected, the icon sinks back in 0.2 s and stops shaking at once.
        window.Menu.OnScreensScrolled(1);
        var stilled = selected.Icon.Material.GetFloat(UiMaterial.ShakeUvY);
        rig.Host.Step(2);

        Assert.Equal(0f, stilled);
        Assert.Equal(MainWindowMenuButton.UnselectedIconY, selected.Icon.Rect.AnchoredPosition.Y, 0.01f);
        // The shake is a value on the material, so one material shared by two icons would make
        // both shake together.
        Assert.NotSame(selected.Icon.Material, other.Icon.Material);
    }

    [Fact]
    public void GetScreenByTypeIsExactAndByTypeParameterTakesDerivedPages()
    {
        var log = new List<string>();
        using var rig = new ScreenRig(r => Recording(r, log, startPage: 0));
        // The window is created but not shown, so the lookups must work before any page has been
        // opened.
        var window = UI.GetOrCreate<MainWindow>();

        Assert.Same(window.Screens[0], window.GetScreen(typeof(RecordingScreen)));
        Assert.Same(window.Screens[1], window.GetScreen(typeof(DerivedScreen)));
        // B also fits this type, being derived from it, and C has it exactly; the answer is A,
        // which stands first in the strip.
        Assert.Same(window.Screens[0], window.GetScreen<RecordingScreen>());
        Assert.Same(window.Screens[1], window.GetScreen<DerivedScreen>());
        // Each page derives from this base class, yet the lookup by Type compares for the exact
        // type and finds none.
        Assert.Null(window.GetScreen(typeof(MainWindowBaseScreen)));
        Assert.Null(window.GetScreen<MainWindowMapScreen>());
        Assert.Null(window.GetScreen(typeof(MainWindowMapScreen)));
    }

    [Fact]
    public void AShowBringsTheSoulsCounterWithTheSavedSoulsAtOnceAndAHideTakesItAway()
    {
        using var rig = new ScreenRig();
        // Set before the window is first shown, and no frame is stepped before the label is read,
        // so the counter must take the saved amount during the show itself.
        rig.Meta.Inventory.SetItemAmount(GameContent.SoulsId, 120);
        var window = UI.Show<MainWindow>();
        var counter = UI.GetWindow<ConsumablesWindow>()!;
        var shown = (counter.IsVisible, counter.SoulsCounter.Label.Text);

        window.Hide();
        var hidden = counter.IsVisible;
        // Changed while the counter is hidden: the label can read 75 after the next show only if
        // the amount was picked up meanwhile or is read again then.
        rig.Meta.Inventory.SetItemAmount(GameContent.SoulsId, 75);
        window.Show();

        Assert.Equal((true, "120"), shown);
        Assert.False(hidden);
        Assert.Equal("75", counter.SoulsCounter.Label.Text);
    }

    [Fact]
    public void TheGamesMainWindowOpensOnTheMapAfterHomeAndTeamBeforeShop()
    {
        using var rig = new ScreenRig();
        var window = rig.ShowMain();

        Assert.Equal([typeof(MainWindowHomeScreen), typeof(MainWindowTeamScreen), typeof(MainWindowMapScreen), typeof(MainWindowShopScreen)], window.Screens.Select(s => s.GetType()));
        // Pages count from 0 in the order above: Home 0, Team 1, Map 2, Shop 3.
        Assert.Equal(2, window.Menu.ScreensScroll.CurrentPage);
        Assert.True(window.Menu.Buttons[2].IsSelected);
        Assert.Equal(["Home", "Team", "Map", "Shop"], window.Menu.Buttons.Select(b => b.Title.Text));
    }

    [Fact]
    public void ALockedRoomSwallowsClicksAndAnUnlockedOneLetsTheNextThrough()
    {
        using var rig = new ScreenRig();
        var window = rig.ShowMain();
        var home = window.GetScreen<MainWindowHomeScreen>()!;
        var room = home.ConsumablesRoom;
        var clicks = 0;
        room.OnClicked += () => clicks++;
        // The button sits on the room's own element, and Click is called on it directly, so a
        // locked room has to hold the click back itself rather than rely on where a pointer lands.
        var button = room.Owner.Get<Glyphward.Platform.Engine.UI.Widgets.UiButton>()!;

        var fresh = (room.IsLocked, room.Owner.GetChild("Lock").SwitchedOn, room.Owner.GetChild("Description").SwitchedOn);
        room.SetLocked(true);
        var locked = (room.Owner.GetChild("Lock").SwitchedOn, room.Owner.GetChild("Description").SwitchedOn);
        button.Click();
        // Kept apart from the final count: 0 here and 1 at the end show that the click made while
        // locked is dropped, not delivered on unlocking.
        var whileLocked = clicks;
        room.SetLocked(false);
        button.Click();
        room.SetNotification(true);

        Assert.Equal((false, false, false), fresh);
        Assert.Equal((true, true), locked);
        Assert.Equal(0, whileLocked);
        Assert.Equal(1, clicks);
        Assert.True(room.Owner.GetChild("Notification").SwitchedOn);
    }

    /// <summary>
    /// RefreshTime is the moment of the next tick. Shown at Start it is Start + 0.2; at Start + 0.1
    /// it is not yet due and stays. At Start + 0.25 it is due, and the next one is counted from
    /// that moment: 0.25 + 0.2 = 0.45, not 0.4.
    /// </summary>
    [Fact]
    public void TheHomePageTicksEveryFifthOfASecondOfTheGamesClock()
    {
        using var rig = new ScreenRig();
        var home = rig.ShowMain().GetScreen<MainWindowHomeScreen>()!;
        var first = home.RefreshTime;
        rig.Meta.Now += 0.1;
        rig.Host.Step();
        var early = home.RefreshTime;
        rig.Meta.Now += 0.15;
        rig.Host.Step();

        Assert.Equal(ScreenRig.Start + 0.2, first, 6);
        Assert.Equal(first, early);
        Assert.Equal(ScreenRig.Start + 0.45, home.RefreshTime, 6);
    }

    /// <summary>
    /// Copies before clearing, because callers compare the returned lists after the log has been
    /// filled and emptied again.
    /// </summary>
    private static List<string> Drain(List<string> log)
    {
        var drained = log.ToList();
        log.Clear();
        return drained;
    }

    // A main window of three recording pages, A, B (of a derived page class) and C.
    private static void Recording(ResourceStore resources, List<string> log, int startPage) =>
        resources.RegisterTemplate(WindowsController.WindowsPath + "/" + nameof(MainWindow), () => MainWindowTemplates.BuildWindow(
            [
                ("A", ScreenArt.MenuIcon.Home, strip => Page<RecordingScreen>(strip, "A", log)),
                ("B", ScreenArt.MenuIcon.Map, strip => Page<DerivedScreen>(strip, "B", log)),
                ("C", ScreenArt.MenuIcon.Shop, strip => Page<RecordingScreen>(strip, "C", log)),
            ],
            startPage));

    /// <summary>
    /// Each page gets a Sink of its own around the same list, which keeps the lines of all the
    /// pages in the order they happened.
    /// </summary>
    private static MainWindowBaseScreen Page<T>(Transform strip, string name, List<string> log)
        where T : RecordingScreen, new()
    {
        var page = MainWindowTemplates.PageRoot(name, strip);
        page.Add<UiImage>().Color = Glyphward.Platform.Engine.Color.FromBytes(40, 60, 90);
        var screen = page.Add<T>();
        screen.Name = name;
        screen.Log = new Sink(log);
        return screen;
    }

    internal class RecordingScreen : MainWindowBaseScreen
    {
        public string Name { get; set; } = string.Empty;

        // Not a list of its own: a copy of the template would get a copy of it.
        public Sink Log { get; set; } = new([]);

        public override void Open() => Log.Lines.Add("open " + Name);

        public override void Close() => Log.Lines.Add("close " + Name);
    }

    internal sealed record Sink(List<string> Lines);

    /// <summary>
    /// Adds nothing but a type of its own, which is what lets the lookup tests tell an exact match
    /// from a derived one.
    /// </summary>
    internal sealed class DerivedScreen : RecordingScreen
    {
    }
}
