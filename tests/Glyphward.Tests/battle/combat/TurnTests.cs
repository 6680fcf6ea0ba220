/*
 * Checks what changes from frame to frame in a battle: modifiers going on and off heroes, the spin
 * and mana conditions for attacking, the battle tag of the level, and the filters that pick
 * heroes. Most tests raise events or ask requests on a started rig, run frames and read tags and
 * components. The modifier helpers and the alive filter are instead called directly, with the rig
 * only supplying entities.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class ModifierSystemTests
{
    [Fact]
    public void ModifierEventsAddTheirValuesAndMarkTheHeroAndTwoInAFrameBothApply()
    {
        using var rig = new CombatRig().Start();
        var hero = rig.Unit(EnumParty.PLAYER);
        hero.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, 2f);
        rig.Raise(new ApplyModifiersEvent { Hero = hero, Modifiers = new() { [EnumModifierType.DAMAGE_BONUS] = 3f } });
        rig.Raise(new ApplyModifiersEvent { Hero = hero, Modifiers = new() { [EnumModifierType.CRIT_CHANCE_BONUS] = 0.5f } });

        // The second run would show an event being applied again: the damage values would then
        // read 2, 3, 3 instead of 2, 3.
        rig.Run(2);

        Assert.Equal([2f, 3f], hero.Get<Modifiers>().Content[EnumModifierType.DAMAGE_BONUS].GetValues());
        Assert.Equal(0.5f, hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.CRIT_CHANCE_BONUS));
        Assert.True(hero.Has<ModifiersChangedEvent>());
        Assert.Empty(rig.Board.All<ApplyModifiersEvent>());
    }

    [Fact]
    public void ConfiguredModifiersComeOffExactlyAsTheyWentOnLeavingOtherValues()
    {
        using var rig = new CombatRig().Start();
        var hero = rig.Unit(EnumParty.PLAYER);
        // The hero's own value equals the configured one, so the total is 8 while both are on.
        // Taking the configured list off must remove one 4 and leave the other.
        hero.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, 4f);
        var list = default(HList<ConfModifier>);
        list.Add(new ConfModifier { type = EnumModifierType.DAMAGE_BONUS, value = 4f });
        list.Add(new ConfModifier { type = EnumModifierType.MAX_HP_BONUS, value = 10f });
        var dead = rig.Unit(EnumParty.PLAYER);
        dead.Destroy();

        // The same call is made for a destroyed hero next, and it must pass without throwing.
        AddModifiersSystem.AddModifiers(hero, list);
        AddModifiersSystem.AddModifiers(dead, list);
        // Read out now, because the removals below change the same component.
        var added = (hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS), hero.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.MAX_HP_BONUS));
        RemoveModifiersSystem.RemoveModifiersFromHero(hero, list);
        var never = default(HList<ConfModifier>);
        never.Add(new ConfModifier { type = EnumModifierType.CRIT_PERCENT_BONUS, value = 1f });
        // Removing a type the hero never had is allowed and leaves an entry with a count of 0,
        // which the last assertion reads.
        RemoveModifiersSystem.RemoveModifiersFromHero(hero, never);

        Assert.Equal((8f, 10f), added);
        Assert.Equal([4f], hero.Get<Modifiers>().Content[EnumModifierType.DAMAGE_BONUS].GetValues());
        Assert.Equal(0, hero.Get<Modifiers>().Content[EnumModifierType.CRIT_PERCENT_BONUS].GetModifiersCount());
    }
}

public class TurnStateTests
{
    /// <summary>
    /// Starting at 3, the counter goes 2, 1, 0, -1, and the tag appears on the third spin alone. It
    /// is added on reaching exactly zero, not for anything at or below it.
    /// </summary>
    [Fact]
    public void TheSpinCounterTagsTheHeroAtZeroOnlyAndGoesBelowIt()
    {
        using var rig = new CombatRig().Start();
        var hero = rig.Unit(EnumParty.PLAYER);
        hero.Add<CounterSpinsForAttack>() = new CounterSpinsForAttack { max_spins = 3, remaining_spins = 3 };
        var tagged = new List<bool>();

        for (var spin = 0; spin < 4; spin++)
        {
            rig.Raise(new SpinEvent());
            rig.Run();
            tagged.Add(hero.Has<CanAttackTag>());
            // Taken off after each spin, so a true in the list means the tag was added in that
            // very frame.
            hero.Remove<CanAttackTag>();
        }

        Assert.Equal([false, false, true, false], tagged);
        Assert.Equal(-1, hero.Get<CounterSpinsForAttack>().remaining_spins);
        // Reset puts the counter back to 3, and two spins raised in one frame both count, leaving
        // 1.
        hero.Get<CounterSpinsForAttack>().Reset();
        rig.Raise(new SpinEvent());
        rig.Raise(new SpinEvent());
        rig.Run();
        Assert.Equal(1, hero.Get<CounterSpinsForAttack>().remaining_spins);
    }

    [Fact]
    public void AHeroWithFullManaGetsItsTagBackInTheSameFrame()
    {
        using var rig = new CombatRig().Start();
        var hero = rig.Unit(EnumParty.PLAYER, mana: 10f, maxMana: 10f);
        // A maximum of 0 does not count as full, although current equals it, so this hero gets no
        // tag.
        var empty = rig.Unit(EnumParty.PLAYER, mana: 0f, maxMana: 0f);
        rig.Run();

        Assert.True(hero.Has<CanAttackTag>());
        Assert.False(empty.Has<CanAttackTag>());
    }

    /// <summary>
    /// When a start and an end arrive in the same frame, the end wins and the level is left out of
    /// battle.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void TheLevelIsInBattleBetweenAStartAndAnEnd(bool start, bool end, bool inBattle)
    {
        using var rig = new CombatRig().Start();
        var level = Assert.Single(rig.Board.All<LevelConfig>());
        if (!start)
        {
            // Without a start event the tag is set by hand, so that the end event has something to
            // remove.
            level.Add<LevelBattleStateTag>();
        }

        if (start)
        {
            rig.Raise(new StartBattleEvent());
        }

        if (end)
        {
            rig.Raise(new EndBattleEvent());
        }

        rig.Run();

        Assert.Equal(inBattle, level.Has<LevelBattleStateTag>());
    }

    // Asked side, then which of PLAYER, FRIEND, NEUTRAL, EVIL, TRAP (and one of two sides) answer.
    [Theory]
    [InlineData(EnumParty.PLAYER, "PLAYER FRIEND NEUTRAL BOTH")]
    [InlineData(EnumParty.FRIEND, "PLAYER FRIEND NEUTRAL")]
    [InlineData(EnumParty.GROUP_BAD, "NEUTRAL EVIL TRAP BOTH")]
    [InlineData(EnumParty.NEUTRAL, "PLAYER FRIEND NEUTRAL EVIL TRAP BOTH")]
    [InlineData(EnumParty.NONE, "PLAYER FRIEND NEUTRAL EVIL TRAP BOTH")]
    [InlineData(EnumParty.EVIL, "NEUTRAL EVIL TRAP BOTH")]
    public void ASideSearchLeavesOutOnlyUnitsSharingNoFlagWhoseOppositeSideIsAsked(EnumParty asked, string found)
    {
        using var rig = new CombatRig().Start();
        var names = new Dictionary<Entity, string>();
        // BOTH carries the EVIL and PLAYER flags and counts as bad. Asking for PLAYER finds it
        // through the shared flag, but asking for FRIEND does not: no flag is shared and the good
        // side is its opposite. NEUTRAL has no opposite side, so it is found in each case.
        foreach (var (party, name) in new[] { (EnumParty.PLAYER, "PLAYER"), (EnumParty.FRIEND, "FRIEND"), (EnumParty.NEUTRAL, "NEUTRAL"), (EnumParty.EVIL, "EVIL"), (EnumParty.TRAP, "TRAP"), (EnumParty.EVIL | EnumParty.PLAYER, "BOTH") })
        {
            names.Add(rig.Unit(party), name);
        }

        var answer = rig.Ask(new FilterHeroRequest { Party = asked }).Founded;

        Assert.Equal(found, string.Join(' ', answer.Select(e => names[e])));
    }

    /// <summary>
    /// The answer follows the order of the list passed in, c before a, although a was created
    /// first.
    /// </summary>
    [Fact]
    public void TheCanAttackFilterKeepsTheTaggedInTheirOrder()
    {
        using var rig = new CombatRig().Start();
        var a = rig.Unit(EnumParty.PLAYER);
        var b = rig.Unit(EnumParty.PLAYER);
        var c = rig.Unit(EnumParty.PLAYER);
        c.Add<CanAttackTag>();
        a.Add<CanAttackTag>();
        var all = default(HList<Entity>);
        all.Add(c);
        all.Add(b);
        all.Add(a);
        var untagged = default(HList<Entity>);
        untagged.Add(b);

        Assert.Equal([c, a], rig.Ask(new FilterHeroWithCanAttackRequest { All = all }).Founded);
        Assert.Empty(rig.Ask(new FilterHeroWithCanAttackRequest { All = untagged }).Founded);
    }

    [Fact]
    public void TheAliveFilterDropsTheDisabled()
    {
        var system = new FilterGetAliveHeroesSystem();
        using var rig = new CombatRig().Start();
        var a = rig.Unit(EnumParty.PLAYER);
        var b = rig.Unit(EnumParty.PLAYER);
        b.Add<DisabledTag>();
        var all = default(HList<Entity>);
        all.Add(b);
        all.Add(a);

        Assert.Equal([a], system.GetAliveHeroes(all));
    }
}
