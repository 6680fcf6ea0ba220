namespace ecs;

/// <summary>A timed move along a cubic curve from <see cref="bz_p1"/> to <see cref="bz_p4"/>; <see cref="curr_ttl"/> counts the seconds left.</summary>
public struct MovementBezier
{
    public float max_ttl;
    public float curr_ttl;
    public Vector3 bz_p1;
    public Vector3 bz_p2;
    public Vector3 bz_p3;
    public Vector3 bz_p4;
}
