using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Physics;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Particles;

namespace Omrel.Core;

/// <summary>
/// The base of a dropped pickup: once in the scene it spins its visual, hops out of its spawn point, waits (or
/// waits for a touch) and flies to its target, a world object, a point on a UI element or on the overlay canvas,
/// or whoever touched it; arriving, it is taken.
/// </summary>
public abstract class LootBase : SceneComponent, ITriggerReceiver
{
    private const string PlayerTag = "Player";
    private const string GroundLayer = "Ground";

    private Vector3 _startPos;
    private MotionSequence? _dropSequence;
    private MotionSequence? _moveSequence;
    private Motion? _rotateTween;

    /// <summary>Where a loot flies to.</summary>
    public enum MoveTargetType
    {
        World = 0,
        UI = 1,
        Overlay = 2,
    }

    public Transform? Target { get; set; }

    public Vector3 TargetOffset { get; set; }

    public MoveTargetType TargetType { get; set; } = MoveTargetType.World;

    public LootJumpType JumpType { get; set; } = LootJumpType.None;

    public Vector3 RotationAxis { get; set; } = Vector3.UnitY;

    /// <summary>Degrees per second of the spin.</summary>
    public float RotationSpeed { get; set; } = 180f;

    /// <summary>Whether the loot flies to its target after the drop without waiting for a touch.</summary>
    public bool AutoMove { get; set; } = true;

    public float DropDelay { get; set; }

    public bool IsTouched { get; set; }

    public bool DropOnStart { get; set; } = true;

    /// <summary>Whether a touching player becomes the target.</summary>
    public bool MoveToPicker { get; set; } = true;

    public bool DestroyOnTake { get; set; } = true;

    public Vector3 MoveOffset { get; set; }

    /// <summary>The transform of the visual child (a resource setting).</summary>
    public Transform? ViewTransform { get; set; }

    public float JumpDuration { get; set; } = 1f;

    public float HalfJumpDuration { get; set; } = 0.5f;

    public FloatRange JumpRadius { get; set; } = new(0.9f, 1.5f);

    public FloatRange JumpEndHeight { get; set; } = new(0.9f, 1.5f);

    public FloatRange JumpPowerRange { get; set; } = new(1.2f, 1.4f);

    public float WaitDuration { get; set; } = 1f;

    public float MoveDuration { get; set; } = 1f;

    public EaseKind WorldMoveEase { get; set; } = EaseKind.Linear;

    public EaseKind UiMoveEase { get; set; } = EaseKind.InQuad;

    /// <summary>The effect made where the loot is taken (a resource template), or none.</summary>
    public ParticleEffect? DestroyFx { get; set; }

    public bool OnGround => JumpType == LootJumpType.JumpOnGround;

    /// <summary>The visual's scene object.</summary>
    public SceneObject View => (ViewTransform ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no view.")).Owner;

    public event Action? OnTaken;

    public event Action? OnMoveStarted;

    public event Action? OnPlayerTouched;

    public event Action? OnDropFinished;

    private static TweenRunner Tweens => TweenRunner.Current;

    /// <summary>Unless touched already, hops by <paramref name="translation"/> in two hops.</summary>
    public void JumpTowards(Vector3 translation)
    {
        if (IsTouched)
        {
            return;
        }

        var jump = TwoHopJump(translation, onGround: false);
        jump.Target(this);
    }

    /// <summary>Starts the flight to the target, when there is one and the flight isn't under way.</summary>
    public void MoveToTarget()
    {
        if (Target is null)
        {
            return;
        }

        _moveSequence ??= BuildMoveSequence();
        if (_moveSequence.IsActive && !_moveSequence.IsPlaying)
        {
            _moveSequence.Play();
        }
    }

    /// <summary>Taken by <paramref name="other"/>: it becomes the target (when the loot moves to pickers) and the flight starts.</summary>
    public void Pickup(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (MoveToPicker)
        {
            TargetType = MoveTargetType.World;
            Target = (other.AttachedBody ?? throw new NullReferenceException("The collider '" + other.Owner.Name + "' belongs to no rigid body.")).Transform;
            TargetOffset = other.Bounds.Center - other.Transform.WorldPosition;
        }

        OnPlayerTouched?.Invoke();
        MoveToTarget();
        IsTouched = true;
    }

    void ITriggerReceiver.TriggerContactBegan(Collider other) => OnTriggerEntered(other);

    void ITriggerReceiver.TriggerContactEnded(Collider other)
    {
    }

    /// <summary>The start step: a random turn, the spin, and the drop unless told not to.</summary>
    protected override void OnFirstFrame()
    {
        Transform.LocalRotation = Rotations.AngleAxis(UniformRandom.Shared.Range(0, 360), RotationAxis);
        StartSpinning();
        if (DropOnStart)
        {
            Drop();
        }
    }

    /// <summary>Which way the loot hops: by default a random point inside the unit circle, laid flat.</summary>
    protected virtual Vector3 GetJumpDirection()
    {
        var p = UniformRandom.Shared.InsideUnitCircle();
        return new Vector3(p.X, 0f, p.Y);
    }

    /// <summary>Arrived: the spin stops, the loot goes (when it should), the effect plays and <see cref="OnTaken"/> is raised.</summary>
    protected virtual void OnTake()
    {
        _rotateTween?.Kill();
        if (DestroyOnTake)
        {
            Owner.Destroy();
        }

        if (DestroyFx is not null)
        {
            var fx = Assets.Create(DestroyFx);
            fx.Transform.WorldPosition = Transform.WorldPosition + Vector3.UnitY * 0.3f;
            fx.Transform.WorldRotation = Quaternion.Identity;
            fx.Play();
        }

        OnTaken?.Invoke();
    }

    /// <summary>Another collider entered the loot's trigger: a player's touch picks it up.</summary>
    protected virtual void OnTriggerEntered(Collider other)
    {
        if (!IsTouched && other.Owner.HasTag(PlayerTag))
        {
            Pickup(other);
        }
    }

    protected override void OnTeardown() => Tweens.KillTargeted(this);

    private void StartSpinning()
    {
        var view = ViewTransform ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no view.");
        var turn = Rotations.ToEulerDegrees(Rotations.AngleAxis(359.9f, RotationAxis));
        _rotateTween = Tweens.Rotate(view, turn, 360f / RotationSpeed, TurnMode.WorldAxisAdd)
            .Loop(-1, LoopMode.Restart)
            .Ease(EaseKind.Linear)
            .Target(this)
            .WhenKilled(() =>
            {
                if (!view.IsDestroyed)
                {
                    view.LocalRotation = Quaternion.Identity;
                }
            });
        _rotateTween.Play();
    }

    private void Drop()
    {
        _startPos = Transform.WorldPosition;
        _dropSequence = Tweens.Sequence().Target(this);
        _dropSequence.AppendWait(DropDelay);
        switch (JumpType)
        {
            case LootJumpType.None:
                break;
            case LootJumpType.HalfJump:
                _dropSequence.Append(HalfJump());
                break;
            case LootJumpType.JumpSingle:
                _dropSequence.Append(SingleJump());
                break;
            case LootJumpType.Jump:
            case LootJumpType.JumpOnGround:
                AlignView();
                _dropSequence.Append(TwoHopJump(JumpTranslation(withHeight: JumpType != LootJumpType.JumpOnGround), OnGround));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(JumpType), JumpType, "A loot can't jump that way.");
        }

        _dropSequence.AppendCall(() => OnDropFinished?.Invoke());
        if (AutoMove)
        {
            _moveSequence = BuildMoveSequence();
            _dropSequence.AppendWait(UniformRandom.Shared.Range(0.5f * WaitDuration, 1.5f * WaitDuration));
            _dropSequence.Append(_moveSequence);
        }

        _dropSequence.Play();
    }

    private Vector3 JumpTranslation(bool withHeight)
    {
        var translation = GetJumpDirection() * JumpRadius.Draw();
        return withHeight ? translation + Vector3.UnitY * JumpEndHeight.Draw() : translation;
    }

    // Up by the jump's power while moving by the translation.
    private MotionSequence HalfJump()
    {
        var translation = JumpTranslation(withHeight: true);
        var power = JumpPowerRange.Draw();
        var t = Transform;
        return Tweens.Sequence()
            .Append(Tweens.MoveLocal(t, Vector3.UnitY * power, HalfJumpDuration).Relative().Additive().Ease(EaseKind.OutQuad))
            .Join(Tweens.MoveLocal(t, translation, HalfJumpDuration).Relative().Additive().Ease(EaseKind.Linear));
    }

    private Motion SingleJump()
    {
        var translation = JumpTranslation(withHeight: true);
        return Tweens.Jump(Transform, Transform.WorldPosition + translation, JumpPowerRange.Draw(), 1, JumpDuration).Ease(EaseKind.Linear);
    }

    // Two thirds of the way with two thirds of the power and time, then the rest.
    private MotionSequence TwoHopJump(Vector3 translation, bool onGround)
    {
        var power = JumpPowerRange.Draw();
        var position = Transform.WorldPosition;
        var first = position + translation * 0.67f;
        var second = position + translation;
        if (onGround)
        {
            first = OnTheGround(first);
            second = OnTheGround(second);
        }

        return Tweens.Sequence()
            .Append(Tweens.Jump(Transform, first, power * 0.67f, 1, JumpDuration * 0.67f).Ease(EaseKind.Linear))
            .Append(Tweens.Jump(Transform, second, power * 0.33f, 1, JumpDuration * 0.33f).Ease(EaseKind.Linear));
    }

    private Vector3 OnTheGround(Vector3 point)
    {
        var down = new Ray(point + Vector3.UnitY, -Vector3.UnitY);
        return Runtime.Physics.Raycast(down, float.PositiveInfinity, LayerNames.Mask(GroundLayer), out var hit) ? hit.Point : point;
    }

    // Stands the view on the loot's origin: half its height up.
    private void AlignView()
    {
        var view = ViewTransform ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no view.");
        var height = view.Owner.Get<Collider>() is { } collider
            ? collider.Bounds.Size.Y
            : view.Owner.Get<Visual>() is { } visual ? visual.Bounds.Size.Y : 0f;
        view.SetLocalPositionY(height / 2f);
    }

    private MotionSequence BuildMoveSequence()
    {
        var (ease, setter) = TargetType switch
        {
            MoveTargetType.World => (WorldMoveEase, (Action<float>)SetWorldPosition),
            MoveTargetType.UI => (UiMoveEase, SetUiPosition),
            MoveTargetType.Overlay => (UiMoveEase, SetOverlayPosition),
            _ => throw new ArgumentOutOfRangeException("TargetType", TargetType, "A loot can't fly to that kind of target."),
        };
        var view = ViewTransform ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no view.");
        var sequence = Tweens.Sequence().Target(this);
        sequence.Pause();
        sequence.AppendCall(MoveStarted);
        sequence.Append(Tweens.Drive(0f, 1f, MoveDuration, setter).Ease(ease));
        sequence.Join(Tweens.MoveLocalY(view, 0f, MoveDuration / 2f));
        sequence.AppendCall(OnTake);
        return sequence;
    }

    private void MoveStarted()
    {
        if (!AutoMove)
        {
            _dropSequence?.Kill();
        }

        _startPos = Transform.WorldPosition;
        OnMoveStarted?.Invoke();
        if (TargetType == MoveTargetType.UI && ViewTransform is not null)
        {
            var visuals = new List<Visual>();
            ViewTransform.Owner.GetAllInSubtree(visuals, includeInactive: true);
            foreach (var visual in visuals)
            {
                visual.CastsShadows = false;
            }
        }
    }

    // The goal is found again at every step, so a moving target is tracked.
    private void SetWorldPosition(float t)
    {
        var target = Target ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no target.");
        var goal = target.WorldPosition + MoveOffset + target.WorldDirectionToLocal(TargetOffset);
        Transform.WorldPosition = Between(_startPos, goal, t);
    }

    private void SetUiPosition(float t)
    {
        var target = Target ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no target.");
        var canvas = target.Owner.GetInAncestry<UiCanvas>(includeInactive: true) ?? throw new NullReferenceException("The target '" + target.Name + "' is on no canvas.");
        var camera = CameraManager.Main;
        var viewport = canvas.CanvasToViewportPosition(canvas.Transform.WorldToLocal(target.WorldPosition));
        var forward = new Ray(camera.Transform.WorldPosition, camera.Transform.Forward);
        var facing = Planes.Through(-camera.Transform.Forward, _startPos);
        var depth = forward.TryHit(facing, out var distance) ? distance : camera.Transform.WorldToLocal(_startPos).Z;
        var goal = camera.ViewportToWorld(new Vector3(viewport.X, viewport.Y, depth));
        Transform.WorldPosition = Between(_startPos, goal, t);
    }

    private void SetOverlayPosition(float t)
    {
        var target = Target ?? throw new NullReferenceException("The loot '" + Owner.Name + "' has no target.");
        var camera = CameraManager.Main;
        var start = camera.ViewportToWorld(camera.WorldToViewport(_startPos));
        var forward = new Ray(camera.Transform.WorldPosition, camera.Transform.Forward);
        forward.TryHit(Planes.Through(camera.Transform.Forward, Transform.WorldPosition), out var distance);
        var canvas = UI.Canvas;
        var goal = canvas.CanvasToWorldPosition(canvas.Transform.WorldToLocal(target.WorldPosition + TargetOffset), distance, camera);
        Transform.WorldPosition = Between(start, goal, t);
    }

    private static Vector3 Between(Vector3 start, Vector3 goal, float t) => start + Math.Clamp(t, 0f, 1f) * (goal - start);
}
