namespace Talvern.Battle;

/// <summary>A description text: an optional header and its lines.</summary>
public sealed class Description
{
    public string? header;

    public HList<string?> description;

    /// <summary>Whether there is neither a header (an empty one counts as there) nor a line.</summary>
    public static bool IsEmpty(Description d)
    {
        ArgumentNullException.ThrowIfNull(d);
        return d.header is null && d.description.Count == 0;
    }
}
