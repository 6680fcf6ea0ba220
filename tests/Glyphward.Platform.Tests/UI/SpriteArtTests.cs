/*
 * Checks generated sprites in two ways: by reading single pixels at telling places, and by
 * comparing references to see whether a request was answered from the cache. Sizes are asked for
 * in units while pixels are read from the finished bitmap at two pixels per unit, so the
 * coordinates in the checks are double the requested measures. The cache tests depend on the order
 * of requests, since asking for a sprite also renews its place in the cache.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI.Art;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

public class SpriteArtTests
{
    private static readonly Color Teal = Color.FromBytes(20, 160, 150);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees sprites cached
    /// by another.
    /// </summary>
    private readonly SpriteArt _art = new();

    [Fact]
    public void APanelIsFilledInsideWithClearCornersAndABorderThatStretchesNot()
    {
        var panel = _art.Panel(Teal, radius: 12, border: Color.White, borderWidth: 2);

        Assert.Equal(panel.Width, panel.Height);
        Assert.Equal(SpriteArt.PixelsPerUnit, panel.PixelsPerUnit);
        // The slice border must cover the rounded corner, 12 units or 24 pixels, and two of them
        // must leave a middle to stretch.
        Assert.True(panel.SliceBorder.X >= 12 * 2 && panel.SliceBorder.X * 2 < panel.Width);
        Assert.Equal(0, Pixel(panel, 0, 0).A);
        Assert.Equal(new Rgba8(20, 160, 150, 255), Pixel(panel, panel.Width / 2, panel.Height / 2));
        // The 2 unit border is 4 pixels thick, so row 2 lies within it.
        Assert.Equal(new Rgba8(255, 255, 255, 255), Pixel(panel, panel.Width / 2, 2));
    }

    // A border is a ring round the fill, not a plate under it: inside, the fill alone shows, clear or see-through.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(1f, 255)]
    public void ABorderedPanelShowsOnlyItsFillInsideTheBorder(float fillAlpha, byte insideAlpha)
    {
        var gold = Color.FromBytes(240, 190, 80);
        var panel = _art.Panel(Teal with { A = fillAlpha }, radius: 12, border: gold, borderWidth: 3);
        var middle = panel.Width / 2;

        var inside = Pixel(panel, middle, middle);
        Assert.Equal(insideAlpha, inside.A);
        // At alpha 0 the colour cannot be seen, so it is left unchecked. At 0.5 the alpha is 127.5
        // rounded to 128, and the colour bytes stay unmultiplied by it.
        if (insideAlpha > 0)
        {
            Assert.Equal(new Rgba8(20, 160, 150, insideAlpha), inside);
        }

        // Three units are 6 pixels, so offset 4 is inside the top and left edges. The gold must be
        // opaque whatever the fill's alpha.
        Assert.Equal(new Rgba8(240, 190, 80, 255), Pixel(panel, middle, 4));
        Assert.Equal(new Rgba8(240, 190, 80, 255), Pixel(panel, 4, middle));
        Assert.Equal(0, Pixel(panel, 0, 0).A);
    }

    [Fact]
    public void AClearPanelWithABorderIsAFrameOpenInTheMiddle()
    {
        var frame = _art.Panel(Color.Clear, radius: 12, border: Color.White, borderWidth: 2);

        Assert.Equal(0, Pixel(frame, frame.Width / 2, frame.Height / 2).A);
        Assert.Equal(new Rgba8(255, 255, 255, 255), Pixel(frame, frame.Width / 2, 2));
        Assert.Equal(0, Pixel(frame, 0, 0).A);
    }

    [Fact]
    public void ADiscIsRoundAndASoftOneFadesOutward()
    {
        var disc = _art.Disc(Teal, diameter: 32);
        var glow = _art.Disc(Teal, diameter: 32, soft: true);
        var middle = disc.Width / 2;

        Assert.Equal(64, disc.Width);
        Assert.Equal(255, Pixel(disc, middle, middle).A);
        // Pixel (2, 2) is about 42 pixels from the centre, well beyond the radius of 32.
        Assert.Equal(0, Pixel(disc, 2, 2).A);
        // Rows 32, 12 and 2 are 0, 20 and 30 pixels from the centre, and alpha must fall at each
        // step.
        Assert.True(Pixel(glow, middle, middle).A > Pixel(glow, middle, 12).A);
        Assert.True(Pixel(glow, middle, 12).A > Pixel(glow, middle, 2).A);
    }

    [Fact]
    public void AGradientRunsFromItsTopColourToItsBottomColour()
    {
        var sky = _art.VerticalGradient(Color.FromBytes(200, 0, 0), Color.FromBytes(0, 0, 100));

        Assert.Equal(new Rgba8(200, 0, 0, 255), Pixel(sky, 0, 0));
        Assert.Equal(new Rgba8(0, 0, 100, 255), Pixel(sky, 0, sky.Height - 1));
    }

    [Fact]
    public void TheSameRequestGivesTheSameSprite()
    {
        Assert.Same(_art.Panel(Teal), _art.Panel(Teal));
        Assert.NotSame(_art.Panel(Teal), _art.Panel(Teal, radius: 4));
        Assert.Same(_art.Disc(Teal), _art.Disc(Teal));
    }

    [Fact]
    public void AFullCacheLetsTheSpriteAskedForLongestAgoGo()
    {
        var art = new SpriteArt(capacity: 2);
        var black = art.Disc(Color.Black);
        var teal = art.Disc(Teal);
        // Asking for black again makes teal the oldest entry, so white pushes out teal.
        Assert.Same(black, art.Disc(Color.Black));

        var white = art.Disc(Color.White);

        Assert.Equal(2, art.Count);
        Assert.Same(black, art.Disc(Color.Black));
        Assert.Same(white, art.Disc(Color.White));
        // Teal is asked for last because the request builds it anew and pushes out another sprite,
        // which would spoil the two checks above.
        Assert.NotSame(teal, art.Disc(Teal));
        Assert.Equal(2, art.Count);
    }

    [Fact]
    public void EachResourceStoreKeepsItsOwnSprites()
    {
        using var first = new HeadlessFrameHost();
        using var second = new HeadlessFrameHost();

        Assert.Same(first.Runtime.Resources.Art.Panel(Teal), first.Runtime.Resources.Art.Panel(Teal));
        Assert.NotSame(first.Runtime.Resources.Art.Panel(Teal), second.Runtime.Resources.Art.Panel(Teal));
        Assert.Equal(SpriteArt.DefaultCapacity, first.Runtime.Resources.Art.Capacity);
    }

    private static Rgba8 Pixel(Sprite sprite, int x, int y)
    {
        // Four bytes per pixel in the order red, green, blue, alpha, with rows packed from the
        // top. In a sprite 64 wide, (2, 1) starts at byte (64 + 2) * 4 = 264. An x past the width
        // would silently read from the next row.
        var i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels.Span;
        return new Rgba8(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

}
