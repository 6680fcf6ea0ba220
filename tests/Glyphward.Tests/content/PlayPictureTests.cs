using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Tests.Framework;
using Omrel.Core;
using Talvern.Battle;

namespace Glyphward.Tests.Content;

/// <summary>The shipped game's battle drawn in a window of this process, checked by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class PlayPictureTests
{
    [Fact]
    public void AfterASpinTheBoardShowsTheDealtRunesAndTheLitMatch()
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        game.StartLevel(0);
        game.Host.Step(30);
        var battle = UI.GetWindow<SlotMachineWindow>()!;
        game.Driver.Tap(UiRect.Of(battle.SpinButton.Owner));
        game.Host.Step(70);

        var picture = WindowPictures.Run(game.Host, 2, "battle");

        // The board's lower two thirds of the screen: runes of the three heroes' colours, each drawn over many
        // pixels, and the lit match's gold frames beside the board's own.
        var board = new Box2(0f, 0f, picture.Screen.Width, picture.Screen.Height * 0.6f);
        var green = Screenshot.Count(picture.Mask(board, c => c.G > 150 && c.R < 150 && c.B < 120));
        var blue = Screenshot.Count(picture.Mask(board, c => c.B > 180 && c.R < 120));
        var red = Screenshot.Count(picture.Mask(board, c => c.R > 180 && c.G < 110 && c.B < 110));
        var gold = Screenshot.Count(picture.Mask(board, c => c.R > 200 && c.G > 160 && c.B < 110));
        Assert.True(green > 300 && blue > 300 && red > 300, "rune pixels: green " + green + ", blue " + blue + ", red " + red);
        Assert.True(gold > 1500, gold + " gold pixels of the board's frame and the lit match");
    }
}
