namespace Glyphward.Platform.Advertising;

/// <summary>How an advertisement shown by the <see cref="LocalAdService"/> ends.</summary>
public enum AdOutcome
{
    /// <summary>Watched to its end: the viewer earned the reward.</summary>
    Completed,

    /// <summary>It could not be shown to its end.</summary>
    Failed,

    /// <summary>The viewer closed it before its end.</summary>
    Closed,
}
