using System.Numerics;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Platform.Engine.Scenes;

namespace Glyphward.Platform.Engine.Cameras;

/// <summary>
/// A camera on a scene object: it looks along its transform's forward axis, up along its up axis, with an
/// orthographic or a perspective projection, into its part of the screen.
/// </summary>
/// <remarks>
/// Three spaces meet here. World space. Viewport space: x and y from (0, 0) at the bottom left to (1, 1) at the
/// top right of the camera's rectangle, z the depth along the camera's forward axis in world units. Screen space:
/// pixels of <see cref="EngineRuntime.Screen"/> from the bottom left, y up, z again the depth.
/// </remarks>
public sealed class SceneCamera : SceneComponent
{
    private float _fieldOfView = 60f;
    private float _orthographicSize = 5f;

    /// <summary>Whether the camera projects orthographically (true) or in perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
    }

    /// <summary>The vertical field of view of the perspective projection, in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must lie between 0 and 180 degrees.");
    }

    /// <summary>The distance of the near clipping plane; rays start on it.</summary>
    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The camera's part of the screen.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Whether this camera is a candidate for <see cref="CameraRegistry.Main"/>.</summary>
    public bool IsMain { get; set; }

    /// <summary>The layers whose objects the camera draws; all of them unless set.</summary>
    public LayerSet CullingMask { get; set; } = LayerSet.All;

    /// <summary>
    /// The texture the camera draws into, at the drawing stage of every frame it is active and the texture is
    /// created; null draws to the screen (as the main camera). Its aspect follows the texture's.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The colour a target texture starts from each frame; clear by default.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>Width over height of the camera's view; taken from the screen and viewport unless set.</summary>
    public float Aspect
    {
        get
        {
            if (AspectOverride is { } fixedAspect)
            {
                return fixedAspect;
            }

            if (TargetTexture is { } texture)
            {
                return (float)texture.Width / texture.Height;
            }

            var screen = Runtime.Screen;
            var h = screen.Height * Viewport.Height;
            return h > 0f ? screen.Width * Viewport.Width / h : 1f;
        }
    }

    /// <summary>A fixed aspect (a camera drawing into a texture of its own); null follows the screen.</summary>
    public float? AspectOverride { get; set; }

    /// <summary>The world point in viewport space (see the remarks); a point behind the camera projects too.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var view = ToView(world);
        var (halfW, halfH) = HalfExtentsAt(view.Z);
        return new Vector3(0.5f + view.X / halfW * 0.5f, 0.5f + view.Y / halfH * 0.5f, view.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var (halfW, halfH) = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return FromView(view);
    }

    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    /// <summary>A screen point (pixels from the bottom left) in viewport space; z passes through.</summary>
    public Vector3 ScreenToViewport(Vector3 screen)
    {
        var (w, h) = (Runtime.Screen.Width, Runtime.Screen.Height);
        var vp = Viewport;
        return new Vector3((screen.X / w - vp.X) / vp.Width, (screen.Y / h - vp.Y) / vp.Height, screen.Z);
    }

    /// <summary>A viewport point in screen pixels from the bottom left; z passes through.</summary>
    public Vector3 ViewportToScreen(Vector3 viewport)
    {
        var (w, h) = (Runtime.Screen.Width, Runtime.Screen.Height);
        var vp = Viewport;
        return new Vector3((vp.X + viewport.X * vp.Width) * w, (vp.Y + viewport.Y * vp.Height) * h, viewport.Z);
    }

    /// <summary>The ray from the near plane through the viewport point (x, y).</summary>
    public Ray ViewportRay(Vector2 viewport)
    {
        var near = ViewportToWorld(new Vector3(viewport, NearClip));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        var far = ViewportToWorld(new Vector3(viewport, NearClip + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through the screen point (pixels from the bottom left).</summary>
    public Ray ScreenRay(Vector2 screen)
    {
        var v = ScreenToViewport(new Vector3(screen, 0f));
        return ViewportRay(new Vector2(v.X, v.Y));
    }

    protected override void OnActivated() => Runtime.Cameras.Add(this);

    protected override void OnDeactivated() => Runtime.Cameras.Remove(this);

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfH = Orthographic ? _orthographicSize : depth * MathF.Tan(_fieldOfView * MathF.PI / 360f);
        return (halfH * Aspect, halfH);
    }

    // The camera's own space: its placement without scale.
    private Vector3 ToView(Vector3 world) =>
        Vector3.Transform(world - Transform.WorldPosition, Quaternion.Inverse(Transform.WorldRotation));

    private Vector3 FromView(Vector3 view) => Transform.WorldPosition + Vector3.Transform(view, Transform.WorldRotation);
}
