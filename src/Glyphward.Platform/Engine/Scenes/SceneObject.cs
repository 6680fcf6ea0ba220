using System.Collections;
using Glyphward.Platform.Engine.Routines;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// A named object of a scene: one <see cref="Transform"/> (its place in the hierarchy and in space), an ordered
/// list of components, a layer, a tag and an on/off switch. An object outside any scene is a template: it holds
/// data to copy (<see cref="CreateInstance"/>) and never runs hooks.
/// </summary>
/// <remarks>
/// An object is live (<see cref="ActiveInTree"/>) when its own switch and all its ancestors' switches are on and its
/// scene is loaded. Destroying it tears its whole subtree down: hooks first, then the <see cref="Destroyed"/>
/// notices, top down; afterwards every member but <see cref="IsDestroyed"/>, <see cref="Exists"/> and
/// <see cref="ToString"/> throws <see cref="MissingObjectException"/>.
/// </remarks>
public sealed class SceneObject : IScenePart
{
    // Walks that hooks may change go over a copy. The copies stand on one stack per thread, nested walks above
    // the walk that started them, so switching objects on and off allocates nothing once the stack has grown.
    [ThreadStatic]
    private static WalkStack<SceneComponent>? t_componentWalks;

    [ThreadStatic]
    private static WalkStack<Transform>? t_childWalks;

    private readonly List<SceneComponent> _components = [];
    private readonly EngineRuntime _runtime;
    private readonly Transform _transform;
    private string _name;
    private bool _ownActive = true;
    private int _layer;
    private string _tag = string.Empty;
    private LifeState _life;
    private bool _destroyPending;
    internal bool IsLive;
    internal Scene? SceneField;
    internal List<Routine>? Routines;

    /// <summary>A new root object in the current runtime's active scene (or the scene being built).</summary>
    public SceneObject(string name)
        : this(EngineRuntime.Current, name, null, null, template: false)
    {
    }

    /// <summary>A new object under <paramref name="parent"/>, in the parent's scene; a root object when null.</summary>
    public SceneObject(string name, Transform? parent)
        : this(parent?.Owner.Runtime ?? EngineRuntime.Current, name, parent, null, template: false)
    {
    }

    /// <summary>A new root object in <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
        : this(scene.Runtime, name, null, scene, template: false)
    {
    }

    private SceneObject(EngineRuntime runtime, string name, Transform? parent, Scene? scene, bool template)
    {
        ArgumentNullException.ThrowIfNull(name);
        _runtime = runtime;
        _name = name;
        _transform = new Transform(this);
        if (parent is not null)
        {
            parent.Owner.ThrowIfGone();
            _transform.SetParentRaw(parent, -1);
            SceneField = parent.Owner.SceneField;
            IsLive = _ownActive && parent.Owner.IsLive;
        }
        else if (!template)
        {
            SceneField = scene ?? runtime.Scenes.TargetForNewObjects;
            if (!SceneField.IsLoaded && !runtime.Scenes.IsBuilding(SceneField))
            {
                throw new InvalidOperationException("Objects can't be made in the " + SceneField + ".");
            }

            SceneField.AddRoot(this);
            IsLive = SceneField.IsLoaded;
        }
    }

    /// <summary>A new template: an object outside every scene, made to be copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(EngineRuntime.Current, name, null, null, template: true);

    /// <summary>The runtime the object lives in.</summary>
    public EngineRuntime Runtime => _runtime;

    public SceneObject Owner => this;

    public Transform Transform
    {
        get
        {
            ThrowIfGone();
            return _transform;
        }
    }

    public string Name
    {
        get
        {
            ThrowIfGone();
            return _name;
        }

        set
        {
            ThrowIfGone();
            ArgumentNullException.ThrowIfNull(value);
            _name = value;
        }
    }

    /// <summary>The object's own switch; it is live only when its ancestors' switches are on too.</summary>
    public bool SwitchedOn
    {
        get
        {
            ThrowIfGone();
            return _ownActive;
        }

        set
        {
            ThrowIfGone();
            if (_ownActive == value)
            {
                return;
            }

            _ownActive = value;
            RefreshLive();
        }
    }

    /// <summary>Whether the object is live: its switch and its ancestors' are on and its scene is loaded.</summary>
    public bool ActiveInTree
    {
        get
        {
            ThrowIfGone();
            return IsLive;
        }
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get
        {
            ThrowIfGone();
            return _layer;
        }

        set
        {
            ThrowIfGone();
            _layer = LayerSet.CheckLayer(value);
        }
    }

    /// <summary>The object's tag; empty when it has none.</summary>
    public string Tag
    {
        get
        {
            ThrowIfGone();
            return _tag;
        }

        set
        {
            ThrowIfGone();
            ArgumentNullException.ThrowIfNull(value);
            _tag = value;
        }
    }

    /// <summary>The scene the object is in; null for a template.</summary>
    public Scene? Scene
    {
        get
        {
            ThrowIfGone();
            return SceneField;
        }
    }

    /// <summary>Whether the object is outside every scene (a template or part of one).</summary>
    public bool IsTemplate
    {
        get
        {
            ThrowIfGone();
            return SceneField is null;
        }
    }

    /// <summary>Whether the object is in the scene that survives scene loads.</summary>
    public bool IsKeptAcrossSceneLoads
    {
        get
        {
            ThrowIfGone();
            return SceneField is { IsKept: true };
        }
    }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<SceneComponent> Components
    {
        get
        {
            ThrowIfGone();
            return _components;
        }
    }

    /// <summary>True from the moment the object starts being torn down.</summary>
    public bool IsDestroyed => _life != LifeState.Alive;

    /// <summary>Whether <see cref="Destroy"/> was called and the end of the frame hasn't come yet.</summary>
    public bool IsDestroyPending => _destroyPending && _life == LifeState.Alive;

    internal string NameForMessages => _name;

    internal bool IsGone => _life == LifeState.Gone;

    /// <summary>Raised once while the object is destroyed, after its components' destroy hooks.</summary>
    public event Action<SceneObject>? Destroyed;

    /// <summary>Whether <paramref name="obj"/> is there and not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is { IsDestroyed: false };

    public bool HasTag(string tag) => Tag == tag;

    /// <summary>Adds a new <typeparamref name="T"/>; on a live object its create and enable hooks run at once.</summary>
    public T Add<T>()
        where T : SceneComponent, new() => (T)Add(new T());

    /// <summary>Adds a new component of <paramref name="type"/>, which needs a constructor without arguments.</summary>
    public SceneComponent Add(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsSubclassOf(typeof(SceneComponent)) || type.IsAbstract)
        {
            throw new ArgumentException("The type " + type.Name + " isn't a component that can be made.", nameof(type));
        }

        return Add((SceneComponent)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        ThrowIfGone();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T component)
        where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public bool Has<T>()
        where T : class => Get<T>() is not null;

    /// <summary>Replaces the contents of <paramref name="results"/> with every <typeparamref name="T"/> on this object.</summary>
    public void GetAll<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        ThrowIfGone();
        results.Clear();
        Collect(results);
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on this object or below it, depth first with children in index order;
    /// objects that aren't live are passed over unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetInSubtree<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfGone();
        if (!includeInactive && !IsLive)
        {
            return null;
        }

        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _transform.ChildList)
        {
            var found = child.Owner.GetInSubtree<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every <typeparamref name="T"/> of the subtree, in <see cref="GetInSubtree{T}"/> order.</summary>
    public void GetAllInSubtree<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        ThrowIfGone();
        results.Clear();
        CollectSubtree(results, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetInAncestry<T>(bool includeInactive = false)
        where T : class
    {
        ThrowIfGone();
        for (var t = _transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Owner.IsLive)
            {
                continue;
            }

            var found = t.Owner.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Moves the object's hierarchy (from its root down) into the scene that survives scene loads. A template
    /// can't be kept.
    /// </summary>
    public void KeepAcrossSceneLoads()
    {
        ThrowIfGone();
        if (SceneField is null)
        {
            throw new InvalidOperationException("The template '" + _name + "' isn't in a scene, so it can't be kept across scene loads.");
        }

        var root = _transform.Root.Owner;
        if (root.SceneField!.IsKept)
        {
            return;
        }

        var from = root.SceneField;
        from.RemoveRoot(root);
        var kept = _runtime.Scenes.Kept;
        kept.AddRoot(root);
        root.SetSceneRecursive(kept);
        if (_runtime.Scenes.IsBuilding(from))
        {
            // It comes alive with the rest of the scene it was built in.
            _runtime.Scenes.WakeAfterBuild(root);
        }
        else
        {
            root.RefreshLive();
        }
    }

    /// <summary>Destroys the object and its subtree at the end of this frame (of the next frame when called between frames).</summary>
    public void Destroy()
    {
        if (_life != LifeState.Alive || _destroyPending)
        {
            return;
        }

        _destroyPending = true;
        _runtime.QueueDestroy(this);
    }

    /// <summary>Destroys the object and its subtree now.</summary>
    public void DestroyNow()
    {
        if (_life != LifeState.Alive)
        {
            return;
        }

        var all = new List<SceneObject>();
        CollectTree(all);
        foreach (var o in all)
        {
            o._life = LifeState.Destroying;
        }

        foreach (var o in all)
        {
            o.IsLive = false;
            o.StopRoutines();
            foreach (var c in o._components.ToArray())
            {
                c.Deactivate();
            }
        }

        foreach (var o in all)
        {
            foreach (var c in o._components.ToArray())
            {
                c.TearDown();
            }

            o.RaiseDestroyed();
        }

        _transform.DetachFromParentOrScene();
        foreach (var o in all)
        {
            o._life = LifeState.Gone;
            foreach (var c in o._components)
            {
                c.MarkGone();
            }
        }
    }

    /// <summary>
    /// Copies this object's whole tree, components included (see <see cref="SceneComponent"/> for how fields copy).
    /// Under <paramref name="parent"/> the copy keeps the original's local placement; without one it becomes a root
    /// of the active scene with the original's local placement as its world placement.
    /// </summary>
    public SceneObject CreateInstance(Transform? parent = null)
    {
        ThrowIfGone();
        return InstanceCopier.Copy(this, parent);
    }

    /// <summary>
    /// Copies the tree of <paramref name="component"/>'s object (as <see cref="CreateInstance"/> does) and returns
    /// the copy's component that stands for <paramref name="component"/>.
    /// </summary>
    public static T CreateInstanceOf<T>(T component, Transform? parent = null)
        where T : SceneComponent
    {
        ArgumentNullException.ThrowIfNull(component);
        var source = component.Owner;
        InstanceCopier.Copy(source, parent, out var map);
        return map.Remap(component);
    }

    /// <summary>
    /// Starts a frame routine hosted by this object: its first step runs now, later steps once per frame at the
    /// routine stage. It stops when the object is switched off or destroyed.
    /// </summary>
    public Routine RunRoutine(IEnumerator routine)
    {
        ThrowIfGone();
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsLive)
        {
            throw new InvalidOperationException("A routine can't run on '" + _name + "': the object isn't active.");
        }

        return _runtime.Routines.Start(this, routine);
    }

    /// <summary>Stops every routine this object hosts.</summary>
    public void StopRoutines()
    {
        if (Routines is null)
        {
            return;
        }

        foreach (var r in Routines.ToArray())
        {
            r.Stop();
        }
    }

    /// <summary>Hands the named <paramref name="message"/> to every component of the object, active or not, in order.</summary>
    public void DeliverMessage(string message)
    {
        ThrowIfGone();
        ArgumentNullException.ThrowIfNull(message);
        var walk = t_componentWalks ??= new WalkStack<SceneComponent>();
        var start = walk.Push(_components, out var end);
        try
        {
            for (var i = start; i < end; i++)
            {
                var c = walk[i];
                if (!c.IsDestroyed)
                {
                    c.RunMessage(message);
                }
            }
        }
        finally
        {
            walk.Pop(start);
        }
    }

    public override string ToString() => "'" + _name + "'" + (IsDestroyed ? " (destroyed)" : string.Empty);

    internal SceneComponent Add(SceneComponent component)
    {
        ThrowIfGone();
        _components.Add(component);
        component.Attach(this);
        component.Refresh();
        return component;
    }

    internal void AddCopiedComponent(SceneComponent component)
    {
        _components.Add(component);
        component.Attach(this);
    }

    internal void DetachComponent(SceneComponent component) => _components.Remove(component);

    internal void ThrowIfGone()
    {
        if (_life == LifeState.Gone)
        {
            throw new MissingObjectException("The scene object '" + _name + "' was destroyed; it can't be used any more.");
        }
    }

    internal void RunDeferredDestroy()
    {
        _destroyPending = false;
        DestroyNow();
    }

    /// <summary>Recomputes whether the object is live and brings its subtree's hooks in line.</summary>
    internal void RefreshLive()
    {
        if (_life == LifeState.Gone)
        {
            return;
        }

        var parent = _transform.Parent;
        var live = _life == LifeState.Alive && _ownActive &&
            (parent is null ? SceneField is { IsLoaded: true } : parent.Owner.IsLive);
        if (live == IsLive)
        {
            return;
        }

        IsLive = live;
        if (!live)
        {
            StopRoutines();
        }

        var components = t_componentWalks ??= new WalkStack<SceneComponent>();
        var start = components.Push(_components, out var end);
        try
        {
            for (var i = start; i < end; i++)
            {
                components[i].Refresh();
            }
        }
        finally
        {
            components.Pop(start);
        }

        var children = t_childWalks ??= new WalkStack<Transform>();
        start = children.Push(_transform.ChildList, out end);
        try
        {
            for (var i = start; i < end; i++)
            {
                children[i].Owner.RefreshLive();
            }
        }
        finally
        {
            children.Pop(start);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        SceneField = scene;
        foreach (var child in _transform.ChildList)
        {
            child.Owner.SetSceneRecursive(scene);
        }
    }

    internal void CopyStateFrom(SceneObject source)
    {
        _ownActive = source._ownActive;
        _layer = source._layer;
        _tag = source._tag;
    }

    internal static SceneObject CreateDetached(EngineRuntime runtime, string name, Transform? parent)
    {
        var o = new SceneObject(runtime, name, null, null, template: true);
        if (parent is not null)
        {
            o._transform.SetParentRaw(parent, -1);
        }

        return o;
    }

    private void Collect<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    private void CollectSubtree<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !IsLive)
        {
            return;
        }

        Collect(results);
        foreach (var child in _transform.ChildList)
        {
            child.Owner.CollectSubtree(results, includeInactive);
        }
    }

    private void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in _transform.ChildList)
        {
            child.Owner.CollectTree(into);
        }
    }

    private void RaiseDestroyed()
    {
        var handlers = Destroyed;
        Destroyed = null;
        if (handlers is null)
        {
            return;
        }

        try
        {
            handlers(this);
        }
        catch (Exception e)
        {
            _runtime.Loop.ReportFault(e, "the destroy notice of '" + _name + "'");
        }
    }

    private sealed class WalkStack<T>
    {
        private T[] _items = new T[64];
        private int _top;

        public T this[int index] => _items[index];

        /// <summary>Copies <paramref name="list"/> onto the stack; returns where the copy starts.</summary>
        public int Push(List<T> list, out int end)
        {
            var start = _top;
            end = start + list.Count;
            if (end > _items.Length)
            {
                Array.Resize(ref _items, Math.Max(end, _items.Length * 2));
            }

            list.CopyTo(_items, start);
            _top = end;
            return start;
        }

        /// <summary>Drops the copy that starts at <paramref name="start"/> (and everything pushed above it).</summary>
        public void Pop(int start)
        {
            Array.Clear(_items, start, _top - start);
            _top = start;
        }
    }

    private enum LifeState
    {
        Alive,
        Destroying,
        Gone,
    }
}
