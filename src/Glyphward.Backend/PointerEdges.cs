using System.Numerics;
using Glyphward.Platform.Engine.Input;

namespace Glyphward.Platform.Backend;

/// <summary>
/// Turns what the window library's frame-paced mouse state says of a frame into the pointer's edges. The library
/// compares the button's state between two frames, so a click whose press and release both fall between them (a
/// touchpad's tap, a synthetic click) shows as a release with no press, or as nothing at all but a press; either
/// becomes a whole click here: a press, then the release, at the pointer's position.
/// </summary>
internal static class PointerEdges
{
    /// <summary>
    /// Writes the pointer into <paramref name="frame"/>, whose held state is still last frame's, from the library's
    /// <paramref name="held"/>, <paramref name="pressed"/> and <paramref name="released"/> of this frame.
    /// </summary>
    public static void Read(InputFrame frame, Vector2 position, bool held, bool pressed, bool released)
    {
        var wasHeld = frame.PointerHeld;
        var press = pressed || (held && !wasHeld);

        // A release when the button was never seen down, or a press the button is already up from, is a whole click.
        var release = released || (!held && (wasHeld || press));
        if (release && !wasHeld)
        {
            press = true;
        }

        frame.PointerPosition = position;
        frame.PointerHeld = held;
        frame.PointerPressed = press;
        frame.PointerReleased = release;
    }
}
