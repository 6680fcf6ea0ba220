namespace Glyphward.Platform.Ecs;

/// <summary>
/// An ordered list of systems and nested groups over one world. <see cref="Initialize"/> injects the world, the
/// world's filters and the shared objects into every system of the tree, then runs the init systems depth first
/// in list order; <see cref="Run"/> runs the run systems the same way, each group ending its run by removing its
/// one-frame component types from every entity in the order registered; <see cref="Destroy"/> runs the destroy
/// systems. An exception from a system leaves the call at that point. Only the root group is driven from outside.
/// </summary>
public sealed class SystemGroup : ISystem
{
    private readonly List<GroupMember> _members = [];
    private readonly List<IComponentPool> _oneFrame = [];
    private readonly Dictionary<Type, object> _shared = [];

    // What a run calls, in list order: each run system's Run and each nested group's run, bound once so that a run
    // makes no type check or interface dispatch per member.
    private Action[] _runners = [];
    private SystemGroup? _parent;
    private Stage _stage;

    public SystemGroup(World world, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name;
    }

    private enum Stage
    {
        Built,
        Initialized,
        Destroyed,
    }

    public World World { get; }

    public string? Name { get; }

    /// <summary>The systems and nested groups in list order.</summary>
    public IReadOnlyList<GroupMember> Members => _members;

    /// <summary>Appends a system (with any of the three roles) or a nested group of the same world.</summary>
    public SystemGroup Add(ISystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        return Append(system, system is SystemGroup group ? group.Name : null);
    }

    /// <summary>Appends a run system under a name.</summary>
    public SystemGroup Add(IRunSystem system, string name)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(name);
        return Append(system, name);
    }

    /// <summary>
    /// Makes <typeparamref name="T"/> a one-frame component of this group: at the end of each of its runs every
    /// <typeparamref name="T"/> is removed from every entity (an entity left without components is destroyed).
    /// </summary>
    public SystemGroup RemoveAfterRun<T>()
        where T : struct
    {
        RequireBuilding();
        _oneFrame.Add(World.Pool<T>());
        return this;
    }

    /// <summary>
    /// Shares an object with every system of this group and its nested groups: it is injected into each field of
    /// exactly its own type.
    /// </summary>
    public SystemGroup Share(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireBuilding();
        var type = value.GetType();
        if (type == typeof(World) || value is EntityFilter)
        {
            throw new ArgumentException("The world and its filters are injected without being shared.", nameof(value));
        }

        if (!_shared.TryAdd(type, value))
        {
            throw new ArgumentException($"An object of type {TypeNames.Of(type)} is already shared.", nameof(value));
        }

        return this;
    }

    /// <summary>Injects every system of the tree, then runs the init systems depth first in list order.</summary>
    public void Initialize()
    {
        RequireRoot();
        RequireBuilding();
        Prepare(_shared);
        InitTree();
    }

    /// <summary>
    /// Runs the run systems depth first in list order. When a system destroys the world or this group, the run
    /// stops after that system.
    /// </summary>
    public void Run()
    {
        RequireRoot();
        if (_stage != Stage.Initialized)
        {
            throw new InvalidOperationException(_stage == Stage.Built ? "The system group has not been initialised." : "The system group is destroyed.");
        }

        RunTree();
    }

    /// <summary>Runs the destroy systems depth first in list order; a second call does nothing.</summary>
    public void Destroy()
    {
        RequireRoot();
        if (_stage == Stage.Built)
        {
            throw new InvalidOperationException("The system group has not been initialised.");
        }

        if (_stage == Stage.Initialized)
        {
            DestroyTree();
        }
    }

    private SystemGroup Append(ISystem system, string? name)
    {
        RequireBuilding();
        if (system is SystemGroup group)
        {
            if (group.World != World)
            {
                throw new ArgumentException("A nested group must work on the same world.", nameof(system));
            }

            if (group._parent is not null || group == this || IsNestedIn(group))
            {
                throw new ArgumentException("The group already has a place in a tree of groups.", nameof(system));
            }

            group._parent = this;
        }
        else if (system is not (IInitSystem or IRunSystem or IDestroySystem))
        {
            throw new ArgumentException($"{TypeNames.Of(system.GetType())} is neither an init, a run nor a destroy system.", nameof(system));
        }

        _members.Add(new GroupMember(system, name));
        return this;
    }

    private bool IsNestedIn(SystemGroup group)
    {
        for (var parent = _parent; parent is not null; parent = parent._parent)
        {
            if (parent == group)
            {
                return true;
            }
        }

        return false;
    }

    private void Prepare(Dictionary<Type, object> inherited)
    {
        var shared = inherited;
        if (_parent is not null && _shared.Count > 0)
        {
            shared = new Dictionary<Type, object>(inherited);
            foreach (var (type, value) in _shared)
            {
                shared[type] = value;
            }
        }

        var runners = new List<Action>();
        foreach (var member in _members)
        {
            if (member.System is SystemGroup group)
            {
                group.Prepare(shared);
                runners.Add(group.RunTree);
                continue;
            }

            if (member.System is IInjectedSystem injected)
            {
                injected.Inject(World, shared);
            }
            else
            {
                SystemInjector.Inject(member.System, World, shared);
            }

            if (member.System is IRunSystem system)
            {
                runners.Add(system.Run);
            }
        }

        _runners = [.. runners];
        _stage = Stage.Initialized;
    }

    private void InitTree()
    {
        foreach (var member in _members)
        {
            if (member.System is SystemGroup group)
            {
                group.InitTree();
            }
            else if (member.System is IInitSystem system)
            {
                system.Init();
            }

            if (Stopped)
            {
                return;
            }
        }
    }

    private void RunTree()
    {
        foreach (var run in _runners)
        {
            run();
            if (Stopped)
            {
                return;
            }
        }

        foreach (var pool in _oneFrame)
        {
            pool.RemoveFromAll();
        }
    }

    private void DestroyTree()
    {
        _stage = Stage.Destroyed;
        foreach (var member in _members)
        {
            if (member.System is SystemGroup group)
            {
                group.DestroyTree();
            }
            else if (member.System is IDestroySystem system)
            {
                system.Destroy();
            }
        }
    }

    private bool Stopped => _stage == Stage.Destroyed || !World.IsAlive;

    private void RequireRoot()
    {
        if (_parent is not null)
        {
            throw new InvalidOperationException("A nested group is driven by the group that holds it.");
        }
    }

    private void RequireBuilding()
    {
        if (_stage != Stage.Built)
        {
            throw new InvalidOperationException("The system group has already been initialised.");
        }
    }
}
