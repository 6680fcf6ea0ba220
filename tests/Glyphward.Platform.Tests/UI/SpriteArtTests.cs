using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI.Art;

namespace Glyphward.Platform.Tests.UI;

public class SpriteArtTests
{
    private static readonly Color Teal = Color.FromBytes(20, 160, 150);

    [Fact]
    public void APanelIsFilledInsideWithClearCornersAndABorderThatStretchesNot()
    {
        var panel = SpriteArt.Panel(Teal, radius: 12, border: Color.White, borderWidth: 2);

        Assert.Equal(panel.Width, panel.Height);
        Assert.Equal(SpriteArt.PixelsPerUnit, panel.PixelsPerUnit);
        Assert.True(panel.SliceBorder.X >= 12 * 2 && panel.SliceBorder.X * 2 < panel.Width);
        Assert.Equal(0, Pixel(panel, 0, 0).A);
        Assert.Equal(new Rgba8(20, 160, 150, 255), Pixel(panel, panel.Width / 2, panel.Height / 2));
        Assert.Equal(new Rgba8(255, 255, 255, 255), Pixel(panel, panel.Width / 2, 2));
    }

    [Fact]
    public void ADiscIsRoundAndASoftOneFadesOutward()
    {
        var disc = SpriteArt.Disc(Teal, diameter: 32);
        var glow = SpriteArt.Disc(Teal, diameter: 32, soft: true);
        var middle = disc.Width / 2;

        Assert.Equal(64, disc.Width);
        Assert.Equal(255, Pixel(disc, middle, middle).A);
        Assert.Equal(0, Pixel(disc, 2, 2).A);
        Assert.True(Pixel(glow, middle, middle).A > Pixel(glow, middle, 12).A);
        Assert.True(Pixel(glow, middle, 12).A > Pixel(glow, middle, 2).A);
    }

    [Fact]
    public void AGradientRunsFromItsTopColourToItsBottomColour()
    {
        var sky = SpriteArt.VerticalGradient(Color.FromBytes(200, 0, 0), Color.FromBytes(0, 0, 100));

        Assert.Equal(new Rgba8(200, 0, 0, 255), Pixel(sky, 0, 0));
        Assert.Equal(new Rgba8(0, 0, 100, 255), Pixel(sky, 0, sky.Height - 1));
    }

    [Theory]
    [InlineData(RuneShape.Circle)]
    [InlineData(RuneShape.Triangle)]
    [InlineData(RuneShape.Diamond)]
    [InlineData(RuneShape.Square)]
    [InlineData(RuneShape.Pentagon)]
    [InlineData(RuneShape.Hexagon)]
    [InlineData(RuneShape.Star)]
    [InlineData(RuneShape.Drop)]
    public void ARuneBadgeShowsItsGemInItsColourOnADarkerTile(RuneShape shape)
    {
        var rune = SpriteArt.RuneBadge(Teal, shape);
        var gem = Pixel(rune, rune.Width / 2, rune.Height * 11 / 20);
        var tile = Pixel(rune, rune.Width / 10, rune.Height / 2);

        Assert.Equal(255, gem.A);
        Assert.True(gem.G > gem.R && gem.B > gem.R, "the gem is " + gem);
        Assert.True(Brightness(gem) > Brightness(tile) * 1.5f, "gem " + gem + " on tile " + tile);
        Assert.Equal(0, Pixel(rune, 0, 0).A);
    }

    [Fact]
    public void APortraitCarriesTheHerosInitialForTheDrawingSideToLetter()
    {
        var portrait = SpriteArt.Portrait(Teal, "mira");

        Assert.Equal(new SpriteLetter("M", Color.White, 0.58f), portrait.Letter);
        Assert.Equal(255, Pixel(portrait, portrait.Width / 2, portrait.Height / 2).A);
        Assert.Null(SpriteArt.Portrait(Teal, string.Empty).Letter);
    }

    [Fact]
    public void TheSameRequestGivesTheSameSprite()
    {
        Assert.Same(SpriteArt.Panel(Teal), SpriteArt.Panel(Teal));
        Assert.NotSame(SpriteArt.Panel(Teal), SpriteArt.Panel(Teal, radius: 4));
        Assert.Same(SpriteArt.RuneBadge(Teal, RuneShape.Star), SpriteArt.RuneBadge(Teal, RuneShape.Star));
    }

    private static Rgba8 Pixel(Sprite sprite, int x, int y)
    {
        var i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels.Span;
        return new Rgba8(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    private static float Brightness(Rgba8 c) => c.R + c.G + c.B;
}
