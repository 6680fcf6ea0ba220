using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Cameras;

/// <summary>
/// A view the main camera can show: a place, a direction and a lens. With a follow target and a
/// <see cref="FramingBody"/> on its object it keeps its distance behind the target; with a look-at target it turns
/// to face it. Position changes are damped unless its previous state is cleared, which makes the next update cut
/// straight to where it should be. The <see cref="CameraBlender"/> on the main camera updates the live cameras and
/// shows the one that became live last.
/// </summary>
public sealed class VirtualCamera : SceneComponent
{
    // The position closes 99 % of the way to its target within the damping time: e^-4.6 is 1 %.
    private const float SettleRate = 4.6f;

    private static readonly RuntimeLocal<List<VirtualCamera>> LiveCameras = new();

    private float _fieldOfView = 60f;
    private float _damping = 1f;

    /// <summary>What the camera keeps its distance from; none leaves its position alone.</summary>
    public Transform? Follow { get; set; }

    /// <summary>What the camera turns to face; none leaves its rotation alone.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The lens's vertical field of view, in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0f and < 180f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must lie between 0 and 180 degrees.");
    }

    /// <summary>Seconds the position takes to settle on a moved target; 0 follows at once.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Damping must be a finite number of seconds, at least 0.");
    }

    /// <summary>Whether the last update's state may be damped from; cleared, the next update cuts.</summary>
    public bool PreviousStateIsValid { get; set; }

    /// <summary>The framing body on the camera's object, or none.</summary>
    public FramingBody? Framing => Owner.Get<FramingBody>();

    /// <summary>The camera a blender in <paramref name="runtime"/> shows: the live one that became live last; none when none is live.</summary>
    public static VirtualCamera? ShownIn(EngineRuntime runtime)
    {
        var live = LiveIn(runtime);
        return live.Count == 0 ? null : live[^1];
    }

    /// <summary>The live cameras in the order they became live.</summary>
    internal static List<VirtualCamera> LiveIn(EngineRuntime runtime) => LiveCameras.GetOrCreate(runtime, static () => []);

    /// <summary>Moves and turns the camera's object to where its targets put it, <paramref name="delta"/> seconds on.</summary>
    internal void UpdateState(float delta)
    {
        var t = Transform;
        var position = t.WorldPosition;
        var rotation = t.WorldRotation;
        if (IsThere(Follow))
        {
            var target = Follow!.WorldPosition;
            var wanted = Framing is { } framing ? target - Vector3.Transform(Vector3.UnitZ, rotation) * framing.CameraDistance : target;
            position = !PreviousStateIsValid || _damping <= 0f
                ? wanted
                : Vector3.Lerp(position, wanted, 1f - MathF.Exp(-delta * SettleRate / _damping));
        }

        if (IsThere(LookAt))
        {
            var towards = LookAt!.WorldPosition - position;
            if (towards.LengthSquared() > 1e-12f)
            {
                rotation = Rotations.Look(towards);
            }
        }

        t.WorldPosition = position;
        t.WorldRotation = rotation;
        PreviousStateIsValid = true;
    }

    protected override void OnActivated() => LiveIn(Runtime).Add(this);

    protected override void OnDeactivated() => LiveIn(Runtime).Remove(this);

    private static bool IsThere(Transform? t) => t is { IsDestroyed: false };
}
