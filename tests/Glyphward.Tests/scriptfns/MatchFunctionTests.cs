/*
 * Drives the match functions from small assembled script modules and checks what they leave
 * behind: AvailableMatch and HighlightMatch entities, the Disappeared mark, the look of the rune
 * views and the first MatchRound. Each test takes a rig and a module assembler from Rig, writes
 * its script functions, adds the module, and only then makes the level, either through Board or
 * bare. Run starts a script function, Step lets frames pass, and results come back in Kept in the
 * order they were kept, or as lines in Log. AssertBalanced closes each test, after the scripts
 * have ended.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Scripting;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

/// <summary>Matches and match rounds, on a board without gravity.</summary>
public class MatchFunctionTests
{
    /// <summary>
    /// Both rows open with three equal runes, WWW and EEE, so a search over this board finds two
    /// matches. The second search has to kill the first two match entities and the highlight made
    /// from one of them before its own pair is read.
    /// </summary>
    [Fact]
    public void ASecondSearchKillsTheFirstMatchesAndTheirHighlights()
    {
        using var rig = Rig(out var m, "FindAvailableMatches", "HighlightMatch", "GetMatchWithRune");
        m.Fn("find", 1).Args(0).Native("FindAvailableMatches", 1).Keep().End();
        m.Fn("light", 1).Args(0).Native("HighlightMatch", 1).Depth().End();
        m.Fn("which", 1).Args(0).Native("GetMatchWithRune", 1).Keep().End();
        rig.Add(m);
        var laid = Board(rig, "WWWFI", "EEELF");
        rig.Run("find", rig.Entities());
        rig.Step(2);
        var first = rig.Kept[0].Entities;
        rig.Run("light", rig.Entity(first[0]));
        rig.Step(2);
        var highlights = rig.All<HighlightMatch>().Count;

        // The list holds one cell this time, yet two matches are expected again: the argument does
        // not narrow the search to a single group.
        rig.Run("find", rig.Entities(rig.Board.Cell(0, 0)));
        rig.Step(2);
        var second = rig.Kept[1].Entities;
        rig.Run("which", rig.Entity(laid[(0, 0)]));
        // Column 3 lies outside both groups of three, so this call has to keep the default entity
        // as Kept[3], while the call before it keeps a match as Kept[2].
        rig.Run("which", rig.Entity(laid[(3, 0)]));
        rig.Step(2);

        Assert.Equal(2, first.Count);
        Assert.Equal(1, highlights);
        Assert.All(first, e => Assert.False(e.IsAlive));
        Assert.Empty(rig.All<HighlightMatch>());
        Assert.Equal(2, second.Count);
        // Sorting by EntityOrder makes the check independent of the order in which the search
        // collected the runes.
        Assert.Equal([laid[(0, 0)], laid[(1, 0)], laid[(2, 0)]], second[0].Get<AvailableMatch>()._runes.Order(EntityOrder.Instance));
        Assert.Equal(second.Single(s => s.Get<AvailableMatch>().Contains(laid[(0, 0)])), rig.Kept[2].Entity);
        Assert.Equal(default, rig.Kept[3].Entity);
        // Only "light" logs its depth. Zero means that the native took its argument and left no
        // result on the stack.
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Five different runes form no group. The old match is made by hand and must die all the same,
    /// so the clearing of old matches does not depend on finding new ones. The result is an empty
    /// list, not nil.
    /// </summary>
    [Fact]
    public void ABoardWithoutGroupsGivesAnEmptyListAndStillKillsTheOldMatches()
    {
        using var rig = Rig(out var m, "FindAvailableMatches");
        m.Fn("find", 1).Args(0).Native("FindAvailableMatches", 1).Keep().End();
        rig.Add(m);
        Board(rig, "WFEIL");
        var old = rig.World.CreateEntity();
        old.Add<AvailableMatch>();
        rig.Run("find", rig.Entities());

        rig.Step(2);

        Assert.Empty(rig.Kept[0].Entities);
        Assert.False(old.IsAlive);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Match a holds runes 0 and 1, match b holds 2, 1 and 3. The result is 0, 1, 2, 1, 3: the
    /// matches follow in argument order and a shared rune is listed once for each match that holds
    /// it.
    /// </summary>
    [Fact]
    public void RunesOfMatchesComeMatchByMatchAndAStrangerIsGivenAnEmptyMatch()
    {
        using var rig = Rig(out var m, "GetRunesFromMatches");
        m.Fn("runes", 1).Args(0).Native("GetRunesFromMatches", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var runes = rig.Board.CreateRunes([.. Enumerable.Repeat(rig.Board.Kind(Testing.Content.GameContent.WaterRuneId), 4)]);
        var (a, b) = (Match(rig, runes[0], runes[1]), Match(rig, runes[2], runes[1], runes[3]));
        var stranger = rig.World.CreateEntity();
        // This match holds rune 3 when it dies. If dead matches were read, the result would end
        // with rune 3 twice.
        var dead = Match(rig, runes[3]);
        dead.Destroy();
        rig.Run("runes", rig.Entities(a, b, stranger, dead));
        rig.Run("runes", rig.Entities());

        rig.Step();

        Assert.Equal([runes[0], runes[1], runes[2], runes[1], runes[3]], rig.Kept[0].Entities);
        Assert.Empty(rig.Kept[1].Entities);
        // The stranger had no AvailableMatch before the call. Reading its runes adds an empty one,
        // a side effect callers should know of.
        Assert.True(stranger.Has<AvailableMatch>());
        rig.AssertBalanced();
    }

    [Fact]
    public void RemovingAMatchDropsDeadRunesClearsTheDisappearedMarkAndDestroysIt()
    {
        using var rig = Rig(out var m, "RemoveMatchGroup");
        m.Fn("remove", 1).Args(0).Native("RemoveMatchGroup", 1).End();
        rig.Add(m);
        rig.Level();
        var runes = rig.Board.CreateRunes([.. Enumerable.Repeat(rig.Board.Kind(Testing.Content.GameContent.FireRuneId), 3)]);
        foreach (var rune in runes)
        {
            rune.Add<Disappeared>();
        }

        runes[1].Destroy();
        // A dead rune and a default entity stand between the two live ones, so the removal has to
        // pass over both and still reach the last rune.
        var match = Match(rig, runes[0], runes[1], default, runes[2]);
        var dead = rig.World.CreateEntity();
        dead.Destroy();
        rig.Run("remove", rig.Entity(match));
        // A match that is already dead must go through without an error and without disturbing the
        // removal before it.
        rig.Run("remove", rig.Entity(dead));

        rig.Step();

        Assert.False(match.IsAlive);
        Assert.True(runes[0].IsAlive && runes[2].IsAlive);
        Assert.False(runes[0].Has<Disappeared>() || runes[2].Has<Disappeared>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The "on" function takes matches and reaches their runes, while "off" takes the runes
    /// themselves. Switching off runes 0 and 2 therefore leaves rune 1 lit, which gives false,
    /// true, false.
    /// </summary>
    [Fact]
    public void TheAvailableMatchLookIsSwitchedOnThroughTheBoardAndOffAtOnce()
    {
        using var rig = Rig(out var m, "AddAvailableMatchTagToRunes", "RemoveAvailableMatchTagFromRunes");
        m.Fn("on", 1).Args(0).Native("AddAvailableMatchTagToRunes", 1).Depth().End();
        m.Fn("off", 1).Args(0).Native("RemoveAvailableMatchTagFromRunes", 1).End();
        rig.Add(m);
        var laid = Board(rig, "WWWFE");
        var looks = Enumerable.Range(0, 3).Select(x => (HeadlessItemView)laid[(x, 0)].Get<RuneView>().Item!).ToArray();
        // This rune is created but not laid, so it has no RuneView. Switching its look off must
        // neither fail nor add one.
        var loose = rig.Board.CreateRunes(rig.Board.Kind(Testing.Content.GameContent.EarthRuneId))[0];
        var match = Match(rig, laid[(0, 0)], laid[(1, 0)], laid[(2, 0)]);
        rig.Run("on", rig.Entities(match));
        rig.Run("on", rig.Entities());
        rig.Step(2);
        var shown = looks.Select(l => l.IsOnAvailableMatch).ToArray();

        rig.Run("off", rig.Entities(laid[(0, 0)], loose, laid[(2, 0)]));
        rig.Step();

        Assert.Equal([true, true, true], shown);
        Assert.Equal([false, true, false], looks.Select(l => l.IsOnAvailableMatch));
        Assert.False(loose.Has<RuneView>());
        Assert.Equal(["depth 0", "depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheMatchRoundIsTheFirstOneAndItsWaitEndsOnceAScriptMadeOne()
    {
        using var rig = Rig(out var m, "GetMatchRound", "WaitMatchRound");
        m.Fn("get").Native("GetMatchRound").Keep().End();
        m.Fn("wait").Native("WaitMatchRound").Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Run("get");
        rig.Run("wait");
        rig.Step(3);
        // A copy is taken because Kept goes on growing. At this point it holds only the default
        // entity from "get", as "wait" has not ended in three frames.
        var none = rig.Kept.ToList();

        var (first, second) = (rig.World.CreateEntity(), rig.World.CreateEntity());
        first.Add<MatchRound>();
        second.Add<MatchRound>();
        rig.Run("get");
        rig.Step(2);

        Assert.Equal(default, Assert.Single(none).Entity);
        // Both the waiting script and the second "get" must give the round created first, though
        // two exist by then.
        Assert.Equal([first, first], rig.Kept.Skip(1).Select(k => k.Entity).Order(EntityOrder.Instance));
        rig.AssertBalanced();
    }

    /// <summary>
    /// Gravity is turned off in the content before the rig is built from it, and the natives are
    /// defined before the module is made. The caller still has to fill the module and pass it to
    /// Add.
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

    // The level and its board, the rows laid from the top; a run gives the laid runes their pictures.
    private static Dictionary<(int X, int Y), Entity> Board(ScriptRig rig, params string[] rows)
    {
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(rows);
        rig.Step();
        return laid;
    }

    /// <summary>
    /// Makes a match without a search, so a test can put in shared, dead or default runes.
    /// </summary>
    private static Entity Match(ScriptRig rig, params Entity[] runes)
    {
        var match = rig.World.CreateEntity();
        match.Add<AvailableMatch>()._runes = new HList<Entity>([.. runes]);
        return match;
    }
}
