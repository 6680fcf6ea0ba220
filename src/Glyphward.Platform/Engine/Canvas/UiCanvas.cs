using System.Numerics;
using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;

namespace Glyphward.Platform.Engine.Canvas;

/// <summary>
/// The root of a UI: its size in canvas units, how it is rendered and the camera it is rendered with. Positions
/// on it are measured from its centre. Everything under it with a <see cref="UiRect"/> is laid out in it and
/// drawn by it, canvases in <see cref="SortingOrder"/>.
/// </summary>
/// <remarks>
/// The canvas scales to a reference resolution: the whole reference area always fits the screen, and the canvas
/// grows along the screen's longer side when the proportions differ. On the game's 720 x 1280 screen the
/// 360 x 640 design resolution makes a canvas of 360 x 640 units, two pixels each.
/// </remarks>
public class UiCanvas : SceneComponent
{
    /// <summary>The resolution the game's screens are designed at.</summary>
    public static readonly Vector2 DesignResolution = new(360f, 640f);

    private Vector2? _size;
    private Vector2? _referenceResolution = DesignResolution;
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenOverlay;
    private SceneCamera? _camera;
    private float _planeDistance = 100f;
    private UiRect? _rect;
    private bool _placesItself;

    /// <summary>The canvas's size in canvas units: as set, or worked out from the screen and the reference resolution.</summary>
    public Vector2 Size
    {
        get => _size ?? Vector2.Divide(new Vector2(Runtime.Screen.Width, Runtime.Screen.Height), ScaleFactor);
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas can't have a negative width or height.");
            }

            _size = value;
            Refit();
        }
    }

    /// <summary>The resolution the canvas scales to (null: one canvas unit per screen pixel). Unused once <see cref="Size"/> is set.</summary>
    public Vector2? ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value is { } v && (!(v.X > 0f) || !(v.Y > 0f)))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }

            _referenceResolution = value;
            Refit();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Runtime.Screen;
            var reference = _size ?? _referenceResolution;
            if (reference is not { } r)
            {
                return 1f;
            }

            // A side of no length doesn't limit the scale (a canvas of no width still has a height to fit).
            var scale = MathF.Min(r.X > 0f ? screen.Width / r.X : float.PositiveInfinity, r.Y > 0f ? screen.Height / r.Y : float.PositiveInfinity);
            return float.IsFinite(scale) ? scale : 1f;
        }
    }

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            Refit();
        }
    }

    /// <summary>The camera the canvas is rendered with (screen-camera and world modes).</summary>
    public SceneCamera? Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            Refit();
        }
    }

    /// <summary>Canvases are drawn from the lowest order up; overlay canvases after those rendered by cameras.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How far in front of its camera a screen-camera canvas stands, in world units.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set
        {
            _planeDistance = value;
            Refit();
        }
    }

    /// <summary>The canvas's own rectangle.</summary>
    public UiRect Rect => _rect ??= UiRect.Of(Owner);

    /// <summary>Whether this canvas draws itself (it isn't inside another canvas, which draws it as part of itself).</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Owner.Get<UiCanvas>() is { IsActive: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal int Sequence { get; set; }

    /// <summary>Sizes the root rectangle and places the canvas in the world for its mode.</summary>
    internal void Fit()
    {
        var rect = Rect;
        var scale = ScaleFactor;
        rect.SizeOffset = Size;
        var transform = Transform;
        var screen = Runtime.Screen;
        switch (RenderMode)
        {
            case CanvasRenderMode.ScreenCamera when Camera is { } camera:
                var view = camera.Transform;
                var worldHeight = camera.Orthographic
                    ? camera.OrthographicSize * 2f
                    : 2f * PlaneDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
                transform.WorldRotation = view.WorldRotation;
                transform.WorldPosition = view.WorldPosition + view.Forward * PlaneDistance;
                SetWorldScale(transform, worldHeight * scale / screen.Height);
                _placesItself = true;
                break;
            case CanvasRenderMode.World:
                break;
            default:
                transform.WorldRotation = Quaternion.Identity;
                transform.WorldPosition = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
                SetWorldScale(transform, scale);
                _placesItself = true;
                break;
        }
    }

    /// <summary>
    /// A canvas that placed itself as a root and now stands inside another (a copy made alone, then put under
    /// a container) gives that placement up: unscaled and unturned at its anchors, it is laid out like any element.
    /// </summary>
    internal void LeaveRootPlacement()
    {
        if (!_placesItself)
        {
            return;
        }

        _placesItself = false;
        var transform = Transform;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        Rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>From the canvas's own space to virtual-screen pixels (top left, y down), for canvases drawn flat on the screen.</summary>
    internal Matrix4x4 ToPixels()
    {
        var screen = Runtime.Screen;
        var scale = ScaleFactor;
        return Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
    }

    protected override void OnCreated()
    {
        // Positions on a root canvas are measured from its centre; a canvas inside another is placed like any element.
        if (IsRoot)
        {
            Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            Rect.Pivot = new Vector2(0.5f);
        }
    }

    protected override void OnActivated()
    {
        Rect.Canvas = this;
        Runtime.Ui.Register(this);
        Refit();
    }

    protected override void OnDeactivated()
    {
        if (_rect is not null && ReferenceEquals(_rect.Canvas, this))
        {
            _rect.Canvas = null;
        }

        Runtime.Ui.Unregister(this);
    }

    // A root canvas takes its size, scale and place as soon as it is active or changed, not at the next layout
    // pass: an element moved onto it before then (keeping its place on the screen) must meet the canvas it is drawn on.
    private void Refit()
    {
        if (IsActive && IsRoot)
        {
            Fit();
        }
    }

    private static void SetWorldScale(Transform transform, float scale)
    {
        var parentScale = transform.Parent?.WorldScale ?? Vector3.One;
        transform.LocalScale = new Vector3(
            parentScale.X != 0f ? scale / parentScale.X : scale,
            parentScale.Y != 0f ? scale / parentScale.Y : scale,
            parentScale.Z != 0f ? scale / parentScale.Z : scale);
    }
}
