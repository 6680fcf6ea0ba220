namespace Talvern.Persistence;

/// <summary>
/// The file operations the save goes through, one call per step, so that a test can cut a save at any of them.
/// The default is the disk; a subclass overrides the steps it watches.
/// </summary>
public class SaveStorage
{
    /// <summary>The suffix of a damaged save moved aside, as the platform's preferences keep theirs.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>The marker between the save file's name and a temporary file's random part.</summary>
    public const string TempMarker = ".~";

    // The temporary names' own generator: the game saves at moments of its own choosing, and the runes a spin deals
    // from the shared one must not depend on when it saved.
    private readonly UniformRandom _names = new();

    /// <summary>The disk, with temporary names drawn from a random generator of its own.</summary>
    public static SaveStorage Disk { get; } = new();

    public virtual bool Exists(string path) => File.Exists(path);

    public virtual void CreateDirectory(string directory) => Directory.CreateDirectory(directory);

    public virtual Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Opens a temporary file for writing, made or cut to zero length; unbuffered, so every write reaches the system at once.</summary>
    public virtual Stream CreateTemp(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    /// <summary>Makes what was written to the stream durable on the disk.</summary>
    public virtual void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    public virtual void Close(Stream stream) => stream.Dispose();

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step: a reader sees the old file or the new one.</summary>
    public virtual void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>
    /// Moves a file that can't be read aside, to its name with ".damaged" (and a number when that is taken), and
    /// answers where it went. Nothing else reads, reuses or removes such a file.
    /// </summary>
    public virtual string MoveAside(string path)
    {
        var target = path + DamagedSuffix;
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + DamagedSuffix + n;
        }

        File.Move(path, target, overwrite: false);
        return target;
    }

    /// <summary>The temporary and backup files that earlier writes of <paramref name="path"/> left beside it.</summary>
    public virtual IReadOnlyList<string> FindLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(directory))
        {
            return [];
        }

        return Directory.GetFiles(directory, Path.GetFileName(path) + TempMarker + "*");
    }

    /// <summary>The random number in a temporary file's name, from 0 to 1.</summary>
    public virtual float NextRandom() => _names.Value();
}
