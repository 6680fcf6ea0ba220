/*
 * Checks that a press scripted in window pixels is read into the frame as virtual-screen pixels,
 * with the letterbox margins taken off.
 */
using System.Numerics;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Input;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.Backend;

public class LetterboxedInputTests
{
    /// <summary>
    /// A 1280x720 window scales the picture by 0.5625 to 405 wide, leaving 437.5 each side. The
    /// last row's x = 20 gives (20 - 437.5) / 0.5625 = -742.22: bars map outside, unclamped.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360, 360, 640)]
    [InlineData(1280, 720, 437.5f, 0, 0, 0)]
    [InlineData(1280, 720, 842.5f, 720, 720, 1280)]
    [InlineData(360, 1280, 180, 640, 360, 640)]
    [InlineData(1280, 720, 20, 360, -742.2222f, 640)]
    public void WindowPixelsBecomeVirtualScreenPixelsThroughTheLetterbox(int windowWidth, int windowHeight, float x, float y, float vx, float vy)
    {
        var script = new ScriptedInput();
        var input = new LetterboxedInput(script, () => VirtualScreen.Default.Fit(windowWidth, windowHeight));
        var frame = new InputFrame();

        script.Press(new Vector2(x, y));
        input.Read(frame);

        Assert.Equal(vx, frame.PointerPosition.X, 2);
        Assert.Equal(vy, frame.PointerPosition.Y, 2);
        Assert.True(frame.PointerPressed);
    }
}
