namespace Glyphward.RecordGen.Schema;

/// <summary>A schema that cannot be read or does not hold together; the message names the file and line.</summary>
public sealed class SchemaException : Exception
{
    public SchemaException(string message)
        : base(message)
    {
    }
}
