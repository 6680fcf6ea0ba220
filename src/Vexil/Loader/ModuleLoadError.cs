using Glyphward.Platform.MessagePack;
using vexil.marshall;

namespace vexil;

/// <summary>
/// A compiled-scripts container or module that cannot be loaded: its data is damaged, or its symbols do not fit
/// together. The message says what is wrong; the module being loaded and, for init code, the position of the
/// failing instruction are kept beside it (<see cref="Describe(Exception)"/> puts them together for a log line).
/// The cause, when another error found it first, is the inner error.
/// </summary>
public class ModuleLoadError : Exception
{
    // Where an error that passes unchanged (the file system's, for a file reference) keeps the module's name.
    private const string ModuleKey = "vexil.module";

    public ModuleLoadError(string? module, string message, Exception? inner = null, int position = -1)
        : base(message, inner)
    {
        this.module = module;
        this.position = position;
    }

    /// <summary>The module being loaded, or none for the container's own index.</summary>
    public string? module { get; }

    /// <summary>The init code position of the instruction that failed, or -1 when the error is not in init code.</summary>
    public int position { get; }

    /// <summary>The errors by which the readers refuse bad data; they become this error with the module's name.</summary>
    public static bool IsDataError(Exception e) =>
        e is Error or MsgPackException or InvalidDataException or EndOfStreamException or SymbolError or InvalidCastException;

    /// <summary>The data error as a load error of the module; a load error of an import passes unchanged.</summary>
    public static ModuleLoadError Of(string? module, Exception e) => e as ModuleLoadError ?? new ModuleLoadError(module, e.Message, e);

    /// <summary>Notes the module on an error that passes as it is; the first module noted stays.</summary>
    public static void Note(Exception e, string module)
    {
        if (!e.Data.Contains(ModuleKey))
        {
            e.Data[ModuleKey] = module;
        }
    }

    /// <summary>The module a load error belongs to, or one noted on another error; none when there is neither.</summary>
    public static string? ModuleOf(Exception e) => e is ModuleLoadError le ? le.module : e.Data[ModuleKey] as string;

    /// <summary>
    /// The error's message with the module in front and the init code position after it, as a log line tells it:
    /// "Module 'm': Not supported opcode: Call at init code position 4".
    /// </summary>
    public static string Describe(Exception e)
    {
        var module = ModuleOf(e);
        var text = module == null ? e.Message : "Module '" + module + "': " + e.Message;
        return e is ModuleLoadError { position: >= 0 } le ? text + " at init code position " + le.position : text;
    }
}
