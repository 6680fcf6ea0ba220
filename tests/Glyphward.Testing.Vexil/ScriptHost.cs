using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>A registry, an in-memory module loader and a VM over them, for tests that assemble and run scripts.</summary>
public sealed class ScriptHost
{
    public ScriptHost(Types? types = null)
    {
        Types = types ?? new Types();
        Loader = new BytesLoader(Types);
        Vm = new VM(Types, Loader);
    }

    public Types Types { get; }

    public BytesLoader Loader { get; }

    public VM Vm { get; }

    public ModuleAssembler Module(string name) => new(Types, name);

    /// <summary>Makes the module available to the loader.</summary>
    public ScriptHost Add(ModuleAssembler module)
    {
        Loader.Add(module);
        return this;
    }

    /// <summary>Loads the module and starts the function as a detached fiber.</summary>
    public VM.Fiber Start(string module, string func, params Val[] args)
    {
        Assert.True(Vm.LoadModule(module), "module " + module + " not found");
        var fb = Vm.Start(func, args) ?? throw new InvalidOperationException("No function " + func);
        Vm.Detach(fb);
        return fb;
    }

    /// <summary>Ticks the fiber until it ends; returns how many ticks that took.</summary>
    public int RunToEnd(VM.Fiber fb, int max_ticks = 1000)
    {
        for (var ticks = 1; ticks <= max_ticks; ticks++)
        {
            if (!Vm.Tick(fb))
            {
                return ticks;
            }
        }

        throw new InvalidOperationException("Fiber still running after " + max_ticks + " ticks");
    }

    private int _evals;

    /// <summary>
    /// Runs the code written by <paramref name="body"/> as a function of a module of its own (any locals it
    /// needs given) and returns what it returned: one value's type, number and object. The cell is released.
    /// </summary>
    public (IType? Type, double Num, object? Obj) Eval(Action<FuncAssembler> body, int locals = 0)
    {
        var m = Module("eval" + ++_evals);
        var f = m.Func("eval", "any");
        f.Enter(locals);
        body(f);
        f.Op(Opcodes.ReturnVal, 1);
        Add(m);
        var fb = Start(m.Name, "eval");
        RunToEnd(fb);
        Assert.Equal(1, fb.result.Count);
        var v = fb.result.Pop();
        var res = (v.type, v._num, v._obj);
        v.Release();
        return res;
    }

    /// <summary>Takes the values the fiber left, bottom first, as numbers or texts, releasing their cells.</summary>
    public object?[] TakeResults(VM.Fiber fb)
    {
        var res = new object?[fb.result.Count];
        for (var i = res.Length - 1; i >= 0; i--)
        {
            var v = fb.result.Pop();
            res[i] = v.type == Types.String ? v.str : v.type == Types.Bool ? v.bval : v._num;
            v.Release();
        }

        return res;
    }
}
