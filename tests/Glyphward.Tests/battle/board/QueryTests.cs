/*
 * Checks that the battle board's lookup requests return the right entities in the right order. A
 * test lays rows of letters on a rig's board, may add runes that stand on no cell, and then sends
 * requests: Ask hands back an answered request, while Post leaves one open until Run, so that
 * several can share a run. Two tests go round the rig: one calls a system's static method, the
 * other runs a system in a group of its own. Lists are compared in sequence, so a changed
 * iteration order fails just as a missing rune does.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class QueryTests
{
    [Fact]
    public void WildRunesAreFoundWhereverTheyAreAndInMatchOrder()
    {
        using var rig = Board();
        // Asked before a rune is laid, to pin that a board without wild runes answers with an
        // empty list.
        var none = rig.Ask(new GetWildRunesRequest())._result;
        var laid = rig.Lay("XFXF", "WEIL");
        // These two stand on no cell, and the second is hidden too. The plain wild query must list
        // both after the board's own, while the query by matches must leave them out.
        var pooled = rig.CreateRunes(rig.Kind(GameContent.WildRuneId), rig.Kind(GameContent.WildRuneId));
        pooled[0].Add<InPoolTag>();
        pooled[1].Add<InPoolTag>();
        pooled[1].Add<IsHiddenTag>();
        foreach (var rune in pooled)
        {
            rune.Add<IsWildRuneTag>();
        }

        var matches = rig.Ask(new FindAvailableMatchesRequest())._matches;
        var all = rig.Ask(new GetWildRunesRequest())._result;
        var fromMatches = rig.Ask(new GetWildRunesFromMatchesRequest { _matches = matches })._result;

        Assert.Empty(none);
        Assert.Equal([laid[(0, 0)], laid[(2, 0)], pooled[0], pooled[1]], all);
        Assert.Equal([laid[(0, 0)], laid[(2, 0)]], fromMatches);
    }

    [Fact]
    public void AMatchIsFoundForItsRunesAndMatchesWithWildRunesOnceEach()
    {
        using var rig = Board();
        // Row 0 matches as fire with the wild X standing in, row 1 matches as water, and row 2 has
        // no match. So matches[0] holds a wild rune and matches[1] doesn't.
        var laid = rig.Lay("XFF", "WWW", "IEL");
        var matches = rig.Ask(new FindAvailableMatchesRequest())._matches;
        var ofWater = rig.Ask(new GetMatchWithRuneRequest { _rune = laid[(1, 1)] })._result;
        var ofNone = rig.Ask(new GetMatchWithRuneRequest { _rune = laid[(0, 2)] })._result;
        var request = new GetMatchesWithWildRunesRequest();
        request._matches.Add(matches[0]);
        request._matches.Add(matches[1]);
        // The first match goes in twice on purpose: the result must name it once, and must drop
        // the water match.
        request._matches.Add(matches[0]);

        FindMatchesWithWildRuneSystem.FillMatchesWithWildRuneForRequest(ref request);

        Assert.Equal(matches[1], ofWater);
        Assert.Equal(default, ofNone);
        Assert.Equal([matches[0]], request._result);
    }

    [Fact]
    public void ARoundCountsItsMatchesByTypeAndAWaitIsAnsweredOnceThereIsARound()
    {
        using var rig = Board();
        rig.Lay("FFF", "WWW", "FFFFF");
        var matches = rig.Ask(new FindAvailableMatchesRequest())._matches;
        var wait = rig.Post(new WaitMatchRoundRequest());
        // Two runs pass with no MatchRound in the world, and the wait has to stay open through
        // them.
        rig.Run(2);
        var openWithoutRound = !wait.IsDone;
        var holder = rig.World.CreateEntity();
        ref var round = ref holder.Add<MatchRound>();
        round.Init();
        var fresh = round.GetLastMatch();
        round.AddMatch(matches[0]);
        round.AddMatch(matches[1]);
        round.AddMatch(matches[2]);
        // With two rounds present, the wait must still be answered with the first holder.
        rig.World.CreateEntity().Add<MatchRound>();

        rig.Run();

        Assert.True(openWithoutRound);
        Assert.Null(fresh);
        Assert.Equal(holder, wait.Answer.matchRound);
        var last = holder.Get<MatchRound>().GetLastMatch()!;
        Assert.Equal((EnumRuneType.FIRE, 5, matches[2]), (last.Type, last.Count, last.Group));
        // Matches are counted, not runes: FFF and FFFFF give 2 for fire, not 8.
        Assert.Equal(2, holder.Get<MatchRound>().GetMatchesCountWithType(EnumRuneType.FIRE));
        Assert.Equal(1, holder.Get<MatchRound>().GetMatchesCountWithType(EnumRuneType.WATER));
    }

    [Fact]
    public void RuneQueriesListTheRunesOfTheBoardAndThePoolOrOnlyTheActiveOnes()
    {
        using var rig = Board();
        // Both B and b are of type BLOCK, but b lays a rune that isn't active. That is why (2, 0)
        // is among the blocks and absent from the active runes.
        var laid = rig.Lay("BWb");
        var pooledBlock = rig.CreateRunes(rig.Kind(GameContent.BlockRuneId))[0];
        pooledBlock.Add<InPoolTag>();

        var blocks = rig.Ask(new FindRunesRequest { _findByType = true, _type = EnumRuneType.BLOCK })._runes;
        var all = rig.Ask(new FindRunesRequest())._runes;
        var active = rig.Ask(new FindActiveRunesRequest())._runes;

        Assert.Equal([laid[(0, 0)], laid[(2, 0)], pooledBlock], blocks);
        Assert.Equal([laid[(0, 0)], laid[(1, 0)], laid[(2, 0)], pooledBlock], all);
        Assert.Equal([laid[(0, 0)], laid[(1, 0)]], active);
    }

    [Fact]
    public void CellQueriesListTheBoardsCellsAndTheCellsOfARow()
    {
        using var rig = Board();
        rig.Lay("F");

        var cells = rig.Ask(new FindCellsRequest())._cells;
        // Two equal requests in one run must both get the full row, and row 9 of a six-row board
        // is answered with an empty list instead of staying open.
        var first = rig.Post(new FindCellsFromLineRequest { line = 2 });
        var second = rig.Post(new FindCellsFromLineRequest { line = 2 });
        var offBoard = rig.Post(new FindCellsFromLineRequest { line = 9 });
        rig.Run();

        Assert.Equal(rig.All<BoardCell>(), cells);
        Assert.Equal(Enumerable.Range(0, 5).Select(x => rig.Cell(x, 2)), first.Answer.result);
        Assert.Equal(first.Answer.result, second.Answer.result);
        Assert.Empty(offBoard.Answer.result);
    }

    [Fact]
    public void TheRunesAroundARuneAreThoseOnItsCellsNeighbours()
    {
        using var rig = Board();
        // The gap at (1, 1) leaves (0, 1) with only the runes above and below it. W at (1, 0) and
        // L at (1, 2) touch it diagonally, which doesn't count.
        var laid = rig.Lay("FW", "E.", "IL");
        var pooled = rig.CreateRunes(rig.Kind(GameContent.FireRuneId))[0];
        pooled.Add<InPoolTag>();

        var corner = rig.Ask(new FindNeighborlyRunesForRuneRequest { rune = laid[(0, 0)] }).result;
        var besideTheGap = rig.Ask(new FindNeighborlyRunesForRuneRequest { rune = laid[(0, 1)] }).result;
        var onNoCell = rig.Ask(new FindNeighborlyRunesForRuneRequest { rune = pooled }).result;

        Assert.Equal([laid[(0, 1)], laid[(1, 0)]], corner);
        Assert.Equal([laid[(0, 0)], laid[(0, 2)]], besideTheGap);
        Assert.Empty(onNoCell);
    }

    [Fact]
    public void ARunesLayoutPositionIsItsColumnOverFiveAndNoCellGivesMinusOne()
    {
        // Ten columns show that the divisor stays five whatever the board's width: column 7 gives
        // 7 / 5 = 1.4, beyond 1.
        using var rig = new BoardRig().Start(GameContent.Board10x10LevelId);
        rig.CreateBoard().Remove<UseGravityTag>();
        var laid = rig.Lay("F...F..F");
        var pooled = rig.CreateRunes(rig.Kind(GameContent.FireRuneId))[0];

        var positions = new[] { laid[(7, 0)], laid[(4, 0)], laid[(0, 0)], pooled }
            .Select(r => rig.Ask(new FindRuneLayoutPositionRequest { _rune = r })._result);

        Assert.Equal([1.4f, 0.8f, 0f, -1f], positions);
    }

    [Fact]
    public void TheRunesOfCellsSkipEmptyCells()
    {
        using var rig = Board();
        var laid = rig.Lay("F.W");
        var request = rig.World.CreateEntity();
        ref var asked = ref request.Add<GetRunesFromCellsRequest>();
        // Cells are asked for from right to left, and the runes must come back in that order with
        // the empty middle cell skipped.
        foreach (var x in new[] { 2, 1, 0 })
        {
            asked._cells.Add(rig.Cell(x, 0));
        }

        var group = new SystemGroup(rig.World).Add(new FindRunesFromCellsSystem());
        group.Initialize();
        group.Run();

        Assert.Equal([laid[(2, 0)], laid[(0, 0)]], request.Get<GetRunesFromCellsRequest>()._runes);
        Assert.True(request.Has<DoneTag>());
    }

    /// <summary>
    /// Gravity is taken off because the tests lay runes in the top rows with empty cells beneath.
    /// With it on, the runes would fall and the coordinates in laid would no longer hold.
    /// </summary>
    private static BoardRig Board()
    {
        var rig = new BoardRig().Start();
        rig.CreateBoard().Remove<UseGravityTag>();
        return rig;
    }
}
