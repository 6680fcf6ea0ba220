using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// A named scene: a set of root objects that load and unload together. Scenes are defined in code
/// (<see cref="SceneRegistry.Define"/>), numbered in the order of definition.
/// </summary>
public sealed class Scene
{
    internal Scene(EngineRuntime runtime, string name, int buildIndex, bool kept)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        IsKept = kept;
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>The number of the scene's definition; -1 for the scene that survives loads and the starting scene.</summary>
    public int BuildIndex { get; }

    /// <summary>Whether the scene's objects exist; objects are live only in a loaded scene.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Whether this is the scene whose objects survive scene loads.</summary>
    public bool IsKept { get; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => RootTransforms.ConvertAll(t => t.Owner);

    public int RootCount => RootTransforms.Count;

    internal List<Transform> RootTransforms { get; } = [];

    public override string ToString() => "scene '" + Name + "'" + (IsLoaded ? string.Empty : " (not loaded)");

    internal void AddRoot(SceneObject obj) => RootTransforms.Add(obj.Transform);

    internal void RemoveRoot(SceneObject obj) => RootTransforms.Remove(obj.Transform);

    /// <summary>Destroys every root object now, in order.</summary>
    internal void DestroyAll()
    {
        foreach (var root in RootTransforms.ToArray())
        {
            root.Owner.DestroyNow();
        }
    }
}
