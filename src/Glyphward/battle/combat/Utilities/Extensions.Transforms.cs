using Glyphward.Platform.Engine.Animation;
using Helpers = Omrel.Core.Extensions;

namespace ecs;

/// <summary>
/// The transform and vector operations the combat code knows under this class. The framework's helpers hold the
/// one implementation; these are plain static forwards, not extension methods, so that a file importing both
/// namespaces still finds exactly one candidate for <c>t.FindRecursive(name)</c>.
/// </summary>
public static partial class Extensions
{
    /// <inheritdoc cref="Helpers.FindRecursive"/>
    public static Transform? FindRecursive(Transform current, string name) => Helpers.FindRecursive(current, name);

    /// <inheritdoc cref="Helpers.GetFullPath(Transform?)"/>
    public static string GetFullPath(Transform? t) => Helpers.GetFullPath(t);

    /// <inheritdoc cref="Helpers.IsEmpty(Vector3)"/>
    public static bool IsEmpty(Vector3 v) => Helpers.IsEmpty(v);

    /// <inheritdoc cref="Helpers.IsEmpty(Quaternion)"/>
    public static bool IsEmpty(Quaternion q) => Helpers.IsEmpty(q);

    /// <inheritdoc cref="Helpers.FromXY"/>
    public static Vector3 FromXY(Vector2 v) => Helpers.FromXY(v);

    /// <inheritdoc cref="Helpers.ToXZ"/>
    public static Vector3 ToXZ(Vector3 v) => Helpers.ToXZ(v);

    /// <inheritdoc cref="Helpers.FromXZ"/>
    public static Vector2 FromXZ(Vector3 v) => Helpers.FromXZ(v);

    /// <inheritdoc cref="Helpers.TryCancel"/>
    public static bool TryCancel(AnimationPlayer anim) => Helpers.TryCancel(anim);
}
