using Glyphward.Platform.Cameras;

namespace Omrel.Core;

/// <summary>Moves its virtual camera back on a device narrower than the design (and closer on a wider one), in proportion.</summary>
public sealed class CameraDistanceCorrector : BaseCameraCorrector
{
    private FramingBody? _framingTransposer;
    private float _defaultDistance;
    private float _coefficient;

    /// <summary>The framing distance authored in the resource, taken when the corrector is set up.</summary>
    public float DefaultDistance => _defaultDistance;

    /// <summary>The last ratio applied.</summary>
    public float Coefficient => _coefficient;

    /// <summary>The design ratio over the camera's aspect times the authored distance; <paramref name="widthOrHeight"/> isn't used.</summary>
    public override void SyncCameraProperty(float widthOrHeight)
    {
        _coefficient = DefaultRatio / Camera.Aspect;
        var framing = _framingTransposer ?? throw new NullReferenceException("The virtual camera on '" + Owner.Name + "' has no framing body.");
        framing.CameraDistance = _coefficient * _defaultDistance;
    }

    protected override void OnInit()
    {
        _framingTransposer = RequireVirtualCamera().Framing;
        if (_framingTransposer is not null)
        {
            _defaultDistance = _framingTransposer.CameraDistance;
        }
    }
}
