using vexil;

namespace ecs;

/// <summary>
/// What the scripts see of one native function: its name, its arguments with their script types and defaults, its
/// result type and its form, with the callback that drives its <c>Script_</c> class. A binding module registers it
/// at its fixed place with <see cref="Define"/>; a test registry can do the same by name through
/// <see cref="ScriptCatalog"/>.
/// </summary>
public sealed class ScriptSignature
{
    private readonly ScriptArg[] _args;

    private ScriptSignature(string name, string result, ScriptForm form, FuncSymbolNative.Cb callback, ScriptArg[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(result);
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(args);
        var optional = false;
        foreach (var arg in args)
        {
            if (optional && !arg.HasDefault)
            {
                throw new ArgumentException("The arguments with defaults of " + name + " must be the trailing ones.", nameof(args));
            }

            optional |= arg.HasDefault;
        }

        Name = name;
        Result = result;
        Form = form;
        Callback = callback;
        _args = args;
    }

    public string Name { get; }

    /// <summary>The result's script type; <see cref="ScriptTypes.Void"/> when the function pushes nothing.</summary>
    public string Result { get; }

    public ScriptForm Form { get; }

    /// <summary>The arguments in the order of the script signature.</summary>
    public IReadOnlyList<ScriptArg> Args => _args;

    /// <summary>How many (trailing) arguments have defaults.</summary>
    public int DefaultArgsNum
    {
        get
        {
            var n = 0;
            foreach (var arg in _args)
            {
                n += arg.HasDefault ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>What the runtime calls: the instant work, or the start of a pooled waiting object that it then ticks.</summary>
    public FuncSymbolNative.Cb Callback { get; }

    /// <summary>An instant function: <paramref name="callback"/> reads the arguments, works and pushes its result, and returns no waiting object.</summary>
    public static ScriptSignature Instant(string name, string result, FuncSymbolNative.Cb callback, params ScriptArg[] args) =>
        new(name, result, ScriptForm.Instant, callback, args);

    /// <summary>A waiting function driven by pooled objects of <typeparamref name="T"/>.</summary>
    public static ScriptSignature Waiting<T>(string name, string result, params ScriptArg[] args)
        where T : class, IScriptCoroutine, new() => new(name, result, ScriptForm.Waiting, Start<T>, args);

    /// <summary>A waiting function of the request form driven by pooled objects of <typeparamref name="T"/>.</summary>
    public static ScriptSignature Request<T>(string name, string result, params ScriptArg[] args)
        where T : class, IScriptCoroutine, new() => new(name, result, ScriptForm.Request, Start<T>, args);

    /// <summary>The registry's symbol of the function; its types are resolved through <paramref name="resolver"/> on first use.</summary>
    public FuncSymbolNative ToSymbol(INamedResolver resolver) => ToSymbol(resolver, Name);

    /// <summary>The same function under another name: an operator ("==", "+") registered beside its named method.</summary>
    public FuncSymbolNative ToSymbol(INamedResolver resolver, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(resolver);
        var args = new FuncArgSymbol[_args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            args[i] = new FuncArgSymbol(_args[i].Name, ScriptTypes.Reference(resolver, _args[i].Type));
        }

        return new FuncSymbolNative(name, ScriptTypes.Reference(resolver, Result), DefaultArgsNum, Callback, args);
    }

    /// <summary>Defines the function into the registry's root namespace, which gives it the next native-function number.</summary>
    public FuncSymbolNative Define(Types types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var symbol = ToSymbol(types);
        types.ns.Define(symbol);
        return symbol;
    }

    public override string ToString() => Name;

    // A start that fails (a bad argument, no world to post into) hands the object back to its pool cleaned up, so
    // that the failure leaves no object out.
    private static ICoroutine? Start<T>(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
        where T : class, IScriptCoroutine, new()
    {
        var coro = CoroutinePool.New<T>(frm.vm);
        try
        {
            coro.Init(frm, args_info);
        }
        catch
        {
            CoroutinePool.Del(frm, frm.fb?.exec!, coro);
            throw;
        }

        return coro;
    }
}
