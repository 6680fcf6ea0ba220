using System.Numerics;
using Glyphward.Platform.Engine;
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;
using Glyphward.Platform.Engine.Resources;
using Glyphward.Platform.Engine.Scenes;
using Glyphward.Platform.Engine.UI;
using Glyphward.Platform.Engine.UI.Text;
using Glyphward.Testing.Platform.Engine;

namespace Glyphward.Platform.Tests.UI;

// The stand-in font measures every character as half the text size wide, lines 1.25 sizes apart.
public class TextTests
{
    /// <summary>
    /// A width of 100 holds ten characters: "aaaa bbbb" takes nine and a third word would make
    /// fourteen, so it wraps. A word without spaces is cut after the tenth. Spaces at a wrap
    /// vanish, those inside a line stay, and empty text still has one line.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 1000f, new[] { "aaaa bbbb cccc" })]
    [InlineData("abcdefghijkl", 100f, new[] { "abcdefghij", "kl" })]
    [InlineData("one\ntwo  three", 100f, new[] { "one", "two  three" })]
    [InlineData("aaaa      bbbb", 100f, new[] { "aaaa", "bbbb" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesWrapAtSpacesAndBreakAtLineFeeds(string text, float width, string[] lines)
    {
        var face = new FontFace("stand-in");
        var chars = Parse(text);
        var layout = new TextLayout();
        layout.Build(chars, face, 20f, new Box2(0, 0, width, 200), UiAlignment.TopLeft, wrap: true, lineSpacing: 1f);

        Assert.Equal(lines.Length, layout.LineCount);
        Assert.Equal(lines.Length * 25f, layout.Height);
        Assert.Equal(lines.Max(l => l.TrimEnd().Length) * 10f, layout.Width);
        // Spaces take up width but give no quad.
        Assert.Equal(lines.Sum(l => l.Count(c => c != ' ')), layout.QuadCount);
    }

    /// <summary>
    /// The text is 20 by 25 in a box of 100 by 200 with y pointing up, so centring leaves (100 -
    /// 20) / 2 = 40 on the left and (200 - 25) / 2 = 87.5 below.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.TopLeft, 0f, 175f)]
    [InlineData(UiAlignment.Center, 40f, 87.5f)]
    [InlineData(UiAlignment.BottomRight, 80f, 0f)]
    public void AlignmentPlacesTheLinesInTheBox(UiAlignment alignment, float left, float bottom)
    {
        var face = new FontFace("stand-in");
        var layout = new TextLayout();
        layout.Build(Parse("ab"), face, 20f, new Box2(0, 0, 100, 200), alignment, wrap: true, lineSpacing: 1f);

        // A stand-in glyph starts 1/32 of the size in and hangs 6/32 below the line's top, 0.7 sizes tall.
        var first = layout.Quads[0].Box;
        Assert.Equal(left + 20f / 32f, first.X, 3);
        Assert.Equal(bottom + 25f - 20f * 6f / 32f, first.YMax, 3);
    }

    [Fact]
    public void ColourAndSpriteTagsAreReadAndOtherBracketsAreText()
    {
        var chars = Parse("<color=red>a</color>b<sprite=0> <color=#00FF0080>c</color><b>");

        // The sprite tag becomes one character, shown here as a zero, which puts the space at
        // index 3 and c at index 4. The b tag is not recognised and stays as three characters.
        Assert.Equal("ab\0 c<b>", new string(chars.Select(c => c.IsSprite ? '\0' : (char)c.Code).ToArray()));
        Assert.Equal(new Rgba8(255, 0, 0, 255), chars[0].Color);
        Assert.True(chars[0].HasColor);
        Assert.False(chars[1].HasColor);
        Assert.Equal(0, chars[2].SpriteIndex);
        // The eight digits are red, green, blue and alpha, and hexadecimal 80 is 128.
        Assert.Equal(new Rgba8(0, 255, 0, 128), chars[4].Color);
        Assert.False(chars[5].HasColor);
    }

    [Fact]
    public void ATextWithTagsOffShowsThemAsWritten()
    {
        // Starts empty, so Parse has to put a larger array in its place through the ref parameter.
        TextChar[] buffer = [];
        var count = TextTags.Parse("<color=red>x</color>", rich: false, ref buffer);
        // 11 characters for the opening tag, 1 for x and 8 for the closing tag.
        Assert.Equal(20, count);
    }

    [Fact]
    public void TheCostLabelOfACounterShowsItsSpriteAndColouredNumber()
    {
        using var host = new HeadlessFrameHost();
        var soul = Sprite.FromPixels("soul", 1, 1, [255, 255, 255, 255]);
        var label = new SceneObject("Cost", UiScene.Canvas(host).Transform).Add<UiText>();
        label.Rect.SizeOffset = new Vector2(200, 40);
        label.FontSize = 20;
        label.InlineSprites = [soul];
        // The colour tag arrives through a format argument, so tags must be read from the finished
        // string.
        label.Text = string.Format("<sprite=0> {0}/{1}", "<color=green>5</color>", 9);
        host.Step();

        var batches = host.Runtime.Drawing.Current.Batches.ToArray();
        Assert.Contains(batches, b => ReferenceEquals(b.Texture, soul) && b.QuadCount == 1);
        // The named green is this softer shade, not pure green. Four vertices are one quad, the
        // digit 5.
        var greens = host.Runtime.Drawing.Current.Vertices.ToArray().Count(v => v.Color == new Rgba8(96, 214, 128, 255));
        Assert.Equal(4, greens);
    }

    [Fact]
    public void PreferredSizeIsTheWidestParagraphOnOneLine()
    {
        using var host = new HeadlessFrameHost();
        var text = new SceneObject("Text", UiScene.Canvas(host).Transform).Add<UiText>();
        text.FontSize = 20;
        text.Text = "abc\ndefgh";

        // "defgh" gives 5 * 10 = 50 across, and two lines of 25 give 50 down.
        Assert.Equal(new Vector2(50, 50), text.PreferredSize);
        // Seven characters of 5 each. Counting the emoji as its two UTF-16 units would give 40.
        Assert.Equal(35f, host.Runtime.Ui.Fonts.Regular.MeasureLine("abc\U0001F600def", 10f));
    }

    [Fact]
    public void ALoadedFontNotesCharactersItLacksAndShowsThemAsQuestionMarks()
    {
        var face = new FontFace("loaded");
        var question = new Glyph(30, 1, 2, 20, 40, 0.5f, 0, 0.6f, 0.1f);
        face.Load(64, 76, 50, [new('a', new Glyph(32, 0, 0, 30, 40, 0, 0, 0.1f, 0.1f)), new('?', question)]);
        var version = face.Version;

        // Looking up a character the face lacks also records it, so these two lines must run
        // before MissingCodePoints is read.
        Assert.Equal(question, face['ж']);
        Assert.Equal(question, face['é']);
        Assert.Equal(['é', 'ж'], face.MissingCodePoints.Order().Select(c => (char)c).ToArray());
        Assert.False(face.Has('ж'));
        Assert.True(face.Has('a'));

        // Loading again empties the list of missing characters and raises the version, which is
        // why the old version was taken earlier.
        face.Load(64, 76, 50, [new('ж', question)]);
        Assert.Empty(face.MissingCodePoints);
        Assert.True(face.Version > version);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneAreOneCharacter()
    {
        var chars = Parse("a\U0001F600b");
        Assert.Equal([(int)'a', 0x1F600, 'b'], chars.Select(c => c.Code).ToArray());
    }

    private static TextChar[] Parse(string text)
    {
        TextChar[] buffer = [];
        var count = TextTags.Parse(text, rich: true, ref buffer);
        // The buffer may be longer than the text, so only the part that was filled is returned.
        return buffer[..count];
    }
}
