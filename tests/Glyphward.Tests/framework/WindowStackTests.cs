/*
 * Checks the window stack behind UI: the order of windows and background, closing and its
 * callbacks, queued and delayed shows, and the routines that wait for windows. WindowFixture.Host
 * sets up the engine for a test, Make creates a window and sets its flags without showing it, and
 * the tests then act through UI or UI.Controller. Closing is spread over frames: the hide steps
 * come first and the window is destroyed on a later frame, so the tests step the host before they
 * look for the result. The last class is apart because it replaces the shared Log.OnError handler.
 */
using System.Collections;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Framework;
using Glyphward.Tests.Core;
using Omrel.Core;
using Talvern.Logs;

namespace Glyphward.Tests.Framework;

public class WindowStackTests
{
    [Fact]
    public void VisibleWindowsStandInDescendingZOrderWithTheBackgroundDirectlyUnderTheTopmost()
    {
        using var host = WindowFixture.Host();
        var dialog = Make<Dialog>(-5);
        var main = Make<Main>(0);
        var popup = Make<Popup>(-1);

        // The windows are shown out of order on purpose. A lower Z stands nearer the front, so
        // Main at 0, Popup at -1 and Dialog at -5 take rising sibling indices.
        dialog.Show();
        main.Show();
        popup.Show();
        var sorted = new[] { main, popup, dialog }.Select(w => w.Transform.SiblingIndex).ToArray();
        dialog.Hide();
        // Dialog becomes modal while hidden and is shown again, after which the background stands
        // right under it and takes its Z of -5.
        dialog.Modal = true;
        dialog.Show();

        var stack = UI.Controller;
        Assert.Equal([1, 2, 3], sorted);
        Assert.Equal(new Window[] { main, popup, dialog }, UI.GetVisibleStack());
        var siblings = stack.WindowContainer.Transform.Children.Select(t => t.Name);
        Assert.Equal(["Main", "Popup", "Background", "Dialog"], siblings);
        Assert.Equal(-5f, stack.Background.AnchoredPosition3D.Z);
        Assert.Equal(new(-100f, -100f), stack.Background.OffsetMin);
        Assert.True(stack.BackgroundController.Image.Enabled);
        Assert.Equal("Main (Main), Popup (Popup), Dialog (Dialog)", stack.ReportWindowStack());
        Assert.Same(dialog, stack.GetTopmostWindow());
        Assert.Equal("Dialog", stack.GetTopmostWindowName());
        Assert.True(stack.HasAnyOf([typeof(Popup)]));
        Assert.False(stack.HasAnyOf([typeof(Reward)]));
    }

    [Fact]
    public void OfEqualZOrderTheLastShownIsInFrontAndAReShowRaisesNothing()
    {
        using var host = WindowFixture.Host();
        var popup = Make<Popup>(-1);
        var dialog = Make<Dialog>(-1);
        var main = Make<Main>(-10);
        popup.Watch();

        popup.Show();
        dialog.Show();
        main.Show();
        var order = UI.GetVisibleStack().ToArray();
        // Popup and Dialog share Z -1, and Dialog is in front as the later one. Showing Popup
        // while it is visible must neither move it past Dialog nor add to its log.
        popup.Show();

        Assert.Equal(new Window[] { popup, dialog, main }, order);
        Assert.Equal(order, UI.GetVisibleStack());
        Assert.Equal(["OnInit", "OnShowed", "OnShow"], popup.Log);
        Assert.True(UI.IsShowed<Popup>());
        Assert.False(UI.IsShowed<Reward>());
    }

    /// <summary>
    /// The rows are the four combinations of the two flags; the top window closes in the first
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void ATapOnTheBackgroundClosesTheTopmostWindowOnlyWhenBothFlagsAllow(bool modal, bool tapCloses, bool closes)
    {
        using var host = WindowFixture.Host();
        var main = Make<Main>(0, modal: true);
        var top = Make<Popup>(-1, modal, tapCloses);
        main.Show();
        top.Show();

        UI.Controller.TryCloseActiveWindow();
        // Close finishes on a later frame, so IsDestroyed would still be false straight after the
        // call.
        host.Step(2);

        Assert.Equal(closes, top.IsDestroyed);
        Assert.False(main.IsDestroyed);
    }

    [Fact]
    public void ASecondInitKeepsTheStackAndATapStillClosesOneWindow()
    {
        using var host = WindowFixture.Host();
        var stack = UI.Controller;
        // A second Init must keep the controller made before it, or the windows below would belong
        // to another stack than the one held here.
        UI.Init();
        var main = Make<Main>(0, modal: true, tapCloses: true);
        var top = Make<Popup>(-1, modal: true, tapCloses: true);
        main.Show();
        top.Show();

        // Both windows are modal and allow closing by tap, so Main's survival shows that one call
        // stops after the topmost window.
        stack.TryCloseActiveWindow();
        host.Step(2);

        Assert.Same(stack, UI.Controller);
        Assert.True(top.IsDestroyed);
        Assert.False(main.IsDestroyed);
    }

    [Fact]
    public void ClosingTheLastWindowWithTwoQueuedShowsRunsOneAndLeavesTheBackground()
    {
        using var host = WindowFixture.Host();
        var main = Make<Main>(0, modal: true);
        main.Show();
        // Gives the background time to fade in, so that alpha is its final value and not one from
        // the middle of the fade.
        host.Step(5);
        var alpha = UI.Controller.BackgroundController.Image.Color.A;

        UI.Controller.ShowAfter<Popup>(p => ((TestWindow)p).Modal = true);
        UI.Controller.ShowAfter<Dialog>();
        main.Close();
        // Read right after Close, before a frame runs: with shows still queued the background must
        // not begin to hide.
        var fading = UI.Controller.BackgroundController.HideInProgress;
        host.Step();

        Assert.Equal(0.787f, alpha);
        Assert.False(fading);
        Assert.True(UI.IsShowed<Popup>());
        Assert.False(UI.IsShowed<Dialog>());
        // Each close lets one queued show through: the count goes from 2 to 1 with Popup, then to
        // 0 with Dialog once Popup is closed.
        Assert.Equal(1, UI.Controller.QueuedCount);

        UI.Close<Popup>();
        host.Step();
        Assert.True(UI.IsShowed<Dialog>());
        Assert.Equal(0, UI.Controller.QueuedCount);
    }

    [Fact]
    public void EveryQueuedFormShowsAtOnceWhenNothingIsVisible()
    {
        using var host = WindowFixture.Host();
        var stack = UI.Controller;
        var closed = new List<Window>();

        // With nothing visible a queued show doesn't wait. Hiding the stack after each call brings
        // that condition back for the next form: plain, with a callback on the window, with one
        // argument, with two, and with a callback on closing.
        stack.ShowAfter<Main>();
        UI.HideVisibleStack();
        stack.ShowAfter<Popup>(p => ((TestWindow)p).Z = -3);
        UI.HideVisibleStack();
        stack.ShowAfter<Reward, int>(7);
        UI.HideVisibleStack();
        stack.ShowAfter<LevelStart, uint, uint>(3, 4);
        UI.HideVisibleStack();
        stack.ShowAfter<LevelStart, uint, uint>(5, 6, closed.Add);
        var levelStart = UI.GetWindow<LevelStart>()!;
        levelStart.Close();
        host.Step();

        Assert.Equal(0, stack.QueuedCount);
        Assert.Equal(-3, UI.GetWindow<Popup>()!.ZOrder);
        Assert.Equal([7], UI.GetWindow<Reward>()!.Shown);
        // Both pairs are in the same instance, because hiding a window keeps it and the next show
        // uses it again.
        Assert.Equal([(3u, 4u), (5u, 6u)], levelStart.Shown);
        Assert.Equal([levelStart], closed);
        Assert.NotNull(UI.GetWindow<Main>());
    }

    [Fact]
    public void AParameterWindowShownAgainWhileVisibleStillGetsItsArguments()
    {
        using var host = WindowFixture.Host();

        var reward = UI.Show<Reward, int>(1);
        // Unlike a window without parameters, whose second show does nothing, this one has to
        // receive the new argument. It stays a single entry in the stack, so the count at the end
        // is 2 with LevelStart.
        UI.Show<Reward, int>(2);
        var level = UI.Show<LevelStart, uint, uint>(12, 5);

        Assert.Equal([1, 2], reward.Shown);
        Assert.Equal([(12u, 5u)], level.Shown);
        Assert.Equal(2, UI.GetVisibleStack().Count);
    }

    [Fact]
    public void WithoutAnAnimatorTheHideStepsRunInTheCallAndTheCloseOnALaterFrame()
    {
        using var host = WindowFixture.Host();
        var main = (TestWindow)Make<Main>(0).Watch();
        main.Show();
        // The owner is kept in a local so that its destruction can be checked after the close.
        var obj = main.Owner;
        main.Log.Clear();

        main.Close();
        // A copy is needed, because the same log goes on growing in the next frame.
        var inCall = main.Log.ToArray();
        // A single frame is enough for OnClose, OnAfterClose and the destruction.
        host.Loop.Step(0.1f);
        var destroyedAtOnce = obj.IsDestroyed;

        Assert.Equal(["OnHidden", "OnHide:off"], inCall);
        Assert.Equal(["OnHidden", "OnHide:off", "OnClose", "OnAfterClose"], main.Log);
        Assert.True(destroyedAtOnce);
        Assert.True(main.IsClosed);
        Assert.Null(UI.GetWindow<Main>());
        Assert.True(UI.Controller.ThereIsNoHidingWindows());
        // A closed window isn't handed out again; asking for the class makes a new one.
        Assert.NotSame(main, UI.GetOrCreate<Main>());
    }

    [Fact]
    public void WithAnAnimatorTheHideStepsWaitForTheCloseAnimationsEnd()
    {
        using var host = WindowFixture.Host();
        var window = (TestWindow)Make<Animated>(0).Watch();
        window.Show();
        host.Step(3);
        // Drops what the opening wrote, so that the log holds the closing steps alone.
        window.Log.Clear();

        window.Close();
        // While the close animation runs, Hide and Show must change nothing: the log stays empty
        // in the call and the window is still destroyed in the end.
        window.Hide();
        window.Show();
        var inCall = window.Log.ToArray();
        // The window stops taking pointer input as soon as it starts to close, before its
        // animation has ended.
        var blocks = window.Owner.Get<UiGroup>()!.BlocksPointer;
        var frames = host.StepUntil(() => window.Log.Contains("OnHide:off"));
        var afterHide = window.Log.ToArray();
        // The hide steps come in the frame that ends the animation; OnClose and the destruction
        // need one more.
        host.Step();

        Assert.Empty(inCall);
        Assert.False(blocks);
        Assert.Equal(3, frames);
        Assert.Equal(["OnHidden", "OnHide:off"], afterHide);
        Assert.Equal(["OnHidden", "OnHide:off", "OnClose", "OnAfterClose"], window.Log);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void ASecondCloseBeforeTheFirstCompletesIsIgnored()
    {
        using var host = WindowFixture.Host();
        var main = (TestWindow)Make<Main>(0).Watch();
        main.Show();
        // Two shows are queued so that a repeated close would be seen: if it ran the queue again,
        // Dialog would be visible as well as Popup.
        UI.Controller.ShowAfter<Popup>();
        UI.Controller.ShowAfter<Dialog>();

        main.Close();
        main.Close();
        host.Step(3);
        // This call comes when the window is already destroyed and must be ignored like the one
        // made during the close.
        main.Close();

        Assert.Single(main.Log, "OnClose");
        Assert.Single(main.Log, "OnAfterClose");
        Assert.True(UI.IsShowed<Popup>());
        Assert.False(UI.IsShowed<Dialog>());
    }

    [Fact]
    public void ClosingAHiddenWindowSkipsTheHideAndStillRunsTheQueue()
    {
        using var host = WindowFixture.Host();
        var main = (TestWindow)Make<Main>(0).Watch();
        main.Show();
        main.Hide();
        UI.Controller.ShowAfter<Popup>();
        // Clears the steps of the Hide above, so a second OnHidden or OnHide from Close would show
        // in the log.
        main.Log.Clear();

        main.Close();
        host.Step();

        Assert.Equal(["OnClose", "OnAfterClose"], main.Log);
        Assert.True(UI.IsShowed<Popup>());
        Assert.True(UI.Controller.ThereIsNoHidingWindows());
    }

    [Fact]
    public void AnAnimatorWithoutItsSettingsFailsTheWindowsInit()
    {
        // Bare gets an AnimationPlayer but no WindowAnimationSettings, and the error comes when
        // the window is made, before it is shown.
        using var host = WindowFixture.Host(more: r => WindowFixture.Register<Bare>(r).Add<AnimationPlayer>());

        var error = Assert.Throws<InvalidOperationException>(() => UI.GetOrCreate<Bare>());

        Assert.Equal("Window with Animator must have WindowAnimationSettings component.", error.Message);
    }

    [Fact]
    public void AWindowWithoutATemplateCantBeMadeAndAClassIsFoundByItsFullName()
    {
        using var host = WindowFixture.Host();

        var error = Assert.Throws<NullReferenceException>(() => UI.GetOrCreate<Unlisted>());
        // The string form looks the class up by its full name with the namespace. The new window
        // is switched off and already sits in the container.
        var byName = UI.GetOrCreate(typeof(Popup).FullName!);
        var unknown = Assert.Throws<InvalidOperationException>(() => UI.GetOrCreate("No.Such.Window"));

        Assert.Equal("Asset is null, it cant be instantiated", error.Message);
        Assert.IsType<Popup>(byName);
        Assert.Equal("No window class is named No.Such.Window.", unknown.Message);
        Assert.False(byName.Owner.SwitchedOn);
        Assert.Same(UI.Controller.WindowContainer.Transform, byName.Transform.Parent);
    }

    [Fact]
    public void WaitsEndWhenTheirWindowComesOrClosesOrTheirTimeIsUp()
    {
        using var host = WindowFixture.Host();
        var stack = UI.Controller;
        var ended = new List<string>();

        // The waits start in this order but end in another. Zero time and a close with no such
        // window end first, the 0.25 wait ends during the four frames, and the last needs Popup to
        // appear and then to go.
        Track(stack.WaitForWindowForTime<Main>(0f), "no time");
        Track(stack.WaitForWindowForTime<Main>(0.25f), "time");
        Track(stack.WaitForWindowClose<Main>(), "none to close");
        Track(stack.WaitForWindowThenWaitForClose<Popup>(), "popup closed");
        host.Step(4);
        var popup = UI.Show<Popup>();
        host.Step();
        popup.Close();
        host.Step(2);

        Assert.Equal(["no time", "none to close", "time", "popup closed"], ended);

        void Track(IEnumerator wait, string name) => UI.RunRoutine(Then(wait, () => ended.Add(name)));
    }

    [Fact]
    public void ADelayedShowMakesTheWindowAtOnceAndShowsItLater()
    {
        using var host = WindowFixture.Host();

        UI.RunRoutine(UI.Controller.ShowWithDelay<Main>(0.3f));
        // Read before a frame has run: the routine makes the window on its first step and delays
        // just the showing.
        var made = UI.GetWindow<Main>();
        // The 0.3 delay is longer than these two frames and has passed after the next two.
        host.Step(2);
        var early = UI.IsShowed<Main>();
        host.Step(2);

        Assert.NotNull(made);
        Assert.False(early);
        Assert.True(UI.IsShowed<Main>());
    }

    [Fact]
    public void CloseAndWaitEndsAfterTheWindowHasGone()
    {
        using var host = WindowFixture.Host();
        UI.Show<Main>();
        var done = false;

        UI.RunRoutine(Then(UI.Controller.CloseWindowAndWait<Main>(), () => done = true));
        host.Step();
        // Taken after one frame, when the window must be gone; that the waiting routine has ended
        // is checked after one frame more.
        var gone = UI.GetWindow<Main>() is null;
        host.Step();

        Assert.True(gone);
        Assert.True(done);
        Assert.Equal("EMPTY", UI.Controller.ReportWindowStack());
    }

    [Fact]
    public void ClosingTheVisibleStackForgetsItsWindowsAtOnce()
    {
        using var host = WindowFixture.Host();
        var main = UI.Show<Main>();
        UI.Show<Popup>();

        UI.Controller.CloseVisibleStack();
        host.Step(2);

        Assert.Empty(UI.GetVisibleStack());
        Assert.Null(UI.GetWindow<Main>());
        Assert.True(main.IsDestroyed);
        // The closed window must not be reused, so this show has to make a new Main, and a visible
        // one.
        var again = UI.Show<Main>();
        Assert.NotSame(main, again);
        Assert.True(again.IsVisible);
    }

    [Fact]
    public void TheDeveloperHotkeyTakesItselfAwayAtOnce()
    {
        using var host = WindowFixture.Host();
        var hotkeys = host.Create<CreativeHotkeys>("Hotkeys");

        host.Step();

        Assert.True(hotkeys.IsDestroyed);
    }

    // The key's work, driven without the key: in the game the component is gone before a second press.
    [Fact]
    public void TheDeveloperHotkeysSecondPressShowsEveryWindowTheFirstHidWindowsWithArgumentsToo()
    {
        using var host = WindowFixture.Host();
        var main = UI.Show<Main>();
        var reward = UI.Show<Reward, int>(7);
        var level = UI.Show<LevelStart, uint, uint>(3, 4);
        var holder = host.Create("Hotkeys");
        // The holder is off so that the component doesn't start and remove itself, as the test
        // before shows it does; Toggle is then called by hand.
        holder.SwitchedOn = false;
        var hotkeys = holder.Add<CreativeHotkeys>();

        hotkeys.Toggle();
        host.Step();
        var hidden = UI.GetVisibleStack().Count;
        hotkeys.Toggle();
        host.Step();

        Assert.Equal(0, hidden);
        Assert.True(main.IsVisible);
        Assert.True(reward.IsVisible);
        Assert.True(level.IsVisible);
        Assert.Equal(3, UI.GetVisibleStack().Count);
        // The second press shows the windows again without passing arguments, so Reward and
        // LevelStart still hold the one entry from their first show.
        Assert.Equal([7], reward.Shown);
        Assert.Equal([(3u, 4u)], level.Shown);
    }

    /// <summary>
    /// Makes the window but leaves the showing to the test, so Z and the flags are set before the
    /// stack sorts it. The result is typed as TestWindow, so that windows of different classes fit
    /// in one array and share the log.
    /// </summary>
    private static TestWindow Make<T>(int z, bool modal = false, bool tapCloses = false)
        where T : TestWindow
    {
        var window = UI.GetOrCreate<T>();
        window.Z = z;
        window.Modal = modal;
        window.TapCloses = tapCloses;
        return window;
    }

    /// <summary>
    /// The runner finishes the inner wait before it resumes here, so the action marks the moment
    /// that wait has ended.
    /// </summary>
    private static IEnumerator Then(IEnumerator wait, Action after)
    {
        yield return wait;
        after();
    }

    /// <summary>
    /// Registered just by the test that needs an animator without settings.
    /// </summary>
    private sealed class Bare : ParameterlessWindow
    {
    }

    /// <summary>
    /// Has no template registered, which is what makes its creation fail.
    /// </summary>
    private sealed class Unlisted : ParameterlessWindow
    {
    }
}

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, which matters here because Log.OnError is
/// static and a test running beside this one could write to the list or swap the handler.
/// </summary>
[Collection(SharedEngineState.Name)]
public class WindowStackLogTests
{
    [Fact]
    public void AWindowDestroyedOutsideTheStackIsReportedAndMadeAgain()
    {
        var lines = new List<string>();
        var previous = Log.OnError;
        Log.OnError = lines.Add;
        try
        {
            using var host = WindowFixture.Host();
            var main = UI.Show<Main>();
            // Destroys the object without Close, so the stack isn't told and still holds a dead
            // Main when the next show asks for it.
            main.Owner.DestroyNow();

            var again = UI.Show<Main>();

            Assert.NotSame(main, again);
            Assert.True(again.IsVisible);
            Assert.Equal([again], UI.GetVisibleStack());
            var line = Assert.Single(lines);
            // The end of the line is compared, which allows for a prefix from the logger, and
            // trailing white space is trimmed first.
            Assert.EndsWith("Failed to create window TYPE={" + typeof(Main).FullName + "}", line.TrimEnd());
        }
        finally
        {
            // Runs even when an assertion fails, and after the host has been disposed, so the
            // handler put back is the one found at the start.
            Log.OnError = previous;
        }
    }
}
