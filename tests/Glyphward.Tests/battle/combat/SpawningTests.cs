/*
 * Drives hero and minion creation through a started CombatRig and checks the entities, scripts and
 * failure marks that come out. A test puts a request in with Spawn, Ask, Post or a hand-made
 * entity, advances frames with Run, then reads components back from the result. The scripts leave
 * lines in rig.Notes, so its content and order show which scripts ran and which entities they were
 * given. Content changes have to be made before the rig is built from that content.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class SpawningTests
{
    /// <summary>
    /// The arguments are traceable in the result: start 1.5 comes back as StartPosition, spins 4 as
    /// both spin counters, and level 2 as the unsigned level. Health starts full at 160 of 160,
    /// while mana starts empty at 0 of 10.
    /// </summary>
    [Fact]
    public void AHeroGetsItsWholeComponentSetAndItsScriptGetsTheHeroAlone()
    {
        using var rig = new CombatRig().Start();
        var unit = CombatRig.Unit(GameContent.MageId, level: 2, start: 1.5f, spins: 4);

        var hero = Assert.Single(rig.Spawn(EnumParty.PLAYER, unit));
        rig.Run();

        var proto = rig.Configs.Get<ConfHero>(GameContent.MageId);
        ref var h = ref hero.Get<Hero>();
        Assert.Equal((proto, EnumParty.PLAYER, 2u), (h.proto, h.party, h.level));
        Assert.Equal(EnumParty.PLAYER, hero.Get<Party>().type);
        Assert.Equal((1.5f, 1f, 0.5f), (hero.Get<LayoutPosition>().StartPosition, hero.Get<LayoutPosition>().Width, hero.Get<LayoutPosition>().Depth));
        Assert.Equal((160f, 160f), (hero.Get<Health>().current, hero.Get<Health>().max));
        Assert.Equal((0f, 10f), (hero.Get<Mana>().current, hero.Get<Mana>().max));
        Assert.Equal(32f, hero.Get<Stats>().GetByOrDefault(EnumStatType.BASE_DAMAGE));
        Assert.Equal([EnumModifierType.DAMAGE_BONUS], hero.Get<Modifiers>().Content.Keys);
        Assert.Equal((4, 4), (hero.Get<CounterSpinsForAttack>().max_spins, hero.Get<CounterSpinsForAttack>().remaining_spins));
        var combatant = hero.Get<Combatant>();
        // A fresh combatant has no target and has claimed no attack position, so target is the
        // default entity and attack_pos_valid is false.
        Assert.Equal((proto.radius, 1f, default(Entity), false), (combatant.radius, combatant.attack_radius, combatant.target, combatant.attack_pos_valid));
        var ability = Assert.Single(hero.Get<Abilities>().items);
        Assert.Equal((proto.abilities[0], EnumAbilityState.NONE, 0f), (ability.conf, ability.state, ability.GetCooldownFraction(rig.Board.Host.Clock.Time)));
        Assert.Equal(hero, hero.Get<Abilities>().entity);
        // Checks for the same object, not an equal copy: the hero reads its states from the
        // config's own instance.
        Assert.Same(proto.states, hero.Get<State>().available);
        var circle = hero.Get<CollisionCircle>();
        // The collision circle takes the config radius divided by 100, whereas Combatant.radius
        // above holds it undivided.
        Assert.Equal((360f, proto.radius / 100f), (circle.sector, circle.radius));
        Assert.True(hero.Has<CollisionAreaSyncPosWithTRSTag>());
        // A single note naming the hero shows that its script ran once with one entity. The minion
        // test below gets two notes for each script.
        Assert.Equal(["mage: entity " + hero], rig.Notes);
        Assert.True(hero.Get<HeroScript>().script.Get<RunScript>().script is not null);
    }

    /// <summary>
    /// Levels count from 1, so level 3 reads levels[2], the entry appended below. Level 7 has no
    /// entry at all and still succeeds, because a unit with overrides takes its stats from them and
    /// its level is not looked up.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "levels[2]")]
    [InlineData(true, 1, "overridden")]
    [InlineData(true, 7, "overridden")]
    public void StatsComeFromTheOverridesWhenThereAreAnyElseFromTheUnitsLevel(bool overridden, int level, string expected)
    {
        var content = Glyphward.Testing.Battle.BoardRig.BoardContent();
        var third = new ConfLevelStats();
        third.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = 333 });
        content.Knight.levels.Add(third);
        using var rig = new CombatRig(content: content).Start();
        var unit = CombatRig.Unit(GameContent.KnightId, level);
        if (overridden)
        {
            // Both stats are needed: an override list with MAX_HP alone is refused, as the "no
            // mana" case in Failures shows.
            unit.overridenStats.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = 7 });
            unit.overridenStats.stats.Add(new ConfStat { type = EnumStatType.MAX_MANA, value = 3 });
        }

        var hero = Assert.Single(rig.Spawn(EnumParty.PLAYER, unit));

        var max = hero.Get<Health>().max;
        // Turns the maximum into the name of the source it came from. Any other number is kept as
        // text, so a failing assertion shows the value that was found.
        Assert.Equal(expected, max switch { 333f => "levels[2]", 7f => "overridden", _ => max.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    /// <summary>
    /// Each row holds a label, an action that spoils the request or the content, and the exact
    /// failure message expected. Levels 0 and 3 sit just outside the knight's two levels, testing
    /// both ends of the range.
    /// </summary>
    public static TheoryData<string, Action<GameContent, List<ConfLevelUnit>>, string> Failures => new()
    {
        { "unknown hero", (_, units) => units.Add(CombatRig.Unit(999)), "Invalid config: 999" },
        { "level 0", (_, units) => units.Add(CombatRig.Unit(GameContent.KnightId, level: 0)), "Hero 10 has no stats for level 0: it has 2 levels." },
        { "level beyond", (_, units) => units.Add(CombatRig.Unit(GameContent.KnightId, level: 3)), "Hero 10 has no stats for level 3: it has 2 levels." },
        {
            "stat twice", (_, units) =>
            {
                var unit = CombatRig.Unit(GameContent.KnightId);
                // The two values differ, so the refusal rests on the repeated stat type and not on
                // an equal pair.
                unit.overridenStats.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = 1 });
                unit.overridenStats.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = 2 });
                units.Add(unit);
            },
            "Hero 10 lists the stat MAX_HP twice."
        },
        {
            "no mana", (_, units) =>
            {
                var unit = CombatRig.Unit(GameContent.KnightId);
                unit.overridenStats.stats.Add(new ConfStat { type = EnumStatType.MAX_HP, value = 1 });
                units.Add(unit);
            },
            "Hero 10 has no stat MAX_MANA."
        },
        { "module missing", (content, units) => { content.Goblin.script.module = "nowhere"; units.Add(CombatRig.Unit(GameContent.GoblinId)); }, "Module not loaded: nowhere" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ARequestThatCantBeServedMakesNothingAndIsMarkedFailedOnce(string what, Action<GameContent, List<ConfLevelUnit>> make, string message)
    {
        var content = Glyphward.Testing.Battle.BoardRig.BoardContent();
        // A valid mage stands first in the list, so the failure comes from a later unit. The whole
        // request must then yield nothing, not even that mage.
        List<ConfLevelUnit> units = [CombatRig.Unit(GameContent.MageId)];
        // Has to run before the rig is built, since the missing module case changes the content
        // itself and not just the unit list.
        make(content, units);
        using var rig = new CombatRig(content: content).Start();
        var heroesBefore = rig.Board.All<Hero>().Count;
        // The request is built by hand to keep its entity, from which DoneTag and RequestFailed
        // are read afterwards.
        var request = rig.World.CreateEntity();
        request.Add<CreateHeroesRequest>() = new CreateHeroesRequest { confHeroes = new(units), party = EnumParty.EVIL };

        // Runs past the first frame give a failed request the chance to be served again. The hero
        // count and the notes must still show that nothing was made.
        rig.Run(3);

        Assert.True(request.Has<DoneTag>(), what);
        Assert.Equal(message, request.Get<RequestFailed>().message);
        Assert.Empty(request.Get<CreateHeroesRequest>().result);
        Assert.Equal(heroesBefore, rig.Board.All<Hero>().Count);
        Assert.Empty(rig.Notes);
    }

    /// <summary>
    /// All three requests are posted before the one run, so each must report being done in run 1.
    /// Results follow the order of confHeroes, and a request without heroes is completed with an
    /// empty result instead of staying open.
    /// </summary>
    [Fact]
    public void TwoRequestsOfOneFrameAreEachAnsweredThenInInputOrderAndAnEmptyOneToo()
    {
        using var rig = new CombatRig().Start();
        var first = new CreateHeroesRequest { party = EnumParty.PLAYER };
        first.confHeroes.Add(CombatRig.Unit(GameContent.KnightId));
        first.confHeroes.Add(CombatRig.Unit(GameContent.MageId));
        var second = new CreateHeroesRequest { party = EnumParty.EVIL };
        second.confHeroes.Add(CombatRig.Unit(GameContent.GoblinId));
        var a = rig.Post(first);
        var b = rig.Post(second);
        var empty = rig.Post(new CreateHeroesRequest());

        rig.Run();

        Assert.Equal([1, 1, 1], new[] { a.DoneInRun, b.DoneInRun, empty.DoneInRun });
        Assert.Equal([GameContent.KnightId, GameContent.MageId], a.Answer.result.Select(h => h.Get<Hero>().proto.id));
        Assert.Equal(EnumParty.EVIL, Assert.Single(b.Answer.result).Get<Party>().type);
        Assert.Empty(empty.Answer.result);
    }

    [Fact]
    public void ASecondMinionStopsTheFirstsScriptThatFrameAndAMinionsScriptGetsItselfAndItsOwner()
    {
        using var rig = new CombatRig().Start();
        var owner = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId)));
        rig.Run();
        // Drops what the knight's own script noted, so the final list holds only the minions'
        // notes.
        rig.Notes.Clear();

        var first = rig.Ask(new CreateMinionRequest { proto = rig.Minion, owner = owner }).result;
        // Keeps the script entity itself, because its stop flag and its end are checked after the
        // second minion has taken over.
        var firstScript = first.Get<Minion>().script;
        rig.Run();
        var second = rig.Post(new CreateMinionRequest { proto = rig.Minion, owner = owner });
        rig.Run();

        Assert.True(firstScript.Get<RunScript>().force_stop);
        Assert.True(first.IsAlive);
        Assert.Equal(owner, first.Get<Owner>().owner);
        var made = second.Answer.result;
        Assert.Equal(owner, made.Get<Owner>().owner);
        Assert.False(made.Get<Minion>().script.Get<RunScript>().force_stop);
        Assert.Empty(rig.Board.All<ChangeOwnerForMinionRequest>());
        // Stopping takes two steps: the frame that makes the second minion only sets force_stop on
        // the old script, and this next run removes the script entity. The first minion itself
        // stays alive with its owner.
        rig.Run();
        Assert.False(firstScript.IsAlive);
        Assert.Equal(["imp: entity " + first, "imp: entity " + owner, "imp: entity " + made, "imp: entity " + owner], rig.Notes);
    }

    // minions made for one owner, one per frame (else all in one frame).
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void AnOwnerKeepsExactlyOneRunningMinionTheLastMade(int count, bool framesApart)
    {
        using var rig = new CombatRig().Start();
        var owner = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId)));
        var other = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.MageId)));
        // A minion of another owner serves as the control: replacing the first owner's minions
        // must not stop this one.
        var theirs = rig.Ask(new CreateMinionRequest { proto = rig.Minion, owner = other }).result;
        var posted = new List<Posted<CreateMinionRequest>>();
        for (var i = 0; i < count; i++)
        {
            posted.Add(rig.Post(new CreateMinionRequest { proto = rig.Minion, owner = owner }));
            if (framesApart)
            {
                rig.Run();
            }
        }

        // Leaves time for scripts flagged in the last posting frame to go away. With a count of 3,
        // the scripts should then be alive in the pattern false, false, true.
        rig.Run(2);

        var made = posted.Select(p => p.Answer.result).ToArray();
        Assert.All(made, m => Assert.Equal(owner, m.Get<Owner>().owner));
        Assert.Equal(made.Select((_, i) => i == count - 1), made.Select(m => m.Get<Minion>().script.IsAlive));
        Assert.True(theirs.Get<Minion>().script.IsAlive);
        Assert.False(theirs.Get<Minion>().script.Get<RunScript>().force_stop);
    }

    [Fact]
    public void AHandOverWhoseMinionCantStartIsTriedOnceAndLeavesTheOwnersMinionRunning()
    {
        using var rig = new CombatRig().Start();
        var owner = Assert.Single(rig.Spawn(EnumParty.PLAYER, CombatRig.Unit(GameContent.KnightId)));
        var running = rig.Ask(new CreateMinionRequest { proto = rig.Minion, owner = owner }).result;
        rig.Run();
        var broken = new ConfMinion { id = 51, strid = "@minions/broken" };
        broken.script.module = "missing";
        broken.script.fn = CombatRig.MinionFn;
        // This minion gets only its config, no owner and no script, so the hand-over request has
        // to start the broken script itself.
        var minion = rig.World.CreateEntity();
        minion.Add<Minion>().proto = broken;
        var handOver = rig.Raise(new ChangeOwnerForMinionRequest { minion = minion, newOwner = owner });
        var host = rig.Board.Host;
        // Must be off before the runs, because a fault is expected here and is read from
        // host.Faults afterwards.
        host.FailOnFaults = false;

        rig.Run(3);

        // One fault after three runs means the hand-over was not retried. The request is gone, the
        // new minion has no owner and the running script is not flagged, so a failed start leaves
        // the owner as it was.
        var fault = Assert.Single(host.Faults);
        Assert.Contains("Module not loaded: missing", fault.Error.ToString(), StringComparison.Ordinal);
        Assert.False(handOver.IsAlive);
        Assert.False(minion.Has<Owner>());
        Assert.False(running.Get<Minion>().script.Get<RunScript>().force_stop);
    }
}
