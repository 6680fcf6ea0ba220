using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>
/// An additive scene load. Its progress climbs to 0.9 over the scene's load frames; it then waits there while
/// <see cref="HoldActivation"/> is true, and at the first load stage without the hold the scene is built, becomes
/// loaded and the progress reaches 1.
/// </summary>
public sealed class SceneLoad : AsyncOp
{
    private readonly int _frames;
    private int _framesDone;

    internal SceneLoad(Scene scene, int frames, Action<Scene> build)
    {
        Scene = scene;
        _frames = Math.Max(frames, 1);
        Build = build;
    }

    /// <summary>The scene being loaded; its objects exist once the load is done.</summary>
    public Scene Scene { get; }

    /// <summary>Whether the scene is kept from being built once it has loaded; off unless the caller holds it.</summary>
    public bool HoldActivation { get; set; }

    internal Action<Scene> Build { get; }

    /// <summary>One load stage's worth of work; true once the scene is built.</summary>
    internal bool Advance(SceneRegistry scenes)
    {
        if (_framesDone < _frames)
        {
            _framesDone++;
            Progress = 0.9f * _framesDone / _frames;
        }

        if (_framesDone < _frames || HoldActivation)
        {
            return false;
        }

        scenes.Activate(this);
        Finish();
        return true;
    }
}
