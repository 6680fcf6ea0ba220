using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Runtime;

namespace Omrel.Core;

/// <summary>
/// Where the framework's code finds the main camera of the camera rig. The rig sets it when it loads; the core
/// helpers read it without knowing the rig.
/// </summary>
public static partial class CameraManager
{
    private static readonly RuntimeLocal<SceneCamera> _main = new();

    /// <summary>The rig's main camera; a null-reference error until the rig has set one.</summary>
    public static SceneCamera Main => _main.Value ?? throw new NullReferenceException("The camera manager holds no main camera: the camera rig isn't loaded yet.");

    /// <summary>Sets the main camera (the camera rig does, when it loads); null forgets it.</summary>
    public static void SetMain(SceneCamera? camera) => _main.Value = camera;
}
