using Talvern.Autogen;

namespace ecs;

/// <summary>
/// The registry of the running worlds, in creation order: it makes a world with its system groups, finds a world
/// by its kind (the first of a kind wins), destroys it, and runs every world's groups once per frame and per fixed
/// step. Main thread only.
/// </summary>
public sealed class EcsUniverse
{
    private readonly List<EcsWorldData> _worlds = [];

    /// <summary>How many worlds are registered.</summary>
    public int Count => _worlds.Count;

    /// <summary>
    /// Makes a world of that kind and appends it before building its groups, so that its init systems, which run
    /// inside this call, already find it. An init system that throws leaves the world registered without groups.
    /// </summary>
    public World StartupWorld(EnumWorld type, WorldData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var systems = new EcsWorldWithSystems();
        _worlds.Add(new EcsWorldData(type, systems));
        systems.SetData(data);
        return systems.World;
    }

    /// <summary>Appends an entry; builds nothing.</summary>
    public void Add(EnumWorld type, EcsWorldWithSystems systems) => _worlds.Add(new EcsWorldData(type, systems));

    /// <summary>The first entry of that kind; without one, an entry of kind GAME with no world.</summary>
    public EcsWorldData GetWorldData(EnumWorld type)
    {
        foreach (var entry in _worlds)
        {
            if (entry.Type == type)
            {
                return entry;
            }
        }

        return new EcsWorldData(EnumWorld.GAME, null);
    }

    /// <summary>The first world of that kind, or null.</summary>
    public EcsWorldWithSystems? Get(EnumWorld type) => GetWorldData(type).Systems;

    public bool HasWorld(EnumWorld type) => GetWorldData(type).Systems is not null;

    /// <summary>
    /// Takes the first world of that kind out of the registry, runs its groups' destroy systems and drops it with
    /// its entities (their fibers stopped first). A kind with no world is left alone.
    /// </summary>
    public void Destroy(EnumWorld type)
    {
        var entry = GetWorldData(type);
        if (entry.Systems is null)
        {
            return;
        }

        _worlds.Remove(entry);
        entry.Systems.Destroy();
    }

    /// <summary>
    /// Runs each world's update group, walking by position and re-reading the count, so that a world made during
    /// the walk runs in the same frame. An exception leaves the walk: later worlds don't run this frame.
    /// </summary>
    public void Update()
    {
        for (var i = 0; i < _worlds.Count; i++)
        {
            _worlds[i].Systems!.Update();
        }
    }

    /// <summary>The same walk over the fixed-step groups.</summary>
    public void FixedUpdate()
    {
        for (var i = 0; i < _worlds.Count; i++)
        {
            _worlds[i].Systems!.FixedUpdate();
        }
    }

    /// <summary>A registered world and its kind.</summary>
    public readonly record struct EcsWorldData(EnumWorld Type, EcsWorldWithSystems? Systems);
}
