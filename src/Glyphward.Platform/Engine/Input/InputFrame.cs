using System.Numerics;

namespace Glyphward.Platform.Engine.Input;

/// <summary>
/// What an input source saw since the last frame: the pointer (the mouse, standing in for a finger) and the keys.
/// Pointer positions are pixels from the top left, y down: window pixels for a window source, virtual-screen
/// pixels once the backend has mapped them through the letterbox.
/// </summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];

    /// <summary>Where the pointer is.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer is down now.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Whether the pointer went down since the last frame (it may be up again already: a quick tap).</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Whether the pointer went up since the last frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Whether <paramref name="key"/> is down now.</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    /// <summary>Whether <paramref name="key"/> went down since the last frame.</summary>
    public bool WasPressed(Key key) => _pressed[(int)key];

    /// <summary>Whether any key went down since the last frame.</summary>
    public bool AnyPressed => Array.IndexOf(_pressed, true) >= 0;

    /// <summary>Records <paramref name="key"/> as held or not; a key going from up to held counts as pressed.</summary>
    public void SetKey(Key key, bool held, bool pressed)
    {
        if (key == Key.None)
        {
            return;
        }

        _held[(int)key] = held;
        _pressed[(int)key] |= pressed;
    }

    /// <summary>Forgets the one-frame flags (presses and releases); what is held stays.</summary>
    public void ClearEdges()
    {
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(_pressed);
    }
}
