using Glyphward.Platform.Engine.Cameras;

namespace Omrel.Core;

/// <summary>
/// Where the core's helpers find the main camera of the camera rig without knowing the rig: the rig's facade
/// sets it when the rig loads, and serves it as <c>CameraManager.Main</c>.
/// </summary>
public static class MainCamera
{
    private static readonly RuntimeLocal<SceneCamera> _main = new();

    /// <summary>The rig's main camera; a null-reference error until the rig has set one.</summary>
    public static SceneCamera Current => _main.Value ?? throw new NullReferenceException("The camera manager holds no main camera: the camera rig isn't loaded yet.");

    /// <summary>Sets the main camera (the camera rig does, when it loads); null forgets it.</summary>
    public static void Set(SceneCamera? camera) => _main.Value = camera;
}
