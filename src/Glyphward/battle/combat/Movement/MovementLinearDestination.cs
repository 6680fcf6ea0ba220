using Glyphward.Platform.Engine.Time;

namespace ecs;

/// <summary>A timed straight move from <see cref="startPos"/> to <see cref="endPos"/> over <see cref="ttl"/> seconds of game time from <see cref="spawnTime"/>.</summary>
public struct MovementLinearDestination
{
    public Vector3 startPos;
    public Vector3 endPos;
    public float ttl;
    public float spawnTime;

    /// <summary>Starts the move now.</summary>
    public void Init(Vector3 startPos, Vector3 endPos, float ttl)
    {
        this.startPos = startPos;
        this.endPos = endPos;
        this.ttl = ttl;
        spawnTime = GameClock.Current.Time;
    }
}
