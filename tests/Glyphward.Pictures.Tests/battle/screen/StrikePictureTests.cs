/*
 * Takes three pictures of one portrait, at rest, five frames into its strike and after it, and
 * compares where the portrait's colour lies in them. The colour and the search box are fixed at
 * rest and reused for the later pictures, so the resting one has to come first. Centre turns the
 * matching pixels into a mean position in screen space, walking the mask with Cells.
 */
using System.Numerics;
using ecs;
using Glyphward.Pictures.Tests.Framework;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Talvern.Autogen;
using Talvern.Battle;
using static Glyphward.Pictures.Tests.WindowPictures;
using static Glyphward.Testing.Platform.UI.ScreenBoxes;

namespace Glyphward.Pictures.Tests.Battle.Screen;

/// <summary>Draws a striking portrait in the window and follows it by its pixels out of its place and back.</summary>
[Collection(InProcessWindow.Name)]
public class StrikePictureTests
{
    [Fact]
    public void AStrikingPortraitIsDrawnLungedTowardTheFoesAndAtRestWhereItWasBefore()
    {
        Display.Require();
        using var rig = new ScreenRig(delta: 0.02f).Start();
        var host = rig.Board.Host;
        var configs = rig.Board.Root.Configs!;
        var knight = rig.AddHero(configs.Get<ConfHero>(GameContent.KnightId), EnumParty.GROUP_GOOD, 0.1f, 0.2f);
        var goblin = rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, 0.6f, 0.2f);
        rig.Run(40);
        var avatar = ScreenRig.AvatarOf(knight);
        var icon = Box(host, avatar.Icon.Rect);
        // The foes' strip is the goblin's row.
        var foeRow = Box(host, ScreenRig.AvatarOf(goblin).Icon.Rect).Center.Y;
        var rest = Run(host, 1, "strike-rest");
        // The portrait is found by its tile's colour in a box three portraits wide and high around its place.
        var tile = rest.AtScreen(new Vector2(icon.X + (icon.Width * 0.2f), icon.Center.Y));
        var around = new Box2(icon.X - icon.Width, icon.Y - icon.Height, icon.Width * 3f, icon.Height * 3f);

        avatar.Owner.Get<HeroFeedbacksManager>()!.PlayBaseAttack();
        // At 0.02 a frame, five frames put the picture about 0.1 into the strike; the 20 further
        // frames below give it about 0.4 more to come back.
        rig.Run(5);
        var striking = Run(host, 1, "strike-lunge");

        rig.Run(20);
        var after = Run(host, 1, "strike-after");

        var atRest = Centre(rest, around, tile);
        var lunge = Centre(striking, around, tile) - atRest;
        // The sign makes movement toward the foes positive whichever strip is higher: with the
        // foes above, a rise of 20 gives 20, and a drop of 20 gives -20 and fails.
        var toward = lunge.Y * MathF.Sign(foeRow - atRest.Y);
        var back = Vector2.Distance(Centre(after, around, tile), atRest);
        Assert.True(toward > 0.15f * icon.Height, "mid-strike the portrait moved " + lunge + ", only " + toward + " toward the foes' strip");
        Assert.True(back < 0.05f * icon.Height, "after the strike the portrait is " + back + " from where it rested");
    }

    // The centre of the pixels of the tile's colour in the box, in screen space.
    private static Vector2 Centre(Screenshot picture, Box2 box, Rgba colour)
    {
        var mask = picture.Mask(box, c => c.Near(colour, 40));
        var (sum, count) = (Vector2.Zero, 0);
        foreach (var (x, y) in Cells(mask))
        {
            if (mask[x, y])
            {
                (sum, count) = (sum + new Vector2(x + 0.5f, y + 0.5f), count + 1);
            }
        }

        // Stops here when nothing matched, before the division by the count.
        Assert.True(count > 0, "no pixel of the portrait's colour " + colour + " in " + box);
        var (columns, rows) = (mask.GetLength(0), mask.GetLength(1));
        var mean = sum / count;
        // Mask rows run down from the top while screen Y runs up, hence the subtraction from YMax.
        // For a box 300 wide in 600 columns, a mean column of 300 lies 150 from its left edge.
        return new Vector2(box.X + (mean.X * box.Width / columns), box.YMax - (mean.Y * box.Height / rows));
    }

    private static IEnumerable<(int X, int Y)> Cells<T>(T[,] grid)
    {
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                yield return (x, y);
            }
        }
    }
}
