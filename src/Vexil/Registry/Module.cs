namespace vexil;

/// <summary>A module defined in native code, such as "std" and "std/io"; scripts reach it by importing its name.</summary>
public class Module
{
    public readonly ModulePath path;
    public readonly HashSet<string> imports = [];
    public readonly VarIndex gvars = new();

    /// <summary>-1 when not set.</summary>
    public int local_gvars_mark = -1;

    public readonly Namespace ns;

    public Module(Types types, ModulePath path)
    {
        this.path = path;
        ns = new Namespace(types.nfunc_index, "", path.name, gvars);
    }

    public Module(Types types, string name, string? file_path)
        : this(types, new ModulePath(name, file_path))
    {
    }

    public string name => path.name;

    public string? file_path => path.file_path;

    public int local_gvars_num => local_gvars_mark != -1 ? local_gvars_mark : gvars.Count;
}
