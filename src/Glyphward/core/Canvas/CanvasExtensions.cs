using Glyphward.Platform.Engine.Cameras;
using Glyphward.Platform.Engine.Canvas;
using Glyphward.Platform.Engine.Geometry;

namespace Omrel.Core;

/// <summary>
/// Conversions between the world, a camera's viewport, the screen and a UI canvas, so UI can follow scene objects
/// and scene objects can fly to UI. Canvas positions are canvas units from the canvas's centre; viewport positions
/// run from (0, 0) at the bottom left to (1, 1) at the top right of the camera's view.
/// </summary>
public static class CanvasExtensions
{
    public static Vector3 ViewportToCanvasPosition(this UiCanvas canvas, Vector3 viewportPosition)
    {
        var size = canvas.Size;
        return new Vector3((viewportPosition.X - 0.5f) * size.X, (viewportPosition.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>The inverse of <see cref="ViewportToCanvasPosition"/>; a canvas without width or height gives infinities or NaN.</summary>
    public static Vector3 CanvasToViewportPosition(this UiCanvas canvas, Vector3 canvasPosition)
    {
        var size = canvas.Size;
        return new Vector3(0.5f + canvasPosition.X * (1f / size.X), 0.5f + canvasPosition.Y * (1f / size.Y), 0f);
    }

    /// <summary>
    /// The viewport position of a point of this canvas given by its world position, for a canvas drawn over the
    /// screen, whose world positions are its own (a camera doesn't see them): from the canvas's centre through its
    /// own size.
    /// </summary>
    public static Vector3 OwnPointToViewportPosition(this UiCanvas canvas, Vector3 worldPosition)
    {
        var fromCentre = canvas.Transform.WorldToLocal(worldPosition) - new Vector3(canvas.Rect.LocalBox.Center, 0f);
        return CanvasToViewportPosition(canvas, fromCentre);
    }

    /// <summary>A screen position (pixels from the bottom left) on the canvas; the screen z plays no part.</summary>
    public static Vector3 ScreenToCanvasPosition(this UiCanvas canvas, Vector3 screenPosition)
    {
        var screen = canvas.Runtime.Screen;
        return ViewportToCanvasPosition(canvas, new Vector3(screenPosition.X / screen.Width, screenPosition.Y / screen.Height, 0f));
    }

    /// <summary>Where a world point shows on the canvas, seen by <paramref name="camera"/> or by the engine's main camera; z is 0.</summary>
    public static Vector3 WorldToCanvasPosition(this UiCanvas canvas, Vector3 worldPosition, SceneCamera? camera = null)
    {
        var viewer = camera ?? canvas.Runtime.Cameras.Main ?? throw new NullReferenceException("There is no main camera to see the world point with.");
        return ViewportToCanvasPosition(canvas, viewer.WorldToViewport(worldPosition));
    }

    /// <summary>
    /// The world point under a canvas position on the plane that faces <paramref name="camera"/> (by default the
    /// camera manager's main camera) <paramref name="dist"/> units along its view; (0, 0, 0) when the ray misses
    /// the plane.
    /// </summary>
    public static Vector3 CanvasToWorldPosition(this UiCanvas canvas, Vector3 canvasPosition, float dist, SceneCamera? camera = null)
    {
        var viewer = camera ?? MainCamera.Current;
        var v = CanvasToViewportPosition(canvas, canvasPosition);
        var ray = viewer.ViewportRay(new Vector2(v.X, v.Y));
        var forward = viewer.Transform.Forward;
        var plane = Planes.Through(forward, viewer.Transform.WorldPosition + forward * dist);
        return ray.TryHit(plane, out var distance) ? ray.PointAt(distance) : Vector3.Zero;
    }
}
