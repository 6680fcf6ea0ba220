/*
 * Checks where attackers stand around a target, from the single-point geometry in CombatUtils up
 * to the system that answers FindAttackPosRequest entities. Positions are flat: a body's x and z
 * become the X and Y of an attack point, and height is ignored. A claim is the target and
 * attack_pos2d held in a Combatant, which later attackers have to avoid and the debug view draws.
 * Tests of the systems build bodies, initialize a group, run it once and read the results from the
 * components.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Testing.Battle;

namespace Glyphward.Tests.Battle;

public class AttackPositionTests
{
    [Theory]
    [InlineData(5f, 0f, 1.5f, 0f)]
    [InlineData(0f, -4f, 0f, -1.5f)]
    [InlineData(1.2f, 0f, 1.2f, 0f)]
    [InlineData(1.5f, 0f, 1.5f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheDirectPointIsTheAttackersOwnWithinReachElseReachAwayTowardsIt(float ax, float ay, float px, float py)
    {
        // Reach is the attack radius plus the target's radius, 1 + 0.5 = 1.5. From (5, 0) the
        // point is (1.5, 0), while an attacker at 1.2 or exactly 1.5 keeps its own place, as does
        // one standing on the target's centre, where there is no direction to go.
        var p = CombatUtils.GetDirectAttackPos(new Vector2(ax, ay), 1f, Vector2.Zero, 0.5f);
        Assert.Equal(new Vector2(px, py), p);
    }

    [Fact]
    public void TheNearerOfTwoAttackersSideStepsToReachPlusRadiusPlusTheMargin()
    {
        using var rig = new CombatRig().Start();
        var target = Body(rig, new Vector3(0f, 0f, 0f), 0.5f);
        var far = Body(rig, new Vector3(6f, 0f, 0f), 0.5f);
        var near = Body(rig, new Vector3(4f, 0f, 0.001f), 0.5f);
        // This one has a Combatant but no TRS, so it has no position; its request is left without
        // a DoneTag.
        var lonely = rig.World.CreateEntity();
        lonely.Add<Combatant>();
        // A destroyed inflictor is a different case from one without a position: its request is
        // marked done, with no valid point.
        var gone = rig.World.CreateEntity();
        gone.Add<Hero>();
        gone.Destroy();
        var system = new CombatTargetPositionsSystem();
        var group = new SystemGroup(rig.World).Add(system);
        group.Initialize();
        // The nearer attacker asks first on purpose. The farther one still gets the direct point
        // (1.5, 0), so distance and not the order of requests decides who is served first.
        var nearAsk = Request(rig, near, target);
        var farAsk = Request(rig, far, target);
        var lonelyAsk = Request(rig, lonely, target);
        var goneAsk = Request(rig, gone, target);

        group.Run();

        var farPoint = farAsk.Get<FindAttackPosRequest>().attack_pos2d!.Value;
        var nearPoint = nearAsk.Get<FindAttackPosRequest>().attack_pos2d!.Value;
        Assert.Equal(new Vector2(1.5f, 0f), farPoint);
        Assert.Equal(1f + 0.5f + 0.05f, nearPoint.Length(), 4);
        // Two bodies of radius 0.5 touch at distance 1, so 1.05 keeps a gap of 0.05 between them;
        // the 1e-4 allows for float rounding.
        Assert.True(Vector2.Distance(nearPoint, farPoint) >= 1f + 0.05f - 1e-4f);
        // The answer is written to the Combatant as well as to the request, which turns it into a
        // claim.
        Assert.Equal(nearPoint, near.Get<Combatant>().attack_pos2d);
        Assert.Equal(target, near.Get<Combatant>().target);
        Assert.True(goneAsk.Has<DoneTag>() && !goneAsk.Get<FindAttackPosRequest>().attack_pos_valid);
        Assert.False(lonelyAsk.Has<DoneTag>());
    }

    [Fact]
    public void WhenBothWaysRoundFindAPointAtOneDistanceTheOtherWayWins()
    {
        using var rig = new CombatRig().Start();
        var target = Body(rig, Vector3.Zero, 0.5f);
        var claimer = Body(rig, new Vector3(5f, 0f, 0f), 0.5f);
        // The claim is set by hand, without running the system. It takes the very point the
        // attacker would walk straight to.
        claimer.Get<Combatant>().target = target;
        claimer.Get<Combatant>().attack_pos2d = new Vector2(1.5f, 0f);
        var attacker = Body(rig, new Vector3(3f, 0f, 0f), 0.5f);
        List<Entity> all = [claimer, attacker];

        Assert.True(CombatUtils.FindAttackPos(all, attacker, 1f, target, 0.5f, out var p));

        // The attacker stands on the line through target and claimed point, so the two ways round
        // mirror each other and are equally far. The way with direction -1 wins, which puts the
        // point at negative Y.
        var minus = CombatUtils.GetNearestAttackPosition(1f, new Vector2(1.5f, 0f), 0.5f, Vector2.Zero, 0.5f, -1f, 0f);
        Assert.Equal(minus, p);
        Assert.True(p.Y < 0f);
    }

    [Fact]
    public void AttackersOfOneTargetGoFarthestFirstTargetsWithLargerIdsFirstAndEqualKeysCompareEqual()
    {
        var world = new World();
        var t1 = world.CreateEntity();
        var t2 = world.CreateEntity();
        var comparer = new AttackersComparer();
        var a = new CombatPair(default, default, t1, 4f);
        var b = new CombatPair(default, default, t1, 9f);
        var c = new CombatPair(default, default, t2, 1f);
        // The same pair is listed twice because Sort compares equal elements too, and the comparer
        // must then give 0. Target t2 comes first despite its small distance of 1; within t1, 9
        // goes before 4.
        List<CombatPair> pairs = [a, c, b, a];

        pairs.Sort(comparer);

        Assert.Equal([c, b, a, a], pairs);
        Assert.Equal(0, comparer.Compare(a, a));
        Assert.True(comparer.Compare(b, a) < 0 && comparer.Compare(a, b) > 0);
    }

    [Fact]
    public void ReachCountsTouchingBodiesAndNeedsBothAlive()
    {
        using var rig = new CombatRig().Start();
        var a = Body(rig, Vector3.Zero, 0.5f);
        // The flat distance of 1.5 equals attack radius 1 plus body radius 0.5, so touching
        // counts; the height of 7 plays no part.
        var touching = Body(rig, new Vector3(1.5f, 7f, 0f), 0.5f);
        var beyond = Body(rig, new Vector3(1.6f, 0f, 0f), 0.5f);
        var dead = Body(rig, Vector3.Zero, 0.5f);
        dead.Destroy();

        Assert.True(CombatUtils.IsInAttackRadius(a, touching));
        Assert.False(CombatUtils.IsInAttackRadius(a, beyond));
        // A given radius replaces the attacker's own: 1.2 + 0.5 = 1.7 covers the distance of 1.6.
        Assert.True(CombatUtils.IsInAttackRadius(a, 1.2f, beyond));
        Assert.False(CombatUtils.IsInAttackRadius(a, dead));
        Assert.False(CombatUtils.IsInAttackRadius(dead, a));
    }

    [Fact]
    public void TheDebugViewRingsEachClaimedPointInGreenWithALineToItAndALiveTargetInYellow()
    {
        using var rig = new CombatRig().Start();
        var target = Body(rig, new Vector3(0f, 0f, 0f), 0.5f);
        var attacker = Body(rig, new Vector3(4f, 0f, 0f), 0.5f);
        attacker.Get<Combatant>().target = target;
        attacker.Get<Combatant>().attack_pos2d = new Vector2(1.5f, 0f);
        var group = new SystemGroup(rig.World).Add(new CombatDebugSystem());
        group.Initialize();
        var lines = rig.Board.Host.Runtime.DebugLines;
        lines.Clear();

        group.Run();

        var drawn = lines.Current;
        // Each ring has 18 segments: a green ring and one green line for the claim make 19, and
        // the yellow ring round the target adds 18.
        Assert.Equal(18 + 1 + 18, drawn.Count);
        Assert.Equal(19, drawn.Count(l => l.Color == CombatDebugSystem.ClaimColor));
        Assert.Contains(drawn, l => l.From == new Vector3(4f, 0f, 0f) && l.To == new Vector3(1.5f, 0f, 0f));
        Assert.Equal(18, drawn.Count(l => l.Color == CombatDebugSystem.TargetColor));
    }

    /// <summary>
    /// Adds just what the position code reads, a Combatant and a transform. Add returns a
    /// reference, so the assignment fills the component in place.
    /// </summary>
    private static Entity Body(CombatRig rig, Vector3 at, float radius)
    {
        var unit = rig.World.CreateEntity();
        unit.Add<Combatant>() = new Combatant { radius = radius, attack_radius = 1f };
        var tfm = rig.Board.Host.Create("unit").Transform;
        tfm.WorldPosition = at;
        unit.Add<TRS>().tfm = tfm;
        return unit;
    }

    /// <summary>
    /// Returns the request entity, since the system leaves its answer and the DoneTag there.
    /// </summary>
    private static Entity Request(CombatRig rig, Entity inflictor, Entity target)
    {
        var request = rig.World.CreateEntity();
        request.Add<FindAttackPosRequest>() = new FindAttackPosRequest { inflictor = inflictor, target = target };
        return request;
    }
}
