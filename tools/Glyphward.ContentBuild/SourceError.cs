namespace Glyphward.ContentBuild;

/// <summary>A fault at one line of the source being read; the reader adds the file and goes on with the next piece.</summary>
internal sealed class SourceError : Exception
{
    public SourceError(int line, string message)
        : base(message)
    {
        Line = line;
    }

    public int Line { get; }
}
