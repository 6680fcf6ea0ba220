using System.Numerics;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Tween;

/// <summary>Which vector of a transform a <see cref="TransformMotion"/> moves.</summary>
internal enum TransformPart
{
    WorldPosition,
    LocalPosition,
    LocalScale,
}

/// <summary>A vector of a transform, reached without a delegate.</summary>
internal readonly struct TransformAccess(Transform transform, TransformPart part) : IValueAccess<Vector3>
{
    public Vector3 Get() => part switch
    {
        TransformPart.WorldPosition => transform.WorldPosition,
        TransformPart.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public void Set(Vector3 value)
    {
        switch (part)
        {
            case TransformPart.WorldPosition:
                transform.WorldPosition = value;
                break;
            case TransformPart.LocalPosition:
                transform.LocalPosition = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }
}

/// <summary>A tween of a transform's position or scale; the runner pools these.</summary>
internal sealed class TransformMotion : AccessorMotion<Vector3, Vector3Math, TransformAccess>
{
    /// <summary>Makes the motion a new tween of <paramref name="part"/> of <paramref name="transform"/> to <paramref name="to"/>.</summary>
    public TransformMotion Arm(Transform transform, TransformPart part, Vector3 to, float seconds)
    {
        Arm(new TransformAccess(transform, part), to, seconds);
        return this;
    }
}
