using Glyphward.Platform.Engine.Time;
using Talvern;

namespace ecs;

/// <summary>
/// Counts each curve move down by the frame's delta and places the entity at the curve's point for the share of
/// time gone; a move with under a millisecond left ends (where that frame put it). A move of no duration goes to
/// its end point at once. A disabled entity's move pauses.
/// </summary>
public sealed partial class MovementBezierSystem : IRunSystem
{
    private World world = null!;
    private Filter<With<MovementBezier, TRS>, Without<DisabledTag>> filter = null!;

    /// <summary>Steps the move by <paramref name="dt"/> and places the transform; true when the move is over.</summary>
    public static bool Step(ref MovementBezier move, ref TRS trs, float dt)
    {
        move.curr_ttl -= dt;
        var t = move.max_ttl > 0f ? Math.Clamp(1f - move.curr_ttl / move.max_ttl, 0f, 1f) : 1f;
        trs.pos = MathUtils.CalculateBezierPoint(t, move.bz_p1, move.bz_p2, move.bz_p3, move.bz_p4);
        return move.curr_ttl < 0.001f || !(move.max_ttl > 0f);
    }

    public void Run()
    {
        var dt = GameClock.Current.DeltaTime;
        foreach (var row in filter.Walk(world.Pool<MovementBezier>(), world.Pool<TRS>()))
        {
            if (Step(ref row.First, ref row.Second, dt))
            {
                row.Entity.Remove<MovementBezier>();
            }
        }
    }
}
