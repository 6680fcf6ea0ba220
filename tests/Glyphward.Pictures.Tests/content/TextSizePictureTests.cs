using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Omrel.Core;
using Talvern.Battle;
using Talvern.Metagame;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Content;

/// <summary>
/// Every text the shipped game shows on its battle screen, its map, the level start confirmation (the
/// consumables' counts in its craft section included), the quest (its rewards' counts included) and a notice to
/// the player, measured in a 1280 by 720 window: each stands at least 9 pixels high (its capitals and figures),
/// measured by its pixels against the same picture without the texts.
/// </summary>
[Collection(InProcessWindow.Name)]
public class TextSizePictureTests
{
    private const int LeastHeight = 9;

    public static TheoryData<string> Screens => ["the battle", "the map", "the forest's level list", "the level start confirmation", "the quest", "a notice over the map"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextOnTheScreenStandsAtLeastNinePixelsHigh(string screen)
    {
        Display.Require();
        using var game = new ShippedGame();
        game.Host.Step(5);
        var shown = ShownScreens.Show(game, screen);
        game.Host.Clock.TimeScale = 0f;
        var texts = ShownScreens.Texts(game, shown);
        Assert.True(texts.Count >= (screen == "the battle" ? 15 : 3), "only " + texts.Count + " texts on " + screen);

        var with = Run(game.Host, 3, "texts-on");
        foreach (var text in texts)
        {
            text.Enabled = false;
        }

        var without = Run(game.Host, 3, "texts-off");

        var small = new List<string>();
        foreach (var text in texts)
        {
            var height = InkHeight(with, without, Box(game.Host, text.Rect));
            if (height < LeastHeight)
            {
                small.Add("'" + text.Text + "' (" + text.Owner.Name + " of " + text.Transform.Parent?.Owner.Name + ") " + height + " pixels");
            }
        }

        Assert.True(small.Count == 0, "texts under " + LeastHeight + " pixels on " + screen + ": " + string.Join("; ", small));
        Assert.Empty(game.Errors);
    }

    // The longest run of window pixel rows in the box where the two pictures differ: the height of the text's ink.
    private static int InkHeight(Screenshot with, Screenshot without, Box2 box)
    {
        var a = with.Grid(box, c => c);
        var b = without.Grid(box, c => c);
        int longest = 0, run = 0;
        for (var y = 0; y < a.GetLength(1); y++)
        {
            var ink = false;
            for (var x = 0; x < a.GetLength(0) && !ink; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                ink = Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60;
            }

            run = ink ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
