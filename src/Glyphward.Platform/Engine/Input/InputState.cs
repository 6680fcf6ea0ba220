using System.Numerics;
using Glyphward.Platform.Engine.Runtime;

namespace Glyphward.Platform.Engine.Input;

/// <summary>
/// The input of the current frame, read from <see cref="Source"/> at the start of every frame (the input stage).
/// Pointer positions here are in screen space: pixels of the virtual screen from the bottom left, y up, as cameras
/// and canvases measure them.
/// </summary>
public sealed class InputState
{
    private readonly EngineRuntime _runtime;
    private readonly InputFrame _frame = new();
    private Vector2 _lastPosition;
    private bool _hasPosition;

    internal InputState(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The device or script input is read from; without one nothing is ever pressed.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Where the pointer is, in screen space.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since last frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Whether the pointer (the primary mouse button, or a finger) is down.</summary>
    public bool PointerHeld => _frame.PointerHeld;

    /// <summary>Whether the pointer went down in this frame.</summary>
    public bool PointerPressed => _frame.PointerPressed;

    /// <summary>Whether the pointer went up in this frame.</summary>
    public bool PointerReleased => _frame.PointerReleased;

    /// <summary>Whether <paramref name="key"/> is down.</summary>
    public bool IsKeyHeld(Key key) => _frame.IsHeld(key);

    /// <summary>Whether <paramref name="key"/> went down in this frame.</summary>
    public bool WasKeyPressed(Key key) => _frame.WasPressed(key);

    /// <summary>Whether any key went down in this frame.</summary>
    public bool AnyKeyPressed => _frame.AnyPressed;

    /// <summary>A screen-space point from virtual-screen pixels (top left, y down).</summary>
    public Vector2 PixelToScreen(Vector2 pixel) => new(pixel.X, _runtime.Screen.Height - pixel.Y);

    /// <summary>Virtual-screen pixels (top left, y down) from a screen-space point.</summary>
    public Vector2 ScreenToPixel(Vector2 screen) => new(screen.X, _runtime.Screen.Height - screen.Y);

    /// <summary>The input stage: reads the source into this frame's state.</summary>
    internal void Poll()
    {
        _frame.ClearEdges();
        Source?.Read(_frame);
        PointerPosition = PixelToScreen(_frame.PointerPosition);
        PointerDelta = _hasPosition ? PointerPosition - _lastPosition : Vector2.Zero;
        _lastPosition = PointerPosition;
        _hasPosition = true;
    }
}
