using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;

namespace Glyphward.Generators.Records.Emit;

/// <summary>Builds one source file: lines indented by four spaces per level, line feeds only.</summary>
internal sealed class CodeWriter
{
    private readonly StringBuilder _text = new();
    private int _depth;

    public CodeWriter Line(string line = "")
    {
        if (line.Length > 0)
        {
            _text.Append(' ', _depth * 4).Append(line);
        }

        _text.Append('\n');
        return this;
    }

    public CodeWriter Open(string line)
    {
        Line(line);
        Line("{");
        _depth++;
        return this;
    }

    public CodeWriter Close(string closing = "}")
    {
        _depth--;
        return Line(closing);
    }

    public CodeWriter Summary(string? text)
    {
        if (text is not null)
        {
            Line("/// <summary>" + text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;") + "</summary>");
        }

        return this;
    }

    public override string ToString() => _text.ToString();
}
