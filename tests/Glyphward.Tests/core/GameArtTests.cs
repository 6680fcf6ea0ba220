/*
 * Checks the generated sprites for rune badges, rune gems and portraits by reading single pixels,
 * and checks that equal requests share one sprite. Sample points are fractions of the sprite's
 * size, so the tests hold at other sizes as long as the layout keeps its proportions. Portrait
 * letters are not looked for in the pixels, as they travel beside them as data.
 */
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.UI.Art;
using Omrel.Core;

namespace Glyphward.Tests.Core;

public class GameArtTests
{
    /// <summary>
    /// Green and blue far exceed red, so the tests can recognise the hue even after shading.
    /// </summary>
    private static readonly Color Teal = Color.FromBytes(20, 160, 150);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no sprite is carried over
    /// from another case.
    /// </summary>
    private readonly SpriteArt _art = new();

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
        var rune = _art.RuneBadge(Teal, shape);
        var gem = Pixel(rune, rune.Width / 2, rune.Height * 11 / 20);
        // A tenth in from the side at half height: on the tile but clear of the gem.
        var tile = Pixel(rune, rune.Width / 10, rune.Height / 2);

        Assert.Equal(255, gem.A);
        Assert.True(gem.G > gem.R && gem.B > gem.R, "the gem is " + gem);
        Assert.True(Brightness(gem) > Brightness(tile) * 1.5f, "gem " + gem + " on tile " + tile);
        Assert.Equal(0, Pixel(rune, 0, 0).A);
    }

    [Theory]
    [InlineData(RuneShape.Triangle)]
    [InlineData(RuneShape.Hexagon)]
    [InlineData(RuneShape.Drop)]
    public void ARuneGemStandsAloneInItsColourWithNothingAroundIt(RuneShape shape)
    {
        var gem = _art.RuneGem(Teal, shape);
        var middle = Pixel(gem, gem.Width / 2, gem.Height / 2);

        Assert.Equal(255, middle.A);
        Assert.True(middle.G > middle.R + 60 && middle.B > middle.R + 60, "the gem is " + middle);
        Assert.Equal(0, Pixel(gem, 0, 0).A);
        // Alpha can't be negative, so a zero sum means that both edge pixels are fully
        // transparent.
        Assert.Equal(0, Pixel(gem, gem.Width / 2, gem.Height - 1).A + Pixel(gem, 1, gem.Height / 2).A);
        Assert.NotSame(gem, _art.RuneBadge(Teal, shape));
    }

    [Fact]
    public void APortraitCarriesTheHerosInitialForTheDrawingSideToLetter()
    {
        var portrait = _art.Portrait(Teal, "mira");

        // The lower-case name still gives a capital M.
        Assert.Equal(new SpriteLetter("M", Color.White, 0.58f), portrait.Letter);
        Assert.Equal(255, Pixel(portrait, portrait.Width / 2, portrait.Height / 2).A);
        Assert.Null(_art.Portrait(Teal, string.Empty).Letter);
    }

    [Fact]
    public void TheSameRequestGivesTheSameSprite()
    {
        Assert.Same(_art.RuneBadge(Teal, RuneShape.Star), _art.RuneBadge(Teal, RuneShape.Star));
        // Size is part of what identifies a request, so the same colour and shape at 32 gives
        // another sprite.
        Assert.NotSame(_art.RuneBadge(Teal, RuneShape.Star), _art.RuneBadge(Teal, RuneShape.Star, size: 32));
        Assert.Same(_art.Portrait(Teal, "Mira"), _art.Portrait(Teal, "Mira"));
    }

    private static Rgba8 Pixel(Sprite sprite, int x, int y)
    {
        // Pixels are stored row by row with four bytes each: in a sprite 64 wide, x 2 and y 1
        // start at (64 + 2) * 4 = 264.
        var i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels.Span;
        return new Rgba8(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>
    /// A plain channel sum from 0 to 765 without weighting for the eye, enough to compare two
    /// shades of one hue.
    /// </summary>
    private static float Brightness(Rgba8 c) => c.R + c.G + c.B;
}
