using System.Numerics;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine.Input;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Platform.Tests.Backend;

public class PointerEdgesTests
{
    // Last frame held; what the library says of this frame (held, pressed, released): the edges the UI gets.
    [Theory]
    [InlineData(false, false, false, true, true, true)] // a release with no press: the whole click fell between frames
    [InlineData(false, false, true, true, true, true)] // press and release in one frame
    [InlineData(false, false, true, false, true, true)] // a press the button is up from already
    [InlineData(false, true, true, false, true, false)] // an ordinary press
    [InlineData(false, true, false, false, true, false)] // down without a reported press
    [InlineData(true, true, false, false, false, false)] // held on
    [InlineData(true, false, false, true, false, true)] // an ordinary release
    [InlineData(true, false, false, false, false, true)] // up without a reported release
    [InlineData(false, false, false, false, false, false)] // nothing
    public void TheLibrarysFrameStateBecomesEdgesInWhichEveryClickIsAPressThenARelease(bool wasHeld, bool held, bool pressed, bool released, bool press, bool release)
    {
        var frame = new InputFrame { PointerHeld = wasHeld };

        PointerEdges.Read(frame, new Vector2(12, 34), held, pressed, released);

        Assert.Equal((held, press, release, new Vector2(12, 34)), (frame.PointerHeld, frame.PointerPressed, frame.PointerReleased, frame.PointerPosition));
    }

    [Fact]
    public void AClickWhosePressAndReleaseCameInOneFrameClicksTheButtonUnderItOnce()
    {
        using var host = new HeadlessFrameHost();
        var button = UiScene.Button("Button", UiScene.Canvas(host).Transform, new Vector2(100, 40));
        var at = new UiDriver(host).CenterOf(button.Owner.Get<Glyphward.Platform.Engine.UI.UiRect>()!);
        var library = new LibraryFrames();
        host.Runtime.Input.Source = library;
        var journal = new List<string>();
        button.AddListener(() => journal.Add("click"));
        button.PressedDown += e => journal.Add("down at " + e.PressPosition);
        button.Released += _ => journal.Add("up");
        host.Step();

        library.Next = (at, false, false, true);
        host.Step();
        library.Next = (at, false, false, false);
        host.Step(3);

        Assert.Equal(["down at " + host.Runtime.Input.PixelToScreen(at), "up", "click"], journal);
    }

    // Stands in for the window library: each frame it reports the state it is given, through the translation.
    private sealed class LibraryFrames : IInputSource
    {
        public (Vector2 Position, bool Held, bool Pressed, bool Released) Next { get; set; }

        public void Read(InputFrame frame) => PointerEdges.Read(frame, Next.Position, Next.Held, Next.Pressed, Next.Released);
    }
}
