namespace vexil;

/// <summary>A module's name, as scripts import it, and the file it came from.</summary>
public class ModulePath
{
    public readonly string name;
    public readonly string? file_path;

    public ModulePath(string name, string? file_path)
    {
        this.name = name;
        this.file_path = file_path;
    }
}
