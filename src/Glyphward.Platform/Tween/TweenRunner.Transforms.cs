using System.Numerics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Tween;

// Tweens of a transform: each is filed under the transform and dies quietly with its scene object.
public sealed partial class TweenRunner
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public ValueMotion<Vector3> Move(Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(TakeTransformMotion().Arm(transform, TransformPart.WorldPosition, to, seconds), transform);
    }

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public ValueMotion<Vector3> MoveLocal(Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(TakeTransformMotion().Arm(transform, TransformPart.LocalPosition, to, seconds), transform);
    }

    /// <summary>Moves the local position's y to <paramref name="y"/>, leaving x and z free.</summary>
    public ValueMotion<float> MoveLocalY(Transform transform, float y, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(
            new AccessorMotion<float, FloatMath>(
                () => transform.LocalPosition.Y,
                v => transform.LocalPosition = transform.LocalPosition with { Y = v },
                y,
                seconds),
            transform);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public ValueMotion<Vector3> Scale(Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(TakeTransformMotion().Arm(transform, TransformPart.LocalScale, to, seconds), transform);
    }

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public ValueMotion<Vector3> Scale(Transform transform, float to, float seconds) => Scale(transform, new Vector3(to), seconds);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="degrees"/>, or by them, as <paramref name="mode"/> says.</summary>
    public Motion Rotate(Transform transform, Vector3 degrees, float seconds, TurnMode mode = TurnMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(new TurnMotion(transform, local: false, degrees, mode, seconds), transform);
    }

    /// <summary>Turns the local rotation to the Euler angles <paramref name="degrees"/>, or by them, as <paramref name="mode"/> says.</summary>
    public Motion RotateLocal(Transform transform, Vector3 degrees, float seconds, TurnMode mode = TurnMode.Shortest)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(new TurnMotion(transform, local: true, degrees, mode, seconds), transform);
    }

    /// <summary>Turns the shortest way until the forward axis points at <paramref name="point"/> (as seen from where the transform stands when the turn starts), up leaning to <paramref name="up"/> (world up by default).</summary>
    public Motion LookAt(Transform transform, Vector3 point, float seconds, Vector3? up = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(new TurnMotion(transform, point, up ?? Vector3.UnitY, seconds), transform);
    }

    /// <summary>Moves the world position to <paramref name="to"/> in <paramref name="jumps"/> hops, each <paramref name="height"/> high.</summary>
    public Motion Jump(Transform transform, Vector3 to, float height, int jumps, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(new JumpMotion(transform, to, height, jumps, seconds), transform);
    }

    /// <summary>Punches the local scale by <paramref name="punch"/> and lets it swing back (see <see cref="Punch"/>).</summary>
    public Motion PunchScale(Transform transform, Vector3 punch, float seconds, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Adopt(new PunchMotion(() => transform.LocalScale, v => transform.LocalScale = v, punch, seconds, vibrato, elasticity), transform);
    }
}
