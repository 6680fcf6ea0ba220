using System;
using System.Collections.Generic;
using System.Linq;

namespace Glyphward.Generators.Records.Schema;

/// <summary>One field of a record, in wire order.</summary>
public sealed class FieldDecl
{
    public FieldDecl(string name, FieldType type, string? defaultValue, bool optional, string? summary, int line)
    {
        Name = name;
        Type = type;
        Default = defaultValue;
        Optional = optional;
        Summary = summary;
        Line = line;
    }

    public string Name { get; }

    public FieldType Type { get; internal set; }

    /// <summary>The default as the schema writes it (a number, true or false, a quoted text, an enum member), or none for the kind's zero.</summary>
    public string? Default { get; }

    /// <summary>Whether a read may give the field up when it is missing or of the wrong type.</summary>
    public bool Optional { get; }

    public string? Summary { get; }

    public int Line { get; }
}
