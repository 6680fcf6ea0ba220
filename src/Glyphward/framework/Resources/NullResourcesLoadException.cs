namespace Omrel.Core;

/// <summary>A resource the game asked for by path isn't there (or isn't of the asked type).</summary>
public sealed class NullResourcesLoadException : Exception
{
    public NullResourcesLoadException(string message)
        : base(message)
    {
    }

    public NullResourcesLoadException(string path, Exception innerException)
        : base(string.Format("The file on this path does not exist in the resources {0}", path), innerException)
    {
    }

    // A failed asynchronous load keeps the load's own error.
    internal NullResourcesLoadException(Exception innerException, string message)
        : base(message, innerException)
    {
    }
}
