using Glyphward.Platform.Engine.Time;

namespace ecs;

/// <summary>
/// Steps each entity towards its point by its speed times the frame's delta (a negative speed steps away), landing
/// on the point when the step reaches it; the move ends within 0.0316 (the root of 0.001) of the point.
/// </summary>
public sealed partial class MovementLinearDestinationBySpeedSystem : MovementDestinationSystem<MovementLinearDestinationBySpeed>
{
    /// <summary>Steps the transform by <paramref name="dt"/>; true when it has arrived.</summary>
    public static bool Step(in MovementLinearDestinationBySpeed move, ref TRS trs, float dt)
    {
        var step = move.speed * dt;
        var position = trs.pos;
        var d = move.pos - position;
        var squared = d.LengthSquared();
        trs.pos = squared == 0f || (step >= 0f && squared <= step * step) ? move.pos : position + d / MathF.Sqrt(squared) * step;
        return Vector3.DistanceSquared(trs.pos, move.pos) < 0.001f;
    }

    protected override float Clock => GameClock.Current.DeltaTime;

    protected override bool Arrives(in MovementLinearDestinationBySpeed move, ref TRS trs, float clock) => Step(move, ref trs, clock);
}
