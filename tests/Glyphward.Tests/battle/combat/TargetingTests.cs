/*
 * Checks the searches over units placed on the layout: hostile heroes in a window, neighbours
 * within a party, and a random target. The tests place units with a party, a Combatant and a
 * LayoutPosition, send a request through rig.Ask and read the answer from the request it returns.
 * RandomTargetTests also seeds the shared random generator, so it belongs to a collection whose
 * test classes xunit does not run in parallel with one another.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Tests.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class LayoutTargetTests
{
    /// <summary>
    /// With hero false the unit is a bare entity that has a party and a position but is no hero,
    /// for checking that hero searches pass it over. rig.Unit is given the party directly, so only
    /// the bare entity has Party added here.
    /// </summary>
    private static Entity Fighter(CombatRig rig, EnumParty party, float start, float width, float depth = 0.5f, bool hero = true)
    {
        var unit = hero ? rig.Unit(party) : rig.World.CreateEntity();
        if (!hero)
        {
            unit.Add<Party>().type = party;
        }

        unit.Add<Combatant>();
        unit.Add<LayoutPosition>() = new LayoutPosition { StartPosition = start, Width = width, Depth = depth };
        return unit;
    }

    /// <summary>
    /// The window runs from 0 to 1 and the share is the part of it a unit covers: 0.5 to 1.5 covers
    /// 0.5, 0.2 to 0.4 covers 0.2, and -1 to 3 covers all of it. A unit from 1 to 2 only touches
    /// the edge and is left out, as is the disabled one.
    /// </summary>
    [Fact]
    public void TheWindowListsHostileHeroesWithTheShareTheyCoverOnAnyRow()
    {
        using var rig = new CombatRig().Start();
        var half = Fighter(rig, EnumParty.EVIL, 0.5f, 1f);
        var inside = Fighter(rig, EnumParty.TRAP, 0.2f, 0.2f, depth: 3f);
        Fighter(rig, EnumParty.EVIL, 1f, 1f);
        var across = Fighter(rig, EnumParty.EVIL, -1f, 4f);
        Fighter(rig, EnumParty.PLAYER, 0f, 1f);
        Fighter(rig, EnumParty.NEUTRAL, 0f, 1f);
        Fighter(rig, EnumParty.EVIL, 0f, 1f).Add<DisabledTag>();

        var found = rig.Ask(new FindTargetsInLayoutRequest { party = EnumParty.PLAYER, startPosition = 0f, radius = 1f }).found_targets;
        var group = rig.Ask(new FindTargetsInLayoutRequest { party = EnumParty.GROUP_GOOD, startPosition = 0f, radius = 1f }).found_targets;
        var neutral = rig.Ask(new FindTargetsInLayoutRequest { party = EnumParty.NEUTRAL, startPosition = 0f, radius = 1f }).found_targets;
        var zero = rig.Ask(new FindTargetsInLayoutRequest { party = EnumParty.PLAYER, startPosition = 0f, radius = 0f }).found_targets;

        Assert.Equal([(half, 0.5f), (inside, 0.2f), (across, 1f)], found.Select(r => (r.Target, r.Overlaps)));
        Assert.Equal(found.Select(r => r.Target), group.Select(r => r.Target));
        Assert.Empty(neutral);
        Assert.Empty(zero);
    }

    /// <summary>
    /// The centres lie at 0.1, 0.3 and 0.5, and the heroes are created out of that order, so the
    /// answer must come from position.
    /// </summary>
    [Fact]
    public void NeighboursAreTheSamePartysHeroesJustLeftAndRightByTheirCentres()
    {
        using var rig = new CombatRig().Start();
        var right = Fighter(rig, EnumParty.PLAYER, 0.4f, 0.2f);
        var left = Fighter(rig, EnumParty.PLAYER, 0f, 0.2f);
        var middle = Fighter(rig, EnumParty.PLAYER, 0.2f, 0.2f);
        Fighter(rig, EnumParty.FRIEND, 0.25f, 0.1f);
        var alone = Fighter(rig, EnumParty.EVIL, 0f, 1f);
        var outsider = Fighter(rig, EnumParty.PLAYER, 0.3f, 0f, hero: false);

        Assert.Equal([left, right], rig.Ask(new FindNeighboursRequest { unit = middle }).neighbours);
        Assert.Equal([middle], rig.Ask(new FindNeighboursRequest { unit = left }).neighbours);
        Assert.Equal([middle], rig.Ask(new FindNeighboursRequest { unit = right }).neighbours);
        Assert.Empty(rig.Ask(new FindNeighboursRequest { unit = alone }).neighbours);
        Assert.Empty(rig.Ask(new FindNeighboursRequest { unit = outsider }).neighbours);
        // A request with no unit set is answered with an empty list.
        Assert.Empty(rig.Ask(new FindNeighboursRequest()).neighbours);
    }

    [Fact]
    public void InAPartyOfTwoEachHeroIsTheOthersOnlyNeighbour()
    {
        using var rig = new CombatRig().Start();
        var right = Fighter(rig, EnumParty.PLAYER, 0.6f, 0.2f);
        Fighter(rig, EnumParty.FRIEND, 0.3f, 0.2f);
        var left = Fighter(rig, EnumParty.PLAYER, 0f, 0.2f);

        Assert.Equal([right], rig.Ask(new FindNeighboursRequest { unit = left }).neighbours);
        Assert.Equal([left], rig.Ask(new FindNeighboursRequest { unit = right }).neighbours);
    }
}

[Collection(SharedEngineState.Name)]
public class RandomTargetTests
{
    /// <summary>
    /// EVIL itself is missing from the first row but present in the second: a unit is excluded when
    /// its party equals the asked value exactly, not when it merely belongs to the asked group.
    /// </summary>
    [Theory]
    [InlineData(EnumParty.EVIL, "NEUTRAL TRAP")]
    [InlineData(EnumParty.GROUP_BAD, "NEUTRAL TRAP EVIL")]
    public void ARandomTargetIsAnyUnitOfAnotherPartyType(EnumParty asked, string possible)
    {
        using var rig = new CombatRig().Start();
        var names = new Dictionary<Entity, string>();
        foreach (var (party, name) in new[] { (EnumParty.NEUTRAL, "NEUTRAL"), (EnumParty.TRAP, "TRAP"), (EnumParty.EVIL, "EVIL") })
        {
            var unit = rig.World.CreateEntity();
            unit.Add<Party>().type = party;
            unit.Add<Combatant>();
            unit.Add<LayoutPosition>();
            names.Add(unit, name);
        }

        var seen = new HashSet<string>();
        // A fixed seed makes the 40 draws repeatable.
        UniformRandom.Shared.Seed(3);
        for (var i = 0; i < 40; i++)
        {
            seen.Add(names[rig.Ask(new FindRandomTargetInLayoutRequest { party = asked }).found_target]);
        }

        Assert.Equal(possible.Split(' ').Order(), seen.Order());
    }

    [Fact]
    public void ARandomTargetRequestWithNoCandidateGetsTheNullEntity()
    {
        using var rig = new CombatRig().Start();
        var lone = rig.World.CreateEntity();
        lone.Add<Party>().type = EnumParty.EVIL;
        lone.Add<Combatant>();
        lone.Add<LayoutPosition>();

        // found_target is filled in beforehand, so the test fails if the search leaves the field
        // untouched instead of clearing it.
        var answer = rig.Ask(new FindRandomTargetInLayoutRequest { party = EnumParty.EVIL, found_target = lone });

        Assert.Equal(default, answer.found_target);
    }
}
