namespace Glyphward.Platform.Files;

/// <summary>
/// Confines paths that come from data (a bundle's file reference, a save's name) to one folder: the path must be
/// relative, without ".." steps, and every link on the way must lead to a place inside the folder.
/// </summary>
public static class ContainedPath
{
    // As the file systems themselves stop: a chain of links this long is taken for a loop.
    private const int MaxLinkHops = 40;

    private static readonly char[] InvalidChars = Path.GetInvalidPathChars();

    private static StringComparison NameComparison =>
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Whether the text holds a character that no path may hold (NUL, on every system).</summary>
    public static bool HasInvalidCharacters(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.AsSpan().IndexOfAny(InvalidChars) >= 0;
    }

    /// <summary>
    /// The full path of <paramref name="relativePath"/> inside <paramref name="folder"/>, or null when it names the
    /// folder itself or a place outside it: an empty or rooted path, a ".." step, or a link (at any step, followed
    /// as the file system would) whose target lies outside. A path holding a character no path may hold is an
    /// argument error. Steps that don't exist yet are taken as they are written.
    /// </summary>
    public static string? Resolve(string folder, string relativePath)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(relativePath);
        if (HasInvalidCharacters(relativePath))
        {
            throw new ArgumentException("The path holds a character that no path may hold.", nameof(relativePath));
        }

        if (relativePath.Length == 0 || Path.IsPathRooted(relativePath) || HasParentStep(relativePath))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!IsBelow(root, full))
        {
            return null;
        }

        var realRoot = FollowLinks(root);
        var real = FollowLinks(full);
        return realRoot is not null && real is not null && IsBelow(realRoot, real) ? full : null;
    }

    private static bool HasParentStep(string path)
    {
        foreach (var step in path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (step == "..")
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsBelow(string folder, string path)
    {
        var prefix = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
        return path.Length > prefix.Length && path.StartsWith(prefix, NameComparison);
    }

    /// <summary>
    /// The full path with every link on it replaced by its target, step by step, so that a ".." after a link
    /// climbs from where the link leads; null when the links go round in a loop.
    /// </summary>
    private static string? FollowLinks(string fullPath)
    {
        var current = Path.GetPathRoot(fullPath)!;
        var pending = new Stack<string>();
        PushSteps(pending, fullPath[current.Length..]);
        var hops = 0;
        while (pending.TryPop(out var step))
        {
            if (step.Length == 0 || step == ".")
            {
                continue;
            }

            if (step == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var next = Path.Combine(current, step);
            var target = (Directory.Exists(next) ? new DirectoryInfo(next) : (FileSystemInfo)new FileInfo(next)).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }

            if (++hops > MaxLinkHops)
            {
                return null;
            }

            // A relative target goes on from the link's own folder, which is where we stand.
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }

            PushSteps(pending, target);
        }

        return current;
    }

    private static void PushSteps(Stack<string> pending, string path)
    {
        var steps = path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (var i = steps.Length - 1; i >= 0; i--)
        {
            pending.Push(steps[i]);
        }
    }
}
