namespace vexil;

/// <summary>The runtime's small static utilities: checks, replaceable log callbacks and import path resolution.</summary>
public static class Util
{
    public delegate void LogCb(string text);

    /// <summary>Debug output; the game replaces it with a callback that does nothing.</summary>
    public static LogCb Debug = DefaultDebug;

    public static LogCb Error = DefaultError;

    public static void DefaultDebug(string text) => Console.WriteLine("[DBG] " + text);

    public static void DefaultError(string text) => Console.WriteLine("[ERR] " + text);

    public static void Verify(bool condition)
    {
        if (!condition)
        {
            throw new InvalidOperationException();
        }
    }

    public static void Verify(bool condition, string msg)
    {
        if (!condition)
        {
            throw new InvalidOperationException(msg);
        }
    }

    public static void Verify(bool condition, string fmt, params object[] vals)
    {
        if (!condition)
        {
            throw new InvalidOperationException(string.Format(fmt, vals));
        }
    }

    /// <summary>The absolute form of the path with forward slashes only.</summary>
    public static string NormalizeFilePath(string file_path) => Path.GetFullPath(file_path).Replace('\\', '/');

    /// <summary>
    /// A rooted import path is looked for in the include directories; any other is taken next to the importing
    /// file, with ".vexil" appended.
    /// </summary>
    public static string ResolveImportPath(List<string> inc_paths, string self_path, string path)
    {
        if (Path.IsPathRooted(path))
        {
            return TryIncludePaths(inc_paths, path);
        }

        var dir = Path.GetDirectoryName(self_path) ?? "";
        return NormalizeFilePath(Path.Combine(dir, path) + ".vexil");
    }

    /// <summary>The first include directory holding the import path's file; none fails.</summary>
    public static string TryIncludePaths(List<string> inc_paths, string path)
    {
        foreach (var dir in inc_paths)
        {
            var file = NormalizeFilePath(dir + "/" + path + ".vexil");
            if (File.Exists(file))
            {
                return file;
            }
        }

        throw new FileNotFoundException("Could not find file for path '" + path + "'");
    }
}
