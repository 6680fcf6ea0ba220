using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Cameras;

/// <summary>
/// Keeps the virtual camera on its object <see cref="CameraDistance"/> world units behind its follow target, along
/// the camera's own forward axis.
/// </summary>
public sealed class FramingBody : SceneComponent
{
    private float _cameraDistance = 10f;

    /// <summary>How far the camera stays from its follow target, in world units.</summary>
    public float CameraDistance
    {
        get => _cameraDistance;
        set => _cameraDistance = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A camera distance must be a finite number of at least 0.");
    }
}
