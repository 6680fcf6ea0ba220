namespace vexil;

/// <summary>
/// The script machine. This part holds what values and native calls need: the registry, the pools of runtime
/// objects and the shared null value. Modules, fiber ticking and the interpreter live in further parts of the class.
/// </summary>
public partial class VM
{
    public readonly Types types;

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

    public VM(Types? types = null)
    {
        fibers = [];
        vals_pool = new ValPool();
        vlsts_pool = new Pool<ValList>();
        vmaps_pool = new Pool<ValMap>();
        frames_pool = new Pool<Frame>();
        fibers_pool = new Pool<Fiber>();
        fptrs_pool = new Pool<FuncPtr>();
        coro_pool = new CoroutinePool();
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
