/*
 * Checks when a unit's Abilities lets an ability start, and what a start, a refusal, a script that
 * can't load and a stop do to mana, state and script entity. The first class calls the check on
 * hand-built records, with no world. The second works through a CombatRig, where asking for or
 * stopping an ability takes effect only when the rig runs, so its tests set the mana, ask, run and
 * then read. Some effects need a second run, such as the end of a stopped script's entity.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Tests.Core;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

/// <summary>
/// Times, mana and stamps are passed in as plain numbers, so these tests need no clock and no
/// shared state.
/// </summary>
public class AbilityCheckTests
{
    // cost, cooldown, end stamp, time, mana, the unit busy with another ability: the code.
    [Theory]
    [InlineData(-1, 0f, 0f, 1f, 7u, false, Abilities.ABIL_OK)]
    [InlineData(5, 0f, 0f, 1f, 4u, false, Abilities.ABIL_NO_STAMINA)]
    [InlineData(5, 0f, 0f, 1f, 5u, false, Abilities.ABIL_OK)]
    [InlineData(1, 10f, 110f, 105f, 9u, false, Abilities.ABIL_COOLDOWN)]
    [InlineData(1, 10f, 110f, 110f, 9u, false, Abilities.ABIL_OK)]
    [InlineData(1, 0f, 100f, 100f, 9u, false, Abilities.ABIL_OK)]
    [InlineData(1, -5f, 200f, 100f, 9u, false, Abilities.ABIL_OK)]
    [InlineData(9, 10f, 110f, 105f, 1u, true, Abilities.ABIL_COOLDOWN)]
    [InlineData(9, 10f, 110f, 120f, 1u, true, Abilities.ABIL_NO_STAMINA)]
    [InlineData(1, 10f, 110f, 120f, 1u, true, Abilities.ABIL_BUSY)]
    public void TheCheckTestsCooldownThenCostThenBusy(int cost, float cooldown, float endStamp, float time, uint mana, bool busy, int code)
    {
        // With cooldown 10 and end stamp 110, time 105 is refused and time 110 is already allowed.
        // A cooldown of -5 is allowed at time 100 although its stamp says 200, so the stamp counts
        // only for a positive cooldown. Cost 9 against mana 1 still reports the cooldown at time
        // 105, and the missing stamina only at 120.
        var conf = new ConfAbility { name = "Slash", stamina_cost = cost, cooldown = cooldown };
        var abilities = new Abilities();
        // The record wraps the same conf that is asked about, so the check reads this stamp
        // instead of adding a new record.
        abilities.items.Add(new Ability(conf, 0f) { cooldown_end_stamp = endStamp });
        if (busy)
        {
            // The busy unit is one with a second, non-passive ability in PREPARE, not the asked
            // one at work.
            abilities.items.Add(new Ability(new ConfAbility { name = "Charge" }, 0f) { state = EnumAbilityState.PREPARE });
        }

        Assert.Equal(code, abilities.CheckNewAbilityIntention(conf, mana, time));
    }

    [Fact]
    public void APassiveAbilityAtWorkKeepsNoUnitBusyAndAnUnlistedRecordIsAddedReady()
    {
        // A passive ability stays in ACTION without being the active one, so GetActive gives null
        // and the busy test lets the other ability through.
        var passive = new ConfAbility { name = "Aura", is_passive = true };
        var abilities = new Abilities();
        abilities.items.Add(new Ability(passive, 0f) { state = EnumAbilityState.ACTION });
        var fresh = new ConfAbility { name = "Slash", stamina_cost = 1, cooldown = 3f };

        var code = abilities.CheckNewAbilityIntention(fresh, 1u, 50f);

        Assert.Equal(Abilities.ABIL_OK, code);
        Assert.Null(abilities.GetActive());
        // The check itself adds the missing record, stamped with the time of the check (50) and
        // not with 50 + 3, so the first use needs no wait.
        Assert.Equal(50f, abilities.GetAbility(fresh)!.cooldown_end_stamp);
        Assert.Same(fresh, abilities.FindAbility("Slash"));
        Assert.Equal([passive, fresh], abilities.GetAbilities());
    }

    [Theory]
    [InlineData(10f, 110f, 105f, 0.5f)]
    [InlineData(10f, 110f, 95f, 1f)]
    [InlineData(10f, 110f, 111f, 0f)]
    [InlineData(0f, 100f, 100f, 0f)]
    public void TheCooldownFractionIsTheShareStillAhead(float cooldown, float endStamp, float time, float fraction)
    {
        // The share is (end stamp - time) / cooldown held between 0 and 1: (110 - 105) / 10 is
        // 0.5, and at time 95 the raw 1.5 becomes 1. A zero cooldown gives 0 instead of a division
        // by zero.
        var ability = new Ability(new ConfAbility { cooldown = cooldown }, 0f) { cooldown_end_stamp = endStamp };
        Assert.Equal(fraction, ability.GetCooldownFraction(time));
    }
}

[Collection(SharedEngineState.Name)]
public class ApplyAbilityTests
{
    [Fact]
    public void AStartRunsTheScriptWithUnitRecordAndRuneThenPaysAllTheManaForCostMinusOne()
    {
        using var rig = new CombatRig().Start();
        var hero = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId)));
        var strike = hero.Get<Abilities>().items[0].conf;
        // A cost of -1 means whatever mana there is, so 7.5 falls to 0 below.
        strike.stamina_cost = -1;
        hero.Get<Mana>().current = 7.5f;
        var rune = rig.World.CreateEntity();
        rune.Add<Rune>();
        rig.Run();
        // Notes from the spawn and the first run are dropped, so only what this strike writes is
        // compared.
        rig.Notes.Clear();

        hero.Get<Abilities>().ApplyAbilityFromRune(rune, strike);
        // The time is read before the run because the run moves the clock: the cooldown counts
        // from the frame that starts the ability, 0.025 after this reading.
        var time = rig.Board.Host.Clock.Time;
        rig.Run();

        var ability = hero.Get<Abilities>().items[0];
        Assert.Equal(0f, hero.Get<Mana>().current);
        Assert.Equal(EnumAbilityState.PREPARE, ability.state);
        Assert.Equal(time + 0.025f + strike.cooldown, ability.cooldown_end_stamp, 4);
        Assert.True(ability.current_script_entity.Has<RunScript>());
        Assert.Same(ability, hero.Get<Abilities>().GetActive());
        rig.Run();
        Assert.Equal(["strike: entity " + hero, "strike: ability strike", "strike: entity " + rune], rig.Notes);
    }

    [Fact]
    public void ARefusalIsOnlyAWarningWithTheCodeAndAnAbilityWithoutARuneGetsNothingForIt()
    {
        // The sink is static and is put back to null in the finally block, or later tests would go
        // on writing into this list.
        var warnings = new List<string>();
        EngineLog.Sink = (channel, text) =>
        {
            if (channel == LogChannel.Warning)
            {
                warnings.Add(text);
            }
        };
        try
        {
            using var rig = new CombatRig().Start();
            var hero = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId)));
            var strike = hero.Get<Abilities>().items[0].conf;
            hero.Get<Mana>().current = 5f;
            rig.Run();
            rig.Notes.Clear();
            var slash = new ConfAbility { name = "Slash", stamina_cost = 1 };
            // Slash borrows strike's script, so it could run if it were let through; the refusal
            // comes from the check and not from a missing function.
            slash.script.module = "abilities";
            slash.script.fn = "strike";

            hero.Get<Abilities>().ApplyAbility(strike);
            rig.Run();
            hero.Get<Abilities>().ApplyAbility(slash);
            rig.Run(2);

            Assert.Equal(["Can't use ability Slash: 2"], warnings);
            // Both abilities were asked for, but mana went from 5 to 4 only: the refused one isn't
            // charged.
            Assert.Equal(4f, hero.Get<Mana>().current);
            Assert.Equal(EnumAbilityState.NONE, hero.Get<Abilities>().GetAbility(slash)!.state);
            Assert.Equal("strike: nothing", rig.Notes[2]);
        }
        finally
        {
            EngineLog.Sink = null;
        }
    }

    /// <summary>
    /// An ability whose module doesn't load fails with the loader's message, told once however often it is asked
    /// for, and costs nothing; another unit's ability in the same frame starts.
    /// </summary>
    [Fact]
    public void AnAbilityWhoseScriptCantStartFailsWithTheLoadersMessageOnceAndCostsNothing()
    {
        using var rig = new CombatRig().Start();
        var heroes = rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId), CombatRig.Unit(GameContent.KnightId, start: 2f));
        var (hero, other) = (heroes[0], heroes[1]);
        hero.Get<Mana>().current = 5f;
        other.Get<Mana>().current = 5f;
        var broken = new ConfAbility { name = "Broken", stamina_cost = 2, cooldown = 4f };
        // No module of this name is registered, so the failure arises in the loader and its
        // message ends up in the error text.
        broken.script.module = "nowhere";
        broken.script.fn = "broken";
        var strike = other.Get<Abilities>().items[0].conf;
        rig.Run();

        var errors = CombatFaultTests.Errors(() =>
        {
            // Three rounds ask for the broken ability three times, yet one error is expected. The
            // other hero's repeated strikes add none, as a refusal is logged as a warning.
            for (var i = 0; i < 3; i++)
            {
                hero.Get<Abilities>().ApplyAbility(broken);
                other.Get<Abilities>().ApplyAbility(strike);
                rig.Run();
            }
        });

        var ability = hero.Get<Abilities>().GetAbility(broken);
        Assert.Equal(["Can't start ability Broken: Module not loaded: nowhere"], errors);
        Assert.Equal(5f, hero.Get<Mana>().current);
        // The failed start leaves no cooldown although the conf asks for 4 seconds, so the
        // fraction is 0 right away.
        Assert.Equal((EnumAbilityState.NONE, 0f), (ability!.state, ability.GetCooldownFraction(rig.Board.Host.Clock.Time)));
        Assert.Equal(EnumAbilityState.PREPARE, other.Get<Abilities>().items[0].state);
        // The request is taken off the unit even when the start fails, so it isn't tried again
        // each frame.
        Assert.False(hero.Has<ApplyAbilityEvent>());
    }

    [Fact]
    public void StoppingTheActiveAbilityIdlesItAndAsksItsScriptToStop()
    {
        using var rig = new CombatRig().Start();
        var hero = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId)));
        hero.Get<Mana>().current = 5f;
        hero.Get<Abilities>().ApplyAbility(hero.Get<Abilities>().items[0].conf);
        rig.Run();
        // The script entity is kept from before the stop, so that its end can be followed
        // afterwards.
        var script = hero.Get<Abilities>().items[0].current_script_entity;

        hero.Get<Abilities>().StopActive();
        rig.Run();

        Assert.Equal(EnumAbilityState.NONE, hero.Get<Abilities>().items[0].state);
        // Stopping takes two runs: the first only flags the script, whose entity is still there to
        // be read, and the next one removes it.
        Assert.True(script.Get<RunScript>().force_stop);
        Assert.False(hero.Has<StopActiveAbilityEvent>());
        rig.Run();
        Assert.False(script.IsAlive);
    }
}
