/*
 * Drives combat systems into bad input and checks what comes back: a stale event is dropped, a bad
 * request is answered with RequestFailed, and an exception inside a system is reported once. The
 * tests build a rig, raise events or post requests, run a few frames and then look at the answers,
 * the logged error lines and the host's Faults. Errors gathers those lines through the static
 * EngineLog.Sink, which is why the class belongs to the SharedEngineState collection: xUnit runs
 * the tests of one collection one after another.
 */
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Core;
using Glyphward.Tests.ScriptFns;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Battle;

/// <summary>
/// Faults of the combat systems played in a LEVEL world: each fails the one thing it touched, is told once, and
/// the battle's systems run on.
/// </summary>
[Collection(SharedEngineState.Name)]
public class CombatFaultTests
{
    /// <summary>
    /// Both events are raised while both units live, and only then is one destroyed, so its event
    /// holds a stale entity. The 5 on the live unit proves the later event was still applied, and
    /// the empty pool proves the stale one was consumed as well.
    /// </summary>
    [Fact]
    public void AModifierEventForAUnitThatDiedEarlierInTheFrameIsPassedOver()
    {
        using var rig = new CombatRig().Start();
        var dead = rig.Unit(EnumParty.PLAYER);
        var live = rig.Unit(EnumParty.PLAYER);
        rig.Raise(new ApplyModifiersEvent { Hero = dead, Modifiers = new() { [EnumModifierType.DAMAGE_BONUS] = 3f } });
        rig.Raise(new ApplyModifiersEvent { Hero = live, Modifiers = new() { [EnumModifierType.DAMAGE_BONUS] = 5f } });
        dead.Destroy();

        var errors = Errors(() => rig.Run(2));

        Assert.Empty(errors);
        Assert.Equal(5f, live.Get<Modifiers>().CalculateOrGetDefaultFor(EnumModifierType.DAMAGE_BONUS));
        Assert.Equal(0, rig.World.Pool<ApplyModifiersEvent>().Count);
    }

    [Theory]
    [InlineData(nameof(Stats))]
    [InlineData(nameof(Modifiers))]
    public void AHeroesDamageRequestListingALiveUnitWithoutFiguresIsAnsweredAsFailedOnce(string missing)
    {
        using var rig = new CombatRig().Start();
        var hero = rig.Unit(EnumParty.PLAYER);
        var bare = rig.Unit(EnumParty.PLAYER);
        // The theory's string does two jobs: it picks the component to take away and it is the
        // word expected in the failure message.
        if (missing == nameof(Stats))
        {
            bare.Remove<Stats>();
        }
        else
        {
            bare.Remove<Modifiers>();
        }

        var heroes = default(HList<Entity>);
        heroes.Add(hero);
        heroes.Add(bare);
        var posted = rig.Post(new CalculateHeroesDamageRequest { heroes = heroes, damage = new CalculateDamageData() });

        // The message is read after a single run, so the answer must exist by then. Three more
        // runs add to the same list, which would expose an error logged late or repeatedly. Unlike
        // a thrown exception, this failure reaches only the requester and leaves the log empty.
        var errors = Errors(() => rig.Run());
        var failed = posted.Entity.Has<RequestFailed>() ? posted.Entity.Get<RequestFailed>().message : null;
        errors.AddRange(Errors(() => rig.Run(3)));

        Assert.True(posted.IsDone);
        Assert.Equal("CalculateHeroesDamageRequest: unit " + bare + " has no " + missing + ".", failed);
        Assert.Empty(errors);
    }

    /// <summary>
    /// A system that throws on one of several requests (a rune without modifiers): that one is answered as failed,
    /// naming it, the others are answered in the same run, and the fault is logged once.
    /// </summary>
    [Fact]
    public void ARequestItsSystemThrowsOnIsAnsweredAsFailedAndTheOthersAreAnswered()
    {
        using var rig = new CombatRig().Start();
        var rune = rig.World.CreateEntity();
        rune.Add<Modifiers>() = Modifiers.New();
        rune.Get<Modifiers>().Add(EnumModifierType.DAMAGE_BONUS, 2f);
        var bare = rig.World.CreateEntity();
        bare.Add<Rune>();
        // The bad request sits between two good ones, so stopping at the fault would leave the
        // last unanswered. ToArray matters: Select is lazy, and each further enumeration would
        // post the requests again.
        var posted = new[] { rune, bare, rune }
            .Select(r => rig.Post(new ApplyRuneModifiersRequest { rune = r, heroes_data = new CalculateDamageData { damage = 10f } }))
            .ToArray();
        rig.Board.Host.FailOnFaults = false;

        var errors = Errors(() => rig.Run());
        var failed = posted[1].Entity.Get<RequestFailed>().message;
        errors.AddRange(Errors(() => rig.Run(3)));

        Assert.All(posted, p => Assert.Equal(1, p.DoneInRun));
        // Each good answer is 10 from the heroes plus the rune's flat 2, so sharing one rune
        // between two requests does not add its bonus twice.
        Assert.Equal((12f, 12f), (posted[0].Answer.damage.damage, posted[2].Answer.damage.damage));
        Assert.StartsWith("ApplyRuneModifiersRequest failed in CalculateRuneDamageSystem: ", failed, StringComparison.Ordinal);
        var line = Assert.Single(errors);
        Assert.StartsWith("Exception in the system CalculateRuneDamageSystem: ", line, StringComparison.Ordinal);
        Assert.Equal("the system CalculateRuneDamageSystem", Assert.Single(rig.Board.Host.Faults).Where);
    }

    [Fact]
    public void AScriptWaitingOnARequestItsSystemThrowsOnGetsAScriptErrorNamingTheRequest()
    {
        using var rig = CombatScripts.Rig();
        rig.Define("Combat_ApplyRuneModifiers");
        var m = rig.Module();
        // The script function passes its two arguments to the native call and keeps the result. An
        // empty Kept at the end therefore shows that the script never got past the call.
        m.Fn("rune", 2).Args(0, 1).Native("Combat_ApplyRuneModifiers", 2).Keep().End();
        rig.Add(m);
        rig.Level();
        var bare = rig.World.CreateEntity();
        bare.Add<Rune>();
        rig.Run("rune", rig.Entity(bare), rig.Object(new CalculateDamageData { damage = 10f }));
        rig.Host.FailOnFaults = false;

        rig.Step(3);

        var faults = rig.Host.Faults;
        // One cause gives two faults in this order: first the system that threw, then the script
        // system, whose VM.Error wraps the request's failure message as its inner exception.
        Assert.Equal(["the system CalculateRuneDamageSystem", "the system UpdateScriptSystem"], faults.Select(f => f.Where));
        var error = Assert.IsType<VM.Error>(faults[1].Error).InnerException!;
        Assert.StartsWith("ApplyRuneModifiersRequest failed in CalculateRuneDamageSystem: ", error.Message, StringComparison.Ordinal);
        Assert.Empty(rig.Kept);
        Assert.Empty(rig.All<ApplyRuneModifiersRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Returns only the Error channel's lines, in the order logged. Calls must not be nested,
    /// because the inner one replaces the sink and then clears it.
    /// </summary>
    internal static List<string> Errors(Action run)
    {
        var lines = new List<string>();
        EngineLog.Sink = (channel, text) =>
        {
            if (channel == LogChannel.Error)
            {
                lines.Add(text);
            }
        };
        try
        {
            run();
        }
        finally
        {
            EngineLog.Sink = null;
        }

        return lines;
    }
}
