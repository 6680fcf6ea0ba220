namespace vexil;

/// <summary>
/// The script machine: it loads compiled modules through its loader, starts script functions as fibers and ticks
/// them through the interpreter, and owns the pools of every runtime object its scripts use.
/// </summary>
public partial class VM : INamedResolver
{
    /// <summary>The upper bound of a function's region.</summary>
    public const int MAX_IP = 0x7FFFFFFF;

    /// <summary>The position of a stopped fiber; a fiber at this position or above counts as stopped.</summary>
    public const int STOP_IP = 0x7FFFFFFE;

    /// <summary>How far from the end of a bytecode a return leaves the position: the last byte is the shared ExitFrame.</summary>
    public const int EXIT_OFFSET = 2;

    /// <summary>The one-instruction bytecode run by the frame of a fiber started on a native function.</summary>
    public static readonly byte[] RETURN_BYTES = [(byte)Opcodes.ExitFrame];

    public readonly Types types;
    public readonly IModuleLoader? loader;

    public readonly ValPool vals_pool;
    public readonly Pool<ValList> vlsts_pool;
    public readonly Pool<ValMap> vmaps_pool;
    public readonly Pool<Frame> frames_pool;
    public readonly Pool<Fiber> fibers_pool;
    public readonly Pool<FuncPtr> fptrs_pool;
    public readonly CoroutinePool coro_pool;

    /// <summary>The frame in which module init code runs; made with the VM and never pooled.</summary>
    public readonly Frame init_frame;

    /// <summary>The shared null value: outside the pool, type any, no object.</summary>
    public readonly Val null_val;

    public VM(Types? types = null, IModuleLoader? loader = null)
    {
        compiled_mods = [];
        loading_modules = [];
        fibers = [];
        vals_pool = new ValPool();
        vlsts_pool = new Pool<ValList>();
        vmaps_pool = new Pool<ValMap>();
        frames_pool = new Pool<Frame>();
        fibers_pool = new Pool<Fiber>();
        fptrs_pool = new Pool<FuncPtr>();
        coro_pool = new CoroutinePool();
        this.loader = loader;
        this.types = types ?? new Types();
        init_frame = new Frame(this);
        null_val = new Val(this);
        null_val.SetObj(null, Types.Any);
        null_val.Retain();
    }

    /// <summary>The shared null value with one more reference, which the caller owns.</summary>
    public Val Null
    {
        get
        {
            null_val.Retain();
            return null_val;
        }
    }

    /// <summary>Writes the default of a script type into a cell; types without a default only set the type.</summary>
    public void InitDefaultVal(IType? type, Val v)
    {
        if (type == Types.Int)
        {
            v.SetNum(0);
        }
        else if (type == Types.Float)
        {
            v.SetFlt(0);
        }
        else if (type == Types.String)
        {
            v.SetStr("");
        }
        else if (type == Types.Bool)
        {
            v.SetBool(false);
        }
        else
        {
            v.type = type;
        }
    }

    /// <summary>A new cell from the pool holding the default of the type.</summary>
    public Val MakeDefaultVal(IType? type)
    {
        var v = Val.New(this);
        InitDefaultVal(type, v);
        return v;
    }
}
