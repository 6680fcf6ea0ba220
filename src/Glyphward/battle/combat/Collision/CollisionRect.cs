namespace ecs;

/// <summary>A rectangle on the ground, <see cref="width"/> across and <see cref="length"/> long along <see cref="fwd"/>, with <see cref="pos"/> in the middle of its back edge.</summary>
public struct CollisionRect
{
    public Vector3 pos;
    public Vector3 fwd;
    public float width;
    public float length;
}
