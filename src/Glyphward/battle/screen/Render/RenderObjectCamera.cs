using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Omrel.Core;

namespace Talvern.Battle;

/// <summary>
/// A small camera rig that shows one model inside the 2D interface: its camera draws only its own layer into a
/// 256 by 256 texture, and the model, loaded under the rig's child "View", is scaled to fill the camera's view
/// height and centred. A kept show animation turns the view once and punches it.
/// </summary>
public sealed class RenderObjectCamera : SceneComponent
{
    public const string ViewName = "View";
    public const int TextureSize = 256;

    private int _cullingMask = RenderObjectCameraTemplate.Layer;
    private Transform _view = null!;
    private SceneCamera _camera = null!;
    private MotionSequence? _animation;

    /// <summary>The texture the camera draws into; made by <see cref="Init"/>.</summary>
    public RenderTexture? RenderTexture { get; private set; }

    /// <summary>The number of the layer the rig draws (a layer index, not a mask); the template's setting.</summary>
    public int CullingLayer
    {
        get => _cullingMask;
        set => _cullingMask = LayerSet.Of(value).Contains(value) ? value : 0;
    }

    /// <summary>The rig's child that holds the model.</summary>
    public Transform View => _view;

    public SceneCamera Camera => _camera;

    /// <summary>The model made by <see cref="SetModel"/>, if any.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>Finds the view and the camera and limits the camera to the rig's layer.</summary>
    public void Load()
    {
        _view = Transform.GetChild(ViewName);
        _camera = Owner.GetInSubtree<SceneCamera>(includeInactive: true)
            ?? throw new InvalidOperationException("The render rig '" + Owner.Name + "' has no camera.");
        _camera.CullingMask = LayerSet.Of(_cullingMask);
    }

    /// <summary>A new, created texture of 256 by 256 pixels with a 16-bit depth buffer in ARGB32.</summary>
    public static RenderTexture CreateRenderTexture()
    {
        var texture = new RenderTexture(TextureSize, TextureSize, 16, RenderTextureFormat.ARGB32);
        texture.Create();
        return texture;
    }

    /// <summary><see cref="Load"/>, then a new texture as the camera's target.</summary>
    public void Init()
    {
        Load();
        RenderTexture = CreateRenderTexture();
        _camera.TargetTexture = RenderTexture;
    }

    /// <summary>The view's local rotation, in Euler degrees.</summary>
    public void SetStartRotation(Vector3 degrees) => _view.LocalEulerDegrees = degrees;

    /// <summary>Makes the model at <paramref name="path"/> under the view, on the rig's layer, fitted to the view height and centred.</summary>
    public void SetModel(string path)
    {
        var model = Assets.Create<SceneObject>(path, _view);
        Model = model;
        var t = model.Transform;
        t.RestoreLocalSettingsToDefault();
        model.SetLayerRecursive(_cullingMask, -1);

        t.LocalScale = Vector3.One;
        var renderers = new List<Visual>();
        model.GetAllInSubtree(renderers);
        var bounds = CalculateModelBounds(model, renderers);
        var size = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));

        // A model with nothing drawn has no size to fit; it keeps its own scale.
        if (size > 0f && float.IsFinite(size))
        {
            t.LocalScale = new Vector3(2f * _camera.OrthographicSize / size);
        }

        var centre = CalculateModelBounds(model, renderers).Center;
        t.LocalPosition += t.Parent is { } parent
            ? parent.WorldVectorToLocal(t.WorldPosition - centre)
            : t.WorldPosition - centre;
    }

    /// <summary>The box around the model's pivot and every renderer's world box.</summary>
    public static AxisBox CalculateModelBounds(SceneObject model, IReadOnlyList<Visual> renderers)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(renderers);
        var min = model.Transform.WorldPosition;
        var max = min;
        foreach (var renderer in renderers)
        {
            var b = renderer.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        return AxisBox.FromMinMax(min, max);
    }

    /// <summary>Builds the kept show animation (a full turn about the up axis in 0.6 s with a punch of the scale) and completes it at once.</summary>
    public void SetupAnimation()
    {
        var tweens = Runtime.Tweens;
        _animation?.Kill();
        _animation = tweens.Sequence().KeepWhenDone().Target(this);
        _animation
            .Append(tweens.RotateLocal(_view, _view.LocalEulerDegrees + new Vector3(0f, 360f, 0f), 0.6f, TurnMode.Beyond360))
            .Join(tweens.PunchScale(_view, new Vector3(0.5f), 0.4f, 10, 1f));
        _animation.Complete();
    }

    /// <summary>Plays the show animation again from its start.</summary>
    public void RotateView() => _animation?.Restart();

    protected override void OnTeardown()
    {
        _animation?.Kill();
        RenderTexture?.Release();
    }
}
