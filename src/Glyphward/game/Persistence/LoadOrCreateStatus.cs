namespace Talvern.Persistence;

public enum LoadOrCreateStatus
{
    /// <summary>A new state was made.</summary>
    NEW = 1,

    /// <summary>The save file was loaded.</summary>
    LOAD = 2,
}
