using Glyphward.Platform.Cameras;

namespace Omrel.Core;

/// <summary>Changes its virtual camera's lens so the view keeps the design's horizontal or vertical extent, or a mix.</summary>
public sealed class CameraFovCorrector : BaseCameraCorrector
{
    private FovCorrector? _data;

    /// <summary>The vertical field of view, in degrees, that shows a horizontal field of view of <paramref name="hFovInDeg"/> at that aspect.</summary>
    public static float CalculateVerticalFov(float hFovInDeg, float aspectRatio)
    {
        var hFovInRads = hFovInDeg * MathF.PI / 180f;
        var vFovInRads = 2f * MathF.Atan(MathF.Tan(hFovInRads / 2f) / aspectRatio);
        return vFovInRads * 180f / MathF.PI;
    }

    public override void SyncCameraProperty(float widthOrHeight)
    {
        var data = _data ?? throw new NullReferenceException("The corrector on '" + Owner.Name + "' wasn't set up.");
        data.SyncCameraFov(DefaultRatio, Camera.Aspect, widthOrHeight);
    }

    protected override void OnInit()
    {
        var camera = RequireVirtualCamera();
        _data = new FovCorrector(camera, camera.FieldOfView);
    }

    /// <summary>The authored lens and the camera it is applied to.</summary>
    public sealed class FovCorrector
    {
        private const float DegToRad = 0.017453292f;
        private const float RadToDeg = 57.29578f;

        private readonly float _defaultFov;
        private readonly VirtualCamera _virtualCamera;

        public FovCorrector(VirtualCamera camera, float defaultFov)
        {
            _virtualCamera = camera;
            _defaultFov = defaultFov;
        }

        /// <summary>
        /// Sets the lens: at <paramref name="w"/> 0 the horizontal view the authored lens has at the design aspect,
        /// at 1 the authored vertical view, in between a mix (w is clamped to [0, 1]).
        /// </summary>
        public void SyncCameraFov(float defaultAspect, float aspect, float w)
        {
            var hFov = 2f * MathF.Atan(MathF.Tan(_defaultFov * DegToRad / 2f) * defaultAspect) * RadToDeg;
            var vNew = CalculateVerticalFov(hFov, aspect);
            var t = Math.Clamp(w, 0f, 1f);
            _virtualCamera.FieldOfView = vNew + t * (_defaultFov - vNew);
        }
    }
}
