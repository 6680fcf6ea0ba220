namespace Glyphward.Platform.Engine.Services;

/// <summary>Why one of the game's folders can't be written.</summary>
public enum UnwritableReason
{
    /// <summary>An error the system names in its own words.</summary>
    Other,

    /// <summary>The folder is on a read-only file system.</summary>
    ReadOnly,

    /// <summary>Its disk (or the user's quota on it) is full.</summary>
    Full,

    /// <summary>The user may not write there.</summary>
    Denied,

    /// <summary>A file stands where the folder (or a folder above it) should be.</summary>
    NotAFolder,
}
