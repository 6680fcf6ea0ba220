namespace Glyphward.ContentBuild;

/// <summary>Finds the sources of a folder in a fixed order and names them as errors do.</summary>
internal static class SourceFiles
{
    /// <summary>The path relative to <paramref name="root"/>, with "/" between folders.</summary>
    public static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>
    /// The files with the extension anywhere under the folder, each with its name (its path under the folder
    /// without the extension, "/" between folders), in ordinal order of the names.
    /// </summary>
    public static IEnumerable<(string Path, string Name)> Under(string folder, string extension) =>
        Directory.EnumerateFiles(folder, "*" + extension, SearchOption.AllDirectories)
            .Select(f => (Path: f, Name: Path.ChangeExtension(Path.GetRelativePath(folder, f), null).Replace('\\', '/')))
            .OrderBy(f => f.Name, StringComparer.Ordinal);
}
