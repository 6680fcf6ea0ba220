namespace Glyphward.ContentBuild;

/// <summary>What is wrong with a source: the file (relative to the repository, "/" between folders), the line (0 when the whole file) and why.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? File + ":" + Line + ": " + Message : File + ": " + Message;
}
