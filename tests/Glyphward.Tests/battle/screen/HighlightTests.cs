/*
 * Checks how posted HighlightMatchRequest entities become HighlightMatch entities whose tilemap
 * lights the cells of a match's runes. Each test starts its own BoardViewRig, lays the same rows,
 * builds match entities with Match, posts requests and then calls Board.Run, after which the
 * results are read. Tiles reads the lit cells back from a highlight, so they can be compared with
 * the board cells the runes were laid on.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Testing.Battle;
using Omrel.Core;
using Talvern.Battle;

namespace Glyphward.Tests.Battle.Screen;

public class HighlightTests
{
    private static readonly string[] Rows = ["WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI", "WFEIL"];

    [Fact]
    public void AMatchOnCellsZeroZeroAndTwoOneLightsTilesZeroMinusOneAndTwoMinusTwo()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        var match = Match(rig, laid[(0, 0)], laid[(2, 1)]);

        var request = rig.Board.Post(new HighlightMatchRequest { Match = match });
        rig.Board.Run();

        Assert.True(request.IsDone);
        var highlight = Assert.Single(rig.Board.All<HighlightMatch>()).Get<HighlightMatch>();
        Assert.Equal(match, highlight.Match);
        // Board cell (x, y) lights tile (x, -1 - y, 0), so row 0 lands on -1 and cell (2, 1) on
        // (2, -2). The list comparison also fixes the order of the tiles.
        Assert.Equal([new Point3(0, -1, 0), new Point3(2, -2, 0)], Tiles(highlight.Highlight!));
        Assert.True(highlight.Highlight!.Owner.ActiveInTree);
        Assert.Same(rig.Layout.HighlightContainer.Transform, highlight.Highlight.Transform.Parent);
    }

    [Fact]
    public void TwoRequestsForOneMatchMakeTwoHighlightsAndBothGoBackWhenTheMatchDies()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        var match = Match(rig, laid[(1, 1)], laid[(1, 2)], laid[(1, 3)]);
        rig.Board.Post(new HighlightMatchRequest { Match = match });
        rig.Board.Post(new HighlightMatchRequest { Match = match });
        rig.Board.Run();
        // The highlights are collected before the match is destroyed, because afterwards no
        // HighlightMatch entity is left to reach them through.
        var drawn = rig.Board.All<HighlightMatch>().Select(e => e.Get<HighlightMatch>().Highlight!).ToList();

        match.Destroy();
        rig.Board.Run();

        Assert.Equal(2, drawn.Distinct().Count());
        Assert.Empty(rig.Board.All<HighlightMatch>());
        Assert.All(drawn, h => Assert.False(h.Owner.SwitchedOn));
        Assert.Equal(2, ObjectPoolManager.Instance.EnsurePoolByInstance(drawn[0].Owner).InactiveCount);

        // The next highlight takes one of them back, lit on its own cells only.
        var next = Match(rig, laid[(4, 5)]);
        rig.Board.Post(new HighlightMatchRequest { Match = next });
        rig.Board.Run();
        var reused = Assert.Single(rig.Board.All<HighlightMatch>()).Get<HighlightMatch>().Highlight!;
        Assert.Contains(reused, drawn);
        Assert.Equal([new Point3(4, -6, 0)], Tiles(reused));
    }

    [Fact]
    public void ADeadMatchIsAnsweredWithoutAHighlightAndARuneOnNoCellIsLeftOut()
    {
        using var rig = new BoardViewRig().Start();
        var laid = rig.Board.Lay(Rows);
        var dead = Match(rig, laid[(0, 0)]);
        dead.Destroy();
        // This rune is created but never put on a cell, so it has no tile to light; of the partly
        // match only cell (3, 4) remains, which is tile (3, -5).
        var loose = rig.Board.CreateRunes(rig.Board.Kind(Glyphward.Testing.Content.GameContent.FireRuneId))[0];
        var partly = Match(rig, loose, laid[(3, 4)]);
        // This entity starts without AvailableMatch. Its request is still answered with an unlit
        // highlight, and the last assertion shows that handling the request leaves the component
        // on the entity.
        var empty = rig.Board.World.CreateEntity();
        empty.Add<IsSelected>();

        var forDead = rig.Board.Post(new HighlightMatchRequest { Match = dead });
        var forPartly = rig.Board.Post(new HighlightMatchRequest { Match = partly });
        var forEmpty = rig.Board.Post(new HighlightMatchRequest { Match = empty });
        rig.Board.Run();

        Assert.True(forDead.IsDone && forPartly.IsDone && forEmpty.IsDone);
        var highlights = rig.Board.All<HighlightMatch>().Select(e => e.Get<HighlightMatch>()).ToList();
        Assert.DoesNotContain(highlights, h => h.Match == dead);
        Assert.Equal([new Point3(3, -5, 0)], Tiles(highlights.Single(h => h.Match == partly).Highlight!));
        Assert.Empty(Tiles(highlights.Single(h => h.Match == empty).Highlight!));
        Assert.True(empty.Has<AvailableMatch>());
    }

    /// <summary>
    /// Makes a match entity by hand with the given runes in its AvailableMatch. No match search
    /// takes part, so runes that are not neighbours, or not on the board, can be combined.
    /// </summary>
    private static Entity Match(BoardViewRig rig, params Entity[] runes)
    {
        var match = rig.Board.World.CreateEntity();
        ref var available = ref match.Add<AvailableMatch>();
        foreach (var rune in runes)
        {
            available._runes.Add(rune);
        }

        return match;
    }

    private static List<Point3> Tiles(SlotMachineHighlight highlight)
    {
        var tiles = new List<Point3>();
        highlight.Tilemap.GetUsedCells(tiles);
        return tiles;
    }
}
