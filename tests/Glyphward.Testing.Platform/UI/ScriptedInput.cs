using System.Numerics;
using Glyphward.Platform.Engine.Input;

namespace Glyphward.Testing.Platform.UI;

/// <summary>
/// Input for tests: what the test says the pointer and keys did, reported at the next frame's input stage.
/// Positions are the source's own pixels (top left, y down): virtual-screen pixels for a headless runtime, window
/// pixels for the window host. A press and a release given before the same frame make a quick tap.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Read once: each call makes a new array, and a frame of the game's benches must allocate nothing.
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressedKeys = [];
    private Vector2 _position;
    private bool _down;
    private bool _pressed;
    private bool _released;

    public Vector2 Position => _position;

    public void Press(Vector2 at)
    {
        _position = at;
        _down = true;
        _pressed = true;
    }

    public void MoveTo(Vector2 at) => _position = at;

    public void Release()
    {
        _down = false;
        _released = true;
    }

    public void PressKey(Key key)
    {
        _held.Add(key);
        _pressedKeys.Add(key);
    }

    public void ReleaseKey(Key key) => _held.Remove(key);

    public void Read(InputFrame frame)
    {
        frame.PointerPosition = _position;
        frame.PointerHeld = _down;
        frame.PointerPressed = _pressed;
        frame.PointerReleased = _released;
        foreach (var key in AllKeys)
        {
            frame.SetKey(key, _held.Contains(key), _pressedKeys.Contains(key));
        }

        _pressed = false;
        _released = false;
        _pressedKeys.Clear();
    }
}
