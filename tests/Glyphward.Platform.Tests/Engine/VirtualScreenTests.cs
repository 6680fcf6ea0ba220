/*
 * Checks how VirtualScreen fits a fixed-size picture into a window with one scale and centred
 * bars, and how the resulting box converts points between window and picture.
 */
using System.Numerics;
using Glyphward.Platform.Engine;

namespace Glyphward.Platform.Tests.Engine;

public class VirtualScreenTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale. For 1280 by 720 it is 720 / 1280 = 0.5625, so
    /// the width is 405 and each side bar (1280 - 405) / 2 = 437.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 437.5f, 0f, 405f, 720f)]   // landscape window: bars left and right
    [InlineData(720, 1280, 0f, 0f, 720f, 1280f)]      // exact fit
    [InlineData(360, 1000, 0f, 180f, 360f, 640f)]     // tall window: bars top and bottom
    [InlineData(1440, 2560, 0f, 0f, 1440f, 2560f)]    // scaled up
    public void FitsUniformlyAndCentres(int w, int h, float x, float y, float width, float height)
    {
        var box = new VirtualScreen(720, 1280).Fit(w, h);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(width / 720f, box.Scale);
    }

    [Fact]
    public void AMinimisedWindowHasNoPicture()
    {
        var box = VirtualScreen.Default.Fit(0, 0);
        Assert.Equal(0f, box.Scale);
        // With a scale of 0 there is nothing to divide by, so every point maps to zero.
        Assert.Equal(Vector2.Zero, box.WindowToVirtual(new Vector2(10, 10)));
    }

    [Fact]
    public void WindowAndVirtualPointsConvertBothWays()
    {
        var box = new VirtualScreen(720, 1280).Fit(1280, 720);
        Assert.Equal(new Vector2(360, 640), box.WindowToVirtual(new Vector2(640, 360)));
        Assert.Equal(new Vector2(437.5f, 0), box.VirtualToWindow(Vector2.Zero));
        // Points outside the picture are not clamped: (10 - 437.5) / 0.5625 is -760.
        Assert.True(box.WindowToVirtual(new Vector2(10, 360)).X < 0, "a point on the left bar lies left of the picture");
    }
}
