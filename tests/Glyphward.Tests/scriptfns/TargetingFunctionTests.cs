/*
 * Checks the combat script functions that test reach, search for targets, wait for an attack and
 * set a unit's reach and target. A common rig wraps them in script functions whose results land in
 * rig.Kept in the order they leave the stack. Reach checks and setters finish within the tick of
 * the call, while searches and waits post a request and resume once it is answered. Some searches
 * have no system here to answer them, so the tests either stop the scripts or write the answer
 * into the request themselves.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Content;
using Glyphward.Testing.Scripting;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

public class TargetingFunctionTests
{
    /// <summary>
    /// A target is in reach when its distance on the ground is at most the reach plus its body
    /// radius, with the limit included: 1 + 0.5 = 1.5 passes and 1.5001 does not. A height of 7
    /// changes nothing. A reach of 0 still leaves the radius of 0.5, and 2.5 + 0.5 = 3 passes.
    /// </summary>
    public static TheoryData<float, float, float, bool> Reaches => new()
    {
        // the target's x (the agent stands at 0, reach 1; the target's body radius is 0.5), its height, the reach asked (NaN: the agent's own), in reach
        { 1.5f, 0f, float.NaN, true },
        { 1.5001f, 0f, float.NaN, false },
        { 1.5f, 7f, float.NaN, true },
        { 0.5f, 0f, 0f, true },
        { 0.5001f, 0f, 0f, false },
        { 3f, 0f, 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void BodiesThatTouchOnTheGroundAreInReach(float x, float height, float radius, bool inReach)
    {
        using var rig = Rig();
        var agent = rig.Unit(EnumParty.PLAYER, at: Vector3.Zero);
        // The distance goes into the third component, so it lies on the ground, and the height
        // into the second.
        var target = rig.Unit(EnumParty.EVIL, at: new Vector3(0f, height, x));
        // NaN equals nothing, itself included, so it has to be tested with IsNaN.
        if (float.IsNaN(radius))
        {
            rig.Run("attack", rig.Entity(agent), rig.Entity(target));
        }
        else
        {
            rig.Run("radius", rig.Entity(agent), rig.Number(radius), rig.Entity(target));
        }

        rig.Step();

        // A script bool is kept as the number 1 or 0, with the Bool type beside it.
        Assert.Equal(inReach ? 1.0 : 0.0, Assert.Single(rig.Kept).Num);
        Assert.Same(Types.Bool, rig.Kept[0].Type);
        rig.AssertBalanced();
    }

    /// <summary>
    /// All units stand on one spot, so distance can't explain a refusal. The destroyed unit is
    /// tried as agent and as target in both functions, and the last call, with two living units,
    /// shows that the setup does give 1.
    /// </summary>
    [Fact]
    public void AUnitNoLongerAliveIsNeverInReach()
    {
        using var rig = Rig();
        var agent = rig.Unit(EnumParty.PLAYER, at: Vector3.Zero);
        var target = rig.Unit(EnumParty.EVIL, at: Vector3.Zero);
        var gone = rig.Unit(EnumParty.EVIL, at: Vector3.Zero);
        gone.Destroy();
        rig.Run("attack", rig.Entity(agent), rig.Entity(gone));
        rig.Run("attack", rig.Entity(gone), rig.Entity(target));
        rig.Run("radius", rig.Entity(agent), rig.Number(5), rig.Entity(gone));
        rig.Run("radius", rig.Entity(gone), rig.Number(5), rig.Entity(target));
        rig.Run("attack", rig.Entity(agent), rig.Entity(target));

        rig.Step();

        Assert.Equal([0.0, 0.0, 0.0, 0.0, 1.0], rig.Kept.Select(k => k.Num));
        rig.AssertBalanced();
    }

    /// <summary>
    /// The window runs from 0 to 1. The unit from -1 to 2 covers all of it and gives 1; the trap
    /// from 0.75 to 1.75 covers 0.25; the one starting at 1 only touches the edge and is left out.
    /// </summary>
    [Fact]
    public void TheLineSearchGivesEachHostileHeroTheShareOfTheWindowItCovers()
    {
        using var rig = Rig();
        var covering = rig.Unit(EnumParty.EVIL, start: -1f, width: 3f);
        var touching = rig.Unit(EnumParty.EVIL, start: 1f, width: 1f);
        var neutral = rig.Unit(EnumParty.NEUTRAL, start: 0f, width: 1f);
        var friend = rig.Unit(EnumParty.FRIEND, start: 0f, width: 1f);
        var trap = rig.Unit(EnumParty.TRAP, start: 0.75f, width: 1f);
        // Four askers: the player's side finds the evil unit and the trap, the evil side finds
        // only the friend, the neutral side finds nobody, and a window from 5 to 6 is empty.
        rig.Run("line", rig.Number((int)EnumParty.PLAYER), rig.Number(0), rig.Number(1));
        rig.Run("line", rig.Number((int)EnumParty.EVIL), rig.Number(0), rig.Number(1));
        rig.Run("line", rig.Number((int)EnumParty.NEUTRAL), rig.Number(0), rig.Number(1));
        rig.Run("line", rig.Number((int)EnumParty.PLAYER), rig.Number(5), rig.Number(1));

        rig.Step(2);

        var found = rig.Kept.Select(k => k.ListCells!.Select(c => (LayoutTargetResult)c._obj!).Select(r => (r.Target, r.Overlaps)).ToArray()).ToArray();
        Assert.Equal([(covering, 1f), (trap, 0.25f)], found[0]);
        Assert.Equal([(friend, 1f)], found[1]);
        Assert.Empty(found[2]);
        Assert.Empty(found[3]);
        Assert.All(rig.Kept, k => Assert.Same(VEXIL_Types.Type_GenericArray, k.Type));
        Assert.All(rig.Kept.SelectMany(k => k.ListCells!), c => Assert.Same(VEXIL_Types.Type_LayoutTargetResult, c.type));
        Assert.DoesNotContain(found.SelectMany(f => f), r => r.Target == touching || r.Target == neutral);
        Assert.Empty(rig.All<FindTargetsInLayoutRequest>());
        rig.AssertBalanced();
    }

    [Fact]
    public void ARandomLineTargetIsOfAnotherPartyAndWithoutOneItIsTheNullEntity()
    {
        using var rig = Rig();
        var agent = rig.Unit(EnumParty.PLAYER);
        var evil = rig.Unit(EnumParty.EVIL);
        var neutral = rig.Unit(EnumParty.NEUTRAL);
        rig.Unit(EnumParty.PLAYER);
        // The pick is random, so eight runs are checked for belonging to the allowed units and not
        // for one fixed answer. Unlike the line search above, a neutral unit counts as a target
        // here.
        for (var i = 0; i < 8; i++)
        {
            rig.Run("random", rig.Entity(agent), rig.Number((int)EnumParty.PLAYER));
        }

        rig.Step(2);
        // Disabling both candidates leaves only units of the agent's own party, and the search
        // must then finish with the null entity instead of waiting.
        evil.Add<DisabledTag>();
        neutral.Add<DisabledTag>();
        rig.Run("random", rig.Entity(agent), rig.Number((int)EnumParty.PLAYER));
        rig.Step(2);

        Assert.Equal(9, rig.Kept.Count);
        Assert.All(rig.Kept.Take(8), k => Assert.Contains(k.Entity, new[] { evil, neutral }));
        Assert.Equal(default, rig.Kept[8].Entity);
        Assert.Empty(rig.All<FindRandomTargetInLayoutRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// Column 3 of 5 gives 3 / 5 = 0.6. The second rune is created but never put on a cell, so it
    /// gives -1.
    /// </summary>
    [Fact]
    public void ARunesPlaceIsItsColumnOverFiveOrMinus1OffTheBoard()
    {
        using var rig = Rig();
        rig.Board.CreateBoard();
        var runes = rig.Board.CreateRunes(rig.Board.Kind(GameContent.WaterRuneId), rig.Board.Kind(GameContent.FireRuneId));
        rig.Board.Put(runes[0], 3, 5);
        rig.Run("column", rig.Entity(runes[0]));
        rig.Run("column", rig.Entity(runes[1]));

        rig.Step(2);

        // Kept numbers are doubles, so they are cast back: 0.6f widened to double is not the
        // double 0.6.
        Assert.Equal([0.6f, -1f], rig.Kept.Select(k => (float)k.Num));
        rig.AssertBalanced();
    }

    [Fact]
    public void WaitingForAnAttackSkipsOtherInflictorsAndOldGenerationsAndRoundsHalvesToEven()
    {
        using var rig = Rig();
        var old = rig.Unit(EnumParty.PLAYER);
        old.Destroy();
        var agent = rig.Unit(EnumParty.PLAYER);
        var other = rig.Unit(EnumParty.PLAYER);
        var (first, second) = (rig.Unit(EnumParty.EVIL), rig.Unit(EnumParty.EVIL));
        // The test depends on the new unit reusing the destroyed one's id: only the generation
        // tells them apart, so a hit by old would pass for the agent's if ids alone were compared.
        Assert.Equal(old.Id, agent.Id);
        rig.Run("attacked", rig.Entity(agent));
        rig.Step();
        // Neither hit comes from the agent, so the script must still be waiting after the next two
        // steps.
        rig.Hit(other, first, 9f);
        rig.Hit(old, first, 9f);
        rig.Step(2);
        var waited = rig.Kept.Count == 0;
        // Halves go to the even neighbour: 2.5 becomes 2 here, and the 3.5 of the later hit
        // becomes 4. Rounding halves up would give 3 and 4.
        rig.Hit(agent, second, 2.5f);
        rig.Step(2);
        rig.Run("attacked", rig.Entity(agent));
        rig.Step();
        rig.Hit(agent, first, 3.5f);
        rig.Step(2);

        Assert.True(waited);
        // Each wait leaves two values, the unit hit and then the amount. An entity is told from a
        // number by the World in its Obj.
        Assert.Equal([second, 2.0, first, 4.0], rig.Kept.Select(k => k.Obj is World ? (object)k.Entity : k.Num));
        Assert.Empty(rig.All<AttackWaitRequest>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The plain and the random search both post a FindTargetRequest, hence two of that kind and
    /// one FindAttackPosRequest. None is answered in ten steps, and stopping the scripts must
    /// remove the requests too, without any result being kept.
    /// </summary>
    [Fact]
    public void TheThreeSearchesNothingAnswersWaitUntilStoppedAndTakeTheirRequestsWithThem()
    {
        using var rig = Rig();
        // This agent is given a Hero and no party. The searches must still work: they ask with the
        // party NONE, and the agent has a Party component afterwards.
        var agent = rig.World.CreateEntity();
        agent.Add<Hero>();
        var target = rig.Unit(EnumParty.EVIL);
        var searches = new[]
        {
            rig.Run("find", rig.Entity(agent)),
            rig.Run("findRandom", rig.Entity(agent)),
            rig.Run("findPos", rig.Entity(agent), rig.Entity(target)),
        };

        rig.Step(10);
        var posted = (rig.All<FindTargetRequest>().Count, rig.All<FindAttackPosRequest>().Count);
        // Read before the scripts are stopped, because the requests are gone after the next step.
        var asked = rig.All<FindTargetRequest>().Select(r => r.Get<FindTargetRequest>()).ToArray();
        foreach (var search in searches)
        {
            search.Get<RunScript>().force_stop = true;
        }

        rig.Step();

        Assert.Equal((2, 1), posted);
        Assert.All(asked, r => Assert.Equal((agent, EnumParty.NONE), (r.inflictor, r.party)));
        Assert.True(agent.Has<Party>());
        Assert.Empty(rig.Kept);
        Assert.Empty(rig.All<FindTargetRequest>());
        Assert.Empty(rig.All<FindAttackPosRequest>());
        rig.AssertBalanced();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnsweredAttackPlaceGivesTheFlagOnTopAndThePointOnTheGround(bool found)
    {
        using var rig = Rig();
        var agent = rig.Unit(EnumParty.PLAYER);
        var target = rig.Unit(EnumParty.EVIL);
        rig.Run("findPos", rig.Entity(agent), rig.Entity(target));
        rig.Step();

        // What a system serving the request would write.
        var request = Assert.Single(rig.All<FindAttackPosRequest>());
        Assert.Equal((agent, target), (request.Get<FindAttackPosRequest>().inflictor, request.Get<FindAttackPosRequest>().target));
        // The answer is a point in two dimensions: (2, -3) must come back as (2, 0, -3), its
        // second number becoming the depth on the ground. Null means no place was found and gives
        // the flag 0 with a zero vector.
        request.Get<FindAttackPosRequest>().attack_pos2d = found ? new Vector2(2f, -3f) : null;
        request.Add<DoneTag>();
        rig.Step();

        // The flag is on top of the stack, so it is kept first and the point second.
        Assert.Equal(found ? 1.0 : 0.0, rig.Kept[0].Num);
        Assert.Equal(found ? (2.0, 0.0, -3.0) : (0.0, 0.0, 0.0), (rig.Kept[1].Num, rig.Kept[1].Num2, rig.Kept[1].Num3));
        Assert.Same(VEXIL_Types.Type_Vector3, rig.Kept[1].Type);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Setting the reach returns the one before: 0 for the first call, then 2.5 when 4 is set. The
    /// test adds no Combatant itself, yet the values end up on one. A destroyed unit is accepted as
    /// target and read back unchanged, so a script that reads a target can't take it to be alive.
    /// </summary>
    [Fact]
    public void AUnitsReachAndTargetAreSetAndReadOnItsCombatFigures()
    {
        using var rig = Rig();
        var bare = rig.World.CreateEntity();
        bare.Add<Hero>();
        var gone = rig.Unit(EnumParty.EVIL);
        gone.Destroy();
        rig.Run("reach", rig.Entity(bare), rig.Number(2.5));
        rig.Run("reach", rig.Entity(bare), rig.Number(4));
        rig.Run("target", rig.Entity(bare), rig.Entity(gone));

        rig.Step();

        Assert.Equal([0.0, 2.5], rig.Kept.Take(2).Select(k => k.Num));
        Assert.Equal(gone, rig.Kept[2].Entity);
        Assert.Equal((4f, gone), (bare.Get<Combatant>().attack_radius, bare.Get<Combatant>().target));
        Assert.Equal(["depth 0"], rig.Log);
        rig.AssertBalanced();
    }

    private static ScriptRig Rig()
    {
        var rig = CombatScripts.Rig();
        rig.Define(
            "Combat_IsInAttackRadius", "Combat_IsInRadius", "Combat_FindTargetsInLayout", "Combat_FindRandomTargetInLayout", "FindRuneLayoutPosition",
            "WaitAttack", "Combat_FindTarget", "Combat_FindRandomTarget", "Combat_FindTargetAttackPos", "Combat_SetAttackRadius", "Combat_SetTarget",
            "Combat_GetTarget");
        var m = rig.Module();
        m.Fn("attack", 2).Args(0, 1).Native("Combat_IsInAttackRadius", 2).Keep().End();
        m.Fn("radius", 3).Args(0, 1, 2).Native("Combat_IsInRadius", 3).Keep().End();
        m.Fn("line", 3).Args(0, 1, 2).Native("Combat_FindTargetsInLayout", 3).Keep().End();
        m.Fn("random", 2).Args(0, 1).Native("Combat_FindRandomTargetInLayout", 2).Keep().End();
        m.Fn("column", 1).Args(0).Native("FindRuneLayoutPosition", 1).Keep().End();
        // WaitAttack and Combat_FindTargetAttackPos give two results each, so their script
        // functions keep twice.
        m.Fn("attacked", 1).Args(0).Native("WaitAttack", 1).Keep().Keep().End();
        m.Fn("find", 1).Args(0).Native("Combat_FindTarget", 1).Keep().End();
        m.Fn("findRandom", 1).Args(0).Native("Combat_FindRandomTarget", 1).Keep().End();
        m.Fn("findPos", 2).Args(0, 1).Native("Combat_FindTargetAttackPos", 2).Keep().Keep().End();
        m.Fn("reach", 2).Args(0, 1).Native("Combat_SetAttackRadius", 2).Keep().End();
        // Depth comes between the two calls to show that the setter leaves nothing behind before
        // the getter pushes its result.
        m.Fn("target", 2).Args(0, 1).Native("Combat_SetTarget", 2).Depth().Args(0).Native("Combat_GetTarget", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        return rig;
    }
}
