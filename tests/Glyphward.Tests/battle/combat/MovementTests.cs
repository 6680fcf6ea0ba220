/*
 * Tests how entities move: along curves, in straight lines by time or by speed, by pushes,
 * joystick input and navigation, and how they turn to the camera. Some tests call a system's
 * static Step with a component, a TRS and a time value, which isolates the arithmetic and the end
 * condition. Others run whole frames through CombatRig with a fixed delta and watch components
 * vanish as moves finish. PushSystem, JoystickInputSystem, NavSystem and LookAtCameraSystem are
 * run in a SystemGroup built by the test, which must be initialised before it is run.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Testing.Battle;
using Glyphward.Testing.Platform.Engine;
using Omrel.Core;
using Talvern;
using Talvern.Autogen;

namespace Glyphward.Tests.Battle;

public class MovementTests
{
    /// <summary>
    /// The two middle points lie off the line from P1 to P4, so straight interpolation would show.
    /// At half time the curve is at (2, 3, 0.25), where a line would be at (2, 0, 1).
    /// </summary>
    private static readonly Vector3 P1 = new(0f, 0f, 0f);
    private static readonly Vector3 P2 = new(0f, 4f, 0f);
    private static readonly Vector3 P3 = new(4f, 4f, 0f);
    private static readonly Vector3 P4 = new(4f, 0f, 2f);

    /// <summary>
    /// TRS reads and writes a scene transform, so the entity needs a real scene object behind it
    /// before its position can be used.
    /// </summary>
    private static Entity Mover(CombatRig rig)
    {
        var entity = rig.World.CreateEntity();
        entity.Add<TRS>().tfm = rig.Board.Host.Create("mover").Transform;
        return entity;
    }

    [Fact]
    public void ACurveMovePlacesAtEachShareOfItsTimeThenEndsAtItsEnd()
    {
        using var rig = new CombatRig(delta: 0.25f).Start();
        var mover = Mover(rig);
        mover.Add<MovementBezier>() = new MovementBezier { max_ttl = 1f, curr_ttl = 1f, bz_p1 = P1, bz_p2 = P2, bz_p3 = P3, bz_p4 = P4 };
        var places = new List<Vector3>();
        var moving = new List<bool>();

        for (var frame = 0; frame < 5; frame++)
        {
            rig.Run();
            places.Add(mover.Get<TRS>().pos);
            moving.Add(mover.Has<MovementBezier>());
        }

        // The share is 1 - curr_ttl / max_ttl, taken after the frame's 0.25 s is subtracted. The
        // fourth frame therefore places the mover at the end and removes the component, and the
        // fifth changes nothing.
        var expected = new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }.Select(t => MathUtils.CalculateBezierPoint(t, P1, P2, P3, P4));
        Assert.Equal(expected, places, new Near());
        Assert.Equal([true, true, true, false, false], moving);
    }

    [Fact]
    public void ADisabledEntityKeepsItsMoveAndItsCountdownPauses()
    {
        using var rig = new CombatRig(delta: 0.25f).Start();
        var mover = Mover(rig);
        mover.Add<MovementBezier>() = new MovementBezier { max_ttl = 1f, curr_ttl = 1f, bz_p4 = P4 };
        mover.Add<MovementLinear>() = new MovementLinear { dir = Vector3.UnitX, speed = 2f };
        // With the tag on, three frames must change neither the countdown nor the position.
        mover.Add<DisabledTag>();

        rig.Run(3);

        Assert.Equal(1f, mover.Get<MovementBezier>().curr_ttl);
        Assert.Equal(Vector3.Zero, mover.Get<TRS>().pos);
        mover.Remove<DisabledTag>();
        // The curve move would also write the position, so it is removed to leave the linear move
        // alone: 2 * 0.25 s * 2 frames = 1 along X. That move has no end of its own and stays on
        // the entity.
        mover.Remove<MovementBezier>();
        rig.Run(2);
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.Get<TRS>().pos);
        Assert.True(mover.Has<MovementLinear>());
    }

    // max, left before the step: where the move places, and whether it ends.
    [Theory]
    [InlineData(1f, 0.2505f, 0.9995f, true)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(-1f, 3f, 1f, true)]
    [InlineData(2f, 2f, 0.125f, false)]
    public void ACurveMoveWithHardlyAnyOrNoTimeEnds(float max, float left, float t, bool ends)
    {
        var move = new MovementBezier { max_ttl = max, curr_ttl = left, bz_p1 = P1, bz_p2 = P2, bz_p3 = P3, bz_p4 = P4 };
        using var host = new HeadlessFrameHost();
        var trs = new TRS { tfm = host.Create("m").Transform };

        // Step lowers curr_ttl first and then places. From 0.2505 a remainder of 0.0005 is left,
        // which counts as finished although the place is still the one for 0.9995. A max_ttl of
        // zero or less goes straight to share 1, so nothing is divided by it.
        var ended = MovementBezierSystem.Step(ref move, ref trs, 0.25f);

        Assert.Equal(ends, ended);
        Assert.Equal(MathUtils.CalculateBezierPoint(t, P1, P2, P3, P4), trs.pos, new Near());
    }

    // duration, seconds since the start: where the move is (as a share of the way), whether it ends.
    [Theory]
    [InlineData(2f, 1f, 0.5f, false)]
    [InlineData(2f, 2f, 1f, true)]
    [InlineData(2f, 3f, 1f, true)]
    [InlineData(2f, -1f, 0f, false)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(-2f, 0f, 1f, true)]
    public void ATimedStraightMoveEndsExactlyAtItsEnd(float ttl, float elapsed, float share, bool ends)
    {
        var move = new MovementLinearDestination { startPos = new Vector3(1f, 0f, 0f), endPos = new Vector3(5f, 0f, 4f), ttl = ttl, spawnTime = 10f };
        using var host = new HeadlessFrameHost();
        var trs = new TRS { tfm = host.Create("m").Transform };

        // Progress comes from the clock minus spawnTime, held between 0 and 1, and no countdown is
        // stored. One second before the start gives the start point, and a ttl of zero or less
        // ends the move at once.
        var ended = MovementLinearDestinationSystem.Step(move, ref trs, 10f + elapsed);

        Assert.Equal(ends, ended);
        Assert.Equal(Vector3.Lerp(move.startPos, move.endPos, share), trs.pos);
    }

    // speed, dt, start x: where the entity is, whether the move ends (target at x = 10).
    [Theory]
    [InlineData(4f, 0.5f, 0f, 2f, false)]
    [InlineData(4f, 0.5f, 9f, 10f, true)]
    [InlineData(4f, 0.5f, 9.97f, 10f, true)]
    [InlineData(-4f, 0.5f, 0f, -2f, false)]
    [InlineData(0.01f, 0.5f, 9.975f, 9.98f, true)]
    public void AMoveBySpeedStepsSpeedTimesTheFrameAndStopsCloseToItsPoint(float speed, float dt, float x, float after, bool ends)
    {
        var move = new MovementLinearDestinationBySpeed { speed = speed, pos = new Vector3(10f, 0f, 0f) };
        using var host = new HeadlessFrameHost();
        var trs = new TRS { tfm = host.Create("m").Transform };
        trs.pos = new Vector3(x, 0f, 0f);

        // A step is speed * dt. From 9, a step of 2 would overshoot, so it lands on 10. A negative
        // speed walks away and does not end. At 0.01 the entity reaches 9.98 and ends there, close
        // enough without being snapped to 10.
        var ended = MovementLinearDestinationBySpeedSystem.Step(move, ref trs, dt);

        Assert.Equal(after, trs.pos.X, 4);
        Assert.Equal(ends, ended);
    }

    [Fact]
    public void ThePushJumpsToWhereTheEntityStoodPlusTheDirection()
    {
        using var rig = new CombatRig(delta: 0.1f).Start();
        var mover = Mover(rig);
        mover.Get<TRS>().pos = new Vector3(1f, 0f, 1f);
        mover.Add<PushEvent>() = new PushEvent { direction = new Vector3(2f, 0f, 0f), power = 1f, ttl = 0.5f };
        var group = new SystemGroup(rig.World).Add(new PushSystem());
        group.Initialize();

        group.Run();
        // One run of the push system is enough to start the jump, and the rig's own frames carry
        // it out after the event is gone.
        mover.Remove<PushEvent>();
        var heights = new List<float>();
        // Six frames of 0.1 s outlast the ttl of 0.5 s, so the last position is the landing point,
        // (1, 0, 1) + (2, 0, 0). The heights in between show that the path is an arc and not a
        // slide.
        for (var i = 0; i < 6; i++)
        {
            rig.Run();
            heights.Add(mover.Get<TRS>().pos.Y);
        }

        Assert.Equal(new Vector3(3f, 0f, 1f), mover.Get<TRS>().pos, new Near());
        Assert.True(heights.Max() > 0.5f);
    }

    [Fact]
    public void TheJoystickSteersWhileHeldAndReadsZeroOtherwise()
    {
        using var rig = new CombatRig().Start();
        var unit = rig.World.CreateEntity();
        unit.Add<JoystickInputComponent>();
        unit.Add<MovementInputComponent>().axis = new Vector2(9f, 9f);
        var group = new SystemGroup(rig.World).Add(new JoystickInputSystem());
        group.Initialize();
        // The axis is set while the stick is not pressed. The unit's old (9, 9) must be
        // overwritten with zero, not kept and not replaced by this value.
        JoystickInput.Instance.Axis = new Vector2(0.5f, -1f);

        group.Run();
        var released = unit.Get<MovementInputComponent>().axis;
        JoystickInput.Instance.IsPressed = true;
        group.Run();

        Assert.Equal(Vector2.Zero, released);
        Assert.Equal(new Vector2(0.5f, -1f), unit.Get<MovementInputComponent>().axis);
    }

    [Fact]
    public void AWalkFollowsItsTargetOverOpenGroundAndEndsStanding()
    {
        using var rig = new CombatRig(delta: 0.1f).Start();
        var host = rig.Board.Host;
        var body = host.Create("unit");
        body.Add<NavigationAgent>();
        body.Add<NavigationObstacle>();
        var unit = rig.World.CreateEntity();
        unit.Add<TRS>().tfm = body.Transform;
        unit.Add<NavAgent>().Init(body.Transform, new ProtoUnit { move_speed = 4f, rotation_speed = 90f, radius = 0.3f });
        // High acceleration lets the unit reach its speed of 4 early in the single simulated
        // second, which the distance check below relies on.
        unit.Get<NavAgent>().SetAcceleration(100f);
        var target = Mover(rig);
        target.Get<TRS>().pos = new Vector3(0f, 0f, 10f);
        var walk = rig.World.CreateEntity();
        walk.Add<NavTransformRequest>() = new NavTransformRequest { entity = unit, target = target };
        walk.Get<NavTransformRequest>().Init();
        var group = new SystemGroup(rig.World).Add(new NavSystem());
        group.Initialize();

        for (var i = 0; i < 10; i++)
        {
            // The target comes one unit closer each frame, so the request has to follow the entity
            // and not the point where it first stood. NavSystem runs before the rig's frame moves
            // the body.
            target.Get<TRS>().pos = new Vector3(0f, 0f, 10f - i);
            group.Run();
            rig.Run();
        }

        var walked = body.Transform.WorldPosition;
        Assert.Equal((0.3f, 4f, 90f), (body.Get<NavigationAgent>()!.Radius, body.Get<NavigationAgent>()!.Speed, body.Get<NavigationAgent>()!.AngularSpeed));
        Assert.True(unit.Get<NavAgent>().isActive && !body.Get<NavigationObstacle>()!.Enabled);
        Assert.Equal(new Vector3(0f, 0f, 1f), body.Transform.Forward, new Near(0.05f));
        // Ending the request must stop the agent where it is. Agent and obstacle take turns: the
        // obstacle is off while walking and on again once the unit stands.
        walk.Get<NavTransformRequest>().Deinit();
        rig.Run(3);
        Assert.True(walked.Z > 2f, walked.ToString());
        Assert.Equal(walked, body.Transform.WorldPosition);
        Assert.False(unit.Get<NavAgent>().isActive);
        Assert.True(body.Get<NavigationObstacle>()!.Enabled);
    }

    [Fact]
    public void FacingTheCameraTurnsEachTaggedTransformTowardsTheMainCamera()
    {
        using var rig = new CombatRig().Start();
        var camera = rig.Board.Host.Create<SceneCamera>("camera");
        camera.Transform.WorldPosition = new Vector3(0f, 0f, -10f);
        CameraManager.SetMain(camera);
        var facing = Mover(rig);
        facing.Add<LookAtCamera>();
        facing.Get<TRS>().pos = new Vector3(10f, 0f, -10f);
        var group = new SystemGroup(rig.World).Add(new LookAtCameraSystem());
        group.Initialize();

        group.Run();

        // Both stand at z = -10 and the same height, so the direction from the object to the
        // camera is exactly -X.
        Assert.Equal(new Vector3(-1f, 0f, 0f), facing.Get<TRS>().forward, new Near());
    }

    internal sealed class Near(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
