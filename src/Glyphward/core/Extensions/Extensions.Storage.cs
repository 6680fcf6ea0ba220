namespace Omrel.Core;

public static partial class Extensions
{
    // Windows: ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL, in the low word of the result code.
    private const int HandleDiskFull = 0x27;
    private const int DiskFull = 0x70;

    // The same two as whole result codes of the Windows kind (what SimulateStorageFullException raises): no errno
    // has the high bit set, so they mean the same on every system.
    private const int Win32DiskFull = unchecked((int)0x80070070);
    private const int Win32HandleDiskFull = unchecked((int)0x80070027);

    // Unix-like systems report the raw errno as the result code: ENOSPC ("no space left on device") and EDQUOT
    // ("disk quota exceeded"), whose number differs between Linux and the BSD family.
    private const int NoSpaceLeftOnDevice = 28;
    private const int LinuxQuotaExceeded = 122;
    private const int BsdQuotaExceeded = 69;

    /// <summary>The families of systems whose result codes for a full disk differ.</summary>
    internal enum StorageSystem
    {
        Windows,
        Linux,
        Bsd,
    }

    private static StorageSystem CurrentStorageSystem =>
        OperatingSystem.IsWindows() ? StorageSystem.Windows
        : OperatingSystem.IsLinux() || OperatingSystem.IsAndroid() ? StorageSystem.Linux
        : StorageSystem.Bsd;

    /// <summary>True when <paramref name="e"/> reports a full disk.</summary>
    public static bool IsStorageFullException(this Exception e) => IsStorageFullException(e, CurrentStorageSystem);

    /// <summary>Raises the input/output error a full disk raises, for trying out the handling of one.</summary>
    public static void SimulateStorageFullException() =>
        throw new IOException("Pretending that storage is full!", Win32DiskFull);

    /// <summary>Whether <paramref name="e"/> reports a full disk in the result codes of <paramref name="system"/>.</summary>
    internal static bool IsStorageFullException(Exception e, StorageSystem system)
    {
        ArgumentNullException.ThrowIfNull(e);
        var code = e.HResult;
        return system switch
        {
            StorageSystem.Windows => (code & 0xFFFF) is HandleDiskFull or DiskFull,
            StorageSystem.Linux => code is NoSpaceLeftOnDevice or LinuxQuotaExceeded or Win32DiskFull or Win32HandleDiskFull,
            _ => code is NoSpaceLeftOnDevice or BsdQuotaExceeded or Win32DiskFull or Win32HandleDiskFull,
        };
    }
}
