/*
 * Runs small assembled scripts that call board natives by name, then compares what the scripts
 * kept with the state of the world. A test takes a rig and module from Rig, defines functions on
 * the module and adds it before laying the level. Run then queues a function with its arguments,
 * and Step or StepFailing lets it execute. Kept values land in rig.Kept in the order the scripts
 * reach Keep, across runs, so the assertions read them by index.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The board query, wild placement, match search and rune config bindings, called by name on the LEVEL world's board.</summary>
[Collection(BindingRootCollection.Name)]
public class BoardQueryBindingTests
{
    [Fact]
    public void ListsOfTwentyEntitiesCrossWholeAndInOrderBothWays()
    {
        using var rig = Rig(out var m);
        m.Fn("runes", 1).Args(0).Native("GetRunesFromCells", 1).Keep().End();
        rig.Add(m);
        var laid = Board(rig, "WFEIL", "FEILW", "EILWF", "ILWFE");
        // Passed in the reverse of the order Lay gave, so a native that rebuilt the list in board
        // order would fail the comparison below.
        var cells = laid.Keys.Reverse().Select(p => rig.Board.Cell(p.X, p.Y)).ToArray();

        rig.Run("runes", rig.Entities(cells));
        rig.Step();

        Assert.Equal(20, cells.Length);
        Assert.Equal(laid.Keys.Reverse().Select(p => laid[p]), rig.Kept[0].Entities);
        Assert.Same(VEXIL_Types.Type_GenericArray, rig.Kept[0].Type);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheWildPickWhereEveryCandidateWouldMatchStillGivesOneAndPutsEveryConfigBack()
    {
        using var rig = Rig(out var m);
        m.Fn("pick", 2).Args(0).PushInt((int)EnumRuneType.WATER).Args(1).Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        rig.Add(m);

        // The waters make a group already, so every place completes a match.
        var laid = Board(rig, "WWWFI", "ELWIL");
        // Config references are captured before any pick, so the later check is by identity: an
        // equal copy left on a rune would not pass.
        var configs = laid.Values.ToDictionary(r => r, r => r.Get<Rune>().Config);
        var cells = laid.Keys.Select(p => rig.Board.Cell(p.X, p.Y)).ToArray();
        for (var i = 0; i < 8; i++)
        {
            UniformRandom.Shared.Seed(40 + i);
            rig.Run("pick", rig.Entities(cells), rig.Object(rig.Board.Content.WildRune));
        }

        rig.Step();

        // A letter's place in its string is x and the string's place is y: "WWWFI" gives waters at
        // x 0, 1 and 2 of row 0, and "ELWIL" one at (2, 1).
        var waters = new[] { rig.Board.Cell(0, 0), rig.Board.Cell(1, 0), rig.Board.Cell(2, 0), rig.Board.Cell(2, 1) };
        Assert.Equal(8, rig.Kept.Count);
        Assert.All(rig.Kept, k => Assert.Contains(k.Entity, waters));
        Assert.All(configs, c => Assert.Same(c.Value, c.Key.Get<Rune>().Config));
        rig.AssertBalanced();
    }

    [Fact]
    public void AWildPickWhoseSearchFailsStillPutsTheRunesConfigBack()
    {
        using var rig = Rig(out var m);
        m.Fn("pick", 2).Args(0).PushInt((int)EnumRuneType.WATER).Args(1).Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        rig.Add(m);

        // The search reads the type of every rune it walks; the one of no config makes it fail.
        var laid = Board(rig, "WFWEW", "FEI..");
        laid[(1, 1)].Get<Rune>().Config = null!;
        // Taken after the config at (1, 1), the E of "FEI..", is cleared, so null is the expected
        // value for that rune and the laid config for the others.
        var configs = laid.Values.ToDictionary(r => r, r => r.Get<Rune>().Config);
        var cells = laid.Keys.Select(p => rig.Board.Cell(p.X, p.Y)).ToArray();

        rig.Run("pick", rig.Entities(cells), rig.Object(rig.Board.Content.WildRune));
        var error = rig.StepFailing();

        Assert.IsType<NullReferenceException>(error);
        // The native throws before the script reaches Keep, so nothing is recorded.
        Assert.Empty(rig.Kept);
        Assert.All(configs, c => Assert.Same(c.Value, c.Key.Get<Rune>().Config));
    }

    [Fact]
    public void AMatchSearchGivenNoCellsFindsWhatOneGivenEveryCellFinds()
    {
        using var rig = Rig(out var m);
        m.Fn("find", 1).Args(0).Native("FindAvailableMatches", 1).Keep().End();
        m.Fn("cells").Native("GetAllCells").Native("FindAvailableMatches", 1).Keep().End();
        rig.Add(m);
        // Each row opens with three alike (WWW, EEE, FFF) and no column holds three in line, which
        // gives the three groups expected below.
        Board(rig, "WWWFI", "EEELF", "FFFLI");

        rig.Run("find", rig.Entities());
        rig.Step(2);
        // Matches are compared as sorted rune ids, so neither the match entities themselves nor
        // the order they were found in affects the result.
        var ofNone = Groups(rig.Kept[0].Entities);
        rig.Run("cells");
        rig.Step(4);
        var ofAll = Groups(rig.Kept[1].Entities);

        Assert.Equal(3, ofNone.Count);
        Assert.Equal(ofNone, ofAll);
        rig.AssertBalanced();
    }

    [Fact]
    public void AWrittenConfigIsTheRunesTypeAndAnEmptyOneMakesTheTypeFail()
    {
        using var rig = Rig(out var m);
        // Keeps three values: what the write returns, the type read after it, and the config read
        // back with the entity as the only argument.
        m.Fn("set", 2).Args(0, 1).CallNative("Rune_Config", ArgsInfo.Of(2)).Keep().Args(0).Native("Rune_Type", 1).Keep()
            .Args(0).CallNative("Rune_Config", ArgsInfo.Of(1, 0)).Keep().End();
        m.Fn("clear", 1).Args(0).PushNil().CallNative("Rune_Config", ArgsInfo.Of(2)).Keep().Args(0).Native("Rune_Type", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var rune = rig.World.CreateEntity();
        var fire = rig.Board.Content.FireRune;

        rig.Run("set", rig.Entity(rune), rig.Object(fire));
        rig.Step();
        rig.Run("clear", rig.Entity(rune));
        var error = rig.StepFailing();

        Assert.Same(fire, rig.Kept[0].Obj);
        Assert.Same(fire.GetIType(), rig.Kept[0].Type);
        Assert.Equal((double)EnumRuneType.FIRE, rig.Kept[1].Num);
        Assert.Same(Types.Int, rig.Kept[1].Type);
        Assert.Same(fire, rig.Kept[2].Obj);
        Assert.Null(rig.Kept[3].Obj);
        Assert.Null(rig.Kept[3].Type);
        // Three values come from "set" and one from "clear": its write of nil is kept, then
        // Rune_Type fails before the second Keep.
        Assert.Equal(4, rig.Kept.Count);
        Assert.IsType<NullReferenceException>(error);
        // The failure comes after the write, and the null config stays stored.
        Assert.Null(rune.Get<Rune>().Config);
    }

    // Each match's runes by id, the matches in the order of their first rune.
    private static List<string> Groups(IReadOnlyList<Entity> matches) =>
        [.. matches.Select(g => string.Join(",", g.Get<AvailableMatch>()._runes.Select(r => r.Id).Order())).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Gravity is set on the content before the rig is constructed from it, so the level never
    /// starts with another value.
    /// </summary>
    private static ScriptRig Rig(out ModuleAssembler m)
    {
        var content = BoardRig.BoardContent();
        content.GameConstants.gravity = EnumGravityType.NONE;
        var rig = new ScriptRig(content: content, bindings: true);
        m = rig.Module();
        return rig;
    }

    /// <summary>
    /// The level and its board must exist before runes can be laid. One frame passes before the
    /// runes are returned, keyed by column and row, so a caller's own steps come after that frame.
    /// </summary>
    private static Dictionary<(int X, int Y), Entity> Board(ScriptRig rig, params string[] rows)
    {
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(rows);
        rig.Step();
        return laid;
    }
}
