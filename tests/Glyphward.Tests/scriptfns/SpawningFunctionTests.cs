/*
 * Checks the script functions that list the player's team as placement records, create heroes and
 * minions, and clear heroes. The team test replaces data in the static Save.Heroes, so it belongs
 * to the shared engine state collection and restores the old values in a finally block. The other
 * tests use a common rig whose script functions pass their arguments to one native function and
 * keep its result or log the depth. Creating and clearing go through request entities and finish
 * in a later step than the call, while the team list is ready within the call's own tick.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Glyphward.Tests.Core;
using Talvern.Autogen;
using Talvern.Battle;
using Talvern.Persistence;

namespace Glyphward.Tests.ScriptFns;

/// <summary>The player's team as placement records, read from the process-wide saved heroes: alone, and put back after.</summary>
[Collection(SharedEngineState.Name)]
public class PlayerHeroesTests
{
    /// <summary>
    /// The expected starts follow 0.5 - 0.1 * n + 0.2 * slot, where n counts the slots that are not
    /// 0, owned or not, and slots count from 0. Hero 3 alone in slot 2 gives 0.5 - 0.1 + 0.4 = 0.8.
    /// Slots 1 and 99 give n = 2, so hero 1 starts at 0.3 although 99 yields no record.
    /// </summary>
    public static TheoryData<uint[], float[]> Teams => new()
    {
        // team slots (0 empty, 99 not owned), the start of each record in slot order
        { [1, 2, 3, 4, 5], [0f, 0.2f, 0.4f, 0.6f, 0.8f] },
        { [1, 0, 0, 0, 0], [0.4f] },
        { [0, 0, 3, 0, 0], [0.8f] },
        { [1, 0, 2, 0, 0], [0.3f, 0.7f] },
        { [1, 99, 0, 0, 0], [0.3f] },
        { [0, 0, 0, 0, 0], [] },
    };

    [Theory]
    [MemberData(nameof(Teams))]
    public void EachOwnedHeroOfTheTeamStandsAtItsSlotOfARowCentredOnTheLine(uint[] team, float[] starts)
    {
        var heroes = Save.Heroes;
        // Kept for the finally block, because Save.Heroes outlives the test and is shared by the
        // process.
        var (data, slots) = (heroes.Data, heroes.Team);
        try
        {
            // Owned heroes have ids 1 to 5 and levels 2 to 6, so a record's level must be its unit
            // id plus one; 99 is in no entry.
            heroes.Data = [.. Enumerable.Range(1, 5).Select(i => new DataHero { hero = (uint)i, level = i + 1 })];
            heroes.Team = [.. team];
            using var rig = CombatScripts.Rig();
            rig.Define("GetPlayerHeroes");
            var m = rig.Module();
            m.Fn("team").Native("GetPlayerHeroes").Keep().End();
            rig.Add(m);
            rig.Level();
            rig.Run("team");

            rig.Step();

            var units = rig.Kept[0].ListCells!.Select(c => Assert.IsType<ConfLevelUnit>(c._obj)).ToArray();
            Assert.All(rig.Kept[0].ListCells!, c => Assert.Same(VEXIL_Types.Type_ConfLevelUnit, c.type));
            // Compared with a tolerance, as sums of 0.1 and 0.2 are not exact in floats.
            Assert.Equal(starts, units.Select(u => u.position.start_position), (a, b) => MathF.Abs(a - b) < 1e-6f);
            Assert.All(units, u => Assert.Equal((0.2f, 0f, 0u), (u.position.width, u.position.depth, u.spinCountForAttack)));
            Assert.All(units, u => Assert.Equal((int)u.unitId + 1, u.level));
            Assert.All(units, u => Assert.Empty(u.overridenStats.stats));
            // Records keep the order of the slots, without the empty and the unowned ones.
            Assert.Equal(team.Where(id => id is not 0 and not 99), units.Select(u => u.unitId));
            rig.AssertBalanced();
        }
        finally
        {
            (heroes.Data, heroes.Team) = (data, slots);
        }
    }
}

public class SpawningFunctionTests
{
    /// <summary>
    /// The goblin is listed first but stands further along the line, at 0.6 against 0.2, so the
    /// result must follow the list and not the position. The empty list also waits for the second
    /// step and then gives an empty result instead of failing.
    /// </summary>
    [Fact]
    public void HeroesAreSpawnedForTheSideInTheOrderOfTheirRecordsAndNoRecordGivesNoHeroAFrameLater()
    {
        using var rig = Rig();
        var (knight, goblin) = (CombatRig.Unit(GameContent.KnightId, start: 0.2f), CombatRig.Unit(GameContent.GoblinId, start: 0.6f));
        rig.Run("heroes", rig.Objects(goblin, knight), rig.Number((int)EnumParty.EVIL));
        rig.Run("heroes", rig.Objects(), rig.Number((int)EnumParty.PLAYER));

        rig.Step();
        var inCallFrame = rig.Kept.Count;
        rig.Step();

        Assert.Equal(0, inCallFrame);
        var spawned = rig.Kept[0].Entities;
        Assert.Equal([GameContent.GoblinId, GameContent.KnightId], spawned.Select(h => h.Get<Hero>().proto.id));
        Assert.All(spawned, h => Assert.Equal(EnumParty.EVIL, h.Get<Party>().type));
        Assert.Equal([0.6f, 0.2f], spawned.Select(h => h.Get<LayoutPosition>().StartPosition));
        Assert.Empty(rig.Kept[1].Entities);
        Assert.Empty(rig.All<CreateHeroesRequest>());
    }

    /// <summary>
    /// The records are checked before anything is posted: in the first call the knight at index 0
    /// is valid, but the null at index 1 fails the whole call and no request is left. A record of
    /// the wrong type fails on the cast, and a minion without a prototype on the null.
    /// </summary>
    [Fact]
    public void AListElementThatIsNoRecordIsRefusedAtTheCallAndPostsNothing()
    {
        using var rig = Rig();
        rig.Run("heroes", rig.Objects(CombatRig.Unit(GameContent.KnightId), null), rig.Number((int)EnumParty.EVIL));
        var missing = rig.StepFailing();
        rig.Run("heroes", rig.Objects(new ConfMinion()), rig.Number((int)EnumParty.EVIL));
        var wrong = rig.StepFailing();
        rig.Run("minion", rig.Object(null), rig.Entity(rig.Unit(EnumParty.PLAYER)));
        var noProto = rig.StepFailing();

        Assert.Equal("No ConfLevelUnit at 1 of the list", missing.Message);
        Assert.IsType<InvalidCastException>(wrong);
        Assert.IsType<NullReferenceException>(noProto);
        Assert.Empty(rig.All<CreateHeroesRequest>());
        Assert.Empty(rig.All<CreateMinionRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Both calls use the same prototype in the same tick, so a request matched by prototype alone
    /// would mix them up. Each script must get its own new entity, owned by the unit it passed.
    /// </summary>
    [Fact]
    public void TwoMinionsAskedInOneFrameAreTwoAndEachGoesToItsOwner()
    {
        using var rig = Rig();
        var (first, second) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.PLAYER));
        var imp = new ConfMinion { id = 50, strid = "@minions/imp" };
        imp.script.module = "heroes";
        imp.script.fn = "goblin";
        rig.Run("minion", rig.Object(imp), rig.Entity(first));
        rig.Run("minion", rig.Object(imp), rig.Entity(second));

        rig.Step(3);

        var minions = rig.Kept.Select(k => k.Entity).ToArray();
        Assert.Equal(2, minions.Distinct().Count());
        Assert.All(minions, m => Assert.Same(imp, m.Get<Minion>().proto));
        Assert.Equal([first, second], minions.Select(m => m.Get<Owner>().owner));
        Assert.Empty(rig.All<CreateMinionRequest>());
    }

    // module, function of the minion's script: the call's error.
    [Theory]
    [InlineData("missing", "goblin", "Module not loaded: missing")]
    [InlineData("heroes", "nobody", "Function not found: nobody in module heroes")]
    public void AMinionWhoseScriptCantStartFailsTheCallAndMakesNothing(string module, string fn, string message)
    {
        using var rig = Rig();
        var owner = rig.Unit(EnumParty.PLAYER);
        var broken = new ConfMinion { id = 51, strid = "@minions/broken" };
        broken.script.module = module;
        broken.script.fn = fn;
        rig.Run("minion", rig.Object(broken), rig.Entity(owner));

        // The call itself passes in this step; the error reaches the script in the next one.
        rig.Step();
        var failed = rig.StepFailing();
        rig.Step(2);

        Assert.Equal(message, failed.Message);
        Assert.Empty(rig.Kept);
        Assert.Empty(rig.All<Minion>());
        Assert.Empty(rig.All<ChangeOwnerForMinionRequest>());
        Assert.Empty(rig.All<CreateMinionRequest>());
        // The broken script is reported once at most, and the steps after the failure add no
        // further fault.
        Assert.Empty(rig.Host.Faults.Skip(1));
    }

    /// <summary>
    /// The list mixes a living hero, a destroyed one and the null entity, and only the first has
    /// anything to clear. Its avatar must turn up once in the gone list handed to MakeAvatar.
    /// Clearing an empty list still takes until the second step.
    /// </summary>
    [Fact]
    public void ClearingTakesTheListedHeroesWithTheirAvatarsAndPassesOverTheGone()
    {
        using var rig = Rig();
        var (kept, cleared) = (rig.Unit(EnumParty.PLAYER), rig.Unit(EnumParty.EVIL));
        var gone = new List<HeroAvatarUI>();
        var avatar = CombatRig.MakeAvatar(cleared, Vector3.Zero, gone);
        var dead = rig.Unit(EnumParty.EVIL);
        dead.Destroy();
        rig.Run("clear", rig.Entities(cleared, dead, default));
        rig.Run("clear", rig.Entities());

        rig.Step();
        var inCallFrame = rig.Log.Count;
        rig.Step();

        Assert.Equal(0, inCallFrame);
        Assert.Equal(["depth 0", "depth 0"], rig.Log);
        Assert.False(cleared.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Equal([avatar], gone);
        Assert.Empty(rig.All<ClearHeroesRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The natives are defined and the module added before the level starts; a test only has to run
    /// "heroes", "minion" or "clear".
    /// </summary>
    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define("CreateHeroes", "CreateMinion", "ClearHeroes");
        var m = rig.Module();
        m.Fn("heroes", 2).Args(0, 1).Native("CreateHeroes", 2).Keep().End();
        m.Fn("minion", 2).Args(0, 1).Native("CreateMinion", 2).Keep().End();
        m.Fn("clear", 1).Args(0).Native("ClearHeroes", 1).Depth().End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
