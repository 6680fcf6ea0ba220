/*
 * Checks how raw input becomes per-frame state: pressed and released hold for one frame, held
 * lasts in between. A ScriptedInput set as the runtime's input source plays the device, and what
 * it is told shows up on the input object in the next Step. Each assert therefore belongs to the
 * frame just stepped.
 */
using System.Numerics;
using Glyphward.Platform.Engine.Input;
using Glyphward.Platform.Engine.Runtime;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.UI;

public class InputTests
{
    [Fact]
    public void PressesAndReleasesLastOneFrameAndPositionsAreInScreenSpace()
    {
        using var host = new HeadlessFrameHost();
        var script = new ScriptedInput();
        host.Runtime.Input.Source = script;
        var input = host.Runtime.Input;

        script.Press(new Vector2(100, 200));
        host.Step();
        Assert.True(input.PointerPressed);
        Assert.True(input.PointerHeld);
        // The script counts y downwards from the top and the input object upwards from the bottom,
        // so 200 becomes 1080 on the 1280 high screen.
        Assert.Equal(new Vector2(100, 1280 - 200), input.PointerPosition);

        script.MoveTo(new Vector2(130, 160));
        host.Step();
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        // Moving from y 200 to 160 in the script is upwards, so the delta's y is +40.
        Assert.Equal(new Vector2(30, 40), input.PointerDelta);

        script.Release();
        host.Step();
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerHeld);
        host.Step();
        Assert.False(input.PointerReleased);
    }

    [Fact]
    public void AKeyIsPressedInOneFrameAndHeldUntilReleased()
    {
        using var host = new HeadlessFrameHost();
        var script = new ScriptedInput();
        host.Runtime.Input.Source = script;
        var input = host.Runtime.Input;
        var pressedInFrames = new List<long>();
        // Looking from inside the frame stage shows that game code sees the press in the very
        // frame it arrives, and that holding the key for three frames doesn't repeat it.
        host.Loop.Hook(FrameStage.Frame, () =>
        {
            if (input.WasKeyPressed(Key.Space))
            {
                pressedInFrames.Add(host.Loop.FrameCount);
            }
        });

        script.PressKey(Key.Space);
        host.Step(3);
        Assert.True(input.IsKeyHeld(Key.Space));
        script.ReleaseKey(Key.Space);
        host.Step();

        Assert.Equal([1L], pressedInFrames);
        Assert.False(input.IsKeyHeld(Key.Space));
        Assert.False(input.WasKeyPressed(Key.Escape));
    }

    [Fact]
    public void WithoutASourceNothingIsEverPressed()
    {
        using var host = new HeadlessFrameHost();
        host.Step();

        Assert.False(host.Runtime.Input.PointerPressed);
        Assert.False(host.Runtime.Input.PointerHeld);
        Assert.False(host.Runtime.Input.WasKeyPressed(Key.Enter));
    }
}
