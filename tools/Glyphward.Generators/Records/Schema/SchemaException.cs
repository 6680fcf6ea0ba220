using System;

namespace Glyphward.Generators.Records.Schema;

/// <summary>A schema that cannot be read or does not hold together; the message names the file and line.</summary>
public sealed class SchemaException : Exception
{
    /// <summary>A fault at a line of a schema file, named by its file name without the extension.</summary>
    public SchemaException(string file, int line, string message)
        : base(file + ".rec:" + line + ": " + message)
    {
        File = file;
        Line = line;
    }

    /// <summary>A fault of the schema as a whole, at no line of a file.</summary>
    public SchemaException(string message)
        : base(message)
    {
    }

    /// <summary>The schema file, without folder or extension; none for a fault of the whole schema.</summary>
    public string? File { get; }

    /// <summary>The line, counted from 1; 0 for a fault of the whole schema.</summary>
    public int Line { get; }
}
