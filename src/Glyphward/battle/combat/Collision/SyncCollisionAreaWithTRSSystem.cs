namespace ecs;

/// <summary>Moves the shapes that follow a transform onto it: rects first, then circles. Only the position follows.</summary>
public sealed partial class SyncCollisionAreaWithTRSSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<CollisionRect, TRS, CollisionAreaSyncPosWithTRSTag>> collision_rects = null!;
    private Filter<With<CollisionCircle, TRS, CollisionAreaSyncPosWithTRSTag>> collision_circles = null!;

    public void Run()
    {
        var transforms = world.Pool<TRS>();
        foreach (var row in collision_rects.Walk(world.Pool<CollisionRect>(), transforms))
        {
            row.First.pos = row.Second.pos;
        }

        foreach (var row in collision_circles.Walk(world.Pool<CollisionCircle>(), transforms))
        {
            row.First.pos = row.Second.pos;
        }
    }
}
