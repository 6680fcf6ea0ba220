using System.Numerics;

namespace Glyphward.Platform.Engine;

/// <summary>
/// The root of a UI: its size in canvas units, how it is rendered and the camera it is rendered with. Positions
/// on it are measured from its centre. The UI layer builds its widgets on this.
/// </summary>
public class UiCanvas : SceneComponent
{
    private Vector2? _size;

    /// <summary>The canvas's size in canvas units; until set it is the screen's size in pixels.</summary>
    public Vector2 Size
    {
        get => _size ?? new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        set => _size = value;
    }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera the canvas is rendered with (screen-camera and world modes).</summary>
    public SceneCamera? Camera { get; set; }
}
