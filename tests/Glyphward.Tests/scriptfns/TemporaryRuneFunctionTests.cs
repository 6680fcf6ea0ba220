using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

public class TemporaryRuneFunctionTests
{
    [Fact]
    public void TemporaryRunesOfAMatchDieLastFirstAndTheirCellsAreEmptiedAtOnce()
    {
        using var rig = new ScriptRig();
        rig.Define("RemoveTemporaryRunesFromMatches", "ReplaceAndHideRuneOnCell", "GetRunesFromCells");
        var m = rig.Module();
        m.Fn("remove", 2).Args(0).Native("RemoveTemporaryRunesFromMatches", 1).Args(1).Native("GetRunesFromCells", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "WWWWE");
        var covers = rig.Board.CreateRunes([.. Enumerable.Repeat(rig.Board.Kind(GameContent.FireRuneId), 3)]);
        for (var x = 0; x < 3; x++)
        {
            Script_ReplaceAndHideRuneOnCell.LayOver(rig.Board.Cell(x, 5), covers[x]);
        }

        // The second cover's covered rune is gone before the removal, the third cover covers nothing.
        laid[(1, 5)].Destroy();
        covers[2].Remove<ReplacementRune>();
        var kept = laid[(4, 5)];
        var match = Match(rig, covers[0], covers[1], kept, covers[2]);
        var cells = Enumerable.Range(0, 5).Select(x => rig.Board.Cell(x, 5)).ToArray();
        rig.Run("remove", rig.Entities(match, match), rig.Entities(cells));

        rig.Step();
        var reused = Enumerable.Range(0, 40).Select(_ => rig.World.CreateEntity().Id).ToList();

        Assert.All(covers, c => Assert.False(c.IsAlive));
        Assert.True(kept.IsAlive);
        Assert.Equal([laid[(3, 5)], kept], rig.Kept[0].Entities);
        Assert.All(cells.Take(3), c => Assert.True(c.Has<EmptyTag>()));
        Assert.True(laid[(0, 5)].Has<InPoolTag>() && !laid[(0, 5)].Has<IsHiddenTag>());
        Assert.Equal(4, match.Get<AvailableMatch>().Count);
        var order = covers.Select(c => reused.IndexOf(c.Id)).ToArray();
        Assert.True(order[2] < order[1] && order[1] < order[0], "destroyed last first: " + string.Join(", ", order));
        rig.AssertBalanced();
    }

    [Fact]
    public void MatchesWithoutTemporaryRunesOrNoLongerAliveAreLeftAlone()
    {
        using var rig = new ScriptRig();
        rig.Define("RemoveTemporaryRunesFromMatches");
        var m = rig.Module();
        m.Fn("remove", 1).Args(0).Native("RemoveTemporaryRunesFromMatches", 1).End();
        rig.Add(m);
        rig.Level();
        var runes = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.WaterRuneId));
        var plain = Match(rig, runes);
        var dead = rig.World.CreateEntity();
        dead.Destroy();
        rig.Run("remove", rig.Entities(plain, dead));
        rig.Run("remove", rig.Entities());

        rig.Step();

        Assert.All(runes, r => Assert.True(r.IsAlive));
        Assert.Equal(2, plain.Get<AvailableMatch>().Count);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheShuffleLifetimeRemovalDestroysTheRandomRefillsRunes()
    {
        var content = Testing.Battle.BoardRig.BoardContent();
        content.GameConstants.fillEmptyCellsMode = EnumFillEmptyCellsMode.RANDOM;
        content.GameConstants.gravity = EnumGravityType.NONE;
        using var rig = new ScriptRig(content: content);
        rig.Define("FillCellsWithRunesFromPool", "RemoveTemporaryRunesWithShuffleLifeTime");
        var m = rig.Module();
        m.Fn("fill").Native("FillCellsWithRunesFromPool").Native("RemoveTemporaryRunesWithShuffleLifeTime").Depth().End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        rig.Board.Lay(".....", "WFEIL", "FEILW", "EILWF", "ILWFE", "LWFEI");
        rig.Run("fill");

        rig.Step();
        var temporary = rig.Board.All<ShuffleLifeTimeTag>();
        rig.Step(3);

        Assert.Equal(5, temporary.Count);
        Assert.All(temporary, r => Assert.False(r.IsAlive));
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    private static Entity Match(ScriptRig rig, params Entity[] runes)
    {
        var match = rig.World.CreateEntity();
        ref var found = ref match.Add<AvailableMatch>();
        found._runes = new HList<Entity>([.. runes]);
        found._runeType = EnumRuneType.WATER;
        return match;
    }
}
