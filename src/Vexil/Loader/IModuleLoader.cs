namespace vexil;

/// <summary>The source of compiled modules for a VM.</summary>
public interface IModuleLoader
{
    /// <summary>
    /// The module of that name, or none when there is no such module. The import callback gets (this module's
    /// name, imported module's name) for each import, before the module's symbols are read.
    /// </summary>
    CompiledModule? Load(string module_name, INamedResolver? resolver, Action<string, string>? on_import);
}
