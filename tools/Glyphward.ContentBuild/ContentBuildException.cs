namespace Glyphward.ContentBuild;

/// <summary>The sources hold errors, so nothing was built; each error names its file and line.</summary>
public sealed class ContentBuildException : Exception
{
    public ContentBuildException(IReadOnlyList<ContentError> errors)
        : base(string.Join("\n", errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<ContentError> Errors { get; }
}
