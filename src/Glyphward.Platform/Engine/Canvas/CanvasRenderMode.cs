namespace Glyphward.Platform.Engine.Canvas;

/// <summary>How a UI canvas sits in the picture.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen space, with no camera.</summary>
    ScreenOverlay,

    /// <summary>In screen space, at a distance in front of its camera.</summary>
    ScreenCamera,

    /// <summary>A flat object in the world.</summary>
    World,
}
