namespace ecs;

/// <summary>
/// Reach and attack positions on the ground (the (x, z) of world positions). Two circles meet when their centres
/// are no farther apart than the sum of their radii.
/// </summary>
public static class CombatUtils
{
    /// <summary>The gap kept between attackers, and between an attacker and its target, when one side-steps.</summary>
    public const float Margin = 0.05f;

    /// <summary>How many side steps one search around the target takes before it gives up.</summary>
    public const int MaxSideSteps = 5;

    /// <summary>Whether both are alive and the target's body is within the inflictor's reach.</summary>
    public static bool IsInAttackRadius(Entity inflictor, Entity target) =>
        inflictor.IsAlive && target.IsAlive && IsInAttackRadius(inflictor, inflictor.GetOrAdd<Combatant>().attack_radius, target);

    /// <summary>Whether both are alive and the target's body is within <paramref name="infl_attack_radius"/> of the inflictor.</summary>
    public static bool IsInAttackRadius(Entity inflictor, float infl_attack_radius, Entity target)
    {
        if (!inflictor.IsAlive || !target.IsAlive)
        {
            return false;
        }

        var a = inflictor.GetOrAdd<TRS>().pos2d;
        var t = target.GetOrAdd<TRS>().pos2d;
        return Collision.TestCircles(a, infl_attack_radius, t, target.GetOrAdd<Combatant>().radius);
    }

    /// <summary>
    /// The attacker's own position when the target is within its reach; otherwise the point at reach plus the
    /// target's radius from the target, towards the attacker.
    /// </summary>
    public static Vector2 GetDirectAttackPos(Vector2 a_pos, float a_attack_radius, Vector2 t_pos, float t_radius)
    {
        if (Collision.TestCircles(a_pos, a_attack_radius, t_pos, t_radius))
        {
            return a_pos;
        }

        return t_pos + (a_attack_radius + t_radius) * Collision.Normalized(a_pos - t_pos);
    }

    /// <summary>
    /// The first other attacker of a live target whose claimed point, with its radius, meets
    /// <paramref name="attack_pos"/> with <paramref name="self"/>'s radius; the null entity when none does.
    /// <paramref name="conflict_pos"/> is the last claimed point looked at.
    /// </summary>
    public static Entity FindConflictingAttacker(List<Entity> all, Entity self, Vector2 attack_pos, Entity target, out Vector2 conflict_pos)
    {
        ArgumentNullException.ThrowIfNull(all);
        conflict_pos = Vector2.Zero;
        var selfRadius = self.GetOrAdd<Combatant>().radius;
        foreach (var other in all)
        {
            if (SameUnit(other, self) || SameUnit(other, target))
            {
                continue;
            }

            ref readonly var combatant = ref other.GetOrAdd<Combatant>();
            if (!combatant.target.IsAlive || combatant.attack_pos2d is not { } claimed)
            {
                continue;
            }

            conflict_pos = claimed;
            if (Collision.TestCircles(attack_pos, selfRadius, claimed, combatant.radius))
            {
                return other;
            }
        }

        return default;
    }

    /// <summary>
    /// The point around the target that keeps <see cref="Margin"/> from both the target and the conflicting
    /// attacker's point: turned from that point about the target, towards +z for <paramref name="dir"/> +1 and
    /// the other way for -1.
    /// </summary>
    public static Vector2 GetNearestAttackPosition(float self_attack_radius, Vector2 conflict_pos, float conflict_radius, Vector2 target_pos, float target_radius, float dir, float angle_tweak)
    {
        var a = conflict_radius + target_radius + Margin;
        var b = self_attack_radius + target_radius + Margin;
        var c = self_attack_radius + conflict_radius + Margin;
        var x = (a * a + b * b - c * c) / (a * 2f * b);
        if (angle_tweak != 0f)
        {
            x = MathF.Cos(MathF.Acos(x) + angle_tweak);
        }

        var s = MathF.Sqrt(1f - x * x);
        var d = conflict_pos - target_pos;
        var v = new Vector2(d.X * x - d.Y * s * dir, d.X * s * dir + d.Y * x);
        return target_pos + b * Collision.Normalized(v);
    }

    /// <summary>
    /// Walks around the target in one direction from the direct point, side-stepping each conflict; true when a
    /// point clear of the others was found within <see cref="MaxSideSteps"/> steps.
    /// </summary>
    public static bool FindAttackPosWidthDir(List<Entity> all, Entity a, Vector2 a_pos, float a_attack_radius, Entity t, Vector2 t_pos, float t_radius, float dir, out Vector2 result)
    {
        var p = GetDirectAttackPos(a_pos, a_attack_radius, t_pos, t_radius);
        result = p;
        for (var step = 0; step < MaxSideSteps; step++)
        {
            var conflict = FindConflictingAttacker(all, a, p, t, out var c);
            if (!conflict.IsAlive)
            {
                result = p;
                return true;
            }

            p = GetNearestAttackPosition(a_attack_radius, c, conflict.GetOrAdd<Combatant>().radius, t_pos, t_radius, dir, 0f);
            result = p;
        }

        return false;
    }

    /// <summary>
    /// Searches both ways round the target and takes the point nearer to the attacker (the -1 way on a tie), or
    /// the one that was found; false when neither was.
    /// </summary>
    public static bool FindAttackPos(List<Entity> all, Entity a, float a_attack_radius, Entity t, float t_radius, out Vector2 result)
    {
        result = Vector2.Zero;
        var a_pos = a.GetOrAdd<TRS>().pos2d;
        var t_pos = t.GetOrAdd<TRS>().pos2d;
        var ok1 = FindAttackPosWidthDir(all, a, a_pos, a_attack_radius, t, t_pos, t_radius, 1f, out var r1);
        var ok2 = FindAttackPosWidthDir(all, a, a_pos, a_attack_radius, t, t_pos, t_radius, -1f, out var r2);
        if (ok1 && ok2)
        {
            result = Vector2.DistanceSquared(r1, a_pos) < Vector2.DistanceSquared(r2, a_pos) ? r1 : r2;
            return true;
        }

        if (ok1 || ok2)
        {
            result = ok1 ? r1 : r2;
            return true;
        }

        return false;
    }

    private static bool SameUnit(Entity a, Entity b) => a.Id == b.Id && a.Generation == b.Generation;
}
