namespace ecs;

/// <summary>
/// The scene transform the entity stands for. Removing the component leaves the object in the scene;
/// <see cref="Integration.DestroyEntity"/> disposes of the object (pool or projectile destroyer).
/// </summary>
public partial struct TRS
{
    public Transform? tfm;
}
