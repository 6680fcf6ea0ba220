/*
 * Plays a hero's attack in a real window and compares three screenshots: at rest, mid-strike and
 * afterwards. The comparison covers a thin band just above the portrait, which the portrait enters
 * only when it lunges. Changed turns two pictures into the share of differing pixels in that band,
 * which has to be large during the strike and nearly zero after it.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Tests.Framework;
using Talvern.Autogen;
using Talvern.Battle;
using static Glyphward.Tests.WindowPictures;

namespace Glyphward.Tests.Battle.Screen;

/// <summary>Draws a striking portrait in the window and checks by its pixels that it is drawn out of its place.</summary>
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
        rig.AddHero(configs.Get<ConfHero>(GameContent.GoblinId), EnumParty.GROUP_BAD, 0.6f, 0.2f);
        rig.Run(40);
        var avatar = ScreenRig.AvatarOf(knight);
        var icon = Box(host, avatar.Icon.Rect);
        // A thin band just over the portrait's ring at rest, toward the enemies' strip.
        var scale = ScaleOf(host);
        // The offset and height are multiplied by the window's scale to match the icon's box, and
        // the gap of 6 keeps the resting portrait out of the band.
        var over = new Box2(icon.X, icon.Y + icon.Height + 6f * scale, icon.Width, 6f * scale);
        var rest = Run(host, 1, "strike-rest");

        // The strike is played directly on the hero's feedback manager, after the resting picture
        // is taken. Five frames of 0.02 s bring it to 0.1 s, and the 20 further on give it 0.4 s
        // more to return.
        avatar.Owner.Get<HeroFeedbacksManager>()!.PlayBaseAttack();
        rig.Run(5);
        var striking = Run(host, 1, "strike-lunge");

        rig.Run(20);
        var after = Run(host, 1, "strike-after");

        var lunged = Changed(rest, striking, over);
        var back = Changed(rest, after, over);
        Assert.True(lunged > 0.5f, "only " + lunged.ToString("P0") + " of the band over the portrait changed mid-strike");
        Assert.True(back < 0.02f, back.ToString("P0") + " of the band over the portrait is still changed after the strike");
    }

    // The share of the box's pixels that differ clearly between two pictures.
    private static float Changed(Screenshot a, Screenshot b, Box2 box)
    {
        // Both grids are read with the same box, so one set of indices fits both.
        var first = a.Grid(box, c => c);
        var second = b.Grid(box, c => c);
        var changed = 0;
        foreach (var (x, y) in Cells(first))
        {
            if (!first[x, y].Near(second[x, y], 40))
            {
                changed++;
            }
        }

        // The cast avoids whole-number division, which would give 0 for any partial change. A grid
        // without cells would give NaN, which fails both checks in the test.
        return changed / (float)first.Length;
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
