using Glyphward.Platform.Engine.Services;

namespace Glyphward.Desktop;

/// <summary>
/// Keeps a second copy of the game off a user folder the first one uses: two games on one folder would each save
/// over the other's progress. The lock is a file in the folder held open, shared with no one, for as long as the
/// game runs; the system lets go of it when the process ends however it ends, so a crash leaves no stale lock.
/// </summary>
internal sealed class UserFolderLock : IDisposable
{
    /// <summary>The lock file's name in the folder. It stays there: removing it would let a copy that opened it
    /// before the removal and one that made it anew both hold a lock.</summary>
    public const string FileName = "instance.lock";

    // What the system answers when another process holds the file: EWOULDBLOCK on Linux and on macOS and the BSDs,
    // a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private UserFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>, made when missing; null when another game holds it.</summary>
    /// <exception cref="UnwritableFolderException">The folder or its lock file can't be made or written.</exception>
    public static UserFolderLock? Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new UserFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw UnwritableFolderException.For(folder, e)!;
        }
    }

    /// <summary>The text a second start prints.</summary>
    public static string AlreadyRunning(string folder) =>
        "The game is already running with the user folder " + folder + ": only one game at a time may use a folder, "
        + "so that neither saves over the other's progress. Close that game first, or start this one with --user-folder "
        + "naming another folder.";

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e) => e.HResult switch
    {
        LinuxWouldBlock => OperatingSystem.IsLinux(),
        BsdWouldBlock => !OperatingSystem.IsLinux() && !OperatingSystem.IsWindows(),
        WindowsSharingViolation or WindowsLockViolation => OperatingSystem.IsWindows(),
        _ => false,
    };
}
