using Glyphward.Platform.Engine.Time;

namespace ecs;

/// <summary>
/// Places each timed straight move at the share of its time gone (game time since its start); the move ends at its
/// end point once its time is up. A move of no duration ends at its end point at once.
/// </summary>
public sealed partial class MovementLinearDestinationSystem : MovementDestinationSystem<MovementLinearDestination>
{
    /// <summary>Places the transform for game time <paramref name="time"/>; true when the move is over.</summary>
    public static bool Step(in MovementLinearDestination move, ref TRS trs, float time)
    {
        var t = move.ttl > 0f ? (time - move.spawnTime) / move.ttl : 1f;
        var c = Math.Clamp(t, 0f, 1f);
        trs.pos = move.startPos + c * (move.endPos - move.startPos);
        return t >= 1f;
    }

    protected override float Clock => GameClock.Current.Time;

    protected override bool Arrives(in MovementLinearDestination move, ref TRS trs, float clock) => Step(move, ref trs, clock);
}
