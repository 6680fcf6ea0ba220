namespace ecs;

/// <summary>A jump by <see cref="direction"/> from where the entity stands, with the jump's <see cref="power"/>, over <see cref="ttl"/> seconds.</summary>
public struct PushEvent
{
    public Vector3 direction;
    public float power;
    public float ttl;
}
