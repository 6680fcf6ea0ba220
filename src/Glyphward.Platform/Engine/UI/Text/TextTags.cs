/*
 * Converts a string into a flat array of characters that carry their own colour, so layout never
 * sees a tag. Parse scans from left to right and offers each "<" to TryTag, which either
 * recognises a whole tag and says how long it is or declines, leaving the bracket to be read as
 * ordinary text. Colour tags work on a small stack whose top colours the characters that follow,
 * and sprite tags become negative codes. Names and tags match in any letter case.
 */
using System.Globalization;
using System.Text;
using Glyphward.Platform.Engine.Rendering;

namespace Glyphward.Platform.Engine.UI.Text;

/// <summary>
/// Reads a text's tags: "&lt;color=NAME&gt;" or "&lt;color=#RRGGBB&gt;" (or #RRGGBBAA) up to "&lt;/color&gt;" colours what is
/// between; "&lt;sprite=N&gt;" puts the text's inline sprite N in the line. Anything else in angle brackets is text.
/// </summary>
internal static class TextTags
{
    private const int MaxColorDepth = 16;

    private static readonly Dictionary<string, Rgba8> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = new(255, 255, 255, 255),
        ["black"] = new(0, 0, 0, 255),
        ["red"] = new(255, 0, 0, 255),
        // Light enough to read on the game's dark panels and violet buttons, where the web's deep green fades.
        ["green"] = new(96, 214, 128, 255),
        ["lime"] = new(0, 255, 0, 255),
        ["blue"] = new(0, 0, 255, 255),
        ["yellow"] = new(255, 255, 0, 255),
        ["orange"] = new(255, 165, 0, 255),
        ["purple"] = new(160, 32, 240, 255),
        ["cyan"] = new(0, 255, 255, 255),
        ["magenta"] = new(255, 0, 255, 255),
        ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255),
        ["lightblue"] = new(173, 216, 230, 255),
        ["brown"] = new(165, 42, 42, 255),
        ["gold"] = new(255, 215, 0, 255),
    };

    /// <summary>Fills <paramref name="chars"/> (grown as needed) and returns how many were written.</summary>
    public static int Parse(string text, bool rich, ref TextChar[] chars)
    {
        var count = 0;
        // Open colours, innermost last. In "<color=red>a<color=blue>b</color>c</color>", closing
        // blue uncovers red for the c.
        Span<Rgba8> colors = stackalloc Rgba8[MaxColorDepth];
        var depth = 0;
        var span = text.AsSpan();
        var i = 0;
        while (i < span.Length)
        {
            if (rich && span[i] == '<' && TryTag(span[i..], out var used, out var tag, out var value))
            {
                // A recognised tag is consumed even when no case applies: a colour beyond the
                // depth limit, or a closing tag with nothing open, changes no colour and shows no
                // text.
                switch (tag)
                {
                    case Tag.Color when depth < MaxColorDepth:
                        colors[depth++] = value;
                        break;
                    case Tag.EndColor when depth > 0:
                        depth--;
                        break;
                    case Tag.Sprite:
                        // TryTag hands the index over in the red byte. Sprite 3 is stored as -4,
                        // since 0 is a valid code point and can't be negated, and it takes no
                        // colour from an enclosing tag.
                        Put(ref chars, ref count, new TextChar(-(value.R + 1), default, false));
                        break;
                }

                i += used;
                continue;
            }

            // A surrogate pair becomes one character and advances by two; a broken half decodes to
            // the replacement character, so the loop always moves on.
            Rune.DecodeFromUtf16(span[i..], out var rune, out var length);
            i += length;
            Put(ref chars, ref count, depth > 0 ? new TextChar(rune.Value, colors[depth - 1], true) : new TextChar(rune.Value, default, false));
        }

        return count;
    }

    private static void Put(ref TextChar[] chars, ref int count, TextChar c)
    {
        if (count == chars.Length)
        {
            // The minimum of 16 lets an empty array grow, as doubling zero would not. The caller's
            // own array is replaced through the reference.
            Array.Resize(ref chars, Math.Max(16, chars.Length * 2));
        }

        chars[count++] = c;
    }

    /// <summary>
    /// Expects s to start with "&lt;". The length in used counts both brackets, so
    /// "&lt;color=red&gt;" gives 11, and it means something only when the result is true.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> s, out int used, out Tag tag, out Rgba8 value)
    {
        used = 0;
        tag = Tag.None;
        value = default;
        var close = s.IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var body = s[1..close].Trim();
        used = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.EndColor;
            return true;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var name = Unquote(body[6..]);
            if (TryColor(name, out value))
            {
                tag = Tag.Color;
                return true;
            }

            return false;
        }

        // Plain digits only, without a sign; the limit keeps the index within the byte that
        // carries it.
        if (body.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(Unquote(body[7..]), NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index is >= 0 and < 255)
        {
            tag = Tag.Sprite;
            value = new Rgba8((byte)index, 0, 0, 0);
            return true;
        }

        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s)
    {
        s = s.Trim();
        // Strips one matching pair; the length check stops a lone quote from serving as both ends.
        return s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;
    }

    private static bool TryColor(ReadOnlySpan<char> name, out Rgba8 color)
    {
        if (name.Length > 0 && name[0] == '#')
        {
            var hex = name[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            {
                // The casts keep the low byte of each shift: "FF8000" gives 255, 128, 0 and full
                // alpha, while eight digits end with the alpha. Other lengths are refused, so the
                // tag stays visible as text.
                color = hex.Length == 6
                    ? new Rgba8((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
                    : new Rgba8((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }

            color = default;
            return false;
        }

        // Looks the name up by its span, which avoids making a string for each tag.
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out color);
    }

    private enum Tag
    {
        None,
        Color,
        EndColor,
        Sprite,
    }
}
