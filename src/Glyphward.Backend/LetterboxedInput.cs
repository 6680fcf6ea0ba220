using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Input;

namespace Glyphward.Platform.Backend;

/// <summary>Reads a source that speaks in window pixels and hands the frame on in virtual-screen pixels, through the letterbox.</summary>
internal sealed class LetterboxedInput(IInputSource window, Func<Letterbox> letterbox) : IInputSource
{
    public void Read(InputFrame frame)
    {
        // The source sees last frame's position in its own pixels, as it left it.
        var box = letterbox();
        frame.PointerPosition = box.VirtualToWindow(frame.PointerPosition);
        window.Read(frame);
        frame.PointerPosition = box.WindowToVirtual(frame.PointerPosition);
    }
}
