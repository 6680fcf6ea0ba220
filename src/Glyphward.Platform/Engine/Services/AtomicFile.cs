namespace Glyphward.Platform.Engine.Services;

/// <summary>
/// Replaces a file in one step: the new contents go to a temporary file beside it, are flushed to the disk, and
/// the temporary file is then renamed over the old one, so a reader finds either the old file or the new, never
/// half of one.
/// </summary>
internal static class AtomicFile
{
    /// <summary>The suffix temporary files carry before their random part.</summary>
    public const string TempMarker = ".tmp-";

    /// <param name="path">The file to replace.</param>
    /// <param name="contents">Its new contents.</param>
    /// <param name="beforeCommit">Runs with the temporary file's path just before the rename (tests fail writes there).</param>
    /// <exception cref="UnwritableFolderException">The file's folder can't be made or written.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> contents, Action<string>? beforeCommit = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = path + TempMarker + Guid.NewGuid().ToString("N")[..8];
        try
        {
            try
            {
                Directory.CreateDirectory(folder);
                using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw UnwritableFolderException.For(folder, e)!;
            }

            beforeCommit?.Invoke(temp);
            UnwritableFolderException.Guard(folder, () => File.Move(temp, path, overwrite: true));
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves a damaged file aside (to a name ending in ".damaged" and a number when taken) and returns where it went.</summary>
    /// <exception cref="UnwritableFolderException">The file's folder can't be written.</exception>
    public static string MoveAside(string path)
    {
        var target = path + ".damaged";
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + ".damaged" + n;
        }

        UnwritableFolderException.Guard(Path.GetDirectoryName(Path.GetFullPath(path))!, () => File.Move(path, target));
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The write already failed and that error is on its way up; a leftover temporary file is never read.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
