namespace Glyphward.Platform.Engine.Services;

/// <summary>
/// One of the game's own folders (settings, saves) could not be made or written, and why in plain words: the
/// system's own error names the temporary file it failed on, which tells a player nothing.
/// </summary>
public sealed class UnwritableFolderException : IOException
{
    // The system's error numbers: errno on Linux and macOS, a wrapped Win32 error on Windows.
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpace = 28;
    private const int LinuxQuota = 122;
    private const int BsdQuota = 69;
    private const int WindowsWriteProtect = unchecked((int)0x80070013);
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    private UnwritableFolderException(string folder, UnwritableReason reason, string message, Exception? inner)
        : base(message, inner)
    {
        Folder = folder;
        Reason = reason;
    }

    /// <summary>The folder that can't be written.</summary>
    public string Folder { get; }

    public UnwritableReason Reason { get; }

    /// <summary>
    /// The error to raise for <paramref name="error"/>, met while making or writing in <paramref name="folder"/>;
    /// null when it isn't a file-system error.
    /// </summary>
    public static UnwritableFolderException? For(string folder, Exception error)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(error);
        if (error is UnwritableFolderException known)
        {
            return known;
        }

        if (error is not (IOException or UnauthorizedAccessException))
        {
            return null;
        }

        folder = Path.GetFullPath(folder);
        if (FileInTheWay(folder) is { } file)
        {
            return new UnwritableFolderException(
                folder, UnwritableReason.NotAFolder, "The folder " + folder + " can't be made: " + file + " is a file, not a folder.", error);
        }

        var (reason, why) = error switch
        {
            UnauthorizedAccessException => (UnwritableReason.Denied, "the game is not allowed to write there (permission denied)"),
            { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => (UnwritableReason.ReadOnly, "it is on a read-only file system"),
            { HResult: NoSpace or WindowsDiskFull or WindowsHandleDiskFull } => (UnwritableReason.Full, "its disk is full"),
            { HResult: LinuxQuota } when OperatingSystem.IsLinux() => (UnwritableReason.Full, "its disk quota is used up"),
            { HResult: BsdQuota } when !OperatingSystem.IsLinux() && !OperatingSystem.IsWindows() => (UnwritableReason.Full, "its disk quota is used up"),
            _ => (UnwritableReason.Other, error.Message.TrimEnd('.')),
        };
        return new UnwritableFolderException(folder, reason, "The folder " + folder + " can't be written: " + why + ".", error);
    }

    /// <summary>Runs <paramref name="write"/>, raising a file-system error it meets as one of <paramref name="folder"/>.</summary>
    public static void Guard(string folder, Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not UnwritableFolderException)
        {
            throw For(folder, e)!;
        }
    }

    // The folder itself, or the nearest of the folders above it that exists, when that is a file.
    private static string? FileInTheWay(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path;
            }

            if (Directory.Exists(path))
            {
                return null;
            }
        }

        return null;
    }
}
