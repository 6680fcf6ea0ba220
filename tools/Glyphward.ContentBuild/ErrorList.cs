namespace Glyphward.ContentBuild;

/// <summary>Errors gathered while a stage reads its sources; a stage ends by throwing them all at once.</summary>
internal sealed class ErrorList
{
    private readonly List<ContentError> _errors = [];

    public int Count => _errors.Count;

    public void Add(string file, int line, string message) => _errors.Add(new ContentError(file, line, message));

    /// <summary>Ends the stage when it found errors.</summary>
    public void ThrowIfAny()
    {
        if (_errors.Count > 0)
        {
            throw new ContentBuildException([.. _errors]);
        }
    }
}
