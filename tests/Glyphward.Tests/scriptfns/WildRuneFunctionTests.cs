/*
 * Tests the script functions that choose cells for wild runes, place those runes and find them
 * again. Each test gets a rig and an open module from Rig, adds its script functions, hands the
 * module over with rig.Add and only then lays the board, since Board starts the level. Scripts
 * started with Run execute during the next Step, and their Keep results collect in rig.Kept. The
 * tests share a collection because the first one seeds the process-wide UniformRandom.Shared,
 * which tests running in parallel would disturb.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Core;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

/// <summary>Wild runes, on a board without gravity; the choice draws from the shared generator.</summary>
[Collection(SharedEngineState.Name)]
public class WildRuneFunctionTests
{
    /// <summary>
    /// The candidates are the two water cells, (2, 0) and (4, 0). Only the cell whose replacement
    /// closes no group may be returned, so the draw has a single outcome here.
    /// </summary>
    [Fact]
    public void TheOneCellThatLeavesNoMatchIsAlwaysChosenAndEveryConfigRestored()
    {
        using var rig = Rig(out var m, "GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", "GetAllCells");
        m.Fn("choose", 1).Native("GetAllCells").PushInt((int)EnumRuneType.WATER).Args(0)
            .Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        rig.Add(m);

        // A fire rune on (2, 0) would close a group with the two fires before it; on (4, 0) it stands alone.
        var laid = Board(rig, "FFWIW", "ELEIL");
        // The search swaps configs on the runes while it tries candidates, so the config of each
        // laid rune is recorded by reference and compared afterwards.
        var configs = laid.ToDictionary(p => p.Value, p => p.Value.Get<Rune>().Config);
        // With twenty requests, a plain draw between the two water cells would almost surely
        // return the wrong one at least once.
        for (var i = 0; i < 20; i++)
        {
            UniformRandom.Shared.Seed(100 + i);
            rig.Run("choose", rig.Object(rig.Board.Content.WildRune));
        }

        rig.Step(2);

        Assert.Equal(20, rig.Kept.Count);
        Assert.All(rig.Kept, k => Assert.Equal(rig.Board.Cell(4, 0), k.Entity));
        Assert.All(configs, p => Assert.Same(p.Value, p.Key.Get<Rune>().Config));
        rig.AssertBalanced();
    }

    /// <summary>
    /// Covers the fallback when no candidate is free of matches: one of the candidates is still
    /// returned, not the null entity. A nil wild config, in contrast, makes the script fail.
    /// </summary>
    [Fact]
    public void WhenEveryCandidateWouldMatchAnyOfThemIsChosenAndHiddenRunesCount()
    {
        using var rig = Rig(out var m, "GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag");
        m.Fn("choose", 2).Args(0).PushInt((int)EnumRuneType.WATER).Args(1).Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        m.Fn("unconfigured", 1).Args(0).PushInt((int)EnumRuneType.WATER).PushNil().Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        rig.Add(m);
        var laid = Board(rig, "WWWFI", "ELWIL");
        // The hidden rune remains a candidate in spite of the function's name. The second request
        // offers only this cell and must get it back.
        laid[(2, 1)].Add<IsHiddenTag>();
        var cells = Enumerable.Range(0, 5).SelectMany(x => new[] { rig.Board.Cell(x, 0), rig.Board.Cell(x, 1) }).ToArray();
        var wild = rig.Board.Content.WildRune;
        rig.Run("choose", rig.Entities(cells), rig.Object(wild));
        rig.Run("choose", rig.Entities(rig.Board.Cell(2, 1)), rig.Object(wild));

        rig.Step();
        // Started after the first step, so that its failure cannot keep the two valid requests
        // from finishing.
        rig.Run("unconfigured", rig.Entities(cells));
        Assert.IsType<NullReferenceException>(rig.StepFailing());

        // The waters already make a group, so no place is suitable and any water's cell may come.
        var waterCells = new[] { rig.Board.Cell(0, 0), rig.Board.Cell(1, 0), rig.Board.Cell(2, 0), rig.Board.Cell(2, 1) };
        Assert.Contains(rig.Kept[0].Entity, waterCells);
        Assert.Equal(rig.Board.Cell(2, 1), rig.Kept[1].Entity);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Having no candidate is an error for this function: the choice from an empty list throws.
    /// GetRandomCellWithRuneTypeExcludedHiddenTag returns the null entity in the same case.
    /// </summary>
    [Fact]
    public void WithNoCellOfTheTypeTheMostSuitableChoiceFails()
    {
        using var rig = Rig(out var m, "GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag");
        m.Fn("choose", 2).Args(0).PushInt((int)EnumRuneType.FROST).Args(1).Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        rig.Add(m);
        Board(rig, "WFE..");
        rig.Run("choose", rig.Entities(rig.Board.Cell(0, 0), rig.Board.Cell(1, 0)), rig.Object(rig.Board.Content.WildRune));

        Assert.IsType<ArgumentOutOfRangeException>(rig.StepFailing());
        rig.AssertBalanced();
    }

    [Fact]
    public void TheRandomCellHoldsAVisibleRuneOfTheTypeOrIsTheNullEntity()
    {
        using var rig = Rig(out var m, "GetRandomCellWithRuneTypeExcludedHiddenTag");
        m.Fn("pick", 2).Args(0, 1).Native("GetRandomCellWithRuneTypeExcludedHiddenTag", 2).Keep().End();
        rig.Add(m);
        var laid = Board(rig, "WFW.W");
        // Of the waters at x = 0, 2 and 4 this hides the first, which leaves (2, 0) and (4, 0) as
        // valid picks. Here the hidden tag does exclude a rune.
        laid[(0, 0)].Add<IsHiddenTag>();
        var row = Enumerable.Range(0, 5).Select(x => rig.Board.Cell(x, 0)).ToArray();
        for (var i = 0; i < 10; i++)
        {
            rig.Run("pick", rig.Entities(row), rig.Number((int)EnumRuneType.WATER));
        }

        // The eleventh request asks for a type that is not on the board; its result is Kept[10],
        // as the results follow the order of the Run calls.
        rig.Run("pick", rig.Entities(row), rig.Number((int)EnumRuneType.FROST));
        rig.Step();

        Assert.All(rig.Kept.Take(10), k => Assert.Contains(k.Entity, new[] { row[2], row[4] }));
        Assert.Equal(default, rig.Kept[10].Entity);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Three cases in one step: an occupied cell, an empty cell and a wild rune that is already
    /// destroyed. The covered rune stays alive and reachable through ReplacementRune.OriginalRune,
    /// a component that is absent when there was nothing to cover. A dead wild rune leaves its cell
    /// empty.
    /// </summary>
    [Fact]
    public void AWildRuneCoversTheCellsRuneWhichWaitsHiddenInThePool()
    {
        using var rig = Rig(out var m, "WildRuneOnCell");
        m.Fn("wild", 2).Args(0, 1).Native("WildRuneOnCell", 2).End();
        rig.Add(m);
        var laid = Board(rig, "W....");
        var (wild, other, dead) = (Wild(rig), Wild(rig), Wild(rig));
        dead.Destroy();
        var (cell, empty) = (rig.Board.Cell(0, 0), rig.Board.Cell(3, 0));
        rig.Run("wild", rig.Entity(cell), rig.Entity(wild));
        rig.Run("wild", rig.Entity(empty), rig.Entity(other));
        rig.Run("wild", rig.Entity(rig.Board.Cell(4, 0)), rig.Entity(dead));

        rig.Step();

        var covered = laid[(0, 0)];
        Assert.Equal(wild, cell.Get<BoardCell>().Rune);
        Assert.True(wild.Has<IsWildRuneTag>() && wild.Has<TemporaryRuneTag>() && wild.Has<ActiveTag>());
        Assert.Equal(covered, wild.Get<ReplacementRune>().OriginalRune);
        Assert.True(covered.Has<IsHiddenTag>() && covered.Has<InPoolTag>());
        Assert.Equal(other, empty.Get<BoardCell>().Rune);
        Assert.False(other.Has<ReplacementRune>());
        Assert.True(rig.Board.Cell(4, 0).Has<EmptyTag>());
        rig.AssertBalanced();
    }

    [Fact]
    public void WildRunesAreFoundOnAndOffTheBoardAndInMatches()
    {
        using var rig = Rig(out var m, "GetWildRunes", "GetMatchesWithWildRune", "GetWildRunesFromMatches");
        m.Fn("all").Native("GetWildRunes").Keep().End();
        m.Fn("matches", 1).Args(0).Native("GetMatchesWithWildRune", 1).Keep().End();
        m.Fn("from", 1).Args(0).Native("GetWildRunesFromMatches", 1).Keep().End();
        rig.Add(m);
        var laid = Board(rig, "XXXWF");
        var offBoard = Wild(rig);
        var wilds = new[] { laid[(0, 0)], laid[(1, 0)], laid[(2, 0)] };
        var threeWild = Match(rig, wilds);
        var plain = Match(rig, laid[(3, 0)], laid[(4, 0)]);
        // Shares wilds[1] with the first match, to show whether a rune found in two matches is
        // listed twice.
        var mixed = Match(rig, laid[(3, 0)], wilds[1]);
        rig.Run("all");
        rig.Run("matches", rig.Entities(threeWild, plain, mixed));
        rig.Run("from", rig.Entities(threeWild, mixed));

        rig.Step(2);

        // Distinct tells the results apart: GetWildRunes gives four different runes, while the
        // list taken from the matches also has four entries but only three different runes. Both
        // sides are sorted, so the order in which GetWildRunes lists them is left open.
        Assert.Equal(wilds.Append(offBoard).Order(EntityOrder.Instance), rig.Kept.Single(k => k.Entities.Distinct().Count() == 4).Entities.Order(EntityOrder.Instance));
        Assert.Contains(rig.Kept, k => k.Entities.SequenceEqual([threeWild, mixed]));
        // Runes are listed match by match without removing duplicates, so wilds[1] comes twice.
        Assert.Contains(rig.Kept, k => k.Entities.SequenceEqual([.. wilds, wilds[1]]));
        rig.AssertBalanced();
    }

    /// <summary>
    /// Gravity is switched off in the content before the rig is built from it. The caller must
    /// still fill the module and add it.
    /// </summary>
    private static ScriptRig Rig(out ModuleAssembler m, params string[] functions)
    {
        var content = BoardRig.BoardContent();
        content.GameConstants.gravity = EnumGravityType.NONE;
        var rig = new ScriptRig(content: content);
        rig.Define(functions);
        m = rig.Module();
        return rig;
    }

    /// <summary>
    /// Needs the module to be added already. Characters in a row run along x from 0, and the first
    /// string is row y = 0. One frame has passed on return.
    /// </summary>
    private static Dictionary<(int X, int Y), Entity> Board(ScriptRig rig, params string[] rows)
    {
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(rows);
        rig.Step();
        return laid;
    }

    /// <summary>
    /// The rune is put on no cell, so it counts as off the board until a test places it.
    /// </summary>
    private static Entity Wild(ScriptRig rig)
    {
        var wild = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WildRuneId))[0];
        wild.Add<IsWildRuneTag>();
        return wild;
    }

    /// <summary>
    /// Builds the match by hand from whatever runes are given; they need not form a real group, as
    /// a water and a fire do in one test.
    /// </summary>
    private static Entity Match(ScriptRig rig, params Entity[] runes)
    {
        var match = rig.World.CreateEntity();
        match.Add<AvailableMatch>()._runes = new HList<Entity>([.. runes]);
        return match;
    }
}
