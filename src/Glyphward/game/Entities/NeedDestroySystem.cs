namespace ecs;

/// <summary>Destroys every entity marked <see cref="NeedDestroy"/> (a view on it is not released).</summary>
public sealed partial class NeedDestroySystem : IRunSystem
{
    private Filter<With<NeedDestroy>> filter = null!;

    public void Run()
    {
        foreach (var entity in filter)
        {
            ScriptFibers.StopHeld(entity);
            entity.Destroy();
        }
    }
}
