namespace ecs;

/// <summary>A world with its per-frame system group and, when given, its fixed-step group.</summary>
public sealed class EcsWorldWithSystems
{
    internal SystemGroup? _updateSystems;
    internal SystemGroup? _fixedUpdateSystems;

    public EcsWorldWithSystems()
    {
        World = new World();
    }

    public World World { get; }

    /// <summary>Builds (and so initialises) the groups of the recipes that are present.</summary>
    public void SetData(WorldData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.UpdateData is { } update)
        {
            _updateSystems = update.MakeSystems(World);
        }

        if (data.FixedUpdateData is { } fixedUpdate)
        {
            _fixedUpdateSystems = fixedUpdate.MakeSystems(World);
        }
    }

    /// <summary>
    /// Runs the destroy systems of each group that is present, then drops the world with every entity; the fibers
    /// its script entities hold are stopped first.
    /// </summary>
    public void Destroy()
    {
        _updateSystems?.Destroy();
        _fixedUpdateSystems?.Destroy();
        ScriptFibers.StopAll(World);
        World.Destroy();
    }

    public void Update() => _updateSystems?.Run();

    public void FixedUpdate() => _fixedUpdateSystems?.Run();
}
