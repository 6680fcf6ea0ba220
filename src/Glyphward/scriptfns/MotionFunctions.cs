using ecs;
using Glyphward.Platform.Engine.Animation;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Navigation;
using Glyphward.Platform.Engine.Time;
using Glyphward.Platform.Engine.Timeline;
using vexil;

namespace Talvern;

/// <summary>
/// Moving, turning and animating a unit through the scene objects behind its components: steps and turns a little
/// each frame, one-shot tweens, its navigation agent, its animation player and its timeline. Every component is
/// reached by ensuring it; a scene object it lacks is a null-reference error.
/// </summary>
public static class MotionFunctions
{
    public static readonly IReadOnlyList<ScriptSignature> Signatures =
    [
        Script_Move_StepTo.Signature, Script_Move_LookAtLerp.Signature, Script_Move_LookAt.Signature,
        Script_Move_LookAtTween.Signature, Script_Move_Jump.Signature, Script_Move_DashTo.Signature,
        Script_Move_MoveTo.Signature, Script_Move_UnitIsMoving.Signature, Script_Move_NavUpdateRotation.Signature,
        Script_Animated_Play.Signature, Script_Animated_Bool.Signature, Script_Animated_UpdateMovementInput.Signature,
        Script_Playable_Play.Signature,
    ];

    /// <summary>Below this distance a unit counts as standing on its target point.</summary>
    public const float MinDistance = 1e-5f;

    /// <summary>Above this agreement of two rotations they count as one.</summary>
    public const float SameRotation = 1f - 1e-6f;

    public const string DefaultLayer = "Base Layer";
    public const string HorizontalSpeed = "Horizontal Speed";
    public const string VerticalSpeed = "Vertical Speed";

    /// <summary>The transform behind the agent's <see cref="TRS"/> (ensured).</summary>
    internal static Transform TransformOf(Entity agent) =>
        agent.GetOrAdd<TRS>().tfm is { IsDestroyed: false } t ? t : throw Missing("transform", agent);

    /// <summary>The animation player behind the agent's <see cref="Animated"/> (ensured).</summary>
    internal static AnimationPlayer AnimatorOf(Entity agent) =>
        agent.GetOrAdd<Animated>().animator is { IsDestroyed: false } a ? a : throw Missing("animation player", agent);

    /// <summary>The navigation agent behind the agent's <see cref="NavAgent"/> (ensured).</summary>
    internal static NavigationAgent NavigationOf(Entity agent) =>
        agent.GetOrAdd<NavAgent>().agent is { IsDestroyed: false } a ? a : throw Missing("navigation agent", agent);

    private static NullReferenceException Missing(string what, Entity agent) => new("The " + what + " of " + agent + " is not set or destroyed.");
}

/// <summary>
/// <c>Move_StepTo</c> (<c>agent</c>: ecs.Entity, <c>target_pos</c>: Vector3, <c>speed</c>: float) → void, instant: one
/// straight step of frame time × speed toward the point. It may pass the point; within 1e-5 of it the unit stays.
/// </summary>
[ScriptFunction("Move_StepTo", ScriptTypes.Void)]
public static partial class Script_Move_StepTo
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var tfm = MotionFunctions.TransformOf(args.agent);
        var p = tfm.WorldPosition;
        var d = args.target_pos - p;
        var length = d.Length();
        var u = length > MotionFunctions.MinDistance ? d / length : Vector3.Zero;
        tfm.WorldPosition = p + (u * (GameClock.Current.DeltaTime * args.speed));
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg("Vector3")]
        public Vector3 target_pos;
        [ScriptArg(ScriptTypes.Float)]
        public float speed;
    }
}

/// <summary>
/// <c>Move_LookAtLerp</c> (<c>agent</c>: ecs.Entity, <c>target_pos</c>: Vector3, <c>speed</c>: float) → void, instant:
/// turns a share of frame time × speed (at most all) of the way toward facing the point, world up.
/// </summary>
[ScriptFunction("Move_LookAtLerp", ScriptTypes.Void)]
public static partial class Script_Move_LookAtLerp
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var tfm = MotionFunctions.TransformOf(args.agent);
        var look = Rotations.Look(args.target_pos - tfm.WorldPosition);
        var t = Math.Clamp(GameClock.Current.DeltaTime * args.speed, 0f, 1f);
        tfm.WorldRotation = Quaternion.Lerp(tfm.WorldRotation, look, t);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg("Vector3")]
        public Vector3 target_pos;
        [ScriptArg(ScriptTypes.Float)]
        public float speed;
    }
}

/// <summary>
/// <c>Move_LookAt</c> (<c>agent</c>: ecs.Entity, <c>target_pos</c>: Vector3, <c>speed</c>: float) → void, instant: turns
/// toward facing the point at <c>speed</c> degrees a second, landing on it when the turn left is smaller than the step.
/// </summary>
[ScriptFunction("Move_LookAt", ScriptTypes.Void)]
public static partial class Script_Move_LookAt
{
    private const float RadToDeg = 57.29578f;

    public static void Exec(VM.Frame frm, Args args)
    {
        var tfm = MotionFunctions.TransformOf(args.agent);
        var d = args.target_pos - tfm.WorldPosition;
        var length = d.Length();
        var look = Rotations.Look(length > MotionFunctions.MinDistance ? d / length : Vector3.Zero);
        tfm.WorldRotation = Turn(tfm.WorldRotation, look, GameClock.Current.DeltaTime * args.speed);
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="look"/> by at most <paramref name="degrees"/>.</summary>
    public static Quaternion Turn(Quaternion from, Quaternion look, float degrees)
    {
        var c = Math.Min(Math.Abs(Quaternion.Dot(from, look)), 1f);
        if (c > MotionFunctions.SameRotation)
        {
            return look;
        }

        var angle = 2f * MathF.Acos(c) * RadToDeg;
        if (angle == 0f)
        {
            return look;
        }

        return Quaternion.Slerp(from, look, Math.Min(1f, degrees / angle));
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg("Vector3")]
        public Vector3 target_pos;
        [ScriptArg(ScriptTypes.Float)]
        public float speed;
    }
}

/// <summary>
/// <c>Move_LookAtTween</c> (<c>agent</c>: ecs.Entity, <c>target_pos</c>: Vector3, <c>time</c>: float) → void, instant:
/// starts a turn tween that faces the point after <c>time</c> seconds; nothing waits for it or stops it.
/// </summary>
[ScriptFunction("Move_LookAtTween", ScriptTypes.Void)]
public static partial class Script_Move_LookAtTween
{
    public static void Exec(VM.Frame frm, Args args) =>
        TweenRunner.Current.LookAt(MotionFunctions.TransformOf(args.agent), args.target_pos, args.time, Vector3.UnitY);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg("Vector3")]
        public Vector3 target_pos;
        [ScriptArg(ScriptTypes.Float)]
        public float time;
    }
}

/// <summary>
/// <c>Move_Jump</c> (<c>agent</c>: ecs.Entity, <c>end_val</c>: Vector3, <c>power</c>: float, <c>num_jumps</c>: int,
/// <c>duration</c>: float) → void, instant: starts a jump tween to the point in that many hops of that height.
/// </summary>
[ScriptFunction("Move_Jump", ScriptTypes.Void)]
public static partial class Script_Move_Jump
{
    public static void Exec(VM.Frame frm, Args args) =>
        TweenRunner.Current.Jump(MotionFunctions.TransformOf(args.agent), args.end_val, args.power, args.num_jumps, args.duration);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg("Vector3")]
        public Vector3 end_val;
        [ScriptArg(ScriptTypes.Float)]
        public float power;
        [ScriptArg(ScriptTypes.Int)]
        public int num_jumps;
        [ScriptArg(ScriptTypes.Float)]
        public float duration;
    }
}

/// <summary>
/// <c>Move_DashTo</c> (<c>agent</c>: ecs.Entity, <c>target_pos</c>: Vector3, <c>duration</c>: float, <c>ease</c>: Ease)
/// → void, instant: starts a move tween to the point with that ease (its number is the tween library's ease kind).
/// </summary>
[ScriptFunction("Move_DashTo", ScriptTypes.Void)]
public static partial class Script_Move_DashTo
{
    public static void Exec(VM.Frame frm, Args args) =>
        TweenRunner.Current.Move(MotionFunctions.TransformOf(args.agent), args.target_pos, args.duration).Ease(args.ease);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg("Vector3")]
        public Vector3 target_pos;
        [ScriptArg(ScriptTypes.Float)]
        public float duration;
        [ScriptArg("Ease")]
        public EaseKind ease;
    }
}

/// <summary>
/// <c>Move_MoveTo</c> (<c>agent</c>: ecs.Entity, <c>target</c>: ecs.Entity) → void, waiting with a request in the
/// agent's world: the unit walks on its navigation agent toward where the target stood at the call. It never ends by
/// itself; the script ends it (a parallel branch done, the fiber stopped), which stands the unit again.
/// </summary>
[ScriptFunction("Move_MoveTo", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_Move_MoveTo
{
    private Entity _requestEntity;

    public void Init(VM.Frame frm)
    {
        var world = args.agent.World ?? throw new NullReferenceException("Move_MoveTo: no world owns the agent " + args.agent + ".");
        ref var request = ref ScriptRequests.Post<NavTransformRequest>(world, out _requestEntity);
        request.entity = args.agent;
        request.target = args.target;
        try
        {
            request.Init();
        }
        catch
        {
            // A walk that couldn't start leaves nothing to stand down.
            ScriptRequests.End(ref _requestEntity);
            throw;
        }
    }

    public void Exec(VM.Frame frm, ref RunStatus status) => status = RunStatus.RUNNING;

    public void Cleanup(VM.Frame frm)
    {
        if (!_requestEntity.IsAlive)
        {
            _requestEntity = default;
            return;
        }

        try
        {
            _requestEntity.Get<NavTransformRequest>().Deinit();
        }
        finally
        {
            ScriptRequests.End(ref _requestEntity);
        }
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Entity)]
        public Entity target;
    }
}

/// <summary><c>Move_UnitIsMoving</c> (<c>agent</c>: ecs.Entity) → bool, instant: whether the unit's navigation agent is on.</summary>
[ScriptFunction("Move_UnitIsMoving", ScriptTypes.Bool)]
public static partial class Script_Move_UnitIsMoving
{
    public static void Exec(VM.Frame frm, Args args) => ReturnValue(frm, MotionFunctions.NavigationOf(args.agent).Enabled);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary><c>Move_NavUpdateRotation</c> (<c>agent</c>: ecs.Entity, <c>state</c>: bool) → void, instant: whether the navigation agent turns the unit as it walks.</summary>
[ScriptFunction("Move_NavUpdateRotation", ScriptTypes.Void)]
public static partial class Script_Move_NavUpdateRotation
{
    public static void Exec(VM.Frame frm, Args args) => MotionFunctions.NavigationOf(args.agent).UpdatesRotation = args.state;

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.Bool)]
        public bool state;
    }
}

/// <summary>
/// <c>Animated_Play</c> (<c>agent</c>: ecs.Entity, <c>trigger</c>: string, <c>layer</c>: string = "Base Layer",
/// <c>tag</c>: string = "", <c>limit</c>: float = 1) → void, waiting: fires the trigger, lets one fiber tick go by, then
/// waits while the first layer is in a transition. The named layer, the tag and the limit are kept but not waited on.
/// </summary>
[ScriptFunction("Animated_Play", ScriptTypes.Void, ScriptForm.Waiting)]
public sealed partial class Script_Animated_Play
{
    public const byte SKIP_FRAME = 1;
    public const byte IN_TRANSIT = 2;
    public const byte CHECK_CURR = 3;

    public int anim_layer_id;
    public byte state;

    public void Init(VM.Frame frm)
    {
        var animator = MotionFunctions.AnimatorOf(args.agent);
        anim_layer_id = animator.FindLayer(args.layer!);
        animator.Fire(args.trigger!);
        if (string.IsNullOrEmpty(args.tag))
        {
            args.tag = args.trigger;
        }

        state = SKIP_FRAME;
    }

    public void Exec(VM.Frame frm, ref RunStatus status)
    {
        // The first tick is the call's own: the trigger is seen by the animator's next step, so it never tests.
        if (state == SKIP_FRAME)
        {
            state = IN_TRANSIT;
            status = RunStatus.RUNNING;
            return;
        }

        status = MotionFunctions.AnimatorOf(args.agent).IsBlending(0) ? RunStatus.RUNNING : RunStatus.SUCCESS;
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.String)]
        public string? trigger;
        [ScriptArg(ScriptTypes.String, Text = MotionFunctions.DefaultLayer)]
        public string? layer;
        [ScriptArg(ScriptTypes.String, Text = "")]
        public string? tag;
        [ScriptArg(ScriptTypes.Float, Default = 1)]
        public float limit;
    }
}

/// <summary><c>Animated_Bool</c> (<c>agent</c>: ecs.Entity, <c>parameter</c>: string, <c>state</c>: bool) → void, instant: sets the animator's bool parameter.</summary>
[ScriptFunction("Animated_Bool", ScriptTypes.Void)]
public static partial class Script_Animated_Bool
{
    public static void Exec(VM.Frame frm, Args args) => MotionFunctions.AnimatorOf(args.agent).Set(args.parameter!, args.state);

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
        [ScriptArg(ScriptTypes.String)]
        public string? parameter;
        [ScriptArg(ScriptTypes.Bool)]
        public bool state;
    }
}

/// <summary>
/// <c>Animated_UpdateMovementInput</c> (<c>agent</c>: ecs.Entity) → void, instant: the movement input (x, y) as the
/// ground direction (x, 0, y) in the unit's own space gives the animator's "Horizontal Speed" (local x) and "Vertical
/// Speed" (local z).
/// </summary>
[ScriptFunction("Animated_UpdateMovementInput", ScriptTypes.Void)]
public static partial class Script_Animated_UpdateMovementInput
{
    public static void Exec(VM.Frame frm, Args args)
    {
        var axis = args.agent.GetOrAdd<MovementInputComponent>().axis;
        var local = MotionFunctions.TransformOf(args.agent).WorldVectorToLocal(new Vector3(axis.X, 0f, axis.Y));
        var animator = MotionFunctions.AnimatorOf(args.agent);
        animator.Set(MotionFunctions.HorizontalSpeed, local.X);
        animator.Set(MotionFunctions.VerticalSpeed, local.Z);
    }

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}

/// <summary><c>Playable_Play</c> (<c>agent</c>: ecs.Entity) → void, instant: plays the unit's timeline from its start.</summary>
[ScriptFunction("Playable_Play", ScriptTypes.Void)]
public static partial class Script_Playable_Play
{
    public static void Exec(VM.Frame frm, Args args) => Director(args.agent).Play();

    private static TimelinePlayer Director(Entity agent) =>
        agent.GetOrAdd<Playable>().director is { IsDestroyed: false } d ? d : throw new NullReferenceException("The timeline player of " + agent + " is not set or destroyed.");

    public struct Args
    {
        [ScriptArg(ScriptTypes.Entity)]
        public Entity agent;
    }
}
