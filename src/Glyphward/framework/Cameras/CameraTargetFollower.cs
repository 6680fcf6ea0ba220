using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine.Geometry;

namespace Omrel.Core;

/// <summary>
/// The point the rig's cameras watch: it glides towards its target at up to 30 world units a second and turns to
/// look the way the target looks, so a change of target is a smooth move instead of a cut.
/// </summary>
public sealed class CameraTargetFollower : SceneComponent
{
    private const float Speed = 30f;

    private Transform? _targetTransform;
    private bool _isFollow;
    private NullableVector3 _overwrites = new();
    private UpdatePhase _updateMethod;
    private bool _ignoreTimeScale;

    /// <summary>Seconds of the step: the fixed step in the fixed phase, else the frame's real or game time.</summary>
    public float DeltaTime
    {
        get
        {
            var clock = Runtime.Clock;
            if (_updateMethod == UpdatePhase.FixedStep)
            {
                return clock.FixedDelta;
            }

            return _ignoreTimeScale ? clock.UnscaledDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>Makes a new object "TargetFollow" carrying a new follower, in the active scene.</summary>
    public static CameraTargetFollower CreateTarget() => new SceneObject("TargetFollow").Add<CameraTargetFollower>();

    public void SetUpdateMethod(UpdatePhase method, bool ignoreTimeScale)
    {
        _updateMethod = method;
        _ignoreTimeScale = ignoreTimeScale;
    }

    /// <summary>
    /// Follows <paramref name="target"/> from now on. <paramref name="instantTransition"/> jumps onto it at once
    /// (without the overrides); <paramref name="overwrites"/>, when given, replaces the stored overrides. A null
    /// target only stops the follower moving; a jump onto none fails and leaves the old target.
    /// </summary>
    public void SetTarget(Transform? target, bool instantTransition, NullableVector3? overwrites)
    {
        if (instantTransition && target is null)
        {
            throw new NullReferenceException("The camera target follower can't jump onto no target.");
        }

        _targetTransform = target;
        if (instantTransition)
        {
            var t = Transform;
            t.WorldPosition = target!.WorldPosition;
            t.WorldRotation = Rotations.Look(target.Forward, Vector3.UnitY);
        }

        if (overwrites is not null)
        {
            _overwrites = overwrites;
        }

        _isFollow = true;
    }

    public Transform? GetTarget() => _targetTransform;

    /// <summary>Stops following: no target, no overrides.</summary>
    public void ResetTarget()
    {
        _targetTransform = null;
        _overwrites = new NullableVector3();
        _isFollow = false;
    }

    protected override void OnFrame() => StepAt(UpdatePhase.Frame);

    protected override void OnFixedStep() => StepAt(UpdatePhase.FixedStep);

    protected override void OnLateFrame() => StepAt(UpdatePhase.LateFrame);

    private void StepAt(UpdatePhase phase)
    {
        if (_updateMethod == phase && _isFollow && _targetTransform is { IsDestroyed: false } target)
        {
            Step(target);
        }
    }

    private void Step(Transform target)
    {
        var goal = target.WorldPosition;
        goal = new Vector3(_overwrites.X ?? goal.X, _overwrites.Y ?? goal.Y, _overwrites.Z ?? goal.Z);
        var delta = DeltaTime;
        var max = Speed * delta;
        var t = Transform;
        var position = t.WorldPosition;
        var distance = Vector3.Distance(position, goal);
        position = distance <= max ? goal : position + (goal - position) / distance * max;
        var look = Rotations.Look(target.Forward, Vector3.UnitY);
        var rotation = Quaternion.Lerp(t.WorldRotation, look, Math.Clamp(Speed * delta, 0f, 1f));
        t.WorldPosition = position;
        t.WorldRotation = rotation;
    }
}
