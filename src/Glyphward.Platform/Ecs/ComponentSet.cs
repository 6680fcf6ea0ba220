namespace Glyphward.Platform.Ecs;

/// <summary>The component types one side of a filter names, collected as the filter is made.</summary>
public sealed class ComponentSet
{
    private readonly World _world;

    internal ComponentSet(World world) => _world = world;

    internal List<IComponentPool> Pools { get; } = [];

    public void Add<T>()
        where T : struct => Pools.Add(_world.Pool<T>());

    /// <summary>Adds each component type of a list, in its order.</summary>
    internal void AddAll<TList>()
        where TList : struct, IWith => TList.Describe(this);
}
