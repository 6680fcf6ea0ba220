/*
 * Checks the script functions that deal, refill and swap the runes of a board five columns wide
 * and six rows high. A test prepares the content, makes a rig that defines the one native function
 * it needs, writes a script module, and calls Load before laying runes or filling the pool. Run
 * and Step then drive the script, and the results are read from the board cells, the tags on the
 * runes and the request entities. Requests are counted between two steps, because an answered
 * request is gone after the next one.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

/// <summary>Shuffles, refills and swaps on a board without gravity, so the cells keep what the answer put there.</summary>
public class ShuffleFillFunctionTests
{
    /// <summary>
    /// Script numbers are doubles, so the ids must be cut to whole unsigned numbers: 20.9 has to
    /// land as the water id, 21.99 as the fire id, and -1 wraps to uint.MaxValue. Thirty ids are
    /// passed for thirty cells, but cells 25 to 29 must stay empty.
    /// </summary>
    [Fact]
    public void TheTutorialDealTruncatesItsIdsAndDealsOnlyTheFirstTwentyFive()
    {
        var content = Content();
        // A rune kind with the id that -1 turns into, so that the wrapped id finds something to
        // deal. It has to be in the content before the rig is built from it.
        var odd = new ConfRune { id = uint.MaxValue, strid = "@runes/odd", type = EnumRuneType.WATER };
        odd.script.module = GameContent.RuneScriptModule;
        odd.script.fn = GameContent.RuneScriptFn;
        content.Extra.Add(odd);
        using var rig = Rig(content, "Tutorial_Shuffle_Runes");
        var m = rig.Module();
        m.Fn("deal", 1).Args(0).Native("Tutorial_Shuffle_Runes", 1).Note(1).End();
        Load(rig, m);
        rig.Board.CreateInventoryRunes();
        // The dealt rune must come from the pool, and this kind is put there by hand.
        rig.Board.CreateRunes(rig.Board.Kind(uint.MaxValue))[0].Add<InPoolTag>();
        var kinds = new uint[] { GameContent.WaterRuneId, GameContent.FireRuneId, GameContent.EarthRuneId, GameContent.FrostRuneId, GameContent.ElectricityRuneId };
        var ids = new List<double> { 20.9, -1, 21.99 };
        // The 3 special ids and these 27 make 30, five more than are dealt.
        ids.AddRange(Enumerable.Range(0, 27).Select(i => (double)kinds[i % 5]));
        rig.Run("deal", rig.Numbers([.. ids]));

        rig.Step(2);

        // The ids are dealt in the order of this position key, so the cells are sorted by it
        // before they are compared with the list.
        var byKey = rig.Board.All<BoardCell>().OrderBy(c => c.Get<BoardPosition>().ToComparedValue()).Select(c => c.Get<BoardCell>().Rune).ToList();
        var dealt = byKey.Select(r => r == default ? 0u : r.Get<Rune>().Config.id).ToList();
        Assert.Equal([GameContent.WaterRuneId, uint.MaxValue, GameContent.FireRuneId], dealt.Take(3));
        Assert.Equal(ids.Skip(3).Take(22).Select(i => (uint)i), dealt.Skip(3).Take(22));
        Assert.All(dealt.Skip(25), id => Assert.Equal(0u, id));
        Assert.Equal(["note 1 frame " + rig.Frame], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheShuffleDealsThePoolOverTheBoard()
    {
        using var rig = Rig(Content(), "Shuffle_Runes");
        var m = rig.Module();
        m.Fn("deal").Native("Shuffle_Runes").Depth().End();
        Load(rig, m);
        var runes = rig.Board.CreateInventoryRunes();
        rig.Run("deal");

        rig.Step(2);

        Assert.All(rig.Board.All<BoardCell>(), c => Assert.False(c.Has<EmptyTag>()));
        // The board takes one rune for each of its 30 cells, and the others keep their pool tag.
        Assert.Equal(runes.Length - 30, runes.Count(r => r.Has<InPoolTag>()));
        Assert.Equal(["depth 0"], rig.Log);
        Assert.Empty(rig.All<BoardShuffleRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The pool is filled on purpose: in RANDOM mode it must be left alone. Only the top row is
    /// empty, so the five new runes are the ones at y 0, and they carry the temporary and shuffle
    /// lifetime tags.
    /// </summary>
    [Fact]
    public void RandomModePostsTheTemporaryRefillEvenWithRunesInThePool()
    {
        var content = Content();
        content.GameConstants.fillEmptyCellsMode = EnumFillEmptyCellsMode.RANDOM;
        using var rig = Rig(content, "FillCellsWithRunesFromPool");
        var m = rig.Module();
        m.Fn("fill").Native("FillCellsWithRunesFromPool").End();
        Load(rig, m);
        FillBelowTop(rig);
        var pool = rig.Board.CreateInventoryRunes();
        rig.Run("fill");

        rig.Step();
        // Counted after the first step, while the request is posted but not yet answered.
        var posted = (rig.All<FillCellsWithRandomTemporaryRunesRequest>().Count, rig.All<FillCellsWithRunesFromPoolRequest>().Count);
        rig.Step();

        Assert.Equal((1, 0), posted);
        Assert.All(pool, r => Assert.True(r.Has<InPoolTag>()));
        var top = Enumerable.Range(0, 5).Select(x => rig.Board.RuneAt(x, 0)).ToList();
        Assert.All(top, r => Assert.True(r.Has<TemporaryRuneTag>() && r.Has<ShuffleLifeTimeTag>()));
        Assert.Empty(rig.All<FillCellsWithRandomTemporaryRunesRequest>());
        rig.Step();
        rig.AssertBalanced();
    }

    /// <summary>
    /// The mode is changed between two calls on the same rig. The first call posts the pool request
    /// and the second the random one, so a mode remembered from the first call or from the level's
    /// start would fail here.
    /// </summary>
    [Fact]
    public void TheFillReadsTheGameConstantsAtEveryCall()
    {
        using var rig = Rig(Content(), "FillCellsWithRunesFromPool");
        var m = rig.Module();
        m.Fn("fill").Native("FillCellsWithRunesFromPool").End();
        Load(rig, m);
        FillBelowTop(rig);
        rig.Board.CreateInventoryRunes();
        rig.Run("fill");
        rig.Step();
        var first = (rig.All<FillCellsWithRunesFromPoolRequest>().Count, rig.All<FillCellsWithRandomTemporaryRunesRequest>().Count);
        rig.Step();
        rig.Board.Constants.fillEmptyCellsMode = EnumFillEmptyCellsMode.RANDOM;
        // The first fill has filled the top row, so it is emptied again to give the second one
        // something to do.
        foreach (var x in Enumerable.Range(0, 5))
        {
            CellHelper.ReplaceRuneOnCell(rig.Board.Cell(x, 0), default);
        }

        rig.Run("fill");
        rig.Step();
        var second = (rig.All<FillCellsWithRunesFromPoolRequest>().Count, rig.All<FillCellsWithRandomTemporaryRunesRequest>().Count);
        rig.Step(2);

        Assert.Equal((1, 0), first);
        Assert.Equal((0, 1), second);
        rig.AssertBalanced();
    }

    /// <summary>
    /// RANDOM mode would give temporary runes in the plain fill, but here none may appear. The five
    /// ids go to x 0 to 4 in list order; earth is asked for twice, at x 0 and x 2.
    /// </summary>
    [Fact]
    public void TheTutorialFillTakesItsIdsFromTheLeftWhateverTheMode()
    {
        var content = Content();
        content.GameConstants.fillEmptyCellsMode = EnumFillEmptyCellsMode.RANDOM;
        using var rig = Rig(content, "TutorialFillCellsWithRunesFromPool");
        var m = rig.Module();
        m.Fn("fill", 1).Args(0).Native("TutorialFillCellsWithRunesFromPool", 1).End();
        Load(rig, m);
        FillBelowTop(rig);
        rig.Board.CreateInventoryRunes();
        var ids = new double[] { GameContent.EarthRuneId, GameContent.WaterRuneId, GameContent.EarthRuneId, GameContent.FrostRuneId, GameContent.FireRuneId };
        rig.Run("fill", rig.Numbers(ids));

        rig.Step(2);

        Assert.Equal(ids.Select(i => (uint)i), Enumerable.Range(0, 5).Select(x => rig.Board.RuneAt(x, 0).Get<Rune>().Config.id));
        Assert.Empty(rig.Board.All<TemporaryRuneTag>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The board changes places at once and the script goes on in the second step, while both runes
    /// still have IsAnimated. Six more steps are enough for the slide to end, so a script must not
    /// take the end of the call for the end of the movement.
    /// </summary>
    [Fact]
    public void ASwapEndsAtTheNextTickWhileThePicturesStillSlide()
    {
        using var rig = Rig(Content(), "SwapRunes");
        var m = rig.Module();
        m.Fn("swap", 2).Args(0, 1).Native("SwapRunes", 2).Note(1).End();
        Load(rig, m);
        var laid = rig.Board.Lay("WF...", ".....", ".....", ".....", ".....", ".....");
        rig.Step();
        var (water, fire) = (laid[(0, 0)], laid[(1, 0)]);
        rig.Run("swap", rig.Entity(water), rig.Entity(fire));

        rig.Step(2);

        Assert.Equal(["note 1 frame " + rig.Frame], rig.Log);
        Assert.Equal((fire, water), (rig.Board.RuneAt(0, 0), rig.Board.RuneAt(1, 0)));
        Assert.True(water.Has<IsAnimated>() && fire.Has<IsAnimated>());
        rig.Step(6);
        Assert.False(water.Has<IsAnimated>() || fire.Has<IsAnimated>());
        rig.AssertBalanced();
    }

    // Every row but the top one full, so that a refill of the top row leaves no cell empty and is answered at once.
    private static void FillBelowTop(ScriptRig rig) => rig.Board.Lay(".....", "WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI");

    /// <summary>
    /// A test that needs another mode or an extra rune changes the returned content before passing
    /// it to Rig.
    /// </summary>
    private static GameContent Content()
    {
        var content = BoardRig.BoardContent();
        content.GameConstants.gravity = EnumGravityType.NONE;
        return content;
    }

    /// <summary>
    /// Leaves the level unloaded, so that the test can still add its module; Load does the rest.
    /// </summary>
    private static ScriptRig Rig(GameContent content, string function)
    {
        var rig = new ScriptRig(content: content);
        rig.Define(function);
        return rig;
    }

    // The test's module, then the level and its board.
    private static void Load(ScriptRig rig, ModuleAssembler m)
    {
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
    }
}
