/*
 * Sends notices through the game root's Tell and reads them back from the notice window, stepping
 * a few frames after each call or tap before looking. One test follows the queue from the first
 * notice to the closed window; the other taps the menu while a notice is up.
 */
using Glyphward.Testing.Content;
using Glyphward.Tests.Bindings;
using Omrel.Core;
using Talvern;
using Talvern.Metagame;

namespace Glyphward.Tests.Content;

/// <summary>
/// The notices the game root tells the player, in the shipped game headless: one at a time in front of whatever
/// is open, each dismissed by its OK button, with the screen beside the panel still in play.
/// </summary>
[Collection(BindingRootCollection.Name)]
public class NoticeTests
{
    private static readonly PlayerNotice First = new("The first notice", "It came first.");
    private static readonly PlayerNotice Second = new("The second notice", "It came while the first one showed.");

    [Fact]
    public void NoticesShowOneAtATimeInFrontOfTheOpenWindowsEachUntilItsOkIsTapped()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        var confirmation = game.OpenConfirmation(0);

        game.Root.Tell(First);
        game.Root.Tell(Second);
        // The first notice is told again while it is still pending or showing, and must not be
        // queued twice: Single below throws unless the second is the only one waiting.
        game.Root.Tell(First);
        game.Host.Step(2);
        var notice = UI.GetWindow<NoticeWindow>()!;
        var front = UI.GetVisibleStack()[^1];
        // The window's state is copied before OK is tapped, since the same window goes on to show
        // the second notice and would no longer hold these values.
        var shown = (notice.Current, notice.Waiting.Single(), notice.Title.Text, notice.Text.Text);
        game.Tap(notice.OkButton.Owner);
        game.Host.Step(2);
        var next = (notice.Current, notice.Waiting.Count, notice.Title.Text, notice.Text.Text);
        game.Tap(notice.OkButton.Owner);
        game.Host.Step(2);

        Assert.Same(notice, front);
        Assert.Equal((First, Second, First.Title, First.Text), shown);
        Assert.Equal((Second, 0, Second.Title, Second.Text), next);
        Assert.False(notice.IsVisible);
        Assert.Null(notice.Current);
        Assert.True(confirmation.IsVisible, "a notice's OK reached the window under it");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void WhileANoticeShowsTheScreenBesideItsPanelTakesTapsAndTheGameGoesOn()
    {
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.OpenMap();
        var main = UI.GetWindow<MainWindow>()!;
        game.Root.Tell(First);
        game.Host.Step(2);
        var notice = UI.GetWindow<NoticeWindow>()!;

        game.Tap(main.Menu.Buttons[0].Button.Owner);
        // Reaching page 0 shows the tap got to the menu past the notice, which must still be up
        // afterwards.
        game.Host.StepUntil(() => main.Menu.ScreensScroll.CurrentPage == 0, 120);

        Assert.True(notice.IsVisible);
        Assert.Equal(First, notice.Current);
        Assert.Empty(game.Errors);
    }
}
