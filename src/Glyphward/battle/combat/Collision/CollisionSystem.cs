using Omrel.Core;

namespace ecs;

/// <summary>
/// Lists for every area the targets it touches: each run rebuilds every area's actual contacts, circle areas first,
/// then rect areas (so an entity with both shapes keeps the rect's). A target hostile to the area's side is left
/// out, a disabled one is never hit; a disabled area still collects. Only ground positions count.
/// </summary>
public sealed partial class CollisionSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<CollisionFilter, CollisionCircle>> collision_circles = null!;
    private Filter<With<CollisionFilter, CollisionRect>> collision_rects = null!;
    private Filter<With<Party, CollisionCircle>, Without<DisabledTag>> targets = null!;

    /// <summary>
    /// The signed angle in degrees from the world forward axis (+z) to the ground direction of
    /// <paramref name="fwd"/>, positive towards +x: the rect runs along (sin a, cos a), so it lies along its
    /// <paramref name="fwd"/> on either side. 0 for a forward with no ground direction.
    /// </summary>
    public static float RectAngle(Vector3 fwd) =>
        fwd.X * fwd.X + fwd.Z * fwd.Z < 1e-15f ? 0f : MathF.Atan2(fwd.X, fwd.Z) * Collision.RadToDeg;

    public void Run()
    {
        var filters = world.Pool<CollisionFilter>();
        var circles = world.Pool<CollisionCircle>();
        var parties = world.Pool<Party>();
        foreach (var row in collision_circles.Walk(filters, circles))
        {
            ref var filter = ref row.First;
            var area = row.Second;
            filter.actual_contacts.Clear();
            var a = area.pos.ToXZ();
            foreach (var target in targets.Walk(parties, circles))
            {
                if (Party.IsEnemy(target.First.type, filter.party))
                {
                    continue;
                }

                ref readonly var body = ref target.Second;
                var b = body.pos.ToXZ();
                var hit = area.sector > 0f
                    ? Collision.TestSector(a, area.radius, b, body.radius, area.fwd, area.sector)
                    : Collision.TestSpheres(a, area.radius, b, body.radius);
                if (hit)
                {
                    filter.actual_contacts.Add(target.Entity);
                }
            }
        }

        var rects = world.Pool<CollisionRect>();
        foreach (var row in collision_rects.Walk(filters, rects))
        {
            ref var filter = ref row.First;
            var area = row.Second;
            filter.actual_contacts.Clear();
            var angle = RectAngle(area.fwd);
            var origin = area.pos.FromXZ();
            foreach (var target in targets.Walk(parties, circles))
            {
                if (Party.IsEnemy(target.First.type, filter.party))
                {
                    continue;
                }

                ref readonly var body = ref target.Second;
                if (Collision.TestRectVsCircle(origin, area.width, area.length, angle, body.pos.FromXZ(), body.radius))
                {
                    filter.actual_contacts.Add(target.Entity);
                }
            }
        }
    }
}
