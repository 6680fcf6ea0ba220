using System.Numerics;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;
using Glyphward.Testing.Platform.UI;

namespace Glyphward.Desktop.Tests;

/// <summary>Opens the window in this process on the demo canvas, clicks its button and checks the picture by its pixels.</summary>
[Collection(InProcessWindow.Name)]
public class DemoCanvasWindowTests
{
    private const int Frames = 40;

    [Fact]
    public void TheDemoCanvasDrawsItsElementsAndAClickOnTheButtonReachesItsListener()
    {
        Display.Require();
        var shot = Path.Combine(Path.GetTempPath(), "glyphward-demo-" + Guid.NewGuid().ToString("N") + ".png");
        using var host = new HeadlessFrameHost();
        var runtime = host.Runtime;
        var demo = new DemoCanvas();
        var clicks = new List<long>();
        demo.Button.AddListener(() =>
        {
            clicks.Add(runtime.Loop.FrameCount);
            demo.ButtonLabel.Text = "Clicked!";
        });
        var pages = new List<int>();
        demo.Pages.PageChanged += pages.Add;
        var window = new ScriptedInput();
        var letterbox = runtime.Screen.Fit(1280, 720);
        try
        {
            var frames = DesktopHost.Run(
                new DesktopHostOptions
                {
                    MaxFrames = Frames,
                    ScreenshotPath = shot,
                    FontPath = Display.Font("DejaVuSans.ttf"),
                    BoldFontPath = Display.Font("DejaVuSans-Bold.ttf"),
                    Input = window,
                    Log = _ => { },
                    AfterFrame = frame =>
                    {
                        switch (frame)
                        {
                            case 2:
                                demo.Pages.GoToPage(1);
                                break;
                            case 5:
                                // The button's centre, as the window shows it.
                                var pixel = runtime.Input.ScreenToPixel(runtime.Ui.ScreenCenter(demo.Button.Owner.Get<UiRect>()!));
                                window.Press(letterbox.VirtualToWindow(pixel));
                                break;
                            case 6:
                                window.Release();
                                break;
                        }
                    },
                },
                runtime);

            Assert.Equal(Frames, frames);
            Assert.Empty(host.Faults);
            Assert.Equal([7L], clicks);
            Assert.Equal([0, 1], pages);
            Assert.Equal(1, demo.Pages.CurrentPage);

            var picture = Screenshot.Load(shot, runtime.Screen);
            Assert.Equal((1280, 720), (picture.Image.Width, picture.Image.Height));
            var ui = runtime.Ui;

            // Glyph shapes to check against texts drawn alone, once every element's place is read.
            var reads = new List<(Box2 Drawn, string Text, string Wrong, string What, bool Inner)>();

            // The panel is filled inside and its rounded corners show the backdrop.
            var panel = Box(ui, demo.Panel);
            AssertColor(DemoCanvas.PanelFill, picture.AtScreen(new Vector2(panel.X + 24, panel.YMax - 24)), "panel");
            AssertColor(DemoCanvas.Backdrop, picture.AtScreen(new Vector2(panel.X + 2, panel.YMax - 2)), "panel's corner");

            // The button shows its fill beside its label, and the label says it was clicked.
            var button = Box(ui, demo.Button.Owner.Get<UiRect>()!);
            AssertColor(DemoCanvas.ButtonFill, picture.AtScreen(new Vector2(button.X + 12, button.Center.Y)), "button");
            Assert.Equal("Clicked!", demo.ButtonLabel.Text);
            reads.Add((button, "Clicked!", "Play", "the button's label", false));

            // The bar is filled to two fifths from the left.
            var bar = Box(ui, demo.Bar.Rect);
            AssertColor(DemoCanvas.BarFill, picture.AtScreen(new Vector2(bar.X + bar.Width * 0.2f, bar.Center.Y)), "filled part of the bar");
            AssertColor(DemoCanvas.BarFill, picture.AtScreen(new Vector2(bar.X + bar.Width * 0.37f, bar.Center.Y)), "filled part of the bar");
            AssertColor(DemoCanvas.BarTrack, picture.AtScreen(new Vector2(bar.X + bar.Width * 0.43f, bar.Center.Y)), "empty part of the bar");
            AssertColor(DemoCanvas.BarTrack, picture.AtScreen(new Vector2(bar.X + bar.Width * 0.8f, bar.Center.Y)), "empty part of the bar");

            // The page strip rests on its second page, clipped to its view.
            var view = Box(ui, demo.Pages.Viewport);
            AssertColor(DemoCanvas.PageColors[1], picture.AtScreen(new Vector2(view.X + 12, view.YMax - 12)), "second page");
            AssertColor(DemoCanvas.PageColors[1], picture.AtScreen(new Vector2(view.XMax - 12, view.Y + 12)), "second page");
            AssertColor(DemoCanvas.Backdrop, picture.AtScreen(new Vector2(view.XMax + 12, view.Center.Y)), "right of the view");
            reads.Add((view, "Page 2", "Back", "the page's title", false));

            // A generated portrait gets its initial lettered on by the drawing side; a rune badge shows its gem.
            var portrait = Box(ui, demo.Portrait.Rect);
            var inner = Inner(portrait);
            reads.Add((inner, "M", "O", "the portrait's initial", true));
            var gem = picture.AtScreen(Box(ui, demo.Rune.Rect).Center);
            Assert.True(gem.R > 120 && gem.B > 120 && gem.G < gem.R, "the rune's gem is " + gem);

            // A greyed rune shows grey where its twin shows colour, inside an outline in the outline colour.
            var faded = Box(ui, demo.Faded.Rect);
            var grey = picture.AtScreen(faded.Center);
            Assert.True(Math.Abs(grey.R - grey.G) < 12 && Math.Abs(grey.G - grey.B) < 12 && grey.R > 60, "the greyed gem is " + grey);
            var rim = picture.Mask(new Box2(faded.X - 8, faded.Y - 8, faded.Width + 16, faded.Height + 16), c => c.R > 200 && c.G > 180 && c.B < 80);
            Assert.True(Screenshot.Count(rim) > 60, "the outline is drawn");

            // Letters beyond ASCII are drawn as themselves: the greeting shows, and "Жé" is not "??".
            Assert.True(Screenshot.Count(picture.Mask(Box(ui, demo.Greeting.Rect), IsLight)) > 400, "the greeting is drawn");
            var letters = picture.Mask(Box(ui, demo.Letters.Rect), IsLight);
            var marks = picture.Mask(Box(ui, demo.Marks.Rect), IsLight);
            Assert.True(Screenshot.Count(letters) > 300, "the letters are drawn");
            Assert.True(Screenshot.Count(marks) > 200, "the question marks are drawn");
            var overlap = Screenshot.Overlap(letters, marks);
            Assert.True(overlap < 0.4f, "Жé looks like ?? (overlap " + overlap + ")");
            Assert.Empty(runtime.Ui.Fonts.Regular.MissingCodePoints);

            // The texts the elements should show, and others, drawn alone in the same faces on a screen of their own.
            demo.ShowReferences();
            Assert.Equal(2, DesktopHost.Run(
                new DesktopHostOptions
                {
                    MaxFrames = 2,
                    ScreenshotPath = shot,
                    FontPath = Display.Font("DejaVuSans.ttf"),
                    BoldFontPath = Display.Font("DejaVuSans-Bold.ttf"),
                    Log = _ => { },
                },
                runtime));
            var references = Screenshot.Load(shot, runtime.Screen);
            foreach (var (drawn, text, wrong, what, middle) in reads)
            {
                Box2 Of(string shown) => middle ? Inner(Box(ui, demo.References[shown].Rect)) : Box(ui, demo.References[shown].Rect);
                var same = InkMatch.Correlation(picture, drawn, references, Of(text), LightInk, slack: 1);
                var apart = InkMatch.Correlation(picture, drawn, references, Of(wrong), LightInk, slack: 1);
                Assert.True(same > 0.7f && apart < same - 0.2f, what + " matches \"" + text + "\" by " + same + " and \"" + wrong + "\" by " + apart);
            }
        }
        finally
        {
            File.Delete(shot);
        }
    }


    private static Box2 Box(UiSystem ui, UiRect rect) =>
        ui.TryGetScreenBox(rect, out var box) ? box : throw new InvalidOperationException(rect.Owner.Name + " is not on a canvas");

    private static bool IsLight(Rgba c) => c.R > 200 && c.G > 200 && c.B > 200;

    // White ink, from the grey of antialiasing up.
    private static float LightInk(Rgba c) => Math.Clamp((Math.Min(c.R, Math.Min(c.G, c.B)) - 120f) / 110f, 0f, 1f);

    // The middle of a portrait, where its initial stands clear of its rim.
    private static Box2 Inner(Box2 portrait) =>
        new(portrait.X + portrait.Width * 0.3f, portrait.Y + portrait.Height * 0.25f, portrait.Width * 0.4f, portrait.Height * 0.5f);

    private static void AssertColor(Color expected, Rgba actual, string what)
    {
        var e = Rgba8.From(expected);
        Assert.True(actual.Near(new Rgba(e.R, e.G, e.B, 255), 10), what + " should be " + e + " but is " + actual);
    }
}

/// <summary>The window library keeps one window per process: tests that open it here take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
