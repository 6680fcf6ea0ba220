/*
 * Steps a LootBase frame by frame through its drop, its hops, its flight to a target and a
 * player's touch. The drop starts by itself in the first frame unless DropOnStart is cleared; with
 * AutoMove on, the loot then waits, flies to Target, reports that it was taken and is destroyed.
 * The Loot helper builds the object, and each test sets jump and target before the first step.
 * TestLoot fixes the jump direction and the tests use ranges with equal ends, so landing points
 * can be worked out despite the random draws.
 */
using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Particles;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Tests.Core;
using Omrel.Core;

namespace Glyphward.Tests.Framework;

// Loot draws its turns, hops and waits from the shared random generator.
[Collection(SharedEngineState.Name)]
public class LootTests
{
    /// <summary>
    /// Twenty frames make one second of game time, so a limit of 200 steps is ten seconds.
    /// </summary>
    private const float Delta = 0.05f;

    [Fact]
    public void ALootWithoutAJumpWaitsThenFliesInItsTimeAndIsTaken()
    {
        using var host = new HeadlessFrameHost(delta: Delta);
        var target = host.Create("chest").Transform;
        target.WorldPosition = new Vector3(10, 0, 0);
        var loot = Loot(host);
        loot.Target = target;
        // Raised to 2 so that the view's return to height 0 during the flight can be observed.
        loot.ViewTransform!.LocalPosition = new Vector3(0, 2, 0);
        var fx = SceneObject.CreateTemplate("sparkle").Add<ParticleEffect>();
        loot.DestroyFx = fx;
        var log = new List<(string What, float When)>();
        loot.OnDropFinished += () => log.Add(("dropped", host.Clock.Time));
        loot.OnMoveStarted += () => log.Add(("flies", host.Clock.Time));
        loot.OnTaken += () => log.Add(("taken", host.Clock.Time));
        float? viewHeightHalfway = null;

        // The step limit turns a loot that never arrives into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 200 && !log.Exists(e => e.What == "taken"); i++)
        {
            host.Step();
            // Takes one sample, in the first frame at least half a second into the flight. The
            // view must be down at 0 by then, although the flight itself lasts a full second.
            if (viewHeightHalfway is null && log.Exists(e => e.What == "flies") && Halfway(log, host))
            {
                viewHeightHalfway = loot.ViewTransform.LocalPosition.Y;
            }
        }

        var flies = log.Find(e => e.What == "flies").When;
        var taken = log.Find(e => e.What == "taken").When;
        Assert.Equal(["dropped", "flies", "taken"], log.Select(e => e.What));
        // The wait is random between 0.5 and 1.5 seconds. Events are seen only on frame
        // boundaries, so the range is widened by one frame at each end.
        Assert.InRange(flies - log[0].When, 0.5f - Delta, 1.5f + Delta);
        Assert.Equal(1f, taken - flies, 1);
        Assert.Equal(0f, viewHeightHalfway!.Value, 3);
        Assert.True(loot.IsDestroyed);
        // Matches by prefix, so a suffix added to the copy's name does no harm. Single also proves
        // that the effect was made just once.
        var made = host.Scenes.Active.Roots.Single(r => r.Name.StartsWith("sparkle", StringComparison.Ordinal));
        Assert.Equal(new Vector3(10, 0.3f, 0), made.Transform.WorldPosition, new Vector3Near(1e-3f));
        Assert.Equal(1, made.Get<ParticleEffect>()!.PlayCount);
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(5f, 3f)]
    public void HopsOnTheGroundLandOnTheFloorAndStayUpWhereThereIsNone(float floorWidth, float secondHeight)
    {
        LayerNames.Define("Ground", 8);
        // Four frames add up to 0.67 seconds, the end of the first hop, which covers 0.67 of the
        // radius: 3 × 0.67 = 2.01. Two more frames complete the second hop at 3.
        using var host = new HeadlessFrameHost(delta: 0.67f / 4f);
        var floor = host.Create<BoxCollider>("floor");
        floor.Size = new Vector3(floorWidth, 1, 20);
        // Half the floor's height below zero, so its top is at 0. A width of 20 reaches x = 10 and
        // lies under both landings; a width of 5 reaches x = 2.5, under the landing at 2.01 but
        // not the one at 3, so the second hop ends at the starting height of 3.
        floor.Transform.WorldPosition = new Vector3(0, -0.5f, 0);
        floor.Owner.Layer = 8;
        var loot = Loot(host, autoMove: false);
        loot.Transform.WorldPosition = new Vector3(0, 3, 0);
        loot.JumpType = LootJumpType.JumpOnGround;
        loot.JumpRadius = new FloatRange(3, 3);
        // Differs from both expected heights, so a ground hop that used this range would be
        // noticed.
        loot.JumpEndHeight = new FloatRange(5, 5);

        // The drop's first tween step comes in the frame it starts, a frame's time in.
        host.Step(4);
        var afterFirstHop = loot.Transform.WorldPosition;
        host.Step(2);

        Assert.Equal(new Vector3(2.01f, 0, 0), afterFirstHop, new Vector3Near(1e-2f));
        Assert.Equal(new Vector3(3, secondHeight, 0), loot.Transform.WorldPosition, new Vector3Near(1e-3f));
        // Half the height of the one-unit box that the Loot helper puts on the view.
        Assert.Equal(0.5f, loot.ViewTransform!.LocalPosition.Y, 3);
    }

    /// <summary>
    /// JumpEndHeight is 1 and the power is 2.3. A half jump ends at 1 + 2.3 = 3.3, a single jump at
    /// 1, and no jump leaves the loot in place. Both jumps also move it by the radius, 2 along x.
    /// </summary>
    [Theory]
    [InlineData(LootJumpType.HalfJump, 3.3f)]
    [InlineData(LootJumpType.JumpSingle, 1f)]
    [InlineData(LootJumpType.None, 0f)]
    public void AHopEndsByItsTranslationAndAHalfJumpRisesByItsPowerToo(LootJumpType jump, float rise)
    {
        using var host = new HeadlessFrameHost(delta: Delta);
        var loot = Loot(host, autoMove: false);
        loot.Transform.WorldPosition = new Vector3(1, 0, 1);
        loot.JumpType = jump;
        loot.JumpRadius = new FloatRange(2, 2);
        loot.JumpEndHeight = new FloatRange(1, 1);
        loot.JumpPowerRange = new FloatRange(2.3f, 2.3f);
        var dropped = false;
        loot.OnDropFinished += () => dropped = true;

        host.StepUntil(() => dropped, 100);

        var moved = jump == LootJumpType.None ? Vector3.Zero : new Vector3(2, 0, 0);
        Assert.Equal(new Vector3(1, rise, 1) + moved, loot.Transform.WorldPosition, new Vector3Near(1e-3f));
    }

    [Fact]
    public void AJumpTowardsHopsTwiceUnlessTheLootWasTouched()
    {
        using var host = new HeadlessFrameHost(delta: Delta);
        var loot = Loot(host, autoMove: false);
        // Cleared before the first step, so the loot makes no drop of its own and only JumpTowards
        // can move it.
        loot.DropOnStart = false;
        host.Step();

        loot.JumpTowards(new Vector3(0, 0, 4));
        host.Step(25);
        var after = loot.Transform.WorldPosition;
        // A touched loot ignores JumpTowards, so the position is compared exactly, without a
        // tolerance.
        loot.IsTouched = true;
        loot.JumpTowards(new Vector3(0, 0, 4));
        host.Step(25);

        Assert.Equal(new Vector3(0, 0, 4), after, new Vector3Near(1e-3f));
        Assert.Equal(after, loot.Transform.WorldPosition);
    }

    [Fact]
    public void APlayersTouchMidDropStopsTheDropAndFliesToTheToucherOnce()
    {
        using var host = new HeadlessFrameHost(delta: Delta);
        // Gives physics steps the length of a frame, so that a single host.Step is enough for the
        // touch to be noticed.
        host.Clock.FixedDelta = Delta;
        var loot = Loot(host, autoMove: false);
        loot.JumpType = LootJumpType.JumpSingle;
        // Ten frames cover 0.5 of these 2 seconds, so the touch comes in the middle of the drop.
        loot.JumpDuration = 2f;
        loot.Owner.Add<SphereCollider>().IsTrigger = true;
        var player = host.Create("Hero");
        player.Tag = "Player";
        player.Transform.WorldPosition = new Vector3(30, 0, 0);
        player.Add<PhysicsBody>().IsKinematic = true;
        var body = player.Add<SphereCollider>();
        // The collider's centre becomes the TargetOffset, so the loot aims one unit above the
        // player's origin.
        body.Center = new Vector3(0, 1, 0);
        body.Radius = 1f;
        var touches = 0;
        loot.OnPlayerTouched += () => touches++;
        host.Step(10);
        var dropping = loot.Transform.WorldPosition;

        player.Transform.WorldPosition = dropping;
        host.Step();
        var touchedAt = loot.Transform.WorldPosition;
        // The player leaves after one step of contact. AutoMove is off, so the loot's flight and
        // destruction within these 30 frames come from the touch alone.
        player.Transform.WorldPosition = new Vector3(-5, 0, 0);
        host.Step(30);
        Assert.Equal(1, touches);
        Assert.True(loot.IsDestroyed);

        Assert.True(loot.IsTouched);
        Assert.Same(player.Transform, loot.Target);
        Assert.Equal(new Vector3(0, 1, 0), loot.TargetOffset, new Vector3Near(1e-4f));
        // Guards against a jump in position: in the frame of the touch the loot may move less than
        // one unit.
        Assert.True(Vector3.Distance(dropping, touchedAt) < 1f);
    }

    [Fact]
    public void ALootOnTheUiFliesToTheWorldPointUnderItsTarget()
    {
        using var host = new HeadlessFrameHost(delta: Delta);
        var camera = host.Create<SceneCamera>("Main Camera");
        camera.IsMain = true;
        CameraManager.SetMain(camera);
        var canvas = host.Create<UiCanvas>("HUD");
        var icon = host.Create("coins", canvas.Transform).Transform;
        icon.LocalPosition = new Vector3(90, 160, 0);
        var loot = Loot(host);
        loot.Transform.WorldPosition = new Vector3(0, 0, 10);
        loot.TargetType = LootBase.MoveTargetType.UI;
        loot.Target = icon;
        // Added under the view before the first step; the loot has to turn off its shadow casting
        // itself.
        var shadow = host.Create<SpriteVisual>("shine", loot.ViewTransform);
        var viewport = canvas.CanvasToViewportPosition(new Vector3(90, 160, 0));
        // Repeats the expected conversion, from canvas to viewport to world. The depth of 10 is
        // the loot's own z.
        var expected = camera.ViewportToWorld(new Vector3(viewport.X, viewport.Y, 10));
        var arrived = Vector3.Zero;
        // Captured in the event because the loot is destroyed once it has been taken.
        loot.OnTaken += () => arrived = loot.Transform.WorldPosition;

        host.StepUntil(() => loot.IsDestroyed, 200);

        Assert.Equal(expected, arrived, new Vector3Near(1e-3f));
        Assert.False(shadow.CastsShadows);
    }

    [Fact]
    public void ABadTargetOrJumpTypeIsRefused()
    {
        using var host = new HeadlessFrameHost(delta: Delta);
        // Lets the host collect exceptions thrown during a frame, so that both loots can fail in
        // the same step and be checked together.
        host.FailOnFaults = false;
        var jump = Loot(host);
        jump.JumpType = (LootJumpType)9;
        var target = Loot(host);
        target.TargetType = (LootBase.MoveTargetType)5;
        target.Target = host.Create("x").Transform;

        host.Step();

        var errors = host.Faults.Select(f => f.Error).ToArray();
        // ParamName holds the name of the offending property, which tells the two failures apart.
        Assert.Contains(errors, e => e is ArgumentOutOfRangeException { ParamName: "JumpType" });
        Assert.Contains(errors, e => e is ArgumentOutOfRangeException { ParamName: "TargetType" });
    }

    /// <summary>
    /// Call only once "flies" is in the log: Find would otherwise return a default entry with time
    /// 0. The small tolerance absorbs rounding in the summed frame times, which could leave the
    /// tenth frame just under 0.5.
    /// </summary>
    private static bool Halfway(List<(string What, float When)> log, HeadlessFrameHost host) =>
        host.Clock.Time - log.Find(e => e.What == "flies").When >= 0.5f - 1e-4f;

    /// <summary>
    /// The object stays off until the view and AutoMove are set, so the component does not start up
    /// half configured.
    /// </summary>
    private static TestLoot Loot(HeadlessFrameHost host, bool autoMove = true)
    {
        var obj = host.Create("loot");
        obj.SwitchedOn = false;
        var view = host.Create("view", obj.Transform);
        view.Add<BoxCollider>().Size = new Vector3(1, 1, 1);
        var loot = obj.Add<TestLoot>();
        loot.ViewTransform = view.Transform;
        loot.AutoMove = autoMove;
        obj.SwitchedOn = true;
        return loot;
    }

    /// <summary>
    /// Always points along +X, so a radius of 2 lands exactly 2 further along x.
    /// </summary>
    private sealed class TestLoot : LootBase
    {
        protected override Vector3 GetJumpDirection() => Vector3.UnitX;
    }
}
