using Glyphward.Platform.MessagePack;
using vexil.marshall;

namespace vexil;

/// <summary>
/// A compiled-scripts container or module that cannot be loaded: its data is damaged, or its symbols do not fit
/// together. Names the module (when one was being loaded) and what is wrong; the cause, when another error found
/// it first, is the inner error.
/// </summary>
public class ModuleLoadError : Exception
{
    public ModuleLoadError(string? module, string message, Exception? inner = null)
        : base(module == null ? message : "Module '" + module + "': " + message, inner)
    {
        this.module = module;
    }

    /// <summary>The module being loaded, or none for the container's own index.</summary>
    public string? module { get; }

    /// <summary>The errors by which the readers refuse bad data; they become this error with the module's name.</summary>
    public static bool IsDataError(Exception e) =>
        e is Error or MsgPackException or InvalidDataException or EndOfStreamException or SymbolError;

    /// <summary>The data error as a load error of the module; a load error of an import passes unchanged.</summary>
    public static ModuleLoadError Of(string? module, Exception e) => e as ModuleLoadError ?? new ModuleLoadError(module, e.Message, e);
}
