namespace Omrel.Core;

public static partial class Extensions
{
    // Windows: ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL, in the low word of the result code.
    private const int HandleDiskFull = 0x27;
    private const int DiskFull = 0x70;

    // Linux reports the raw errno as the result code; ENOSPC is "no space left on device".
    private const int NoSpaceLeftOnDevice = 28;

    /// <summary>True when <paramref name="e"/> reports a full disk.</summary>
    public static bool IsStorageFullException(this Exception e)
    {
        var code = e.HResult & 0xFFFF;
        if (code is HandleDiskFull or DiskFull)
        {
            return true;
        }

        return (OperatingSystem.IsLinux() || OperatingSystem.IsAndroid()) && e.HResult == NoSpaceLeftOnDevice;
    }

    /// <summary>Raises the input/output error a full disk raises, for trying out the handling of one.</summary>
    public static void SimulateStorageFullException() =>
        throw new IOException("Pretending that storage is full!", unchecked((int)0x80070070));
}
