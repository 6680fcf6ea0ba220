/*
 * Checks the battle window: what the level's start shows, the leave dialog, the spin button's look
 * and haptic pulse, and the wave and stage texts. A started ScreenRig supplies the window, and
 * most input goes through a UiDriver that taps the real button rectangles. Where order matters, a
 * listener records the state at the moment it is called, since the end state alone could not show
 * what came first.
 */
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Haptics;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Platform.UI;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;

namespace Glyphward.Tests.Battle.Screen;

public class BattleWindowTests
{
    [Fact]
    public void TheLevelsStartShowsTheBattleWindowOverItsBackgroundAndTheDescriptionWindow()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();

        Assert.True(rig.Window.IsVisible);
        Assert.Same(rig.Board.Host.Resources.Get<Sprite>("Backgrounds/forest"), rig.Window.Background.Sprite);
        Assert.True(UI.IsShowed<DescriptionWindow>());
        Assert.False(UI.GetOrCreate<DescriptionWindow>().DescriptionTemplate.Owner.SwitchedOn);
    }

    [Fact]
    public void ConfirmingTheLeaveClosesTheDialogFirstAndThenTellsTheLevel()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var driver = new UiDriver(rig.Board.Host);
        var happened = new List<string>();
        // The dialog's state is read inside the listener, so the text proves that it had closed
        // before the level was told.
        rig.Window.OnLeaveLevelButtonClick += () => happened.Add("left, dialog " + (UI.IsShowed<CloseLevelWindow>() ? "open" : "closed"));

        driver.Tap(UiRect.Of(rig.Window.PauseButton.Owner));
        var dialog = rig.Window.CloseLevelWindow!;
        Assert.True(dialog.IsVisible);
        // The dialog must be the last child of its parent, which puts it in front of its siblings.
        Assert.Equal(dialog.Transform.Parent!.ChildCount - 1, dialog.Transform.SiblingIndex);
        driver.Tap(UiRect.Of(dialog.LeaveButton.Owner));
        rig.Run(2);

        Assert.Equal(["left, dialog closed"], happened);
        Assert.Null(rig.Window.CloseLevelWindow);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void ClosingTheDialogLeavesTheLevelRunningAndAfterThePauseButtonIsDisabledNoDialogOpens()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var driver = new UiDriver(rig.Board.Host);
        var left = 0;
        rig.Window.OnLeaveLevelButtonClick += () => left++;

        driver.Tap(UiRect.Of(rig.Window.PauseButton.Owner));
        var dialog = rig.Window.CloseLevelWindow!;
        driver.Tap(UiRect.Of(dialog.CloseButton.Owner));
        rig.Run(2);

        Assert.Equal(0, left);
        Assert.False(UI.IsShowed<CloseLevelWindow>());
        Assert.True(rig.Window.IsVisible);

        rig.Window.DisablePauseButton();
        // Click is called directly because a tap depends on hitting the button, which is now
        // switched off; even then no dialog may open.
        rig.Window.PauseButton.Click();
        rig.Run();
        Assert.Null(rig.Window.CloseLevelWindow);
        Assert.False(rig.Window.PauseButton.Owner.SwitchedOn);
    }

    /// <summary>
    /// Only 0 means ready. The negative case guards against a test such as "state &lt;= 0", and 7
    /// against treating unknown states as ready.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void ViewStateZeroShowsTheSpinButtonReadyAndAnyOtherWaiting(int state, bool ready)
    {
        using var rig = new ScreenRig().Start();
        var window = rig.Window;

        window.SetButtonViewState(state);

        var sprites = window.ButtonStateSprites;
        Assert.Same(ready ? sprites.ActiveSprite : sprites.SemiActiveSprite, window.SpinButton.Owner.Get<UiImage>()!.Sprite);
    }

    [Fact]
    public void ASpinClickPlaysTheMediumPulseBeforeItsListenerRuns()
    {
        using var rig = new ScreenRig().Start();
        rig.Run();
        var device = HapticDevice.Current;
        device.IsSupported = true;
        var pulsesSeen = new List<HapticKind>();
        // Copies the pulses played so far each time this listener runs, so the list shows how many
        // came before it.
        rig.Window.AddClickListener(() => pulsesSeen.AddRange(device.Pulses.Select(p => p.Kind)));
        // A null listener is accepted and still brings its own pulse on a click, which makes the
        // third one counted below.
        rig.Window.AddClickListener(null);

        new UiDriver(rig.Board.Host).Tap(UiRect.Of(rig.Window.SpinButton.Owner));

        // The level's own listener came first: each listener's pulse is there before it runs.
        Assert.Equal([HapticKind.MediumImpact, HapticKind.MediumImpact], pulsesSeen);
        // One pulse each for the level's listener, the recording one and the null one: 3 in all,
        // of which the recorder saw the first 2.
        Assert.Equal(3, device.Pulses.Count);
    }

    [Fact]
    public void TheWavesProgressFillsThePROGRESSParameterOfTheWavesText()
    {
        using var rig = new ScreenRig().Start();

        rig.Window.SetWavesProgress("2/5");
        Assert.Equal("Wave 2/5", rig.Window.WavesText.Text);
        // The second call must fill the text's pattern again; replacing inside the finished "Wave
        // 2/5" would find no parameter left to fill.
        rig.Window.SetWavesProgress("3/5");
        rig.Window.SetStageText("Stage 4");

        Assert.Equal("Wave 3/5", rig.Window.WavesText.Text);
        Assert.Equal("Stage 4", rig.Window.StageText.Text);
    }
}
