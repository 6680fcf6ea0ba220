/*
 * Tests the script functions that move and animate a unit: single steps and turns, tweens, walks
 * on the navigation agent, animator calls and timelines. A unit is an entity whose TRS component
 * points at the transform of a scene object; Unit makes that pair, and Walker and Animated add
 * navigation or an animator to it. The tests add their module, make the level, create units and
 * start scripts with Run. They then count frames of 0.1 s with Step, so the expected distances,
 * angles and end times follow from the number of frames. Body, Position and Rotation read the
 * result back from the scene object.
 */
using System.Numerics;
using ecs;
using Glyphward.Platform.Ecs;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Platform.Engine.Timeline;
using Glyphward.Platform.Tween;
using Glyphward.Testing.Scripting;
using Glyphward.Testing.Vexil;
using Talvern;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.ScriptFns;

/// <summary>Steps, turns and tweens of a unit's transform, its walk on the navigation agent, its animator and its timeline.</summary>
public class MotionFunctionTests
{
    // Every rig's frame lasts 0.1 s.
    private const float Delta = 0.1f;

    /// <summary>
    /// One frame covers 0.1 s times the speed: speed 5 gives 0.5 and speed 20 gives 2. The point is
    /// only 1 away, so the second case ends beyond it, as the step is not cut at the target. The
    /// height of 2 stays because unit and point share it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(20f, 2f)]
    [InlineData(0f, 0f)]
    public void AStepGoesFrameTimeTimesSpeedTowardThePointAndMayPassIt(float speed, float z)
    {
        using var rig = Rig("Move_StepTo");
        var m = rig.Module();
        m.Fn("step", 3).Args(0, 1, 2).Native("Move_StepTo", 3).Depth().End();
        rig.Add(m);
        rig.Level();
        var unit = Unit(rig, new Vector3(0f, 2f, 0f));
        rig.Run("step", rig.Entity(unit), Vector(rig, new Vector3(0f, 2f, 1f)), rig.Number(speed));

        rig.Step();

        Assert.Equal(["depth 0"], rig.Log);
        Assert.Equal(new Vector3(0f, 2f, z), Position(unit));
        rig.AssertBalanced();
    }

    /// <summary>
    /// At speed 100 a step would be 10 long, so staying at zero shows that the small distance
    /// stopped the move, not a small step.
    /// </summary>
    [Fact]
    public void AUnitWithinTheLeastDistanceOfThePointStays()
    {
        using var rig = Rig("Move_StepTo");
        var m = rig.Module();
        m.Fn("step", 3).Args(0, 1, 2).Native("Move_StepTo", 3).End();
        rig.Add(m);
        rig.Level();
        var unit = Unit(rig, Vector3.Zero);
        rig.Run("step", rig.Entity(unit), Vector(rig, new Vector3(0f, 0f, 0.000009f)), rig.Number(100));

        rig.Step();

        Assert.Equal(Vector3.Zero, Position(unit));
        rig.AssertBalanced();
    }

    /// <summary>
    /// The way from the unit's first rotation to the look along X is 90 degrees. A frame turns it
    /// by 0.1 times the speed, so 300 gives 30 and 900 gives exactly 90, while 5000 would give 500
    /// and is held at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(300f, 30f)]
    [InlineData(900f, 90f)]
    [InlineData(5000f, 90f)]
    public void ATurnAtDegreesASecondGoesItsStepAndLandsOnTheLookWhenTheStepIsLonger(float speed, float turned)
    {
        using var rig = Rig("Move_LookAt");
        var m = rig.Module();
        m.Fn("look", 3).Args(0, 1, 2).Native("Move_LookAt", 3).End();
        rig.Add(m);
        rig.Level();
        var unit = Unit(rig, Vector3.Zero);
        var look = Rotations.Look(Vector3.UnitX);
        rig.Run("look", rig.Entity(unit), Vector(rig, new Vector3(5f, 0f, 0f)), rig.Number(speed));

        rig.Step();

        var rotation = Rotation(unit);
        Assert.Equal(turned, Rotations.AngleBetween(Quaternion.Identity, rotation), 2);
        // A turn that arrives must take over the look's rotation exactly. A partial turn is
        // checked only by its angle, to two decimals.
        if (turned == 90f)
        {
            Assert.Equal(look, rotation);
        }

        rig.AssertBalanced();
    }

    /// <summary>
    /// Turn is called directly, without a rig, because it works on bare rotations. The two differ
    /// by very little, and although the speed is zero the result must be the look itself and not
    /// the rotation it started from.
    /// </summary>
    [Fact]
    public void AgreeingRotationsSnapToTheLookExactlyEvenAtSpeedZero()
    {
        var look = Rotations.Look(new Vector3(1f, 0f, 1f));
        var near = Quaternion.Normalize(look + new Quaternion(1e-4f, 0f, 0f, 0f));

        var turned = Script_Move_LookAt.Turn(near, look, 0f);

        // Makes sure the two rotations really differ after normalizing, as otherwise the next
        // check would prove nothing.
        Assert.NotEqual(look, near);
        Assert.Equal(look, turned);
    }

    /// <summary>
    /// The speed times 0.1 s is the share of the way taken in this frame: 5 gives one half, so 45
    /// of 90 degrees, and 10 gives the whole. Speed 30 would give a share of 3, which counts as 1
    /// and does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(5f, 45f)]
    [InlineData(10f, 90f)]
    [InlineData(30f, 90f)]
    public void ASmoothedTurnTakesItsShareOfTheWayAndAllOfItFromAShareOfOne(float speed, float turned)
    {
        using var rig = Rig("Move_LookAtLerp");
        var m = rig.Module();
        m.Fn("look", 3).Args(0, 1, 2).Native("Move_LookAtLerp", 3).End();
        rig.Add(m);
        rig.Level();
        var unit = Unit(rig, Vector3.Zero);
        rig.Run("look", rig.Entity(unit), Vector(rig, new Vector3(-3f, 0f, 0f)), rig.Number(speed));

        rig.Step();

        Assert.Equal(turned, Rotations.AngleBetween(Quaternion.Identity, Rotation(unit)), 1);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The scripts only start the tweens, which then go on without them. Five frames are 0.5 s,
    /// half of the linear one-second dash over 10 units, so the dasher stands at 5. After twelve
    /// frames, 1.2 s, all three have reached their ends.
    /// </summary>
    [Fact]
    public void TheTweensStartAtTheCallAndRunOnTheirOwn()
    {
        using var rig = Rig("Move_DashTo", "Move_Jump", "Move_LookAtTween");
        var m = rig.Module();
        m.Fn("dash", 2).Args(0, 1).PushFloat(1).PushInt((int)EaseKind.Linear).Native("Move_DashTo", 4).Depth().End();
        m.Fn("jump", 2).Args(0, 1).PushFloat(2).PushInt(2).PushFloat(0.4).Native("Move_Jump", 5).End();
        m.Fn("turn", 2).Args(0, 1).PushFloat(0.3).Native("Move_LookAtTween", 3).End();
        rig.Add(m);
        rig.Level();
        var dasher = Unit(rig, Vector3.Zero);
        var jumper = Unit(rig, Vector3.Zero);
        var turner = Unit(rig, Vector3.Zero);
        rig.Run("dash", rig.Entity(dasher), Vector(rig, new Vector3(10f, 0f, 0f)));
        rig.Run("jump", rig.Entity(jumper), Vector(rig, new Vector3(0f, 0f, 4f)));
        rig.Run("turn", rig.Entity(turner), Vector(rig, new Vector3(0f, 0f, -6f)));

        rig.Step(5);
        // Read between the steps, because the dash is over by the time of the checks.
        var half = Position(dasher).X;
        rig.Step(7);

        Assert.Equal(["depth 0"], rig.Log);
        Assert.Equal(5f, half, 3);
        Assert.Equal(new Vector3(10f, 0f, 0f), Position(dasher));
        Assert.Equal(new Vector3(0f, 0f, 4f), Position(jumper));
        // The end of the turn is compared by angle, with a small tolerance, and not component by
        // component.
        Assert.True(Rotations.AngleBetween(Rotations.Look(-Vector3.UnitZ), Rotation(turner)) < 0.01f);
        rig.AssertBalanced();
    }

    /// <summary>
    /// A walk lasts until its script is stopped. While it lasts, a request entity names the unit
    /// and its target, and the unit's obstacle is off; the stop destroys the request, turns the
    /// obstacle on again and leaves the agent's own turning off.
    /// </summary>
    [Fact]
    public void AWalkNeverEndsByItselfAndItsStopStandsTheUnitAgain()
    {
        using var rig = Rig("Move_MoveTo", "Move_UnitIsMoving");
        var m = rig.Module();
        m.Fn("walk", 2).Args(0, 1).Native("Move_MoveTo", 2).Note(1).End();
        m.Fn("moving", 1).Args(0).Native("Move_UnitIsMoving", 1).Keep().End();
        rig.Add(m);
        rig.Level();
        var unit = Walker(rig, rig.World);
        var target = Unit(rig, new Vector3(0f, 0f, 6f));
        var walk = rig.Run("walk", rig.Entity(unit), rig.Entity(target));

        // Ten frames and the one after them make 1.1 s. At speed 4 that is at most 4.4 units of
        // the 6 to the target, so the unit is still under way when it is asked whether it moves.
        rig.Step(10);
        var request = Assert.Single(rig.All<NavTransformRequest>());
        var asked = (request.Get<NavTransformRequest>().entity, request.Get<NavTransformRequest>().target);
        rig.Run("moving", rig.Entity(unit));
        rig.Step();
        var walked = Position(unit).Z;
        // Stored now, since the stop below switches the obstacle back on.
        var obstacleWhileWalking = Body(unit).Get<NavigationObstacle>()!.Enabled;
        walk.Get<RunScript>().force_stop = true;
        rig.Step();
        rig.Run("moving", rig.Entity(unit));
        rig.Step();

        // The note after Move_MoveTo must stay unwritten, both during the walk and after the stop.
        Assert.Empty(rig.Log);
        Assert.Equal((unit, target), asked);
        Assert.True(walked > 1f, walked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(obstacleWhileWalking);
        // Move_UnitIsMoving gives a number: 1 during the walk and 0 after the stop.
        Assert.Equal([1.0, 0.0], rig.Kept.Select(k => k.Num));
        Assert.True(Body(unit).Get<NavigationObstacle>()!.Enabled);
        Assert.False(Body(unit).Get<NavigationAgent>()!.UpdatesRotation);
        Assert.False(request.IsAlive);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The unit lives in the game world and not in the level's. Its request must be made there too
    /// and vanish from there when the script is stopped.
    /// </summary>
    [Fact]
    public void AWalksRequestGoesIntoTheAgentsOwnWorld()
    {
        using var rig = Rig("Move_MoveTo");
        var m = rig.Module();
        m.Fn("walk", 2).Args(0, 1).Native("Move_MoveTo", 2).End();
        rig.Add(m);
        var game = rig.Game();
        rig.Level();
        var unit = Walker(rig, game);
        var target = Unit(rig, new Vector3(4f, 0f, 0f), game);
        var walk = rig.Run("walk", rig.Entity(unit), rig.Entity(target));

        rig.Step(2);
        var inGame = game.GetFilter<Filter<With<NavTransformRequest>>>().Count;
        walk.Get<RunScript>().force_stop = true;
        rig.Step();

        Assert.Equal(1, inGame);
        Assert.Empty(rig.All<NavTransformRequest>());
        Assert.True(game.GetFilter<Filter<With<NavTransformRequest>>>().IsEmpty);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Two reasons for failure: the unit's scene object has no navigation agent, or the entity is
    /// the default one and belongs to no world. Neither call may leave a request entity behind.
    /// </summary>
    [Fact]
    public void AWalkThatCannotStartFailsAndLeavesNoRequest()
    {
        using var rig = Rig("Move_MoveTo");
        var m = rig.Module();
        m.Fn("walk", 2).Args(0, 1).Native("Move_MoveTo", 2).End();
        rig.Add(m);
        rig.Level();
        var unit = Unit(rig, Vector3.Zero);
        var target = Unit(rig, Vector3.One);
        rig.Run("walk", rig.Entity(unit), rig.Entity(target));
        var noAgent = rig.StepFailing();
        rig.Run("walk", rig.Entity(default), rig.Entity(target));
        var noWorld = rig.StepFailing();

        Assert.Contains("navigation", noAgent.Message, StringComparison.Ordinal);
        Assert.Equal("Move_MoveTo: no world owns the agent Entity(null).", noWorld.Message);
        Assert.Empty(rig.All<NavTransformRequest>());
        // The unit was created without a NavAgent. The failed call still added one, so a failure
        // is not wholly without trace on the entity.
        Assert.True(unit.Has<NavAgent>());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The second argument is a number used as a switch: 1 lets the navigation agent turn the unit,
    /// 0 stops that. The "on" state is stored before the second call overwrites it.
    /// </summary>
    [Fact]
    public void TheNavigationAgentsTurningIsSwitchedByTheScript()
    {
        using var rig = Rig("Move_NavUpdateRotation");
        var m = rig.Module();
        m.Fn("turning", 2).Args(0, 1).Native("Move_NavUpdateRotation", 2).End();
        rig.Add(m);
        rig.Level();
        var unit = Walker(rig, rig.World);
        rig.Run("turning", rig.Entity(unit), rig.Number(1));
        rig.Step();
        var on = Body(unit).Get<NavigationAgent>()!.UpdatesRotation;
        rig.Run("turning", rig.Entity(unit), rig.Number(0));
        rig.Step();

        Assert.True(on);
        Assert.False(Body(unit).Get<NavigationAgent>()!.UpdatesRotation);
        rig.AssertBalanced();
    }

    /// <summary>
    /// Left out, the layer becomes "Base Layer", the tag becomes the name that was played, and the
    /// limit becomes 1. The graph has nothing called "Nothing", so no transition begins, yet the
    /// script goes on only in the frame after the call.
    /// </summary>
    [Fact]
    public void APlayWithTwoArgumentsTakesTheDefaultsAndWaitsIntoTheNextTickEvenWithoutATransition()
    {
        using var rig = Rig("Animated_Play");
        var m = rig.Module();
        m.Fn("play", 2).Args(0, 1).CallNative("Animated_Play", ArgsInfo.Of(2, 0, 1, 2)).Depth().Note(1).End();
        rig.Add(m);
        rig.Level();
        var (unit, animator) = Animated(rig);
        var script = rig.Run("play", rig.Entity(unit), Val.NewStr(rig.Vm, "Nothing"));

        rig.Step();
        var calledFrame = rig.Frame;
        var waiting = Assert.IsType<Script_Animated_Play>(rig.Waiting(script));
        // The values are taken while the script still waits, because its args are back at their
        // defaults once it has ended, as the check near the end shows.
        var seen = (waiting.args.layer, waiting.args.tag, waiting.args.limit, waiting.anim_layer_id, waiting.state);
        rig.Step();

        Assert.Equal(("Base Layer", "Nothing", 1f, 0, Script_Animated_Play.IN_TRANSIT), seen);
        // The trigger counts as fired although the graph declares no parameter of that name.
        Assert.True(animator.IsFired("Nothing"));
        Assert.Equal(["depth 0", "note 1 frame " + (calledFrame + 1)], rig.Log);
        Assert.Equal(default, waiting.args);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The script names the layer "Upper", which gives layer id 1, but the wait follows the
    /// transition on layer 0. That transition lasts 0.25 s, so at 0.1 s a frame it is seen blending
    /// twice and then done, and the next step ends the wait.
    /// </summary>
    [Fact]
    public void APlayWaitsWhileTheFirstLayerIsInATransitionAndKeepsTheNamedLayerAndTag()
    {
        using var rig = Rig("Animated_Play");
        var m = rig.Module();
        m.Fn("play", 1).Args(0).PushStr("Attack").PushStr("Upper").PushStr("hit").PushFloat(0.5).Native("Animated_Play", 5).Note(1).End();
        rig.Add(m);
        rig.Level();
        var (unit, animator) = Animated(rig);
        var script = rig.Run("play", rig.Entity(unit));
        rig.Step();
        var waiting = Assert.IsType<Script_Animated_Play>(rig.Waiting(script));
        var seen = (waiting.args.tag, waiting.args.limit, waiting.anim_layer_id);

        var blending = new List<bool>();
        // The limit of eight frames makes a wait that does not end fail the checks below instead
        // of hanging the test.
        for (var i = 0; i < 8 && rig.Log.Count == 0; i++)
        {
            blending.Add(animator.IsBlending(0));
            rig.Step();
        }

        Assert.Equal(("hit", 0.5f, 1), seen);
        // Each tick sees what the animator's step of the frame before left: it ends at the first tick without a transition.
        Assert.Equal([true, true, false], blending);
        Assert.Single(rig.Log);
        Assert.Equal("Attack", animator.CurrentState());
        rig.AssertBalanced();
    }

    /// <summary>
    /// The input axis is given in world directions, while the animator wants it relative to the
    /// unit. The same axis (1, 0) is sideways for the unit that was not turned and forward for the
    /// one turned by 90 degrees.
    /// </summary>
    [Fact]
    public void ABoolParameterAndTheMovementInputInTheUnitsOwnSpaceReachTheAnimator()
    {
        using var rig = Rig("Animated_Bool", "Animated_UpdateMovementInput");
        var m = rig.Module();
        m.Fn("running", 1).Args(0).PushStr("Running").PushBool(true).Native("Animated_Bool", 3).End();
        m.Fn("input", 1).Args(0).Native("Animated_UpdateMovementInput", 1).End();
        rig.Add(m);
        rig.Level();
        var (side, sideAnimator) = Animated(rig);
        // A quarter turn about Y points the unit's forward along world X, so input along X arrives
        // as vertical speed 1 and horizontal speed 0.
        Body(side).Transform.WorldRotation = Rotations.AngleAxis(90f, Vector3.UnitY);
        side.Add<MovementInputComponent>().axis = new Vector2(1f, 0f);
        var (ahead, aheadAnimator) = Animated(rig);
        ahead.Add<MovementInputComponent>().axis = new Vector2(1f, 0f);
        rig.Run("running", rig.Entity(side));
        rig.Run("input", rig.Entity(side));
        rig.Run("input", rig.Entity(ahead));

        rig.Step();

        Assert.True(sideAnimator.ReadBool("Running"));
        Assert.Equal(0f, sideAnimator.ReadFloat("Horizontal Speed"), 5);
        Assert.Equal(1f, sideAnimator.ReadFloat("Vertical Speed"), 5);
        Assert.Equal((1f, 0f), (aheadAnimator.ReadFloat("Horizontal Speed"), aheadAnimator.ReadFloat("Vertical Speed")));
        rig.AssertBalanced();
    }

    /// <summary>
    /// Four frames are 0.4 s, longer than the 0.25 s timeline. Both cues, at 0 and at 0.2 s, must
    /// therefore have come once and in order, and the player must have stopped by itself.
    /// </summary>
    [Fact]
    public void PlayableRunsTheUnitsTimelineFromItsStart()
    {
        using var rig = Rig("Playable_Play");
        var m = rig.Module();
        m.Fn("play", 1).Args(0).Native("Playable_Play", 1).Depth().End();
        rig.Add(m);
        rig.Level();
        var unit = Unit(rig, Vector3.Zero);
        var cues = new List<string>();
        var director = Body(unit).Add<TimelinePlayer>();
        // The first cue writes down the name of the object it is given, which shows that the
        // timeline runs on the unit's own scene object.
        director.Asset = new TimelineAsset(0.25f).Cue(0f, o => cues.Add("start " + o.Name)).Cue(0.2f, _ => cues.Add("swing"));
        unit.Add<Playable>().director = director;
        rig.Run("play", rig.Entity(unit));

        rig.Step(4);

        Assert.Equal(["depth 0"], rig.Log);
        Assert.Equal(["start unit", "swing"], cues);
        Assert.False(director.IsPlaying);
        rig.AssertBalanced();
    }

    /// <summary>
    /// The entity has neither TRS nor Playable. Each function adds the component it needs, finds no
    /// scene object in it and fails with a null reference, so the empty component stays on the
    /// entity after the error.
    /// </summary>
    [Theory]
    [InlineData("Move_StepTo")]
    [InlineData("Animated_UpdateMovementInput")]
    [InlineData("Playable_Play")]
    public void AUnitWithoutItsSceneObjectFailsTheCallAndGetsTheComponentEnsured(string function)
    {
        using var rig = Rig(function);
        var m = rig.Module();
        var step = function == "Move_StepTo";
        // Run passes three arguments in each case. The script function hands all of them to
        // Move_StepTo and only the entity to the others.
        m.Fn("call", 3).Args(step ? [0, 1, 2] : [0]).Native(function, step ? 3 : 1).End();
        rig.Add(m);
        rig.Level();
        var unit = rig.World.CreateEntity();
        unit.Add<Hero>();
        rig.Run("call", rig.Entity(unit), Vector(rig, Vector3.One), rig.Number(1));

        var error = rig.StepFailing();

        Assert.IsType<NullReferenceException>(error);
        Assert.True(function == "Playable_Play" ? unit.Has<Playable>() : unit.Has<TRS>());
        rig.AssertBalanced();
    }

    private static ScriptRig Rig(params string[] functions) => new ScriptRig(delta: Delta).Define(functions);

    /// <summary>
    /// Creates the scene object first and then the entity that points at it through TRS. Without a
    /// world given, the entity goes into rig.World.
    /// </summary>
    private static Entity Unit(ScriptRig rig, Vector3 position, World? world = null)
    {
        var body = rig.Host.Create("unit");
        body.Transform.WorldPosition = position;
        var unit = (world ?? rig.World).CreateEntity();
        unit.Add<TRS>().tfm = body.Transform;
        return unit;
    }

    // A unit standing on open ground with its navigation agent bound, standing still.
    private static Entity Walker(ScriptRig rig, World world)
    {
        var unit = Unit(rig, Vector3.Zero, world);
        var body = Body(unit);
        body.Add<NavigationAgent>();
        body.Add<NavigationObstacle>();
        // Init is given the body's transform, so the agent and the obstacle are put on the body
        // beforehand. With the acceleration of 100 set next, speed 4 is reached within a single
        // frame, which keeps the distances in the walk tests easy to predict.
        unit.Add<NavAgent>().Init(body.Transform, new ProtoUnit { move_speed = 4f, rotation_speed = 360f, radius = 0.3f });
        unit.Get<NavAgent>().SetAcceleration(100f);
        // Leaves the unit standing, the state from which a walk starts and to which its stop
        // returns.
        unit.Get<NavAgent>().SetActive(false);
        return unit;
    }

    // A unit whose animator has a base layer going from Idle to Attack on "Attack" in 0.25 s, and an upper layer.
    private static (Entity Unit, AnimationPlayer Animator) Animated(ScriptRig rig)
    {
        var unit = Unit(rig, Vector3.Zero);
        var animator = Body(unit).Add<AnimationPlayer>();
        // Only the base layer has a transition, so it alone can blend. No transition leads out of
        // Attack, so that state is still current when a test looks at it later.
        animator.Graph = new AnimationGraph("unit")
        {
            Parameters = [new("Attack", AnimationParameterKind.Trigger), new("Running", AnimationParameterKind.Bool)],
            Layers =
            [
                new("Base Layer", "Idle")
                {
                    States = [new("Idle", 1f, Loop: true), new("Attack", 1f)],
                    Transitions = [new("Idle", "Attack") { Duration = 0.25f, Conditions = [new("Attack", ConditionTest.TriggerSet)] }],
                },
                new("Upper", "Still") { States = [new("Still", 1f, Loop: true)] },
            ],
        };
        unit.Add<Animated>().animator = animator;
        return (unit, animator);
    }

    /// <summary>
    /// Goes from the entity to its scene object through TRS, so it works only for entities made by
    /// Unit or by the helpers built on it.
    /// </summary>
    private static Glyphward.Platform.Engine.Scenes.SceneObject Body(Entity unit) => unit.Get<TRS>().tfm!.Owner;

    private static Vector3 Position(Entity unit) => Body(unit).Transform.WorldPosition;

    private static Quaternion Rotation(Entity unit) => Body(unit).Transform.WorldRotation;

    /// <summary>
    /// Makes an empty script value and writes the vector into it, so each call gives the script a
    /// value of its own.
    /// </summary>
    private static Val Vector(ScriptRig rig, Vector3 value)
    {
        var v = Val.New(rig.Vm);
        VEXIL_Vector3.Encode(v, value);
        return v;
    }
}
