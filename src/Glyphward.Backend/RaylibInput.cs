using System.Numerics;
using Glyphward.Platform.Engine.Input;
using Raylib_cs;

namespace Glyphward.Platform.Backend;

/// <summary>
/// The window's mouse (standing in for a finger) and keyboard, in window pixels. Every click counts: one that fell
/// entirely between two frames, which the window library doesn't see, comes from the display's own events where
/// they can be read (<see cref="X11Clicks"/>), and <see cref="PointerEdges"/> makes a whole click of it.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private readonly X11Clicks? _clicks = X11Clicks.TryOpen();

    public void Read(InputFrame frame)
    {
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (_clicks?.TakeWholeClick(static () => Raylib.IsCursorOnScreen()) == true)
        {
            pressed = true;
            released = true;
        }

        PointerEdges.Read(frame, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), pressed, released);
        foreach (var (key, raylib) in Keys)
        {
            frame.SetKey(key, Raylib.IsKeyDown(raylib), Raylib.IsKeyPressed(raylib));
        }
    }

    public void Dispose() => _clicks?.Dispose();

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
        };
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return [.. keys];
    }
}
