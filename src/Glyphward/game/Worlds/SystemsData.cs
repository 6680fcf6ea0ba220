namespace ecs;

/// <summary>A recipe for one system group of a world: the list builder and the objects its systems get injected.</summary>
public sealed class SystemsData
{
    public SystemsData(Func<World, SystemGroup> createSystems, params object[] injects)
    {
        ArgumentNullException.ThrowIfNull(createSystems);
        ArgumentNullException.ThrowIfNull(injects);
        CreateSystems = createSystems;
        Injects = [.. injects];
    }

    public Func<World, SystemGroup> CreateSystems { get; }

    /// <summary>Objects handed to the group's systems, each injected under its own type.</summary>
    public List<object> Injects { get; }

    /// <summary>Builds the group over the world, injects <see cref="Injects"/> in order and initialises it, which runs its init systems.</summary>
    public SystemGroup MakeSystems(World world)
    {
        var group = CreateSystems(world);
        foreach (var inject in Injects)
        {
            group.Share(inject);
        }

        group.Initialize();
        return group;
    }

    /// <summary>Shares each object of a non-empty array with the group.</summary>
    public static void Inject(SystemGroup group, object[]? objects)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (objects is null)
        {
            return;
        }

        foreach (var o in objects)
        {
            group.Share(o);
        }
    }
}
