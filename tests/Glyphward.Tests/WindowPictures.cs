using System.Numerics;
using Glyphward.Platform.Backend;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.UI;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Tests;

/// <summary>Runs a headless host's frames in the real window and reads the last one back, in the game's own terms.</summary>
internal static class WindowPictures
{
    /// <summary>Runs <paramref name="frames"/> frames in the window and returns the last one's picture.</summary>
    public static Screenshot Run(HeadlessFrameHost host, int frames, string name)
    {
        var shot = Path.Combine(Path.GetTempPath(), "glyphward-" + name + "-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var ran = DesktopHost.Run(
                new DesktopHostOptions
                {
                    MaxFrames = frames,
                    ScreenshotPath = shot,
                    FontPath = Font("DejaVuSans.ttf"),
                    BoldFontPath = Font("DejaVuSans-Bold.ttf"),
                    Log = _ => { },
                },
                host.Runtime);
            Assert.Equal(frames, ran);
            Assert.Empty(host.Faults);
            if (Environment.GetEnvironmentVariable("GLYPHWARD_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
            }

            return Screenshot.Load(shot, host.Runtime.Screen);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    public static float ScaleOf(HeadlessFrameHost host) => host.Runtime.Ui.Canvases[0].ScaleFactor;

    /// <summary>Where the element lies on the screen (screen space: pixels from the bottom left).</summary>
    public static Box2 Box(HeadlessFrameHost host, UiRect rect) =>
        host.Runtime.Ui.TryGetScreenBox(rect, out var box) ? box : throw new InvalidOperationException(rect.Owner.Name + " is not on a canvas");

    public static Rgba Rgba(Color c)
    {
        var e = Rgba8.From(c);
        return new Rgba(e.R, e.G, e.B, 255);
    }

    public static void AssertNear(Color expected, Rgba actual, string what, int tolerance = 10) =>
        Assert.True(actual.Near(Rgba(expected), tolerance), what + " should be " + Rgba(expected) + " but is " + actual);

    public static Vector2 Centre(HeadlessFrameHost host, UiRect rect) => Box(host, rect).Center;

    private static string Font(string name) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", name);
}
