namespace Glyphward.Platform.Engine.Cameras;

/// <summary>The active cameras, in the order they became active, and the main one among them.</summary>
public sealed class CameraRegistry
{
    private readonly List<SceneCamera> _active = [];

    internal CameraRegistry()
    {
    }

    /// <summary>The first active camera marked <see cref="SceneCamera.IsMain"/>; null when none is.</summary>
    public SceneCamera? Main => _active.Find(c => c.IsMain);

    public IReadOnlyList<SceneCamera> Active => _active;

    internal void Add(SceneCamera camera) => _active.Add(camera);

    internal void Remove(SceneCamera camera) => _active.Remove(camera);
}
