/*
 * Checks the script functions that create, query, pool and cover runes by calling them from small
 * scripts inside a ScriptRig. A test names the native functions with Define, builds a module whose
 * functions call them, adds it and opens the level, then lays out a board where it needs one. Run
 * hands a script function its arguments, and Step advances the ticks in which the work is done.
 * What a script passes to Keep gathers in rig.Kept in the order it was kept, so the assertions
 * find results by index. Each test ends with AssertBalanced, once its scripts have had the steps
 * they need.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

/// <summary>Rune creation, the rune queries and the pool.</summary>
public class RuneFunctionTests
{
    [Fact]
    public void TwentyConfigsGiveTwentyRunesInTheirOrder()
    {
        using var rig = new ScriptRig();
        rig.Define("CreateRunes", "CreateRune");
        var m = rig.Module();
        // Args(0) pushes the script function's first parameter, Native calls the named function
        // with that many arguments, and Keep stores its answer in rig.Kept.
        m.Fn("create", 1).Args(0).Native("CreateRunes", 1).Keep().End();
        m.Fn("one", 1).Args(0).Native("CreateRune", 1).Keep().End();
        m.Fn("none").Native("CreateRunes", 0).Keep().End();
        rig.Add(m);
        rig.Level();
        // Indexes 0, 3, 6 up to 18 give seven water configs and the rest thirteen earth ones, so
        // an answer grouped by kind would fail the id comparison below.
        var kinds = Enumerable.Range(0, 20).Select(i => (object?)(i % 3 == 0 ? rig.Board.Content.WaterRune : rig.Board.Content.EarthRune)).ToArray();
        rig.Run("create", rig.Objects(kinds));
        rig.Run("one", rig.Object(rig.Board.Content.FireRune));

        // A creation is posted in one tick and answered in the next, so a single step would leave
        // rig.Kept empty.
        rig.Step(2);

        var runes = rig.Kept[0].Entities;
        Assert.Equal(20, runes.Count);
        // The count alone would pass if one entity were returned twenty times; Distinct rules that
        // out.
        Assert.Equal(20, runes.Distinct().Count());
        Assert.Equal(kinds.Select(k => ((ConfRune)k!).id), runes.Select(r => r.Get<Rune>().Config.id));
        // A created rune belongs to neither the pool nor the board until something else places it.
        Assert.All(runes, r => Assert.False(r.Has<InPoolTag>() || r.Has<ActiveTag>()));
        Assert.Equal(GameContent.FireRuneId, rig.Kept[1].Entity.Get<Rune>().Config.id);
        rig.AssertBalanced();
    }

    [Fact]
    public void AnEmptyListOfConfigsGivesAnEmptyListOnTheNextTick()
    {
        // The empty list is the edge case where an answer could be given at once; the test pins
        // down that it still takes the same two ticks as a filled one.
        using var rig = new ScriptRig();
        rig.Define("CreateRunes");
        var m = rig.Module();
        m.Fn("none", 1).Args(0).Native("CreateRunes", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("none", rig.Objects());

        rig.Step();
        // The count has to be read between the two steps, because the second one adds the answer.
        var sameTick = rig.Kept.Count;
        rig.Step();

        Assert.Equal(0, sameTick);
        Assert.Empty(rig.Kept[0].Entities);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The null is met while the call is starting, so the step throws and no request is left behind
    /// for a later tick.
    /// </summary>
    [Theory]
    [InlineData("CreateRune")]
    [InlineData("CreateRunes")]
    public void ANullRuneConfigFailsTheCallAtItsStart(string function)
    {
        using var rig = new ScriptRig();
        rig.Define(function);
        var m = rig.Module();
        m.Fn("create", 1).Args(0).Native(function, 1).Keep().End();
        rig.Add(m);
        rig.Level();
        // For the list form the null stands behind a valid config. The check for leftover requests
        // then also proves that the first config was not posted on its own.
        rig.Run("create", function == "CreateRune" ? rig.Object(null) : rig.Objects(rig.Board.Content.WaterRune, null));

        Assert.IsType<NullReferenceException>(rig.StepFailing());
        Assert.Empty(rig.All<CreateRunesRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The wait is started before the refill and is still pending while the refill makes its runes,
    /// so it would be answered early if those counted as creations. It ends only when the two
    /// CreateRune calls run, and then lists both of them.
    /// </summary>
    [Fact]
    public void APendingWaitGetsEveryCreationOfOneRunButNoRefillRunes()
    {
        var content = Testing.Battle.BoardRig.BoardContent();
        content.GameConstants.fillEmptyCellsMode = EnumFillEmptyCellsMode.RANDOM;
        using var rig = new ScriptRig(content: content);
        rig.Define("WaitCreateRunes", "CreateRune", "FillCellsWithRunesFromPool");
        var m = rig.Module();
        m.Fn("wait").Native("WaitCreateRunes").Keep().End();
        m.Fn("one", 1).Args(0).Native("CreateRune", 1).Keep().End();
        m.Fn("fill").Native("FillCellsWithRunesFromPool").End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        rig.Run("wait");
        rig.Run("fill");
        rig.Step(2);
        // Both counts are taken before the CreateRune calls, since those add entries to rig.Kept.
        // The refilled count matters as much as the other: with no refill, an unanswered wait
        // would prove nothing.
        var refilled = rig.Board.All<TemporaryRuneTag>().Count;
        var keptAfterRefill = rig.Kept.Count;

        rig.Run("one", rig.Object(content.WaterRune));
        rig.Run("one", rig.Object(content.FireRune));
        rig.Step(2);

        Assert.True(refilled >= 5);
        Assert.Equal(0, keptAfterRefill);
        // WaitCreateRunes keeps a list and CreateRune a single entity, so IsList tells the answers
        // apart whatever order they arrive in. Both sides are sorted because the order within the
        // wait's list is not part of the check.
        var waited = rig.Kept.Single(k => k.IsList).Entities;
        var created = rig.Kept.Where(k => !k.IsList).Select(k => k.Entity);
        Assert.Equal(created.Order(EntityOrder.Instance), waited.Order(EntityOrder.Instance));

        // The refill goes on until the board is full, and its runes' scripts end a run after they start.
        rig.Step(20);
        rig.AssertBalanced();
    }

    [Fact]
    public void AllRunesListsNewAndHiddenPoolRunesAndActiveOnlyThoseOnActiveCells()
    {
        using var rig = new ScriptRig();
        rig.Define("CreateRune", "GetAllRunes", "GetActiveRunes", "GetRunesWithType", "ReplaceAndHideRuneOnCell");
        var m = rig.Module();
        // One script makes the rune and runs both queries after it, so Kept[0] is the full list
        // and Kept[1] the active one. The second function adds Kept[2] and Kept[3] in the same
        // way.
        m.Fn("make", 1).Args(0).Native("CreateRune", 1).Native("GetAllRunes").Keep().Native("GetActiveRunes").Keep().End();
        m.Fn("cover", 2).Args(0, 1).Native("ReplaceAndHideRuneOnCell", 2).Native("GetAllRunes").Keep().PushInt((int)EnumRuneType.WATER).Native("GetRunesWithType", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        // Each string is a board row from the top down and each character a column, so the W of
        // the last row is at (0, 5).
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "WFE..");
        rig.Run("make", rig.Object(rig.Board.Content.FrostRune));
        rig.Step(3);
        // The new rune is the only one that Lay did not return. It has to be found before the
        // cover script runs, as that script takes it as an argument.
        var made = rig.Board.All<Rune>().Single(r => !laid.ContainsValue(r));
        rig.Run("cover", rig.Entity(rig.Board.Cell(0, 5)), rig.Entity(made));
        rig.Step(3);

        var (all, active, allAfter, water) = (rig.Kept[0].Entities, rig.Kept[1].Entities, rig.Kept[2].Entities, rig.Kept[3].Entities);
        Assert.Contains(made, all);
        // Three laid runes and the made one give four; the made one lies on no cell, which leaves
        // three active.
        Assert.Equal(4, all.Count);
        Assert.DoesNotContain(made, active);
        Assert.Equal(3, active.Count);
        var hidden = laid[(0, 5)];
        Assert.True(hidden.Has<IsHiddenTag>() && hidden.Has<InPoolTag>());
        Assert.Contains(hidden, allAfter);
        // The water rune has been covered and put in the pool, yet the query by type still returns
        // it, so that query does not depend on a rune being on a cell.
        Assert.Equal([hidden], water);
        rig.AssertBalanced();
    }

    [Fact]
    public void FourEmptyCellsTakeTheFirstFourOfSixPoolRunes()
    {
        using var rig = new ScriptRig();
        rig.Define("SetRunesFromPoolInEmptyCells");
        var m = rig.Module();
        m.Fn("deal").Native("SetRunesFromPoolInEmptyCells").End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        // The last row leaves (1, 5) and (3, 5) empty, and the loop below clears (4, 0) and (3,
        // 1), which makes the four empty cells.
        rig.Board.Lay("WFEWF", "EWFEW", "FEWFE", "WFEWF", "EWFEW", "F.W.E");
        foreach (var (x, y) in new[] { (4, 0), (3, 1) })
        {
            CellHelper.ReplaceRuneOnCell(rig.Board.Cell(x, y), default);
        }

        var pool = rig.Board.CreateRunes([.. Enumerable.Repeat(rig.Board.Kind(GameContent.FrostRuneId), 6)]);
        foreach (var rune in pool)
        {
            // The tag is what makes a rune part of the pool here; CreateRunes does not add it.
            rune.Add<InPoolTag>();
        }

        // Both lists are copied before the deal, since dealing changes the tags the filters select
        // by. Their own iteration order is the expected order: the first empty cell gets the first
        // pool rune, whatever its coordinates.
        var emptyCells = ListOf(rig.World.GetFilter<Filter<With<BoardCell, EmptyTag>>>());
        var poolOrder = ListOf(rig.World.GetFilter<Filter<With<Rune, InPoolTag>>>());
        rig.Run("deal");
        rig.Step(2);

        Assert.Equal(4, emptyCells.Count);
        Assert.Equal(poolOrder.Take(4), emptyCells.Select(c => c.Get<BoardCell>().Rune));
        Assert.All(poolOrder.Skip(4), r => Assert.True(r.Has<InPoolTag>()));
        Assert.All(poolOrder.Take(4), r => Assert.False(r.Has<InPoolTag>()));
        rig.AssertBalanced();
    }

    [Fact]
    public void ARuneSentToThePoolIsOffItsCellBeforeAnActiveRunesQueryOfTheSameTick()
    {
        using var rig = new ScriptRig();
        rig.Define("MoveRunesInPool", "GetActiveRunes");
        var m = rig.Module();
        // Both calls sit in one script function, so the query follows the move directly and would
        // still list the water rune if the move were put off to a later tick.
        m.Fn("pool", 1).Args(0).Native("MoveRunesInPool", 1).Native("GetActiveRunes").Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "WFE..");
        var water = laid[(0, 5)];
        rig.Run("pool", rig.Entities(water));

        rig.Step(2);

        // The expected list is written left to right and the answer is sorted by id, so this
        // relies on Lay creating the runes of a row in that order.
        Assert.Equal([laid[(1, 5)], laid[(2, 5)]], rig.Kept[0].Entities.Order(EntityOrder.Instance));
        Assert.True(rig.Board.Cell(0, 5).Has<EmptyTag>());
        Assert.True(water.Has<InPoolTag>());
        Assert.False(water.Has<ActiveTag>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The move frees a cell and puts a rune in the pool just before the deal looks for both. The
    /// moved rune has to stay in the pool, with no cell still recording it.
    /// </summary>
    [Fact]
    public void ADealInTheTickOfAMoveToThePoolPutsNoRuneOnTwoCells()
    {
        using var rig = new ScriptRig();
        rig.Define("MoveRunesInPool", "SetRunesFromPoolInEmptyCells");
        var m = rig.Module();
        m.Fn("both", 1).Args(0).Native("MoveRunesInPool", 1).Native("SetRunesFromPoolInEmptyCells").End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay("WFEWF", "EWFEW", "FEWFE", "WFEWF", "EWFEW", "FEW.E");
        var moved = laid[(0, 5)];
        rig.Run("both", rig.Entities(moved));

        rig.Step(2);

        // Empty cells record the default entity, which has to be dropped or two empty cells would
        // count as a duplicate.
        var recorded = rig.Board.All<BoardCell>().Select(c => c.Get<BoardCell>().Rune).Where(r => r != default).ToList();
        Assert.Equal(recorded.Count, recorded.Distinct().Count());
        Assert.DoesNotContain(moved, recorded);
        Assert.True(moved.Has<InPoolTag>());
        rig.AssertBalanced();
    }

    [Fact]
    public void RunesFromCellsSkipEmptyCellsAndGiveANonCellAnEmptyCell()
    {
        using var rig = new ScriptRig();
        rig.Define("GetRunesFromCells");
        var m = rig.Module();
        m.Fn("runes", 1).Args(0).Native("GetRunesFromCells", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "W.E..");
        var stranger = rig.World.CreateEntity();
        // The list mixes two filled cells, an empty one, an entity with no BoardCell and a repeat
        // of the first cell. The answer keeps the order and the repeat, and leaves out the two
        // that have no rune.
        rig.Run("runes", rig.Entities(rig.Board.Cell(0, 5), rig.Board.Cell(1, 5), rig.Board.Cell(2, 5), stranger, rig.Board.Cell(0, 5)));
        rig.Run("runes", rig.Entities());

        rig.Step();

        Assert.Equal([laid[(0, 5)], laid[(2, 5)], laid[(0, 5)]], rig.Kept[0].Entities);
        Assert.Empty(rig.Kept[1].Entities);
        // Reading the rune of an entity that is not a cell adds an empty BoardCell to it; this
        // side effect is part of the behaviour being held.
        Assert.True(stranger.Has<BoardCell>());
        rig.AssertBalanced();
    }

    [Fact]
    public void NeighbourRunesComeLeftUpDownRightAndNoneForARuneOnNoCell()
    {
        using var rig = new ScriptRig();
        rig.Define("GetNeighborlyRunesFor");
        var m = rig.Module();
        m.Fn("near", 1).Args(0).Native("GetNeighborlyRunesFor", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".W...", "FEIWF", "WLFEW");
        var loose = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WaterRuneId))[0];
        // The rune at (1, 4) has all four neighbours. The one at (0, 4) is on the left edge with
        // an empty cell above, so only the lower and right ones remain.
        rig.Run("near", rig.Entity(laid[(1, 4)]));
        rig.Run("near", rig.Entity(laid[(0, 4)]));
        rig.Run("near", rig.Entity(loose));
        rig.Run("near", rig.Entity(default));

        rig.Step(2);

        Assert.Equal([laid[(0, 4)], laid[(1, 3)], laid[(1, 5)], laid[(2, 4)]], rig.Kept[0].Entities);
        Assert.Equal([laid[(0, 5)], laid[(1, 4)]], rig.Kept[1].Entities);
        Assert.Empty(rig.Kept[2].Entities);
        Assert.Empty(rig.Kept[3].Entities);
        rig.AssertBalanced();
    }

    [Fact]
    public void NeighboursOnTheLineAreLeftThenRightAndNoneForTheNullEntity()
    {
        using var rig = new ScriptRig();
        rig.Define("FindNeighbours");
        var m = rig.Module();
        m.Fn("near", 1).Args(0).Native("FindNeighbours", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        // The units are created in the order middle, left, right, so heroes[0] at 2 stands between
        // heroes[1] at 0 and heroes[2] at 4. An answer in creation order would look the same for
        // the middle unit, but one that ignored positions would give heroes[1] two neighbours
        // instead of one.
        var heroes = new[] { 2f, 0f, 4f }.Select(start => Unit(rig, start)).ToArray();
        foreach (var unit in new[] { heroes[0], heroes[1], default })
        {
            rig.Run("near", rig.Entity(unit));
        }

        rig.Step(2);

        Assert.Equal([heroes[1], heroes[2]], rig.Kept[0].Entities);
        Assert.Equal([heroes[0]], rig.Kept[1].Entities);
        Assert.Empty(rig.Kept[2].Entities);
        rig.AssertBalanced();
    }

    [Fact]
    public void ARuneLaidOverAnotherHidesItInThePool()
    {
        using var rig = new ScriptRig();
        rig.Define("ReplaceAndHideRuneOnCell", "GetRunesFromCells");
        var m = rig.Module();
        m.Fn("cover", 2).Args(0, 1).Native("ReplaceAndHideRuneOnCell", 2).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "W....");
        var (first, second, dead) = (NewRune(rig), NewRune(rig), NewRune(rig));
        // The rune is destroyed before the script gets it, so the call receives a handle to an
        // entity that no longer exists; its target cell must stay empty.
        dead.Destroy();
        var (covered, cell, emptyCell) = (laid[(0, 5)], rig.Board.Cell(0, 5), rig.Board.Cell(4, 5));
        rig.Run("cover", rig.Entity(cell), rig.Entity(first));
        rig.Run("cover", rig.Entity(emptyCell), rig.Entity(second));
        rig.Run("cover", rig.Entity(rig.Board.Cell(2, 5)), rig.Entity(dead));

        rig.Step();

        Assert.Equal(first, cell.Get<BoardCell>().Rune);
        Assert.True(first.Has<ActiveTag>() && first.Has<TemporaryRuneTag>());
        // The covering rune keeps a link to the one it hides. The rune laid on an empty cell
        // covers nothing and so gets no ReplacementRune.
        Assert.Equal(covered, first.Get<ReplacementRune>().OriginalRune);
        Assert.True(covered.Has<IsHiddenTag>() && covered.Has<InPoolTag>());
        Assert.False(covered.Has<ActiveTag>());
        Assert.Equal(second, emptyCell.Get<BoardCell>().Rune);
        Assert.True(second.Has<TemporaryRuneTag>());
        Assert.False(second.Has<ReplacementRune>());
        Assert.True(rig.Board.Cell(2, 5).Has<EmptyTag>());
        rig.AssertBalanced();
    }

    [Fact]
    public void ARuneWhoseScriptCantStartMakesTheWholeCreationFailWithNoneMade()
    {
        var content = Testing.Battle.BoardRig.BoardContent();
        content.EarthRune.script.fn = "nowhere";
        using var rig = new ScriptRig(content: content);
        rig.Define("CreateRune");
        var m = rig.Module();
        m.Fn("one", 1).Args(0).Native("CreateRune", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var before = rig.All<Rune>().Count;
        rig.Run("one", rig.Object(content.EarthRune));

        // The first step only posts the creation and must pass; the rune's script is looked up in
        // the second, which is the one that throws.
        rig.Step();
        var error = rig.StepFailing();

        Assert.Equal("Function not found: nowhere in module " + GameContent.RuneScriptModule, error.Message);
        // The count is compared with the one taken before the call, so a rune created ahead of the
        // failing script start would show up here.
        Assert.Equal(before, rig.All<Rune>().Count);
        rig.AssertBalanced();
    }

    [Fact]
    public void ABonusIconShowsOnTheRunePictureUntilTheViewIsReset()
    {
        // The rune's RuneView and its item are read below, so this rig is built with the board
        // view on.
        using var rig = new ScriptRig(boardView: true);
        rig.Define("UpdateRuneViewWithBonus", "ResetRuneView");
        var m = rig.Module();
        m.Fn("bonus", 1).Args(0).Native("UpdateRuneViewWithBonus", 1).End();
        m.Fn("reset", 1).Args(0).Native("ResetRuneView", 1).End();
        rig.Add(m);
        var content = rig.Board.Content;
        foreach (var item in new[] { content.Potion, content.Elixir })
        {
            // The sprites are registered under the icon names the content uses, so that the final
            // lookup by the elixir's icon has something to find.
            rig.Host.Resources.Register(item.icon, Platform.Engine.Runtime.EngineRuntime.Current.Resources.Art.Disc(Platform.Engine.Color.White));
        }

        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "W....");
        rig.Step();
        var rune = laid[(0, 5)];
        var item0 = (Talvern.Battle.SlotMachineItemView)rune.Get<RuneView>().Item!;
        rune.GetOrAdd<ItemCounter>().ProtoId = GameContent.PotionId;
        rig.Run("bonus", rig.Entity(rune));
        rig.Step();
        // A second bonus replaces the first while the icon is already overwritten, so the view
        // must follow the new ProtoId rather than keep the potion.
        rune.Get<ItemCounter>().ProtoId = GameContent.ElixirId;
        rig.Run("bonus", rig.Entity(rune));
        rig.Step();
        var overwritten = item0.IsIconOverwritten;
        rig.Run("reset", rig.Entity(rune));
        rig.Step();

        Assert.True(overwritten);
        Assert.False(item0.IsIconOverwritten);
        // The reset clears the overwritten flag but leaves the last sprite in Icon, so the
        // elixir's picture is still there.
        Assert.Same(rig.Host.Resources.Find<Platform.Engine.Resources.Sprite>(content.Elixir.icon), item0.Icon);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Copies a filter's entities into a list, so the order and contents seen now survive later tag
    /// changes.
    /// </summary>
    private static List<Entity> ListOf(EntityFilter filter)
    {
        var list = new List<Entity>();
        foreach (var e in filter)
        {
            list.Add(e);
        }

        return list;
    }

    private static Entity NewRune(ScriptRig rig) => rig.Board.CreateRunes(rig.Board.Kind(GameContent.FireRuneId))[0];

    /// <summary>
    /// Adds the components that put a player hero on the line. The width of 1 is smaller than the
    /// gap of 2 between the starts used above, so the units don't overlap.
    /// </summary>
    private static Entity Unit(ScriptRig rig, float start)
    {
        var unit = rig.World.CreateEntity();
        unit.Add<Hero>().proto = rig.Board.Content.Knight;
        unit.Add<Combatant>();
        unit.Add<LayoutPosition>() = new LayoutPosition { StartPosition = start, Width = 1f };
        unit.Add<Party>().type = EnumParty.PLAYER;
        return unit;
    }
}

/// <summary>Entities by id, then generation: for comparing lists whose order a test doesn't fix.</summary>
internal sealed class EntityOrder : IComparer<Entity>
{
    public static readonly EntityOrder Instance = new();

    /// <summary>
    /// Id decides first and generation only breaks a tie: id 4 generation 9 comes before id 5
    /// generation 1, which comes before id 5 generation 2.
    /// </summary>
    public int Compare(Entity x, Entity y) => x.Id != y.Id ? x.Id.CompareTo(y.Id) : x.Generation.CompareTo(y.Generation);
}
