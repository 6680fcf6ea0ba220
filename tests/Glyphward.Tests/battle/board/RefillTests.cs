/*
 * Covers filling empty board cells with runes and removing temporary ones again. A fill puts runes
 * into top-row gaps, so a lower gap waits until gravity has moved its column down, and one request
 * can span many runs. The first class uses the tutorial randomizer, whose id list makes the
 * outcome exact; the second seeds the shared random generator and checks what must hold for its
 * draws. The third brings about the situations in which a fill can't finish, and checks that it is
 * still answered, with its reason logged once.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Glyphward.Tests.Game;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class RefillTests
{
    /// <summary>
    /// Six full rows of five. Tests swap out rows or destroy runes, so that the only gaps are those
    /// they open themselves.
    /// </summary>
    private static readonly string[] FullBoard = ["FWFWF", "WWEEL", "IIFFL", "EELLW", "FFIIW", "LEWWF"];

    [Fact]
    public void TopRowGapsFillLeftToRightInTheirRunAndEachPictureSlidesDownFromOneRowAbove()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        var laid = rig.Lay(["F.FWF", .. FullBoard[1..]]);
        // The second gap comes from destroying a rune, the first from the dot in the row, so both
        // ways of emptying a cell are filled in the same run.
        laid[(3, 0)].Destroy();
        var earth = Pooled(rig, GameContent.EarthRuneId);
        var frost = Pooled(rig, GameContent.FrostRuneId);
        // The gap has no picture before the fill; the item read after the first run is therefore
        // one the fill brought up.
        var neverShown = rig.Layout!.Item(1, 0) is null;

        var fill = rig.Post(new FillCellsWithRunesFromPoolRequest { Randomizer = Tutorial(GameContent.EarthRuneId, GameContent.FrostRuneId) });
        rig.Run();
        var item = rig.Layout.Item(1, 0)!;
        var step = rig.Layout.RowStep;
        // A picture starts one row step above its cell and covers a quarter of a step per run:
        // 0.75 is left after the first run, it still moves after the third, and it rests at 0
        // after the fourth.
        var firstFrame = (item.Offset.Y / step, earth.Has<IsAnimated>(), frost.Has<IsAnimated>());
        rig.Run(2);
        var stillMoving = earth.Has<IsAnimated>();
        rig.Run();

        Assert.True(neverShown);
        // Four runs have passed since the post, so Runs - 3 is the first of them: the request is
        // answered once the cells are filled, without waiting for the slides.
        Assert.Equal(rig.Runs - 3, fill.DoneInRun);
        Assert.Equal((earth, frost), (rig.RuneAt(1, 0), rig.RuneAt(3, 0)));
        Assert.False(earth.Has<InPoolTag>());
        Assert.Equal(0.75f, firstFrame.Item1, 3);
        Assert.True(firstFrame.Item2 && firstFrame.Item3 && stillMoving);
        Assert.Equal(0f, item.Offset.Y, 3);
        Assert.False(earth.Has<IsAnimated>() || frost.Has<IsAnimated>());
    }

    [Fact]
    public void AGapBelowTheTopRowIsFilledOnceGravityHasBroughtTheColumnDown()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        var laid = rig.Lay(FullBoard);
        // The two lowest cells of column 0 are emptied while the four above stay full, so no rune
        // can enter until the column has dropped.
        laid[(0, 4)].Destroy();
        laid[(0, 5)].Destroy();
        var water = Pooled(rig, GameContent.WaterRuneId);
        var frost = Pooled(rig, GameContent.FrostRuneId);

        rig.Ask(new FillCellsWithRunesFromPoolRequest { Randomizer = Tutorial(GameContent.WaterRuneId, GameContent.FrostRuneId) });

        Assert.True(rig.Runs > 4, "the second rune waits for the first slide");
        Assert.Empty(rig.All<EmptyTag>());
        // The four survivors moved down two rows, from 0-3 to 2-5. Water came in first and sank to
        // row 1, then frost took row 0.
        Assert.Equal([frost, water, laid[(0, 0)], laid[(0, 1)], laid[(0, 2)], laid[(0, 3)]], Enumerable.Range(0, 6).Select(y => rig.RuneAt(0, y)));
        Assert.Equal(FullBoard[1..].Select(r => r[1..]), rig.Picture().Split('/')[1..].Select(r => r[1..]));
    }

    [Fact]
    public void ATutorialIdThePoolHasNoneOfLeavesItsCellForTheNextIdInALaterRun()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        // Gaps two rows deep force the fill over several runs, since runes only come in at the
        // top.
        var laid = rig.Lay(["..FWF", "..EEL", .. FullBoard[2..]]);
        var water = Pooled(rig, GameContent.WaterRuneId);
        var earth = Pooled(rig, GameContent.EarthRuneId);
        var fire = Pooled(rig, GameContent.FireRuneId);
        var frost = Pooled(rig, GameContent.FrostRuneId);

        // The second fire finds none left: the fire drawn in an earlier run of this fill must not be handed out again.
        var stack = new[] { GameContent.WaterRuneId, GameContent.EarthRuneId, GameContent.FireRuneId, GameContent.FireRuneId, GameContent.FrostRuneId };
        rig.Ask(new FillCellsWithRunesFromPoolRequest { Randomizer = Tutorial(stack) });

        // Water and earth enter first and sink to row 1. Fire then takes (0, 0), the second fire
        // finds nothing in the pool, and (1, 0) stays open until a later run gives it frost.
        Assert.Equal([fire, frost, water, earth], new[] { rig.RuneAt(0, 0), rig.RuneAt(1, 0), rig.RuneAt(0, 1), rig.RuneAt(1, 1) });
        Assert.Empty(rig.All<EmptyTag>());
        Assert.Empty(rig.All<InPoolTag>());
        Assert.Equal(laid[(2, 0)], rig.RuneAt(2, 0));
    }

    [Fact]
    public void RemovingTheTemporaryRunesOfMatchesHandsBackWhatTheyStoodInForAndLeavesTheOthers()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard().Remove<UseGravityTag>();
        var laid = rig.Lay("FXF", "WWW");
        var temporary = laid[(1, 0)];
        temporary.Add<TemporaryRuneTag>();
        var original = Pooled(rig, GameContent.FireRuneId);
        // The pooled fire rune is now the one the temporary rune stands in for. Removal has to
        // give it back pooled and visible.
        temporary.Add<ReplacementRune>().Init(original);
        var matches = rig.Ask(new FindAvailableMatchesRequest())._matches;
        var request = rig.World.CreateEntity();
        request.Add<RemoveTemporaryRunesFromMatchesRequest>()._matches = matches;
        // The system runs in a group of its own, so no other system can account for the changes
        // checked below.
        var group = new SystemGroup(rig.World).Add(new RemoveTemporaryRunesFromMatchesSystem());
        group.Initialize();

        group.Run();

        Assert.Equal(2, matches.Count);
        Assert.False(temporary.IsAlive);
        Assert.True(original.Has<InPoolTag>() && !original.Has<IsHiddenTag>());
        // Six runes were laid and one was temporary. The WWW match was in the request too, and its
        // runes must survive.
        Assert.Equal(5, laid.Values.Count(r => r.IsAlive));
        Assert.True(request.Has<DoneTag>());
    }

    /// <summary>
    /// Makes a rune that stands on no cell and marks it as pooled, which makes it available to a
    /// fill.
    /// </summary>
    private static Entity Pooled(BoardRig rig, uint kind)
    {
        var rune = rig.CreateRunes(rig.Kind(kind))[0];
        rune.Add<InPoolTag>();
        return rune;
    }

    /// <summary>
    /// Builds a randomizer that asks for the ids in the order given; an id listed twice asks for
    /// two runes of that kind.
    /// </summary>
    private static TutorialRunesRandomizer Tutorial(params uint[] ids)
    {
        var stack = default(HList<uint>);
        foreach (var id in ids)
        {
            stack.Add(id);
        }

        return new TutorialRunesRandomizer(stack);
    }
}

/// <summary>
/// These tests seed the shared random generator. Being in one collection keeps xUnit from running
/// them in parallel with other classes that draw from it, which would shift the sequence.
/// </summary>
[Collection(SharedEngineState.Name)]
public class RandomRefillTests
{
    [Fact]
    public void AFillOverManyRunsDrawsEachPooledRuneForOneCellAtMostAndLeavesTheRestPooled()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        // Three empty rows of five make 15 gaps against a pool of 16, four of each kind, so
        // exactly one rune has to be left over.
        var laid = rig.Lay(".....", ".....", ".....", "EELLW", "FFIIW", "LEWWF");
        var kinds = new[] { GameContent.WaterRuneId, GameContent.FireRuneId, GameContent.EarthRuneId, GameContent.FrostRuneId };
        var pool = rig.CreateRunes([.. Enumerable.Range(0, 16).Select(i => rig.Kind(kinds[i % kinds.Length]))]);
        foreach (var rune in pool)
        {
            rune.Add<InPoolTag>();
        }

        // A pool larger than the gaps, drawn from over the many runs gravity takes: what one run handed the randomizer
        // and didn't draw must not come back as a second entry in a later run.
        UniformRandom.Shared.Seed(11);
        var start = rig.Runs;
        var fill = rig.Post(new FillCellsWithRunesFromPoolRequest { Randomizer = new RunesRandomizer() });
        rig.Await(fill);

        var onBoard = Enumerable.Range(0, 6).SelectMany(y => Enumerable.Range(0, 5).Select(x => rig.RuneAt(x, y))).ToList();
        var drawn = onBoard.Except(laid.Values).ToList();
        Assert.True(fill.DoneInRun - start > 6, "the fill took a run for each of the three rows, and the slides between them");
        // A rune on two cells, or two cells left empty, would repeat a value and bring the
        // distinct count below 30.
        Assert.Equal(30, onBoard.Distinct().Count());
        Assert.Equal(15, drawn.Count);
        Assert.Subset(pool.ToHashSet(), drawn.ToHashSet());
        Assert.All(drawn, r => Assert.False(r.Has<InPoolTag>()));
        Assert.Single(pool, r => r.Has<InPoolTag>());
    }

    [Fact]
    public void RandomRunesAreTemporaryUntilTheRemovalWhichHandsBackWhatTheyStoodInForLastCollectedFirst()
    {
        using var rig = new BoardRig().Start();
        rig.CreateBoard();
        rig.Lay(".....", "WWEEL", "IIFFL", "EELLW", "FFIIW", "LEWWF");
        UniformRandom.Shared.Seed(5);
        rig.Ask(new FillCellsWithRandomTemporaryRunesRequest { Randomizer = new RunesRandomizer() });
        var made = Enumerable.Range(0, 5).Select(x => rig.RuneAt(x, 0)).ToList();
        var original = rig.CreateRunes(rig.Kind(GameContent.FireRuneId))[0];
        // One of the five new runes is made to stand in for a fire rune, so the removal has
        // something to hand back.
        made[2].Add<ReplacementRune>().Init(original);
        // This rune is temporary but lacks ShuffleLifeTimeTag, so the removal must pass it over.
        var kept = rig.CreateRunes(rig.Kind(GameContent.WildRuneId))[0];
        kept.Add<TemporaryRuneTag>();
        var inventory = rig.Root.Configs!.Get<ConfPlayer>(GameContent.PlayerStrId).inventory.content.Select(e => e.rune).ToHashSet();
        var tagged = made.All(r => r.Has<TemporaryRuneTag>() && r.Has<ShuffleLifeTimeTag>() && inventory.Contains(r.Get<Rune>().Config.id));
        var hiddenMeanwhile = original.Has<IsHiddenTag>();

        rig.Ask(new RemoveTemporaryRunesShuffleLifeTimeRequest());
        // Ids of destroyed entities are given out again, so the order in which they turn up in new
        // entities reveals the order of destruction. ToList matters here: it creates the 64
        // entities at this point, before the asserts run.
        var reused = Enumerable.Range(0, 64).Select(_ => rig.World.CreateEntity().Id).Where(id => made.Any(r => r.Id == id)).ToList();

        Assert.True(tagged && hiddenMeanwhile);
        // The ids are in use again by now, yet the old handles must still report that their runes
        // are gone.
        Assert.All(made, r => Assert.False(r.IsAlive));
        Assert.True(original.Has<InPoolTag>() && !original.Has<IsHiddenTag>());
        Assert.True(kept.IsAlive);
        Assert.Equal(made.Select(r => r.Id).Reverse(), reused);
    }
}

/// <summary>
/// Runs a fill into dead ends and compares the run of its answer, the gaps left and the logged
/// line. It shares the collection because the random randomizer draws from the common generator.
/// </summary>
[Collection(SharedEngineState.Name)]
public class StuckRefillTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Stuck
    {
        GravityOff,
        BoardWithoutGravity,
        PoolRunsOut,
        TutorialStackSpent,
        InventoryWithoutRunes,
    }

    /// <summary>
    /// The number is the run in which the fill must give up. It is 1 where nothing can be placed
    /// from the start, and 2 where the first run fills one of two gaps and the next finds no rune
    /// for the other.
    /// </summary>
    [Theory]
    [InlineData(Stuck.GravityOff, 1, "FillEmptyCellsWithRunesFromPoolSystem: 1 empty cells can't be filled (no gravity brings runes down to them)")]
    [InlineData(Stuck.BoardWithoutGravity, 1, "FillEmptyCellsWithRunesFromPoolSystem: 1 empty cells can't be filled (no gravity brings runes down to them)")]
    [InlineData(Stuck.PoolRunsOut, 2, "FillEmptyCellsWithRunesFromPoolSystem: 1 empty cells can't be filled (the pool has no rune left to give)")]
    [InlineData(Stuck.TutorialStackSpent, 2, "FillEmptyCellsWithRunesFromPoolSystem: 1 empty cells can't be filled (the pool has no rune left to give)")]
    [InlineData(Stuck.InventoryWithoutRunes, 1, "FillEmptyCellsWithRandomRunesSystem: 2 empty cells can't be filled (the player's inventory has no rune)")]
    public void AFillThatCanGoNoFurtherIsAnsweredOnceWithTheReasonLogged(Stuck stuck, int answeredInRuns, string logged)
    {
        using var log = new LogLines();
        using var rig = new BoardRig();
        // Content is altered before Start, as the rig sets up its game from it there.
        if (stuck == Stuck.GravityOff)
        {
            rig.Content.GameConstants.gravity = EnumGravityType.NONE;
        }

        if (stuck == Stuck.InventoryWithoutRunes)
        {
            rig.Content.Player.inventory.content.Clear();
        }

        rig.Start();
        var board = rig.CreateBoard();
        // The low gap sits at (0, 5) under a full column, so only gravity could open a place at
        // the top. The other cases have two gaps in the top row, which a fill can reach directly.
        var lowGap = stuck is Stuck.GravityOff or Stuck.BoardWithoutGravity;
        rig.Lay(lowGap ? ["FWFWF", "WWEEL", "IIFFL", "EELLW", "FFIIW", ".EWWF"] : ["F.F.F", "WWEEL", "IIFFL", "EELLW", "FFIIW", "LEWWF"]);
        if (stuck == Stuck.BoardWithoutGravity)
        {
            board.Remove<UseGravityTag>();
        }

        // One water rune is pooled in all cases, so an empty pool can't be what stops the gravity
        // cases. For the spent stack, earth is pooled as well, yet the id list names only water: a
        // rune no id asks for counts as none to give.
        var pooled = rig.CreateRunes(rig.Kind(GameContent.WaterRuneId), rig.Kind(GameContent.EarthRuneId));
        pooled[0].Add<InPoolTag>();
        if (stuck == Stuck.TutorialStackSpent)
        {
            pooled[1].Add<InPoolTag>();
        }

        var start = rig.Runs;
        var stack = default(HList<uint>);
        stack.Add(GameContent.WaterRuneId);
        IRunesRandomizer randomizer = stuck == Stuck.TutorialStackSpent ? new TutorialRunesRandomizer(stack) : new RunesRandomizer();
        // The two requests differ in type, so only their entity is kept and its DoneTag is polled.
        var done = stuck == Stuck.InventoryWithoutRunes
            ? rig.Post(new FillCellsWithRandomTemporaryRunesRequest { Randomizer = randomizer }).Entity
            : rig.Post(new FillCellsWithRunesFromPoolRequest { Randomizer = randomizer }).Entity;

        // Limited to ten runs, so that a fill which never answers fails the run count below
        // instead of hanging the test.
        for (var i = 0; i < 10 && !done.Has<DoneTag>(); i++)
        {
            rig.Run();
        }

        var answeredAfter = rig.Runs - start;
        // Three further runs would show an error that is logged again on later runs.
        rig.Run(3);

        Assert.Equal(answeredInRuns, answeredAfter);
        Assert.Equal(stuck == Stuck.InventoryWithoutRunes ? 2 : 1, rig.All<EmptyTag>().Count);
        Assert.Single(log.Errors, e => e.Contains("can't be filled", StringComparison.Ordinal));
        Assert.StartsWith(logged, Assert.Single(log.Errors));
    }
}
