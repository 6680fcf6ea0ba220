using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Ecs;

/// <summary>
/// An ordered list of systems and nested groups over one world. <see cref="Initialize"/> injects the world, the
/// world's filters and the shared objects into every system of the tree, then runs the init systems depth first
/// in list order; <see cref="Run"/> runs the run systems the same way, each group ending its run by removing its
/// one-frame component types from every entity in the order registered; <see cref="Destroy"/> runs the destroy
/// systems. Only the root group is driven from outside.
/// </summary>
/// <remarks>
/// A run system that throws fails the one entity it was handling and no more: the error is reported once per cause
/// with the system's name (to the running engine's frame loop, else to the log), the entity of its outermost walk that can be ended is ended (by the root's
/// <see cref="FaultHandler"/>, else, when the walk lists it by a one-frame component, by removing those
/// components), and the system runs again at once with that walk limited to the entities it had still to visit
/// (an entity the fault destroyed counts as ended). The rest of the list and the one-frame removal run whatever happened. A fault with no such
/// entity is only logged, and the run goes on with the next member.
/// </remarks>
public sealed class SystemGroup : ISystem
{
    private readonly List<GroupMember> _members = [];
    private readonly List<IComponentPool> _oneFrame = [];
    private readonly Dictionary<Type, object> _shared = [];

    // What a run calls, in list order: each run system's Run and each nested group's run, bound once so that a run
    // makes no type check or interface dispatch per member.
    private Action[] _runners = [];

    // Per runner: the system's name for the log, or null for a nested group, which looks after its own.
    private string?[] _runnerNames = [];
    private SystemGroup? _parent;
    private Stage _stage;
    private Func<SystemFault, bool>? _faultHandler;

    // The root's: the causes already logged, so that a fault repeating every frame is logged once.
    private readonly HashSet<string> _loggedCauses = [];

    // The open walks' entities when the system that threw was left, outermost first (see CaptureWalks).
    private readonly List<(EntityFilter Walk, Entity Entity, HashSet<long> ToVisit)> _openAtFault = [];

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

    /// <summary>
    /// Set on the root before it is initialised: ends the entity a system of the tree was handling when it threw,
    /// when it is of a kind the handler knows (true when it ended it).
    /// </summary>
    public Func<SystemFault, bool>? FaultHandler
    {
        get => _faultHandler;
        set
        {
            RequireRoot();
            RequireBuilding();
            _faultHandler = value;
        }
    }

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
        var names = new List<string?>();
        foreach (var member in _members)
        {
            if (member.System is SystemGroup group)
            {
                group.Prepare(shared);
                runners.Add(group.RunTree);
                names.Add(null);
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
                names.Add(member.Name ?? TypeNames.Of(system.GetType()));
            }
        }

        _runners = [.. runners];
        _runnerNames = [.. names];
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
        try
        {
            for (var i = 0; i < _runners.Length; i++)
            {
                if (_runnerNames[i] is { } name)
                {
                    RunSystem(_runners[i], name);
                }
                else
                {
                    _runners[i]();
                }

                if (Stopped)
                {
                    return;
                }
            }
        }
        finally
        {
            if (!Stopped)
            {
                foreach (var pool in _oneFrame)
                {
                    pool.RemoveFromAll();
                }
            }
        }
    }

    // Runs a system; after a fault that ended an entity it runs it again with the faulted walk limited to the rest of
    // its entities, until a run ends or ends nothing.
    private void RunSystem(Action run, string name)
    {
        (EntityFilter Walk, HashSet<long> ToVisit)? limit = null;
        while (true)
        {
            try
            {
                limit?.Walk.LimitNextWalk(limit.Value.ToVisit);
                run();
                return;
            }
            catch (Exception error) when (CaptureWalks())
            {
                // The walk may not have begun again before the fault.
                limit?.Walk.LimitNextWalk(null);
                limit = EndFaulted(name, error);
                if (limit is null || Stopped)
                {
                    return;
                }
            }
            finally
            {
                _openAtFault.Clear();
            }
        }
    }

    // An exception filter: it runs before the walks of the throwing system are disposed, so their cursors still
    // show where each was.
    private bool CaptureWalks()
    {
        _openAtFault.Clear();
        if (World.IsAlive)
        {
            foreach (var walk in World.OpenWalks())
            {
                _openAtFault.Add((walk, walk.AtCursor(), walk.Rest()));
            }
        }

        return true;
    }

    // Logs the fault once per cause and ends the first entity of the open walks, outermost first, that can be ended.
    private (EntityFilter Walk, HashSet<long> ToVisit)? EndFaulted(string name, Exception error)
    {
        var root = Root;
        if (root._loggedCauses.Add(name + CauseOf(error)))
        {
            Report(error, "the system " + name);
        }

        foreach (var (walk, entity, rest) in _openAtFault)
        {
            // An entity the fault itself destroyed (a script's, whose script failed) is ended already.
            if (!entity.IsAlive
                || root._faultHandler?.Invoke(new SystemFault(name, error, walk, entity)) == true
                || DropEvents(walk, entity))
            {
                return (walk, rest);
            }
        }

        return null;
    }

    // The error's types and messages down its chain of causes: a script error's own message is its script's trace.
    private static string CauseOf(Exception error)
    {
        var cause = new System.Text.StringBuilder();
        for (var e = error; e is not null; e = e.InnerException)
        {
            cause.Append('\n').Append(e.GetType().FullName).Append(": ").Append(e.Message);
        }

        return cause.ToString();
    }

    // Through the running engine's frame loop, where its faults are watched; to the log without one.
    private static void Report(Exception error, string where)
    {
        if (EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Loop.ReportFault(error, where);
        }
        else
        {
            EngineLog.Error("Exception in " + where + ": " + error);
        }
    }

    // Removes from the entity the components of the walk that a group around this one removes after its run.
    private bool DropEvents(EntityFilter walk, Entity entity)
    {
        var dropped = false;
        foreach (var type in walk.Included)
        {
            for (var group = this; group is not null; group = group._parent)
            {
                foreach (var pool in group._oneFrame)
                {
                    if (pool.ComponentType == type && entity.IsAlive && pool.Remove(entity))
                    {
                        dropped = true;
                    }
                }
            }
        }

        return dropped;
    }

    private SystemGroup Root
    {
        get
        {
            var group = this;
            while (group._parent is not null)
            {
                group = group._parent;
            }

            return group;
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
