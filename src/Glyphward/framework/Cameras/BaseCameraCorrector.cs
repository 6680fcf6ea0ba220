using Glyphward.Platform.Cameras;
using Glyphward.Platform.Engine.Cameras;

namespace Omrel.Core;

/// <summary>
/// Adapts the virtual camera on its object to the device's aspect ratio, so the framing stays close to the design
/// resolution's. <see cref="CamerasResolutionCorrector"/> sets it up and applies it.
/// </summary>
public abstract class BaseCameraCorrector : SceneComponent
{
    private SceneCamera? _camera;
    private VirtualCamera? _virtualCamera;
    private Vector2 _defaultResolution;

    /// <summary>The main camera whose aspect ratio is read.</summary>
    public SceneCamera Camera => _camera ?? throw new NullReferenceException("The corrector has no camera: it wasn't set up.");

    /// <summary>The virtual camera on the corrector's own object; none when the object carries none.</summary>
    public VirtualCamera? VirtualCamera => _virtualCamera;

    /// <summary>The design resolution (width, height).</summary>
    public Vector2 DefaultResolution => _defaultResolution;

    /// <summary>The design's width over its height.</summary>
    public float DefaultRatio => _defaultResolution.X / _defaultResolution.Y;

    /// <summary>Takes the camera to measure against and the design resolution, finds the own virtual camera, then <see cref="OnInit"/>.</summary>
    public void Init(SceneCamera camera, Vector2 defaultResolution)
    {
        _camera = camera;
        _defaultResolution = defaultResolution;
        _virtualCamera = Owner.Get<VirtualCamera>();
        OnInit();
    }

    /// <summary>Applies the correction for the camera's current aspect.</summary>
    public abstract void SyncCameraProperty(float widthOrHeight);

    protected virtual void OnInit()
    {
    }

    /// <summary>The own virtual camera; a null-reference error when the object carries none.</summary>
    protected VirtualCamera RequireVirtualCamera() =>
        _virtualCamera ?? throw new NullReferenceException("The object '" + Owner.Name + "' carries no virtual camera to correct.");
}
