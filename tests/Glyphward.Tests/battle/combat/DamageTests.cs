/*
 * Checks combat arithmetic from the attackers' figures through to health, mana and stamina.
 * DamageFigureTests asks calculation requests and compares the returned figures, while
 * DamageChainTests mostly raises events on a rig, runs frames and reads the components afterwards.
 * Kills are observed through the static GameUtils.QuestEvents hook, so tests that set it clear it
 * in a finally block. Stamina is the exception: its restore step is called directly, without a
 * world.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Tests.Core;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class DamageFigureTests
{
    [Fact]
    public void TheGroupAttacksWithItsLiveMembersAveragesAndTheAveragePercentageAsAFactor()
    {
        // Damage is (10 + 20) / 2 = 15, crit percent (0 + 0.5) / 2 = 0.25 and crit chance (0.3 +
        // 0) / 2 = 0.15. The destroyed unit counts neither in the sum nor in the divisor; counted
        // in both, it would lift the damage to about 343.
        using var rig = new CombatRig().Start();
        var a = rig.Unit(EnumParty.PLAYER);
        var b = rig.Unit(EnumParty.PLAYER);
        var dead = rig.Unit(EnumParty.PLAYER);
        a.Get<Stats>().Content[EnumStatType.BASE_DAMAGE] = 10f;
        b.Get<Stats>().Content[EnumStatType.BASE_DAMAGE] = 20f;
        b.Get<Stats>().Content[EnumStatType.BASE_CRIT_PERCENT] = 0.5f;
        a.Get<Modifiers>().Add(EnumModifierType.CRIT_CHANCE_BONUS, 0.3f);
        dead.Get<Stats>().Content[EnumStatType.BASE_DAMAGE] = 1000f;
        dead.Destroy();
        var heroes = default(HList<Entity>);
        heroes.Add(a);
        heroes.Add(b);
        heroes.Add(dead);

        var plain = rig.Ask(new CalculateHeroesDamageRequest { heroes = heroes, damage = new CalculateDamageData() }).damage;
        // The percentage is averaged over the group before it is applied: 0.2 / 2 = 0.1, and 15 ×
        // 1.1 = 16.5. Raising only this unit's own damage would give (10 + 24) / 2 = 17 instead.
        b.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS_PERCENT, 0.2f);
        var raised = rig.Ask(new CalculateHeroesDamageRequest { heroes = heroes, damage = new CalculateDamageData() }).damage;
        // A request with no heroes must answer zeros, so the average may not divide by a count of
        // zero.
        var none = rig.Ask(new CalculateHeroesDamageRequest { damage = new CalculateDamageData() }).damage;

        Assert.Equal((15f, 0.25f, 0.15f), (plain.damage, plain.critPercent, plain.critChance));
        Assert.Equal(16.5f, raised.damage, 5);
        Assert.Equal((0f, 0f, 0f), (none.damage, none.critPercent, none.critChance));
    }

    [Theory]
    [InlineData(5f, 0.5f, 0.1f, 0.2f, 20f, 1.1f, 0.3f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 1f, 0.1f)]
    public void ARuneAddsItsFlatBonusAndItsPercentageOfTheHeroesDamageOnly(float flat, float percent, float critPercent, float critChance, float damage, float crit, float chance)
    {
        // In the first row the percentage applies to the heroes' 10 alone: 10 + 5 + 10 × 0.5 = 20.
        // Taking it after the flat bonus would give 22.5. The crit figures are plain sums, 1 + 0.1
        // and 0.1 + 0.2.
        using var rig = new CombatRig().Start();
        var rune = rig.World.CreateEntity();
        rune.Add<Modifiers>() = Modifiers.New();
        rune.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, flat);
        rune.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS_PERCENT, percent);
        rune.Get<Modifiers>().Add(EnumModifierType.CRIT_PERCENT_BONUS, critPercent);
        rune.Get<Modifiers>().Add(EnumModifierType.CRIT_CHANCE_BONUS, critChance);
        var heroes = new CalculateDamageData { damage = 10f, critPercent = 1f, critChance = 0.1f };

        var result = rig.Ask(new ApplyRuneModifiersRequest { rune = rune, heroes_data = heroes }).damage;
        // A destroyed rune is no error: the request is still answered, with the heroes' figures
        // unchanged. The same heroes object serves both requests, so the system must write to a
        // new object and leave its input as it was.
        rune.Destroy();
        var deadRune = rig.Ask(new ApplyRuneModifiersRequest { rune = rune, heroes_data = heroes }).damage;

        Assert.NotSame(heroes, result);
        Assert.Equal((damage, crit, chance), (result.damage, result.critPercent, result.critChance), new Close());
        Assert.Equal((10f, 1f, 0.1f), (deadRune.damage, deadRune.critPercent, deadRune.critChance));
        Assert.Equal((10f, 1f, 0.1f), (heroes.damage, heroes.critPercent, heroes.critChance));
    }

    /// <summary>
    /// Compares with a tolerance because sums of floats such as 0.1 and 0.2 need not equal the
    /// written literal exactly. The constant hash code keeps the comparer's contract, since two
    /// values it calls equal could otherwise hash differently.
    /// </summary>
    private sealed class Close : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) x, (float, float, float) y) =>
            MathF.Abs(x.Item1 - y.Item1) < 1e-5f && MathF.Abs(x.Item2 - y.Item2) < 1e-5f && MathF.Abs(x.Item3 - y.Item3) < 1e-5f;

        public int GetHashCode((float, float, float) obj) => 0;
    }
}

/// <summary>
/// Belongs to the shared collection because GameUtils.QuestEvents is static: a test running
/// alongside could replace the handler or add its own kills to the list.
/// </summary>
[Collection(SharedEngineState.Name)]
public class DamageChainTests
{
    // health, max, damage: health after, killed by this hit.
    [Theory]
    [InlineData(10f, 10f, 10.4f, 0f, true)]
    [InlineData(10.6f, 20f, 10.4f, 0.6f, false)]
    [InlineData(20f, 20f, 2.5f, 18f, false)]
    [InlineData(20f, 20f, 3.5f, 16f, false)]
    [InlineData(20f, 20f, -5f, 20f, false)]
    [InlineData(0f, 20f, 0f, 0f, false)]
    [InlineData(0f, 20f, 5f, 0f, false)]
    [InlineData(5f, 20f, 5f, 0f, true)]
    public void AHitTakesItsRoundedDamageOffOnceAndAKillIsReportedOnce(float health, float max, float damage, float after, bool killed)
    {
        // Damage is rounded to a whole number before it is taken off, with halves going to the
        // even neighbour: 10.6 − 10 = 0.6, 2.5 takes 2 and 3.5 takes 4. A kill needs health to go
        // from above zero to zero, so hitting a unit already at 0 reports nothing, and damage of
        // −5 leaves full health at 20.
        var kills = new List<(string, uint, int)>();
        GameUtils.QuestEvents = (action, id, count) => kills.Add((action, id, count));
        try
        {
            using var rig = new CombatRig().Start();
            var unit = rig.Unit(EnumParty.EVIL, health, max);
            var hit = rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = damage } });

            rig.Run();

            Assert.Equal(after, unit.Get<Health>().current, 5);
            Assert.Equal(killed ? [("kill_hero", rig.Content.Goblin.id, 1)] : [], kills);
            Assert.False(hit.IsAlive);
        }
        finally
        {
            GameUtils.QuestEvents = null;
        }
    }

    [Theory]
    [InlineData(EnumParty.EVIL, true)]
    [InlineData(EnumParty.TRAP, true)]
    [InlineData(EnumParty.PLAYER, false)]
    [InlineData(EnumParty.FRIEND, false)]
    [InlineData(EnumParty.NEUTRAL, false)]
    public void OnlyBadSideKillsReachTheQuests(EnumParty party, bool reported)
    {
        var kills = 0;
        GameUtils.QuestEvents = (_, _, _) => kills++;
        try
        {
            using var rig = new CombatRig().Start();
            var unit = rig.Unit(party, 3f);
            // Either hit alone would kill a unit with 3 health. Two in the same run check that the
            // second, which finds it already dead, does not count again.
            rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = 9f } });
            rig.Raise(new DamageEvent { receiver = unit, data = new DamageData { value = 9f } });

            rig.Run();

            Assert.Equal(reported ? 1 : 0, kills);
            Assert.Equal(reported, GameUtils.IsEnemyForPlayer(unit));
        }
        finally
        {
            GameUtils.QuestEvents = null;
        }
    }

    [Fact]
    public void EventsForUnitsNoLongerAliveChangeNothingAndGiveThemNoHealth()
    {
        // Covers two kinds of target: a destroyed unit, and a live entity that has Hero but was
        // never given Health. The hit's own entity must be gone after the run, so an event is used
        // up even when it has nobody to act on.
        using var rig = new CombatRig().Start();
        var gone = rig.Unit(EnumParty.EVIL);
        gone.Destroy();
        var bare = rig.World.CreateEntity();
        bare.Add<Hero>();
        var hit = rig.Raise(new DamageEvent { receiver = gone, data = new DamageData { value = 1f } });
        rig.Raise(new HealEvent { target = gone, amount = 5f });
        rig.Raise(new AddManaEvent { target = gone, amount = 5f });
        rig.Raise(new DamageEvent { receiver = bare, data = new DamageData { value = 1f } });

        rig.Run();

        Assert.False(hit.IsAlive);
        Assert.Equal((0f, 0f), (bare.Get<Health>().current, bare.Get<Health>().max));
    }

    // health, max, heal: health after.
    [Theory]
    [InlineData(10f, 20f, 3.7f, 13f)]
    [InlineData(19f, 20f, 5f, 20f)]
    [InlineData(100.5f, 100.5f, 2f, 100.5f)]
    [InlineData(99.7f, 100.5f, 0.5f, 100f)]
    [InlineData(10f, 20f, 0f, 10f)]
    [InlineData(10f, 20f, -4f, 6f)]
    public void AHealAddsUpToTheMaximumInWholePointsAndNeverLowersHealth(float health, float max, float heal, float after)
    {
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.PLAYER, health, max);
        // The maximum is recomputed from the MAX_HP stat when there is one, so the stat must match
        // the row's maximum or the cap would move during the run. The sum is rounded down first
        // and capped second: 10 + 3.7 gives 13, while 100.5 + 2 gives 102 and then 100.5. Rounding
        // last would drop that full unit to 100. A negative amount does take health away, 10 − 4 =
        // 6.
        unit.Get<Stats>().Content[EnumStatType.MAX_HP] = max;
        rig.Raise(new HealEvent { target = unit, amount = heal });

        rig.Run();

        Assert.Equal(after, unit.Get<Health>().current);
    }

    // mana, max, gain: mana after, may attack.
    [Theory]
    [InlineData(8f, 10f, 5f, 10f, true)]
    [InlineData(2f, 10f, -5f, 0f, false)]
    [InlineData(2.5f, 10f, 0.25f, 2.75f, false)]
    public void AManaGainMovesManaWithinZeroAndTheMaximumAndFullManaLetsTheHeroAttack(float mana, float max, float gain, float after, bool canAttack)
    {
        // Mana is clamped but, unlike health, not rounded: 8 + 5 stops at 10, 2 − 5 stops at 0,
        // and 2.5 + 0.25 stays 2.75. Only reaching the maximum gives CanAttackTag. A hero without
        // Mana must not gain the component from the event.
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.PLAYER, mana: mana, maxMana: max);
        var noMana = rig.World.CreateEntity();
        noMana.Add<Hero>();
        rig.Raise(new AddManaEvent { target = unit, amount = gain });
        rig.Raise(new AddManaEvent { target = noMana, amount = gain });

        rig.Run();

        Assert.Equal(after, unit.Get<Mana>().current);
        Assert.Equal(canAttack, unit.Has<CanAttackTag>());
        Assert.False(noMana.Has<Mana>());
    }

    [Fact]
    public void TheMaximumFollowsTheHealthBonusFromTheNextFrameAndALoweredOneBringsHealthDown()
    {
        using var rig = new CombatRig().Start();
        var unit = rig.Unit(EnumParty.PLAYER, 100f, 100f);
        rig.Run();
        rig.Raise(new ApplyModifiersEvent { Hero = unit, Modifiers = new() { [EnumModifierType.MAX_HP_BONUS] = 50f } });

        // The bonus lands too late in this run to count towards the maximum, which is still 100
        // here and becomes 150 one run later. The heal then shows the new cap in force: 100 + 80
        // stops at 150.
        rig.Run();
        var sameFrame = unit.Get<Health>().max;
        rig.Run();
        var next = unit.Get<Health>().max;
        rig.Raise(new HealEvent { target = unit, amount = 80f });
        rig.Run();
        var healed = unit.Get<Health>().current;
        // Taken off directly, not through an event, so the very next run already sees it and pulls
        // both maximum and health down to 100.
        unit.Get<Modifiers>().Remove(EnumModifierType.MAX_HP_BONUS, 50f);
        rig.Run();

        Assert.Equal((100f, 150f, 150f), (sameFrame, next, healed));
        Assert.Equal((100f, 100f), (unit.Get<Health>().max, unit.Get<Health>().current));
    }

    // MAX_HP stat (null: none in the stats), health bonus, health before: health and maximum after, killed.
    [Theory]
    [InlineData(null, 0f, 20f, 20f, 20f, false)]
    [InlineData(null, -30f, 20f, 20f, 20f, false)]
    [InlineData(10f, 0f, 20f, 10f, 10f, false)]
    [InlineData(10f, -10f, 20f, 0f, 0f, true)]
    [InlineData(10f, -25f, 20f, 0f, -15f, true)]
    [InlineData(10f, -25f, 0f, 0f, -15f, false)]
    public void NoUnitLosesItsHealthToItsMaximumWithoutAKill(float? stat, float bonus, float health, float after, float max, bool killed)
    {
        var kills = new List<(string, uint, int)>();
        GameUtils.QuestEvents = (action, id, count) => kills.Add((action, id, count));
        try
        {
            using var rig = new CombatRig().Start();
            var unit = rig.Unit(EnumParty.EVIL, health, 20f);
            var stats = unit.Get<Stats>().Content;
            // Cleared first so that a null row really has no MAX_HP stat. The maximum then stays
            // at 20 and even a bonus of −30 is ignored.
            stats.Remove(EnumStatType.MAX_HP);
            if (stat is { } value)
            {
                stats[EnumStatType.MAX_HP] = value;
            }

            unit.Get<Modifiers>().Add(EnumModifierType.MAX_HP_BONUS, bonus);

            // With a stat of 10, a bonus of −25 gives a maximum of −15, yet health stops at 0.
            // Losing the last health this way counts as a kill, unless it was 0 beforehand. Three
            // runs check that the kill is not reported again.
            rig.Run(3);

            Assert.Equal((after, max), (unit.Get<Health>().current, unit.Get<Health>().max));
            Assert.Equal(killed ? [("kill_hero", rig.Content.Goblin.id, 1)] : [], kills);
        }
        finally
        {
            GameUtils.QuestEvents = null;
        }
    }

    [Theory]
    [InlineData(0.3f, 0.5f, 1u, 0.8f)]
    [InlineData(2.5f, 1f, 4u, 0.15f)]
    [InlineData(-3f, 1f, 0u, -0.35f)]
    public void StaminaComesBackAWholePointAtATimeCarryingTheFraction(float perSec, float dt, uint after, float carried)
    {
        // Starting from 0.65, the rows reach 0.8, 3.15 and −2.35. The whole part is cut towards
        // zero and moved to stamina, and the rest is carried: 3 points and 0.15, or −2 points and
        // −0.35. As current is unsigned, 1 − 2 must stop at 0 and not wrap round.
        var restore = new StaminaRestore { per_sec = perSec, tmp_accum = 0.65f };
        var stamina = new Stamina { current = 1, max = 5 };

        StaminaRestoreSystem.Restore(ref restore, ref stamina, dt);

        Assert.Equal(after, stamina.current);
        Assert.Equal(carried, restore.tmp_accum, 5);
    }
}
