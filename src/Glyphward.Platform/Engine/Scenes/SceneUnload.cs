using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Scenes;

/// <summary>A scene unload: at the next load stage the scene's objects are destroyed and it stops being loaded.</summary>
public sealed class SceneUnload : AsyncOp
{
    internal SceneUnload(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Complete(SceneRegistry scenes)
    {
        scenes.UnloadNow(Scene);
        Finish();
    }
}
