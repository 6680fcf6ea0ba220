/*
 * Turns one schema text into enum and record declarations, appended to the caller's lists with
 * their type names still unresolved. Parse walks the lines, has SplitSummary cut off the summary,
 * and hands the body to ParseEnum, ParseHeader or ParseField according to indentation and keyword.
 * The only state carried from line to line is the current record, which receives the field lines
 * below it. The first malformed line throws a SchemaException with its number; checks that need
 * other declarations are left to RecordSchema.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Glyphward.Generators.Records.Schema;

/// <summary>
/// Reads the schema's line format. A line whose first character is not a blank starts a declaration; the indented
/// lines under a record are its fields, in wire order. "#" starts a comment line; " -- " starts a summary.
/// <code>
/// enum EnumGrade { COMMON = 0, LEGENDARY = 1 }
/// record ConfLevel : ConfBase script -- One battle level.
///   level_type  EnumLevelType = COMMON
///   precache    list&lt;string&gt; optional
/// struct DataPlayer
///   name        string
/// </code>
/// </summary>
internal static class SchemaParser
{
    /// <summary>
    /// The keys are compared by case, so "U8" is not a scalar but a name to be resolved later.
    /// </summary>
    private static readonly Dictionary<string, ScalarKind> Scalars = new(StringComparer.Ordinal)
    {
        ["u8"] = ScalarKind.U8,
        ["i8"] = ScalarKind.I8,
        ["u16"] = ScalarKind.U16,
        ["i16"] = ScalarKind.I16,
        ["u32"] = ScalarKind.U32,
        ["i32"] = ScalarKind.I32,
        ["u64"] = ScalarKind.U64,
        ["i64"] = ScalarKind.I64,
        ["f32"] = ScalarKind.F32,
        ["f64"] = ScalarKind.F64,
        ["bool"] = ScalarKind.Bool,
        ["string"] = ScalarKind.String,
        ["bytes"] = ScalarKind.Bytes,
    };

    public static void Parse(string file, string text, List<EnumDecl> enums, List<RecordDecl> records)
    {
        // The record that takes the next field lines; null before the first record and after an
        // enum.
        RecordDecl? current = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var lineNo = i + 1;
            var trimmed = line.Trim();
            // Tested on the trimmed text, so an indented "#" is a comment as well. Blank and
            // comment lines count in the numbering but do not end the current record. Past this
            // test line[0] exists.
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }

            // Cut off first, so that words or braces in a summary are not read as flags or
            // members.
            var (body, summary) = SplitSummary(trimmed, file, lineNo);
            if (!char.IsWhiteSpace(line[0]))
            {
                // Without this reset, a field line under an enum would join the record above that
                // enum.
                current = null;
                var keyword = body.Split(new[] { ' ' }, 2)[0];
                switch (keyword)
                {
                    case "enum":
                        enums.Add(ParseEnum(body, summary, file, lineNo));
                        break;
                    case "record":
                    case "struct":
                        current = ParseHeader(body, summary, file, lineNo);
                        // The record is listed before its fields are read; later lines fill it
                        // through current.
                        records.Add(current);
                        break;
                    default:
                        throw Error(file, lineNo, "expected enum, record or struct, found " + keyword);
                }
            }
            else
            {
                if (current is null)
                {
                    throw Error(file, lineNo, "a field line outside a record");
                }

                current.Fields.Add(ParseField(body, summary, file, lineNo));
            }
        }
    }

    private static SchemaException Error(string file, int line, string message) => new(file, line, message);

    /// <summary>
    /// Splits at the first "--" outside quotes, with or without blanks around it. For name string =
    /// "a--b" -- The name. the body keeps "a--b" and the summary is "The name."
    /// </summary>
    private static (string Body, string? Summary) SplitSummary(string line, string file, int lineNo)
    {
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted && c == '\\')
            {
                // Skips the escaped character, so \" does not close the literal. Outside quotes a
                // backslash has no special meaning.
                i++;
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (!quoted && c == '-' && i + 1 < line.Length && line[i + 1] == '-')
            {
                var summary = line.Substring(i + 2).Trim();
                if (summary.Length == 0)
                {
                    throw Error(file, lineNo, "an empty summary");
                }

                // Ends the scan, so a lone quote inside the summary is no error.
                return (line.Substring(0, i).TrimEnd(), summary);
            }
        }

        // Dashes after an open quote do not split, so a literal that is never closed ends up here
        // even if a summary was meant to follow.
        if (quoted)
        {
            throw Error(file, lineNo, "an unclosed quote");
        }

        return (line, null);
    }

    /// <summary>
    /// Runs of blanks count as one separator, and an empty text gives no words.
    /// </summary>
    private static string[] Words(string text) => text.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);

    private static string Identifier(string word, string file, int line)
    {
        // The length is tested first, so an empty word fails without reading word[0]. A digit may
        // not lead: "_2nd" passes, "2nd" does not.
        var ok = word.Length > 0 && (IsAsciiLetter(word[0]) || word[0] == '_')
            && word.All(c => IsAsciiLetter(c) || c is >= '0' and <= '9' || c == '_');
        return ok ? word : throw Error(file, line, "not a name: " + word);
    }

    private static EnumDecl ParseEnum(string body, string? summary, string file, int line)
    {
        var open = body.IndexOf('{');
        if (open < 0 || !body.EndsWith("}", StringComparison.Ordinal))
        {
            throw Error(file, line, "expected enum Name { MEMBER = value, ... }");
        }

        // For enum EnumGrade { COMMON = 0, LEGENDARY = 1 } the brace is at index 15 and the head
        // is the two words enum and EnumGrade.
        var head = Words(body.Substring(0, open));
        if (head.Length != 2)
        {
            throw Error(file, line, "expected enum Name { MEMBER = value, ... }");
        }

        var members = new List<EnumMember>();
        // The length leaves out both braces. Empty braces or a trailing comma yield an empty part,
        // which fails the pair test below, so an enum has at least one member.
        foreach (var part in body.Substring(open + 1, body.Length - open - 2).Split(','))
        {
            var pair = part.Split('=');
            // Takes decimal numbers in the range of int with an optional sign: -1 passes, 0x10 and
            // 2147483648 do not.
            if (pair.Length != 2 || !int.TryParse(pair[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw Error(file, line, "expected MEMBER = value, found " + part.Trim());
            }

            var name = Identifier(pair[0].Trim(), file, line);
            // Only names must differ; two members may share a value.
            if (members.Any(m => m.Name == name))
            {
                throw Error(file, line, "the member " + name + " is listed twice");
            }

            members.Add(new EnumMember(name, value));
        }

        return new EnumDecl(Identifier(head[1], file, line), members, summary, file, line);
    }

    private static RecordDecl ParseHeader(string body, string? summary, string file, int line)
    {
        // Sets the colon apart, so ConfLevel:ConfBase and ConfLevel : ConfBase give the same
        // words. For record ConfLevel:ConfBase script, at moves from 2 to 4 and leaves script as
        // the only flag.
        var words = Words(body.Replace(":", " : "));
        if (words.Length < 2)
        {
            throw Error(file, line, "a record without a name");
        }

        var name = Identifier(words[1], file, line);
        var at = 2;
        string? baseName = null;
        if (at < words.Length && words[at] == ":")
        {
            if (at + 1 >= words.Length)
            {
                throw Error(file, line, "a colon without a base");
            }

            baseName = Identifier(words[at + 1], file, line);
            at += 2;
        }

        bool script = false, cloneable = false;
        // Flags come in any order, and a repeat changes nothing. A base must stand before them,
        // since a later colon is taken for an unknown flag.
        foreach (var flag in words.Skip(at))
        {
            switch (flag)
            {
                case "script":
                    script = true;
                    break;
                case "cloneable":
                    cloneable = true;
                    break;
                default:
                    throw Error(file, line, "unknown record flag " + flag);
            }
        }

        // A struct with a base or flags passes here; RecordSchema refuses it once the names are
        // resolved.
        return new RecordDecl(name, baseName, words[0] == "struct", script, cloneable, summary, file, line);
    }

    private static FieldDecl ParseField(string body, string? summary, string file, int line)
    {
        var pos = 0;
        // Advances the shared pos past the word it returns, and returns an empty string at the end
        // of the body.
        string NextWord()
        {
            while (pos < body.Length && char.IsWhiteSpace(body[pos]))
            {
                pos++;
            }

            var start = pos;
            while (pos < body.Length && !char.IsWhiteSpace(body[pos]))
            {
                pos++;
            }

            return body.Substring(start, pos - start);
        }

        var name = NextWord();
        var typeText = NextWord();
        // A missing name leaves the type empty too, so one test covers both.
        if (typeText.Length == 0)
        {
            throw Error(file, line, "expected: name type [= default] [optional]");
        }

        var type = ParseType(typeText, file, line);

        // The rest: an optional "= literal" (a quoted literal may hold blanks) and the optional mark.
        var rest = body.Substring(pos).Trim();
        string? defaultValue = null;
        // The type word runs to the next blank, so a blank must stand before the equals sign;
        // i32=5 would be read as a type.
        if (rest.StartsWith("=", StringComparison.Ordinal))
        {
            rest = rest.Substring(1).TrimStart();
            int end;
            if (rest.StartsWith("\"", StringComparison.Ordinal))
            {
                // Starts behind the opening quote and steps two characters over an escape. For
                // "a\"b" optional, end goes 1, 2, 4, 5 and stops at the closing quote; the literal
                // is the first 6 characters.
                end = 1;
                while (end < rest.Length && rest[end] != '"')
                {
                    end += rest[end] == '\\' ? 2 : 1;
                }

                // Takes in the closing quote, and keeps the cut within the text when none was
                // found or an escape stepped past the end.
                end = Math.Min(end + 1, rest.Length);
            }
            else
            {
                end = rest.IndexOfAny(new[] { ' ', '\t' });
                end = end < 0 ? rest.Length : end;
            }

            // Kept as written, quotes and escapes included, so "" has length 2 and is not mistaken
            // for a missing default. Whether it fits the type is checked after resolution.
            defaultValue = rest.Substring(0, end);
            if (defaultValue.Length == 0)
            {
                throw Error(file, line, "an equals sign without a default");
            }

            rest = rest.Substring(end).Trim();
        }

        var optional = false;
        foreach (var flag in Words(rest))
        {
            if (flag != "optional")
            {
                throw Error(file, line, "unknown field flag " + flag);
            }

            optional = true;
        }

        return new FieldDecl(Identifier(name, file, line), type, defaultValue, optional, summary, line);
    }

    private static FieldType ParseType(string text, string file, int line)
    {
        if (Scalars.TryGetValue(text, out var scalar))
        {
            return FieldType.OfScalar(scalar);
        }

        // Both prefixes are five characters long, which Inner counts on. The recursion allows
        // list<poly<ConfBase>>; it also accepts nested lists, which RecordSchema refuses later.
        if (text.StartsWith("list<", StringComparison.Ordinal) && text.EndsWith(">", StringComparison.Ordinal))
        {
            return FieldType.OfList(ParseType(Inner(text), file, line));
        }

        if (text.StartsWith("poly<", StringComparison.Ordinal) && text.EndsWith(">", StringComparison.Ordinal))
        {
            return FieldType.OfPoly(Identifier(Inner(text), file, line));
        }

        // May name an enum or a record, perhaps declared later, so it stays a bare name here.
        return FieldType.OfName(Identifier(text, file, line));
    }

    // What stands between the angle brackets of list<T> or poly<R>.
    private static string Inner(string text) => text.Substring(5, text.Length - 6);

    private static bool IsAsciiLetter(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';
}
