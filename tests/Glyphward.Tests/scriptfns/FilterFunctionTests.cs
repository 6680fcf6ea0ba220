/*
 * Checks the script functions that pick units out of the combat world by side, health, disabled
 * tag, mana or attack tag. Rig wraps each one in a small script function that pushes its argument,
 * makes the call and keeps the result. A test then sets up units, queues scripts with Run,
 * advances frames with Step and compares rig.Kept, which follows the order of the runs. The side,
 * living and attack tests step twice before reading their answers, while the other two list
 * filters have theirs after a single step.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;

namespace Glyphward.Tests.ScriptFns;

public class FilterFunctionTests
{
    [Theory]
    [InlineData(EnumParty.PLAYER, "player friend neutral")]
    [InlineData(EnumParty.FRIEND, "player friend neutral")]
    [InlineData(EnumParty.EVIL, "neutral evil trap")]
    [InlineData(EnumParty.TRAP, "neutral evil trap")]
    [InlineData(EnumParty.NONE, "player friend neutral evil trap")]
    [InlineData(EnumParty.NEUTRAL, "player friend neutral evil trap")]
    [InlineData(EnumParty.GROUP_ANY, "player friend neutral evil trap")]
    public void ASideGetsItsOwnAndTheNeutralUnitsDeadAndDisabledOnesToo(EnumParty party, string expected)
    {
        using var rig = Rig();
        var units = Sides(rig);
        units["player"].Get<Health>().current = 0f;
        units["evil"].Add<DisabledTag>();
        rig.Run("by", rig.Number((int)party));

        rig.Step(2);

        // The comparison is ordered, so the units must come back as expected names them. The
        // player at 0 health and the disabled evil unit have to be among them.
        Assert.Equal(expected.Split(' ').Select(n => units[n]), rig.Kept[0].Entities);
        Assert.Empty(rig.All<FilterHeroRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void FindingTheLivingDropsEveryDeadUnitAlsoTwoInARowAndGivesAUnitWithoutHealthAnEmptyOne()
    {
        using var rig = Rig();
        var first = rig.Unit(EnumParty.PLAYER);
        var dead1 = rig.Unit(EnumParty.PLAYER, health: 0f);
        // Comes directly after another dead unit, so a removal loop that skips the element moving
        // into a freed slot would leave this one in the result.
        var dead2 = rig.Unit(EnumParty.PLAYER, health: -3f);
        var disabled = rig.Unit(EnumParty.PLAYER);
        disabled.Add<DisabledTag>();
        var healthless = rig.Unit(EnumParty.PLAYER);
        // Without Health the unit must be missing from the answer, yet hold a Health with current
        // 0 afterwards.
        healthless.Remove<Health>();
        var last = rig.Unit(EnumParty.PLAYER);
        rig.Run("alive", rig.Number((int)EnumParty.PLAYER));

        rig.Step(2);

        Assert.Equal([first, disabled, last], rig.Kept[0].Entities);
        // Given an empty health (whose maximum the combat systems then bring to the unit's stat).
        Assert.Equal(0f, healthless.Get<Health>().current);
        Assert.True(dead1.IsAlive && dead2.IsAlive);
        rig.AssertBalanced();
    }

    [Fact]
    public void TheListFiltersKeepOrderAndRepeatsBeyond16UnitsAndPassOverNullHandles()
    {
        using var rig = Rig();
        var units = Enumerable.Range(0, 20).Select(_ => rig.Unit(EnumParty.PLAYER)).ToArray();
        foreach (var i in new[] { 1, 4, 17 })
        {
            units[i].Get<Health>().current = 0f;
        }

        foreach (var i in new[] { 2, 18 })
        {
            units[i].Add<DisabledTag>();
        }

        // Ten mana counts as full for these units. Unit 2 is also disabled, which is why the
        // full-mana answer lacks it although its mana is full.
        foreach (var i in new[] { 0, 2, 3, 16, 19 })
        {
            units[i].Get<Mana>().current = 10f;
        }

        // Over the maximum counts as full; a maximum of 0 never does.
        units[3].Get<Mana>().current = 12f;
        units[5].Get<Mana>() = new Mana { current = 0f, max = 0f };
        units[6].Remove<Mana>();
        // 22 entries: the 20 units, a null handle and units[0] again. The first filter drops the
        // null and indexes 2 and 18, leaving 19, so the dead units 1, 4 and 17 stay in.
        var listed = units.Concat([default, units[0]]).ToArray();
        rig.Run("notDisabled", rig.Entities(listed));
        rig.Run("fullMana", rig.Entities(listed));

        rig.Step();

        var notDisabled = listed.Where((u, i) => u != default && i != 2 && i != 18);
        Assert.Equal(notDisabled, rig.Kept[0].Entities);
        Assert.Equal([units[0], units[3], units[16], units[19], units[0]], rig.Kept[1].Entities);
        Assert.False(units[6].Has<Mana>());
        rig.AssertBalanced();
    }

    [Fact]
    public void TheUnitsThatMayAttackAreThoseOfTheListWithTheTagInItsOrderAndAnEmptyListStillWaitsAFrame()
    {
        using var rig = Rig();
        var units = Enumerable.Range(0, 4).Select(_ => rig.Unit(EnumParty.PLAYER)).ToArray();
        units[3].Add<CanAttackTag>();
        units[1].Add<CanAttackTag>();
        // Unit 3 is listed before unit 1, against their creation order, so the answer [3, 1] shows
        // that the list decides the order.
        rig.Run("canAttack", rig.Entities(units[3], units[0], units[1], default));
        rig.Run("canAttack", rig.Entities());

        rig.Step();
        // Read between the two steps: both calls, even the one with the empty list, have posted a
        // request and neither has a result yet.
        var posted = rig.All<FilterHeroWithCanAttackRequest>().Count;
        var keptInCallFrame = rig.Kept.Count;
        rig.Step();

        Assert.Equal((2, 0), (posted, keptInCallFrame));
        Assert.Equal([units[3], units[1]], rig.Kept[0].Entities);
        Assert.Empty(rig.Kept[1].Entities);
        Assert.Empty(rig.All<FilterHeroWithCanAttackRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The units are created in this order, and the expected lists of the side test rely on it.
    /// </summary>
    private static Dictionary<string, Entity> Sides(ScriptRig rig) => new()
    {
        ["player"] = rig.Unit(EnumParty.PLAYER),
        ["friend"] = rig.Unit(EnumParty.FRIEND),
        ["neutral"] = rig.Unit(EnumParty.NEUTRAL),
        ["evil"] = rig.Unit(EnumParty.EVIL),
        ["trap"] = rig.Unit(EnumParty.TRAP),
    };

    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define("Filter_GetHeroesBy", "Filter_GetCanAttackHeroes", "Filter_FindAliveHeroes", "Filter_GetAliveHeroes", "Filter_GetHeroesWithFullMana");
        var m = rig.Module();
        m.Fn("by", 1).Args(0).Native("Filter_GetHeroesBy", 1).Keep().End();
        m.Fn("alive", 1).Args(0).Native("Filter_FindAliveHeroes", 1).Keep().End();
        m.Fn("canAttack", 1).Args(0).Native("Filter_GetCanAttackHeroes", 1).Keep().End();
        m.Fn("notDisabled", 1).Args(0).Native("Filter_GetAliveHeroes", 1).Keep().End();
        m.Fn("fullMana", 1).Args(0).Native("Filter_GetHeroesWithFullMana", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
