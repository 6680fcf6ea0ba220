using Glyphward.Platform.Engine.Cameras;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// The camera the effects place things with: the window stack canvas's world camera, or the engine's main
/// camera while the canvas has none (it is drawn flat on the screen). Viewport (0, 0) is the bottom left, (1, 1)
/// the top right, and the third coordinate the distance from the camera.
/// </summary>
internal static class EffectCamera
{
    public static SceneCamera Get() =>
        UI.Canvas.Camera ?? EngineRuntime.Current.Cameras.Main ?? throw new InvalidOperationException("There is no camera to place effects with.");

    public static Vector3 ToViewport(Vector3 world) => Get().WorldToViewport(world);

    public static Vector3 ToWorld(Vector3 viewport) => Get().ViewportToWorld(viewport);
}
