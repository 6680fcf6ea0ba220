namespace Omrel.Core;

/// <summary>
/// A quadratic solver, the pursuit geometry of a pursuer running straight at a target that moves along a line,
/// and nearest points on rays and segments. Degenerate inputs (zero directions, equal speeds) give the
/// infinities or not-a-numbers of float arithmetic.
/// </summary>
public static class MathfHelper
{
    /// <summary>The two roots of a*t^2 + b*t + c; false, with both -1, when they are not real.</summary>
    public static bool QuadraticSolver(float a, float b, float c, out float t1, out float t2)
    {
        var q = b * b - 4f * a * c;
        if (q >= 0f)
        {
            var root = MathF.Sqrt(q);
            t1 = (root - b) / (2f * a);
            t2 = (-b - root) / (2f * a);
            return true;
        }

        t1 = -1f;
        t2 = -1f;
        return false;
    }

    /// <summary>
    /// The time after which a pursuer starting at <paramref name="hauntingPoint"/> meets the target starting at
    /// <paramref name="startTargetPosition"/> and moving along the unit <paramref name="targetMoveDirection"/>; -1 when it never does.
    /// </summary>
    public static float TimeForCatchUpToThePoint(Vector3 startTargetPosition, Vector3 targetMoveDirection, float targetMoveSpeed, Vector3 hauntingPoint, float haunterSpeed)
    {
        var r = hauntingPoint - startTargetPosition;
        var b = 2f * targetMoveSpeed * Vector3.Dot(targetMoveDirection, r);
        var a = haunterSpeed * haunterSpeed - targetMoveSpeed * targetMoveSpeed;
        var distanceSquared = r.LengthSquared();
        var q = b * b + 4f * a * distanceSquared;
        if (q < 0f)
        {
            return -1f;
        }

        var root = MathF.Sqrt(q);
        var t1 = (root - b) / (2f * a);
        var t2 = (-b - root) / (2f * a);
        if (t1 < 0f && t2 < 0f)
        {
            return -1f;
        }

        return t1 > 0f && t2 > 0f ? MathF.Min(t1, t2) : MathF.Max(t1, t2);
    }

    /// <summary>Where the target is at the catch-up time (at -1 s along its line when there is none).</summary>
    public static Vector3 CalculateTargetPositionForCatchUp(Vector3 startTargetPosition, Vector3 targetMoveDirection, float targetMoveSpeed, Vector3 hauntingPoint, float haunterSpeed)
    {
        var time = TimeForCatchUpToThePoint(startTargetPosition, targetMoveDirection, targetMoveSpeed, hauntingPoint, haunterSpeed);
        return startTargetPosition + targetMoveDirection * (time * targetMoveSpeed);
    }

    /// <summary>From the pursuer to the catch-up point, not normalised.</summary>
    public static Vector3 CalculateMoveDirectionForCatchUp(Vector3 startTargetPosition, Vector3 targetMoveDirection, float targetMoveSpeed, Vector3 hauntingPoint, float haunterSpeed) =>
        CalculateTargetPositionForCatchUp(startTargetPosition, targetMoveDirection, targetMoveSpeed, hauntingPoint, haunterSpeed) - hauntingPoint;

    public static bool CanCatchUpToThePoint(Vector3 targetPosition, Vector3 targetMoveDirection, float targetMoveSpeed, Vector3 hauntingPoint, float haunterSpeed) =>
        TimeForCatchUpToThePoint(targetPosition, targetMoveDirection, targetMoveSpeed, hauntingPoint, haunterSpeed) >= 0f;

    /// <summary>Whether the pursuer catches up; <paramref name="time"/> gets the catch-up time, or -1.</summary>
    public static bool CanCatchUpToThePoint(Vector3 targetPosition, Vector3 targetMoveDirection, float targetMoveSpeed, Vector3 hauntingPoint, float haunterSpeed, out float time)
    {
        time = TimeForCatchUpToThePoint(targetPosition, targetMoveDirection, targetMoveSpeed, hauntingPoint, haunterSpeed);
        return time >= 0f;
    }

    /// <summary>
    /// Whether the pursuer catches up; <paramref name="hitPoint"/> gets where the target then is, taking the
    /// direction as a heading whatever its length (no movement for a direction shorter than 1e-5).
    /// </summary>
    public static bool CanCatchUpToThePoint(Vector3 targetPosition, Vector3 targetMoveDirection, float targetMoveSpeed, Vector3 hauntingPoint, float haunterSpeed, out Vector3 hitPoint)
    {
        var time = TimeForCatchUpToThePoint(targetPosition, targetMoveDirection, targetMoveSpeed, hauntingPoint, haunterSpeed);
        var length = targetMoveDirection.Length();
        var heading = length > 1e-5f ? targetMoveDirection / length : Vector3.Zero;
        hitPoint = targetPosition + heading * (time * targetMoveSpeed);
        return time >= 0f;
    }

    /// <summary>The parameter u of the point of the line origin + u * direction nearest to <paramref name="position"/>.</summary>
    public static float GetUForIntersectPoint(Vector3 position, Vector3 origin, Vector3 direction) =>
        Vector3.Dot(position - origin, direction) / Vector3.Dot(direction, direction);

    /// <summary>The point of the whole line through <paramref name="origin"/> nearest to <paramref name="position"/>.</summary>
    public static Vector3 NearestPointInRay(Vector3 position, Vector3 origin, Vector3 direction) =>
        origin + GetUForIntersectPoint(position, origin, direction) * direction;

    public static Vector3 NearestPointInLineSegment(Vector3 position, Vector3 startPoint, Vector3 endPoint)
    {
        var direction = endPoint - startPoint;
        var u = GetUForIntersectPoint(position, startPoint, direction);
        if (u < 0f)
        {
            return startPoint;
        }

        return u > 1f ? endPoint : startPoint + u * direction;
    }

    /// <summary>Whether the foot of the perpendicular from <paramref name="position"/> falls within the segment.</summary>
    public static bool HasPerpendicularToLine(Vector3 position, Vector3 startPoint, Vector3 endPoint) =>
        IsCorrectUForPerpendicular(GetUForIntersectPoint(position, startPoint, endPoint - startPoint));

    /// <summary>The foot of the perpendicular on the segment; false and (0, 0, 0) when it falls outside.</summary>
    public static bool TryGetPerpendicularPointInLineFromPosition(Vector3 position, Vector3 startPoint, Vector3 endPoint, out Vector3 result)
    {
        var direction = endPoint - startPoint;
        var u = GetUForIntersectPoint(position, startPoint, direction);
        if (IsCorrectUForPerpendicular(u))
        {
            result = startPoint + u * direction;
            return true;
        }

        result = Vector3.Zero;
        return false;
    }

    public static bool IsCorrectUForPerpendicular(float u) => u >= 0f && u <= 1f;
}
