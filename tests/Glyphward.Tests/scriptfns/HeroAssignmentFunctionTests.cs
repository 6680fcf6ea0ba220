/*
 * Checks the script functions that link heroes to runes and matches, along with the match mana and
 * rune modifier functions. Each test builds its own ScriptRig: it names the functions under test,
 * wraps them in module functions, adds the module, starts the level, and only then creates runes,
 * heroes and matches. Scripts queued with Run take effect during Step, after which the test reads
 * components through Heroes, kept results or the depth log. Each test ends by asking the rig
 * whether everything is balanced.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

public class HeroAssignmentFunctionTests
{
    [Fact]
    public void AHeroAssignedTwiceIsListedOnce()
    {
        using var rig = new ScriptRig();
        rig.Define("AssignRunesWithHeroesByType", "AssignCellRunesWithHeroesByPosition");
        var m = rig.Module();
        m.Fn("byType", 2).Args(0, 1).Native("AssignRunesWithHeroesByType", 2).Depth().End();
        m.Fn("byPlace", 2).Args(0, 1).Native("AssignCellRunesWithHeroesByPosition", 2).End();
        rig.Add(m);
        rig.Level();
        rig.Board.CreateBoard();
        var laid = rig.Board.Lay(".....", ".....", ".....", ".....", ".....", "EWE..");
        var (knight, mage) = (Hero(rig, rig.Board.Content.Knight), Hero(rig, rig.Board.Content.Mage));
        // The target columns matter to the call by position only; the call by type goes by the
        // hero's proto. The two rules disagree on runes 1 and 2, so each of those ends up with
        // both heroes.
        knight.Add<BoardTargetColumns>().columns = [0u, 1u];
        mage.Add<BoardTargetColumns>().columns = [2u];
        var runes = new[] { laid[(0, 5)], laid[(1, 5)], laid[(2, 5)] };
        var cells = new[] { rig.Board.Cell(0, 5), rig.Board.Cell(1, 5), rig.Board.Cell(2, 5), rig.Board.Cell(3, 5) };
        rig.Run("byType", rig.Entities(knight, mage), rig.Entities(runes));
        rig.Step(2);
        // Repeats the first call on runes that already carry their heroes, so a plain append would
        // list them twice.
        rig.Run("byType", rig.Entities(knight, mage), rig.Entities(runes));
        // Rune 0 gets the knight again and must still list him once. Rune 1 has the mage by type
        // and gains the knight by column; rune 2 has the knight and gains the mage. Neither hero
        // targets column 3, so the fourth cell matches nobody.
        rig.Run("byPlace", rig.Entities(knight, mage), rig.Entities(cells));
        rig.Step(2);

        // Earth serves the knight (green), water the mage (blue); by column the knight has 0 and 1, the mage 2.
        Assert.Equal([knight], Heroes(runes[0]));
        Assert.Equal([mage, knight], Heroes(runes[1]));
        Assert.Equal([knight, mage], Heroes(runes[2]));
        Assert.Equal(["depth 0", "depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    [Fact]
    public void ClearingAssignmentsSkipsRunesNoLongerAlive()
    {
        using var rig = new ScriptRig();
        rig.Define("ClearAssignedHeroesFromRunes");
        var m = rig.Module();
        m.Fn("clear", 1).Args(0).Native("ClearAssignedHeroesFromRunes", 1).End();
        rig.Add(m);
        rig.Level();
        var runes = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.FireRuneId));
        var hero = Hero(rig, rig.Board.Content.Mage);
        runes[1].Get<AssignedHeroes>().AddUnique(hero);
        // Destroyed after its handle was taken, so the script receives a dead entity first in the
        // list and must still reach the living rune behind it.
        runes[0].Destroy();
        rig.Run("clear", rig.Entities(runes[0], runes[1]));

        rig.Step();

        Assert.Empty(Heroes(runes[1]));
        rig.AssertBalanced();
    }

    [Fact]
    public void TheRunesThatSuitAHeroAreThoseItsTypeIsTargetedBy()
    {
        using var rig = new ScriptRig();
        rig.Define("GetRunesAssignedWithHero");
        var m = rig.Module();
        m.Fn("suits", 2).Args(0, 1).Native("GetRunesAssignedWithHero", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        var runes = rig.Board.CreateRunes(
            rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.EarthRuneId), rig.Board.Kind(GameContent.WaterRuneId));
        var mage = Hero(rig, rig.Board.Content.Mage);
        rig.Run("suits", rig.Entity(mage), rig.Entities(runes));
        // An empty list still has to produce a kept result, an empty one, or Kept[1] would not
        // exist.
        rig.Run("suits", rig.Entity(mage), rig.Entities());

        rig.Step();

        Assert.Equal([runes[0], runes[2]], rig.Kept[0].Entities);
        Assert.Empty(rig.Kept[1].Entities);
        // The query only reads: no rune may have gained a hero from being asked about.
        Assert.All(runes, r => Assert.Empty(Heroes(r)));
        rig.AssertBalanced();
    }

    [Fact]
    public void TheManaOfAMatchAndBothMultipliersAreZero()
    {
        using var rig = new ScriptRig();
        rig.Define("CalculateMatchMana", "GetManaMultiplierByRoundStreak", "GetManaMultiplierByMatchSize");
        var m = rig.Module();
        m.Fn("mana", 2).Args(0, 1).Native("CalculateMatchMana", 2).Keep().End();
        m.Fn("streak", 1).Args(0).Native("GetManaMultiplierByRoundStreak", 1).Keep().End();
        m.Fn("size", 1).Args(0).Native("GetManaMultiplierByMatchSize", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var round = rig.World.CreateEntity();
        var match = rig.World.CreateEntity();
        rig.Run("mana", rig.Entity(round), rig.Entity(match));
        foreach (var n in new[] { 0, 3, -1 })
        {
            rig.Run("streak", rig.Number(n));
        }

        foreach (var n in new[] { 3, 12 })
        {
            rig.Run("size", rig.Number(n));
        }

        rig.Step();

        // One mana call, three streaks and two sizes make 6 results. The type is compared as well
        // as the value, because an integer 0 would also equal 0.0.
        Assert.Equal(6, rig.Kept.Count);
        Assert.All(rig.Kept, k => Assert.Equal((0.0, Types.Float), (k.Num, k.Type)));
        // Both entities were created bare, so these components can only have come from the mana
        // call.
        Assert.True(round.Has<MatchRound>() && match.Has<AvailableMatch>());
        // The lookup in the constants table does give real multipliers, 1.5 for size 1 and 2 for
        // size 7, even though the script functions above answer 0.
        Assert.Equal(1.5f, Script_CalculateMatchMana.FindMultiplierByMatchSize(rig.Board.Constants.matchSizeManaMultipliers, 1));
        Assert.Equal(2f, Script_CalculateMatchMana.FindMultiplierByMatchSize(rig.Board.Constants.matchSizeManaMultipliers, 7));
        rig.AssertBalanced();
    }

    [Fact]
    public void AMatchServesTheUnionOfItsRunesHeroesAndADeadMatchIsLeftAlone()
    {
        using var rig = new ScriptRig();
        rig.Define("SetTargetHeroesForMatchFromRunes");
        var m = rig.Module();
        m.Fn("gather", 1).Args(0).Native("SetTargetHeroesForMatchFromRunes", 1).End();
        rig.Add(m);
        rig.Level();
        var runes = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.WaterRuneId));
        var (a, b, c) = (rig.World.CreateEntity(), rig.World.CreateEntity(), rig.World.CreateEntity());
        runes[0].Get<AssignedHeroes>().AddUnique(a);
        runes[1].Get<AssignedHeroes>().AddUnique(b);
        runes[1].Get<AssignedHeroes>().AddUnique(a);
        // This rune has no hero component at all; the gathering must pass over it and, as checked
        // below, not add one.
        runes[2].Remove<AssignedHeroes>();
        var match = rig.World.CreateEntity();
        match.Add<AvailableMatch>()._runes = new Talvern.HList<Entity>([.. runes]);
        var dead = rig.World.CreateEntity();
        dead.Destroy();
        rig.Run("gather", rig.Entity(match));
        rig.Run("gather", rig.Entity(dead));
        rig.Step();
        runes[0].Get<AssignedHeroes>().AddUnique(c);
        // The first run leaves [a, b] on the match. Now rune 0 holds a and c, so a list rebuilt
        // from the runes would read a, c, b; the expected a, b, c shows that the second run adds
        // to what is there.
        rig.Run("gather", rig.Entity(match));
        rig.Step();

        Assert.Equal([a, b, c], Heroes(match));
        Assert.False(runes[2].Has<AssignedHeroes>());
        rig.AssertBalanced();
    }

    [Fact]
    public void AModifierGoesToTheEntityThroughAnEventOfTheSameFrame()
    {
        using var rig = new ScriptRig();
        rig.Define("ApplyModifierToRune");
        var m = rig.Module();
        // The three arguments are pushed in call order: the entity, the modifier type, then the
        // amount. The depth logged afterwards must be 0, so the call leaves nothing on the stack.
        m.Fn("apply", 1).Args(0).PushInt((int)EnumModifierType.DAMAGE_BONUS).PushFloat(0.25).Native("ApplyModifierToRune", 3).Depth().End();
        rig.Add(m);
        rig.Level();
        var rune = rig.Board.CreateRunes(rig.Board.Kind(GameContent.FireRuneId))[0];
        rig.Run("apply", rig.Entity(rune));

        rig.Step();

        Assert.Equal(["depth 0"], rig.Log);
        Assert.Equal(0.25f, rune.Get<Modifiers>().Content[EnumModifierType.DAMAGE_BONUS].CalculateModifier(), 5);
        // The modifier is already on the rune and its event is gone after a single step.
        Assert.Empty(rig.All<ApplyModifiersEvent>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Gives the entity a proto and nothing else, so a test that needs target columns has to add
    /// them itself.
    /// </summary>
    private static Entity Hero(ScriptRig rig, ConfHero proto)
    {
        var hero = rig.World.CreateEntity();
        hero.Add<Hero>().proto = proto;
        return hero;
    }

    /// <summary>
    /// A missing component and an empty hero list both read as empty here, so a test that cares
    /// about the difference must ask Has itself.
    /// </summary>
    private static IEnumerable<Entity> Heroes(Entity e) => e.Has<AssignedHeroes>() ? e.Get<AssignedHeroes>().GetHeroes() : [];
}
