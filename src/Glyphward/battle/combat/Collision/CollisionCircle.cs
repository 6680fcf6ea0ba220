namespace ecs;

/// <summary>
/// A disc of <see cref="radius"/> around <see cref="pos"/> on the ground; with a <see cref="sector"/> above 0 only the
/// part within half of it, in degrees, on either side of <see cref="fwd"/> counts. A target's body is one too.
/// </summary>
public struct CollisionCircle
{
    public Vector3 pos;
    public Vector3 fwd;
    public float radius;
    public float sector;
}
