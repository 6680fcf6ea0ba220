namespace Glyphward.Platform.Engine.Resources;

/// <summary>No resource of the asked type exists at a path.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path)
        : base("File " + path + " not found.")
    {
        ResourcePath = path;
    }

    public string ResourcePath { get; }
}
