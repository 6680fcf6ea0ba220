namespace Talvern.Persistence;

/// <summary>Packed resources as raw bytes, and paths in the persistent data folder.</summary>
public static class Platform
{
    /// <summary>
    /// The bytes of the raw data resource at <paramref name="rel_path"/>; when there is none, with
    /// <paramref name="strict"/> an error "No such resource file " + the path, else null.
    /// </summary>
    public static byte[]? ReadResourceBytes(string rel_path, bool strict = true)
    {
        ArgumentNullException.ThrowIfNull(rel_path);
        var bytes = EngineRuntime.Current.Resources.Find<byte[]>(rel_path);
        if (bytes is null && strict)
        {
            throw new FileNotFoundException("No such resource file " + rel_path);
        }

        return bytes;
    }

    /// <summary><paramref name="rel_path"/> inside the persistent data folder; a path that would leave the folder is refused.</summary>
    public static string GetPersistentPath(string rel_path) => EngineRuntime.Current.Folders.InPersistentData(rel_path);
}
