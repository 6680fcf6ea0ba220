using System;
using System.Collections.Generic;
using System.Linq;

namespace Glyphward.Generators.Records.Schema;

/// <summary>An enumeration with a signed 32-bit underlying type, members in declaration order.</summary>
public sealed class EnumDecl
{
    public EnumDecl(string name, IReadOnlyList<EnumMember> members, string? summary, string file, int line)
    {
        Name = name;
        Members = members;
        Summary = summary;
        File = file;
        Line = line;
    }

    public string Name { get; }

    public IReadOnlyList<EnumMember> Members { get; }

    public string? Summary { get; }

    /// <summary>The schema file it is declared in, without folder or extension.</summary>
    public string File { get; }

    public int Line { get; }
}
