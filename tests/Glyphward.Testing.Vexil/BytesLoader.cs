/*
 * Keeps modules as serialized bytes, so each Load that finds its name parses a fresh stream
 * instead of returning an earlier result.
 */
using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>Serves modules from their bytes by name, through the compiled-module reader; counts the loads.</summary>
public sealed class BytesLoader : IModuleLoader
{
    private readonly Types _types;

    public BytesLoader(Types types)
    {
        _types = types;
    }

    public Dictionary<string, byte[]> Modules { get; } = [];

    public List<string> Loaded { get; } = [];

    public BytesLoader Add(ModuleAssembler module)
    {
        // Serialized at this point; adding the same name again replaces the earlier bytes.
        Modules[module.Name] = module.ToBytes();
        return this;
    }

    public CompiledModule? Load(string module_name, INamedResolver? resolver, Action<string, string>? on_import)
    {
        if (!Modules.TryGetValue(module_name, out var bytes))
        {
            return null;
        }

        // Recorded before parsing, so a module whose bytes are refused still counts.
        Loaded.Add(module_name);
        return CompiledModule.FromStream(_types, new MemoryStream(bytes), resolver, on_import);
    }
}
