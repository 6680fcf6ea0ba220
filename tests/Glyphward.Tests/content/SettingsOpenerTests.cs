/*
 * Drives the shipped game headless through taps and key presses and checks that the settings
 * window can be opened, used and closed from the map and from a battle. Gear finds the settings
 * button inside a given window, Back sends one full Escape press, and ToggleSound flips the sound
 * switch in settings that are already open and closes them. The sound test records clip starts
 * through SoundPlayTests.Record and compares slices of that growing list before and after a
 * toggle. Input takes effect over host steps, so the steps between an action and its check matter.
 */
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>
/// How a player reaches the settings of the shipped game, headless: the gear of the main window's top bar and of
/// the battle's pause dialog, and the back key (Escape), which also closes what stands in front.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class SettingsOpenerTests
{
    [Fact]
    public void TheTopBarsGearOpensTheSettingsOnEveryPageOfTheMainWindow()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.OpenMap();
        var main = UI.GetWindow<MainWindow>()!;

        // The settings are closed again at the end of a pass; otherwise a window left over from
        // the previous page would satisfy the check on the next one.
        for (var page = 0; page < MainWindowTemplates.Pages.Count; page++)
        {
            game.Tap(main.Menu.Buttons[page].Button.Owner);
            // The page scrolls into place over several steps, so the gear is tapped only after the
            // scroll reports the new page, with 120 steps as the limit.
            game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == page, 120);
            game.Host.Step(5);
            game.Tap(Gear(UI.GetWindow<ConsumablesWindow>()!).Owner);

            var settings = UI.GetWindow<SettingsWindow>();
            Assert.True(settings is { IsVisible: true }, "the gear opened no settings on the page " + MainWindowTemplates.Pages[page].Name);
            // The last entry of the visible stack is the window in front, so this checks that
            // nothing covers the settings.
            Assert.Same(settings, UI.GetVisibleStack()[^1]);
            game.Tap(settings!.CloseButton.Owner);
            game.Host.Step(2);
            Assert.False(UI.IsShowed<SettingsWindow>());
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheSoundSwitchTheMapsGearReachesMutesTheBattleAndThePauseDialogsGearReachesItAgain()
    {
        using var game = new ShippedGame();
        // The recorder must be in place before the first steps, so that the counts taken below are
        // positions in one continuous list of starts.
        var device = SoundPlayTests.Record(game);
        game.Host.Step(5);
        game.OpenMap();
        game.Tap(Gear(UI.GetWindow<ConsumablesWindow>()!).Owner);
        ToggleSound(game);
        var off = device.Starts.Count;

        game.StartLevel(0);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        SoundPlayTests.SpinOnce(game, battle, device);
        // ToList takes a copy now. Skip alone is evaluated late and would also pick up the audible
        // clips started after the sound is switched on again.
        var muted = device.Starts.Skip(off).ToList();
        game.Tap(battle.PauseButton.Owner);
        game.Host.Step(10);
        game.Tap(Gear(battle.CloseLevelWindow!).Owner);
        game.Host.Step(2);
        // Read while the settings are still open and asserted further down, since it tells whether
        // the pause dialog gave way to them.
        var pauseClosed = !UI.IsShowed<CloseLevelWindow>();
        ToggleSound(game);
        // Counted after the settings are closed, so the taps that switched the sound on are not
        // among the clips that must be heard.
        var on = device.Starts.Count;
        SoundPlayTests.SpinOnce(game, battle, device);

        // Without this, an empty list would let the check of all muted clips pass with nothing
        // tested.
        Assert.Contains(muted, s => s.Clip == "spin");
        Assert.All(muted, s => Assert.False(s.Heard, s.Clip + " was heard with the sound switched off"));
        Assert.True(pauseClosed, "the pause dialog stands over the settings");
        Assert.Contains(device.Starts.Skip(on), s => s.Clip == "spin");
        Assert.All(device.Starts.Skip(on), s => Assert.True(s.Heard, s.Clip + " was not heard with the sound switched on"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Walks down the layers one press at a time: privacy window over settings, level confirmation
    /// over the levels panel, pause dialog over battle. After each press the next layer is checked
    /// too, so that one press closing two of them is noticed.
    /// </summary>
    [Fact]
    public void TheBackKeyClosesWhatStandsInFrontAndOpensTheSettingsOnTheMapAndThePauseInABattle()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var map = game.OpenMap();

        Back(game);
        Assert.True(UI.IsShowed<SettingsWindow>(), "the back key opened no settings on the map");
        game.Tap(UI.GetWindow<SettingsWindow>()!.GdprButton!.Owner);
        Back(game);
        Assert.False(UI.IsShowed<GDPRWindow>());
        Assert.True(UI.IsShowed<SettingsWindow>(), "the back key closed the settings under the privacy window too");
        Back(game);
        Assert.False(UI.IsShowed<SettingsWindow>());

        var confirmation = game.OpenConfirmation(0);
        Back(game);
        Assert.False(confirmation.IsVisible, "the back key left the level confirmation");
        // The panel's close button being interactable serves as the sign that the levels panel is
        // open.
        Assert.True(map.MapSection.LevelsSection.CloseButton.Interactable);
        Back(game);
        Assert.False(map.MapSection.LevelsSection.CloseButton.Interactable, "the back key left the levels panel open");
        // With the panel still open, the press must be used up by closing it and not open the
        // settings as well.
        Assert.False(UI.IsShowed<SettingsWindow>());

        game.StartLevel(0);
        game.Host.Step(30);
        Back(game);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        Assert.True(UI.IsShowed<CloseLevelWindow>(), "the back key opened no pause in the battle");
        Back(game);
        Assert.False(UI.IsShowed<CloseLevelWindow>());
        Assert.Null(battle.CloseLevelWindow);
        Assert.True(game.Root.ECS!.HasWorld(Talvern.Autogen.EnumWorld.LEVEL), "the back key left the battle");
        Assert.Empty(game.Errors);
    }

    private static SettingsButton Gear(Window window) => window.Owner.GetInSubtree<SettingsButton>()!;

    /// <summary>
    /// The key is held for one step so that the game sees it down, then released, with ten steps
    /// for windows to open or close.
    /// </summary>
    private static void Back(ShippedGame game)
    {
        game.Driver.Input.PressKey(Key.Escape);
        game.Host.Step();
        game.Driver.Input.ReleaseKey(Key.Escape);
        game.Host.Step(10);
    }

    // The switch of the settings shown in front, then their close button.
    private static void ToggleSound(ShippedGame game)
    {
        var settings = UI.GetWindow<SettingsWindow>()!;
        Assert.True(settings.IsVisible, "no settings show");
        game.Host.Step();
        game.Driver.Tap(UiRect.Of(settings.SoundBox.Owner.GetChild("Button")));
        game.Host.Step();
        game.Tap(settings.CloseButton.Owner);
        game.Host.Step(2);
    }
}
