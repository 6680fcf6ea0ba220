using ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The wild rune's cell pick when the match search it runs for a candidate fails.</summary>
public class WildCellPickTests
{
    [Fact]
    public void ACandidatesRuneGetsItsOwnConfigBackWhenTheSearchFails()
    {
        var content = BoardRig.BoardContent();
        content.GameConstants.gravity = EnumGravityType.NONE;
        using var rig = new ScriptRig(content: content);
        rig.Define("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag");
        var m = rig.Module();
        m.Fn("choose", 2).Args(0).PushInt((int)EnumRuneType.WATER).Args(1).Native("GetMostSuitableCellWithRuneTypeForWildExcludedHiddenTag", 3).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var water = rig.Board.Content.WaterRune;
        var runes = rig.Board.CreateRunes(water, water);
        var kind = runes[0].Get<Rune>().Config;
        rig.Board.Put(runes[0], 0, 0);
        rig.Board.Put(runes[1], 1, 0);

        // A rune of no config is no candidate, but the search over all the cells stumbles on it.
        runes[1].Get<Rune>().Config = null!;
        rig.Run("choose", rig.Entities(rig.Board.Cell(0, 0), rig.Board.Cell(1, 0)), rig.Object(rig.Board.Content.WildRune));

        Assert.IsType<NullReferenceException>(rig.StepFailing());
        Assert.Same(kind, runes[0].Get<Rune>().Config);
        Assert.Empty(rig.Kept);
    }
}
