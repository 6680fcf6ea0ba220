using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// The runtime's scenes: the definitions (built in code), the loaded scenes, the active scene new objects go to,
/// and the scene whose objects survive scene loads. The runtime starts with one empty loaded scene, "Untitled".
/// </summary>
/// <remarks>
/// A scene is built with its objects held back; once the whole scene exists it becomes loaded and its objects come
/// alive root by root, so creation hooks see the whole scene. Loads and unloads started with
/// <see cref="LoadAdditive(string)"/> and <see cref="Unload(Scene)"/> advance at the load stage of later frames, in
/// the order they were started.
/// </remarks>
public sealed class SceneRegistry
{
    /// <summary>The name of the scene the runtime starts with.</summary>
    public const string StartingSceneName = "Untitled";

    private readonly EngineRuntime _runtime;
    private readonly List<Definition> _definitions = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<AsyncOp> _pending = [];
    private readonly Stack<Scene> _building = new();
    private readonly List<SceneObject> _wakeAfterBuild = [];
    private Scene _active;

    internal SceneRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
        Kept = new Scene(runtime, "KeptAcrossLoads", -1, kept: true) { IsLoaded = true };
        _active = new Scene(runtime, StartingSceneName, -1, kept: false) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>The scene new root objects go to.</summary>
    public Scene Active => _active;

    /// <summary>The loaded scenes in the order they were loaded (the scene that survives loads isn't among them).</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    public int LoadedCount => _loaded.Count;

    /// <summary>The scene of objects kept across scene loads; always loaded, never active.</summary>
    public Scene Kept { get; }

    /// <summary>How many scenes are defined.</summary>
    public int DefinedCount => _definitions.Count;

    internal Scene TargetForNewObjects => _building.Count > 0 ? _building.Peek() : _active;

    internal bool IsBuilding(Scene scene) => _building.Contains(scene);

    internal void WakeAfterBuild(SceneObject root) => _wakeAfterBuild.Add(root);

    /// <summary>
    /// Defines a scene: <paramref name="build"/> makes its objects whenever it loads; an additive load of it takes
    /// <paramref name="loadFrames"/> frames to reach 0.9. Returns its build index.
    /// </summary>
    public int Define(string name, Action<Scene> build, int loadFrames = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfLessThan(loadFrames, 1);
        if (_definitions.Exists(d => d.Name == name))
        {
            throw new InvalidOperationException("A scene named '" + name + "' is defined already.");
        }

        _definitions.Add(new Definition(name, build, loadFrames));
        return _definitions.Count - 1;
    }

    /// <summary>The build index of the scene defined as <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _definitions.FindIndex(d => d.Name == name);

    /// <summary>The loaded scene named <paramref name="name"/> (the first loaded when there are several), or null.</summary>
    public Scene? Find(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>
    /// Unloads every loaded scene (objects kept across loads stay), then loads the named one now and makes it
    /// active. Pending loads and unloads are dropped.
    /// </summary>
    public Scene Open(string name) => OpenFound(Lookup(name));

    /// <inheritdoc cref="Open(string)"/>
    public Scene Open(int buildIndex) => OpenFound(Lookup(buildIndex));

    /// <summary>Starts loading the named scene beside the loaded ones.</summary>
    public SceneLoad LoadAdditive(string name) => LoadFound(Lookup(name));

    /// <inheritdoc cref="LoadAdditive(string)"/>
    public SceneLoad LoadAdditive(int buildIndex) => LoadFound(Lookup(buildIndex));

    /// <summary>Makes <paramref name="scene"/> the one new objects go to.</summary>
    public void SetActive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsKept || !scene.IsLoaded || !_loaded.Contains(scene))
        {
            throw new InvalidOperationException("The " + scene + " can't be made active: only a loaded scene can.");
        }

        _active = scene;
    }

    /// <summary>Starts unloading <paramref name="scene"/>; the last loaded scene can't be unloaded.</summary>
    public SceneUnload Unload(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Contains(scene))
        {
            throw new InvalidOperationException("The " + scene + " can't be unloaded: it isn't loaded.");
        }

        if (_loaded.Count - PendingUnloads() <= 1)
        {
            throw new InvalidOperationException("The " + scene + " can't be unloaded: it is the only loaded scene.");
        }

        var op = new SceneUnload(scene);
        _pending.Add(op);
        return op;
    }

    /// <summary>Starts unloading the first loaded scene with this build index.</summary>
    public SceneUnload Unload(int buildIndex) =>
        Unload(_loaded.Find(s => s.BuildIndex == buildIndex && buildIndex >= 0)
            ?? throw new InvalidOperationException("No loaded scene has the build index " + buildIndex + "."));

    /// <summary>Starts unloading the loaded scene named <paramref name="name"/>.</summary>
    public SceneUnload Unload(string name) =>
        Unload(Find(name) ?? throw new InvalidOperationException("No loaded scene is named '" + name + "'."));

    /// <summary>
    /// The first <typeparamref name="T"/> on a live object: scenes in load order, then the objects kept across
    /// loads; within a scene root by root, depth first.
    /// </summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var scene in ScenesToSearch())
        {
            foreach (var root in scene.RootTransforms.ToArray())
            {
                var found = root.Owner.GetInSubtree<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every <typeparamref name="T"/> on live objects, in <see cref="FindFirst{T}"/> order.</summary>
    public void FindAll<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var scratch = new List<T>();
        foreach (var scene in ScenesToSearch())
        {
            foreach (var root in scene.RootTransforms.ToArray())
            {
                root.Owner.GetAllInSubtree(scratch);
                results.AddRange(scratch);
            }
        }
    }

    /// <summary>The load stage: pending loads and unloads advance in the order they were started.</summary>
    internal void Step()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var op in _pending.ToArray())
        {
            try
            {
                var done = op switch
                {
                    SceneLoad load => load.Advance(this),
                    SceneUnload unload => CompleteUnload(unload),
                    _ => true,
                };
                if (done)
                {
                    _pending.Remove(op);
                }
            }
            catch (Exception e)
            {
                _pending.Remove(op);
                _runtime.Loop.ReportFault(e, "loading or unloading a scene");
            }
        }
    }

    internal void Activate(SceneLoad load) => BuildAndLoad(load.Scene, load.Build);

    internal void UnloadNow(Scene scene)
    {
        if (!_loaded.Contains(scene))
        {
            return;
        }

        scene.DestroyAll();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = _loaded.Count > 0 ? _loaded[0] : throw new InvalidOperationException("The last loaded scene was unloaded.");
        }
    }

    private bool CompleteUnload(SceneUnload unload)
    {
        unload.Complete(this);
        return true;
    }

    private Scene OpenFound((int Index, Definition Definition) found)
    {
        var (index, definition) = found;
        _pending.Clear();
        foreach (var scene in _loaded.ToArray())
        {
            scene.DestroyAll();
            scene.IsLoaded = false;
        }

        _loaded.Clear();
        var opened = new Scene(_runtime, definition.Name, index, kept: false);
        _active = opened;
        BuildAndLoad(opened, definition.Build);
        return opened;
    }

    private SceneLoad LoadFound((int Index, Definition Definition) found)
    {
        var scene = new Scene(_runtime, found.Definition.Name, found.Index, kept: false);
        var op = new SceneLoad(scene, found.Definition.LoadFrames, found.Definition.Build);
        _pending.Add(op);
        return op;
    }

    private void BuildAndLoad(Scene scene, Action<Scene> build)
    {
        _building.Push(scene);
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            _runtime.Loop.ReportFault(e, "building the " + scene);
        }
        finally
        {
            _building.Pop();
        }

        scene.IsLoaded = true;
        if (!_loaded.Contains(scene))
        {
            _loaded.Add(scene);
        }

        foreach (var root in scene.RootTransforms.ToArray())
        {
            root.Owner.RefreshLive();
        }

        if (_building.Count == 0 && _wakeAfterBuild.Count > 0)
        {
            var moved = _wakeAfterBuild.ToArray();
            _wakeAfterBuild.Clear();
            foreach (var root in moved)
            {
                root.RefreshLive();
            }
        }
    }

    private (int Index, Definition Definition) Lookup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        return index >= 0
            ? (index, _definitions[index])
            : throw new InvalidOperationException("The scene '" + name + "' can't be loaded: no scene of that name is defined.");
    }

    private (int Index, Definition Definition) Lookup(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _definitions.Count
            ? (buildIndex, _definitions[buildIndex])
            : throw new InvalidOperationException("The scene with build index " + buildIndex + " can't be loaded: only " + _definitions.Count + " scenes are defined.");

    private int PendingUnloads() => _pending.Count(op => op is SceneUnload);

    private IEnumerable<Scene> ScenesToSearch()
    {
        foreach (var scene in _loaded.ToArray())
        {
            yield return scene;
        }

        yield return Kept;
    }

    private sealed record Definition(string Name, Action<Scene> Build, int LoadFrames);
}
