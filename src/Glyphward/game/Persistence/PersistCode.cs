namespace Talvern.Persistence;

/// <summary>The outcome of a save file write or read.</summary>
public enum PersistCode
{
    OK = 0,
    DATA_ERR = 1,
    IO_ERR = 2,
    IO_ERR_DISK_FULL = 3,
    NO_FILE = 4,

    /// <summary>The game state may not be saved yet: the start-up has not run to its end.</summary>
    NOT_READY = 5,
    NO_SECRET = 6,
}
