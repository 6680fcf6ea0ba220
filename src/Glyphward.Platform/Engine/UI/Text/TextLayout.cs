/*
 * Turns parsed characters into positioned quads in two stages. Build first has BreakLines cut the
 * characters into index ranges with their widths, then walks those ranges to align each line and
 * emit quads. All widths come from the face's advances scaled from its base size, and spaces at a
 * line's end don't count towards them. The line and quad arrays are reused by each Build and only
 * grow, so the counts, not the array lengths, say what is valid.
 */
using Glyphward.Platform.Engine.Geometry;
using Glyphward.Platform.Engine.Rendering;

namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>
/// Sets a text's characters into lines inside a box: wraps at spaces (or inside a word too long for a line),
/// breaks at line feeds, aligns lines and the block, and leaves one quad per visible character in the element's
/// space. Kept by its text and redone only when something it depends on changes.
/// </summary>
internal sealed class TextLayout
{
    private TextQuad[] _quads = new TextQuad[16];
    private Line[] _lines = new Line[4];
    private int _lineCount;

    public int QuadCount { get; private set; }

    /// <summary>
    /// A view of the reused buffer: the next Build overwrites it, so read it before then.
    /// </summary>
    public ReadOnlySpan<TextQuad> Quads => _quads.AsSpan(0, QuadCount);

    public int LineCount => _lineCount;

    /// <summary>The height the lines take.</summary>
    public float Height { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public static float MeasureUnwrapped(ReadOnlySpan<TextChar> chars, FontFace face, float size, float spriteSize)
    {
        var scale = size / face.BaseSize;
        float widest = 0f, x = 0f, trailing = 0f;
        foreach (var c in chars)
        {
            if (c.Code == '\n')
            {
                widest = MathF.Max(widest, x - trailing);
                x = 0f;
                trailing = 0f;
                continue;
            }

            var advance = Advance(c, face, scale, spriteSize);
            x += advance;
            // The run of spaces since the last other character, taken off when the line ends. With
            // advances of 10, "ab  " measures 20, not 40.
            trailing = c.Code == ' ' ? trailing + advance : 0f;
        }

        return MathF.Max(widest, x - trailing);
    }

    public void Build(ReadOnlySpan<TextChar> chars, FontFace face, float size, in Box2 box, UiAlignment alignment, bool wrap, float lineSpacing)
    {
        var scale = size / face.BaseSize;
        var spriteSize = size;
        var lineHeight = face.LineHeight * scale * lineSpacing;
        // An infinite limit is never exceeded, so without wrapping only line feeds break lines.
        BreakLines(chars, face, scale, spriteSize, wrap ? box.Width : float.PositiveInfinity);

        Height = _lineCount * lineHeight;
        // Gives the top edge of the first line. For bottom alignment the block's height is added
        // to the box's lower edge, so the last line ends exactly there.
        var top = alignment.Vertical() switch
        {
            1f => box.YMax,
            0f => box.Y + Height,
            _ => box.Center.Y + Height * 0.5f,
        };

        QuadCount = 0;
        Width = 0f;
        for (var l = 0; l < _lineCount; l++)
        {
            var line = _lines[l];
            Width = MathF.Max(Width, line.Width);
            // A line wider than the box gives a negative remainder, so a centred one sticks out
            // equally on both sides.
            var x = box.X + (box.Width - line.Width) * alignment.Horizontal();
            var lineTop = top - l * lineHeight;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                if (c.IsSprite)
                {
                    // Centres the sprite in the line's height: with a line of 40 and a sprite of
                    // 32, its lower edge lies 36 below the line's top and its upper edge 4 below.
                    var sprite = new Box2(x, lineTop - (lineHeight + spriteSize) * 0.5f, spriteSize, spriteSize);
                    Put(new TextQuad(sprite, UvBox.Whole, c.SpriteIndex, c.Color, c.HasColor));
                    // Must match the step in Advance, or the drawn line would differ from the
                    // width it was wrapped and aligned by.
                    x += spriteSize * 1.05f;
                    continue;
                }

                var g = face[c.Code];
                // Glyphs without a picture, such as spaces, leave no quad but still move the pen.
                if (g.Width > 0f && g.Height > 0f)
                {
                    var w = g.Width * scale;
                    var h = g.Height * scale;
                    // Glyph offsets count downwards from the line's top while the element's space
                    // has y upwards, hence the subtraction.
                    var glyphTop = lineTop - g.OffsetY * scale;
                    Put(new TextQuad(new Box2(x + g.OffsetX * scale, glyphTop - h, w, h), new UvBox(g.U0, g.V0, g.U1, g.V1), -1, c.Color, c.HasColor));
                }

                x += g.Advance * scale;
            }
        }
    }

    private static float Advance(in TextChar c, FontFace face, float scale, float spriteSize) =>
        c.IsSprite ? spriteSize * 1.05f : face[c.Code].Advance * scale;

    /// <summary>
    /// Greedy breaking: x is the pen position in the current line, and lastSpace the latest place
    /// to cut it, or -1. With advances of 10 and a limit of 35, "aa bb" overflows at the first b,
    /// so the space is dropped and both lines are 20 wide.
    /// </summary>
    private void BreakLines(ReadOnlySpan<TextChar> chars, FontFace face, float scale, float spriteSize, float maxWidth)
    {
        _lineCount = 0;
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (c.Code == '\n')
            {
                AddLine(chars, face, scale, spriteSize, start, i);
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = Advance(c, face, scale, spriteSize);
            // Spaces never start a new line; they may hang over the edge. The small tolerance
            // absorbs rounding, and requiring i > start keeps at least one character on a line too
            // narrow for it.
            if (c.Code != ' ' && x + advance > maxWidth + 0.01f && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(chars, face, scale, spriteSize, start, lastSpace);
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(chars, face, scale, spriteSize, start, i);
                    start = i;
                }

                // Spaces at the head of the new line take no room.
                while (start < i && chars[start].Code == ' ')
                {
                    start++;
                }

                // The part of the word already passed moves to the new line, so its width is added
                // up again before the current character's.
                x = 0f;
                for (var k = start; k < i; k++)
                {
                    x += Advance(chars[k], face, scale, spriteSize);
                }

                lastSpace = -1;
            }

            if (c.Code == ' ')
            {
                lastSpace = i;
            }

            x += advance;
        }

        // Runs for empty text too, which therefore has one empty line and that line's height.
        AddLine(chars, face, scale, spriteSize, start, chars.Length);
    }

    private void AddLine(ReadOnlySpan<TextChar> chars, FontFace face, float scale, float spriteSize, int start, int end)
    {
        var width = 0f;
        var trailing = 0f;
        for (var i = start; i < end; i++)
        {
            var advance = Advance(chars[i], face, scale, spriteSize);
            width += advance;
            trailing = chars[i].Code == ' ' ? trailing + advance : 0f;
        }

        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[_lineCount++] = new Line(start, end, width - trailing);
    }

    private void Put(in TextQuad quad)
    {
        if (QuadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        _quads[QuadCount++] = quad;
    }

    /// <summary>
    /// Start is included and End is not; both index the characters given to the same Build.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);
}

/// <summary>One laid-out character: its box in the element's space, its part of the atlas, and its own colour if any.</summary>
/// <param name="Sprite">-1 for a character of the font, else the index of the inline sprite.</param>
internal readonly record struct TextQuad(Box2 Box, UvBox Uv, int Sprite, Rgba8 Color, bool HasColor);
