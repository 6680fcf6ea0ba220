using Glyphward.Platform.Backend;
using Glyphward.Testing.Platform;
using Glyphward.Testing.Platform.Engine;
using Glyphward.Testing.Platform.Imaging;

namespace Glyphward.Desktop.Tests;

/// <summary>
/// Runs one after another in one process, more than it could open windows for (about 200 under the virtual
/// display), each showing itself in the window the run before kept open, at its own size.
/// </summary>
[Collection(InProcessWindow.Name)]
public class KeptWindowTests
{
    private const int Runs = 260;

    [Fact]
    public void ManyRunsShowInTheOneKeptWindowEachAtItsOwnSize()
    {
        Display.Require();
        var shot = Path.Combine(Path.GetTempPath(), "glyphward-kept-" + Guid.NewGuid().ToString("N") + ".png");
        using var host = new HeadlessFrameHost();
        try
        {
            for (var run = 0; run < Runs; run++)
            {
                var last = run == Runs - 1;
                var frames = DesktopHost.Run(
                    new DesktopHostOptions
                    {
                        MaxFrames = 1,
                        TargetFps = 1000,
                        WindowWidth = last ? 640 : 1280,
                        WindowHeight = last ? 360 : 720,
                        ScreenshotPath = last ? shot : null,
                        FontPath = Display.Font("DejaVuSans.ttf"),
                        KeepWindowOpen = !last,
                        Log = _ => { },
                    },
                    host.Runtime);
                Assert.Equal(1, frames);
            }

            var picture = PngImage.Load(shot);
            Assert.Equal((640, 360), (picture.Width, picture.Height));
        }
        finally
        {
            File.Delete(shot);
        }
    }

}
