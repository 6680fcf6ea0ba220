/*
 * Turns one-line text into a tape and a tape back into text, for tests that compare tapes. Parse
 * walks the text with a position that its helpers advance by reference, gathers a flat list of
 * items and adds them to a new tape; Render walks the tape in the same manner. Both follow the
 * tape's layout, where an array is a header with a count followed directly by its entries, so
 * nesting is handled by recursion. A helper leaves the position just behind what it consumed, and
 * its caller goes on from there.
 */
using System.Globalization;
using System.Text;
using Glyphward.Testing.Records.Tape;

namespace Glyphward.Tests.Records;

/// <summary>
/// A compact text form of tapes, so that tests can state inputs and expected outputs as one line:
/// arrays in brackets, "u32 5", "i64 -1", "f32 0.5", "f64 2", "true", "nil", "\"text\"", "raw 0a0b";
/// top-level values follow each other separated by blanks.
/// </summary>
internal static class TapeText
{
    /// <summary>
    /// Blanks are skipped before the loop and after each value, so ParseValue starts on a real
    /// character; blank text gives an empty tape.
    /// </summary>
    public static MetaTape Parse(string text)
    {
        var items = new List<MetaTapeItem>();
        var pos = 0;
        SkipBlanks(text, ref pos);
        while (pos < text.Length)
        {
            ParseValue(text, ref pos, items);
            SkipBlanks(text, ref pos);
        }

        var tape = new MetaTape();
        foreach (var item in items)
        {
            tape.Add(item);
        }

        return tape;
    }

    public static string Render(MetaTape tape)
    {
        var sb = new StringBuilder();
        var pos = 0;
        while (pos < tape.Count)
        {
            if (sb.Length > 0)
            {
                sb.Append(' ');
            }

            RenderValue(tape, ref pos, sb);
        }

        return sb.ToString();
    }

    /// <summary>
    /// Consumes one whole value, nested entries included. A header that promises more entries than
    /// the tape still holds renders those present and closes its bracket all the same.
    /// </summary>
    private static void RenderValue(MetaTape tape, ref int pos, StringBuilder sb)
    {
        var item = tape[pos++];
        if (item.Op != MetaTapeOp.Array)
        {
            sb.Append(item.ToString());
            return;
        }

        sb.Append('[');
        for (var i = 0; i < item.Count && pos < tape.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }

            RenderValue(tape, ref pos, sb);
        }

        sb.Append(']');
    }

    private static void SkipBlanks(string text, ref int pos)
    {
        while (pos < text.Length && char.IsWhiteSpace(text[pos]))
        {
            pos++;
        }
    }

    /// <summary>
    /// Appends one value in tape order: "[[nil], true]" gives Array(2), Array(1), Nil,
    /// Boolean(true), the outer count covering direct entries only. Text that ends inside a bracket
    /// or a quote throws when it is indexed past its end.
    /// </summary>
    private static void ParseValue(string text, ref int pos, List<MetaTapeItem> items)
    {
        if (text[pos] == '[')
        {
            // The header's count is known only at the closing bracket, so the entries go to a list of their own.
            pos++;
            var entries = new List<MetaTapeItem>();
            var count = 0;
            SkipBlanks(text, ref pos);
            while (text[pos] != ']')
            {
                ParseValue(text, ref pos, entries);
                count++;
                SkipBlanks(text, ref pos);
                // The comma is optional: a blank alone also separates entries, and a comma before
                // the closing bracket adds no entry.
                if (text[pos] == ',')
                {
                    pos++;
                    SkipBlanks(text, ref pos);
                }
            }

            pos++;
            items.Add(MetaTapeItem.Array(count));
            items.AddRange(entries);
            return;
        }

        if (text[pos] == '"')
        {
            var sb = new StringBuilder();
            pos++;
            while (text[pos] != '"')
            {
                // The backslash is dropped and the next character taken as it is, which lets a
                // quote into the string; a backslash and n give the letter n.
                if (text[pos] == '\\')
                {
                    pos++;
                }

                sb.Append(text[pos++]);
            }

            pos++;
            items.Add(MetaTapeItem.String(sb.ToString()));
            return;
        }

        // Words without an argument return before another word is read, so "nil true" stays two
        // values.
        var word = Word(text, ref pos);
        switch (word)
        {
            case "true":
                items.Add(MetaTapeItem.Boolean(true));
                return;
            case "false":
                items.Add(MetaTapeItem.Boolean(false));
                return;
            case "nil":
                items.Add(MetaTapeItem.Nil());
                return;
        }

        SkipBlanks(text, ref pos);
        var arg = Word(text, ref pos);
        // The invariant culture keeps "f32 0.5" readable under a culture with a decimal comma. A
        // number outside its kind's range, such as "u8 256", throws an OverflowException.
        var inv = CultureInfo.InvariantCulture;
        items.Add(word switch
        {
            "i8" => MetaTapeItem.I8(sbyte.Parse(arg, inv)),
            "u8" => MetaTapeItem.U8(byte.Parse(arg, inv)),
            "i16" => MetaTapeItem.I16(short.Parse(arg, inv)),
            "u16" => MetaTapeItem.U16(ushort.Parse(arg, inv)),
            "i32" => MetaTapeItem.I32(int.Parse(arg, inv)),
            "u32" => MetaTapeItem.U32(uint.Parse(arg, inv)),
            "i64" => MetaTapeItem.I64(long.Parse(arg, inv)),
            "u64" => MetaTapeItem.U64(ulong.Parse(arg, inv)),
            "f32" => MetaTapeItem.Float(float.Parse(arg, inv)),
            "f64" => MetaTapeItem.Double64(double.Parse(arg, inv)),
            "raw" => MetaTapeItem.Raw(Convert.FromHexString(arg)),
            _ => throw new FormatException("Unknown tape item: " + word),
        });
    }

    /// <summary>
    /// Stops at a comma or closing bracket as well as at a blank, so "u32 5]" gives "u32", then
    /// "5", and leaves the bracket to the array loop.
    /// </summary>
    private static string Word(string text, ref int pos)
    {
        var start = pos;
        while (pos < text.Length && !char.IsWhiteSpace(text[pos]) && text[pos] is not (',' or ']'))
        {
            pos++;
        }

        return text[start..pos];
    }
}
