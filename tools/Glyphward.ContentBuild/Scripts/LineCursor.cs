using System.Globalization;
using System.Text;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>Reads the words, names, numbers and texts of one source line from left to right.</summary>
internal sealed class LineCursor
{
    private readonly string _text;

    public LineCursor(string text, int line)
    {
        _text = text;
        Line = line;
    }

    public int Line { get; }

    public int Position { get; set; }

    public bool AtEnd
    {
        get
        {
            SkipSpaces();
            return Position >= _text.Length;
        }
    }

    /// <summary>The rest of the line, from the next word on.</summary>
    public string Rest
    {
        get
        {
            SkipSpaces();
            return _text[Position..];
        }
    }

    public SourceError Error(string message) => new(Line, message);

    public void SkipSpaces()
    {
        while (Position < _text.Length && char.IsWhiteSpace(_text[Position]))
        {
            Position++;
        }
    }

    /// <summary>The next character, or '\0' at the end.</summary>
    public char Peek()
    {
        SkipSpaces();
        return Position < _text.Length ? _text[Position] : '\0';
    }

    /// <summary>Takes the text when it comes next.</summary>
    public bool TryTake(string s)
    {
        SkipSpaces();
        if (string.CompareOrdinal(_text, Position, s, 0, s.Length) != 0)
        {
            return false;
        }

        Position += s.Length;
        return true;
    }

    /// <summary>Takes a keyword when it comes next as a whole word.</summary>
    public bool TryTakeKeyword(string word)
    {
        SkipSpaces();
        var end = Position + word.Length;
        if (string.CompareOrdinal(_text, Position, word, 0, word.Length) != 0 || (end < _text.Length && IsNameChar(_text[end])))
        {
            return false;
        }

        Position = end;
        return true;
    }

    public void Expect(string s, string what)
    {
        if (!TryTake(s))
        {
            throw Error("expected " + what + (AtEnd ? " at the end of the line" : " before '" + Rest + "'"));
        }
    }

    /// <summary>A name: letters, digits and "_", not starting with a digit.</summary>
    public string Name(string what)
    {
        SkipSpaces();
        var start = Position;
        if (Position < _text.Length && (char.IsLetter(_text[Position]) || _text[Position] == '_'))
        {
            while (Position < _text.Length && IsNameChar(_text[Position]))
            {
                Position++;
            }
        }

        return Position > start ? _text[start..Position] : throw Error("expected " + what + (AtEnd ? "" : ", found '" + Rest + "'"));
    }

    /// <summary>A dotted path of names.</summary>
    public string Path(string what)
    {
        var sb = new StringBuilder(Name(what));
        while (Position < _text.Length - 1 && _text[Position] == '.' && (char.IsLetter(_text[Position + 1]) || _text[Position + 1] == '_'))
        {
            Position++;
            sb.Append('.').Append(Name(what));
        }

        return sb.ToString();
    }

    /// <summary>Everything up to the next blank.</summary>
    public string Word(string what)
    {
        SkipSpaces();
        var start = Position;
        while (Position < _text.Length && !char.IsWhiteSpace(_text[Position]))
        {
            Position++;
        }

        return Position > start ? _text[start..Position] : throw Error("expected " + what);
    }

    /// <summary>A whole number in decimal.</summary>
    public long Integer(string what)
    {
        SkipSpaces();
        var start = Position;
        if (Position < _text.Length && _text[Position] == '-')
        {
            Position++;
        }

        while (Position < _text.Length && char.IsAsciiDigit(_text[Position]))
        {
            Position++;
        }

        var digits = _text[start..Position];
        if (!long.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            Position = start;
            throw Error("expected " + what + (AtEnd ? "" : ", found '" + Rest + "'"));
        }

        return value;
    }

    /// <summary>A number that fits the range.</summary>
    public int Integer(string what, long min, long max)
    {
        var value = Integer(what);
        return value >= min && value <= max ? (int)value : throw Error(what + " " + value + " is outside " + min + " to " + max);
    }

    /// <summary>A text in double quotes, with \" \\ \n and \t.</summary>
    public string Quoted()
    {
        Expect("\"", "a text in double quotes");
        var sb = new StringBuilder();
        while (Position < _text.Length)
        {
            var c = _text[Position++];
            if (c == '"')
            {
                return sb.ToString();
            }

            if (c == '\\' && Position < _text.Length)
            {
                var e = _text[Position++];
                sb.Append(e switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '"' => '"',
                    '\\' => '\\',
                    _ => throw Error("unknown escape \\" + e + " in a text"),
                });
                continue;
            }

            sb.Append(c);
        }

        throw Error("a text without its closing quote");
    }

    public void ExpectEnd(string what)
    {
        if (!AtEnd)
        {
            throw Error("unexpected '" + Rest + "' after " + what);
        }
    }

    public static bool IsNameChar(char c) => char.IsLetterOrDigit(c) || c == '_';
}
