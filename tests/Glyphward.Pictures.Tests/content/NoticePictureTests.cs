using System.Numerics;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Omrel.Core;
using Talvern;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>A notice to the player drawn over the shipped game's map in a window of this process, checked by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class NoticePictureTests
{
    [Fact]
    public void ANoticeOverTheMapStandsInFrontWholeWithItsHeadingTextAndButtonInsideItsPanelAndItsHeadingReads()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.OpenMap();
        game.Host.Step(30);

        // The longest the game tells: a path with no blank to wrap at.
        var notice = PlayerNotices.UnreadableSave("/home/a-player-with-a-long-name/.local/share/Glyphward/game.dat.damaged");
        game.Root.Tell(notice);
        game.Host.Step(2);
        game.Host.Clock.TimeScale = 0f;
        var window = UI.GetWindow<NoticeWindow>()!;

        var picture = Run(game.Host, 3, "notice");

        var screen = new Box2(0f, 0f, game.Host.Runtime.Screen.Width, game.Host.Runtime.Screen.Height);
        var panel = Box(game.Host, window.Panel.Rect);
        var (title, text, ok) = (Box(game.Host, window.Title.Rect), Box(game.Host, window.Text.Rect), Box(game.Host, Glyphward.Platform.Engine.UI.UiRect.Of(window.OkButton.Owner)));
        Assert.True(Inside(panel, screen), "the panel " + panel + " runs off the screen " + screen);
        Assert.All([title, text, ok], part => Assert.True(Inside(part, panel), part + " runs out of the panel " + panel));
        Assert.True(title.Y >= text.YMax && text.Y >= ok.YMax, "the heading " + title + ", the text " + text + " and the button " + ok + " overlap");
        Assert.True(window.Text.LineCount > 2 && window.Text.LaidOutHeight <= text.Height / ScaleOf(game.Host) + 1f, "the text's lines don't fit its box");

        // In front of the map: the panel's own colour between the text and the button, beside the button.
        var between = new Vector2(panel.X + (panel.Width * 0.1f), (text.Y + ok.YMax) * 0.5f);
        AssertNear(MetaLook.Panel, picture.AtScreen(between), "the panel between its text and its button");
        AssertReads(game.Host, picture, window.Title, notice.Title, PlayerNotices.SavingAgainTitle, MetaLook.Panel, InkOf(MetaLook.Title));
        Assert.Empty(game.Errors);
    }

    private static bool Inside(Box2 part, Box2 whole) => whole.Contains(part.Min) && whole.Contains(new Vector2(part.XMax, part.YMax));
}
