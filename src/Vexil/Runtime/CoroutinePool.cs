namespace vexil;

/// <summary>The VM's pools of waiting objects, one per exact class, made on the first request of that class.</summary>
public class CoroutinePool
{
    public readonly Dictionary<Type, VM.Pool<ICoroutine>> all = [];

    // The class asked for last and its pool: a fiber that waits in a loop asks for the same class every tick.
    private Type? _last_type;
    private VM.Pool<ICoroutine>? _last_pool;

    /// <summary>Objects ever made, over all classes.</summary>
    public int Allocs
    {
        get
        {
            var n = 0;
            foreach (var pool in all.Values)
            {
                n += pool.Allocs;
            }

            return n;
        }
    }

    /// <summary>Free objects, over all classes.</summary>
    public int Free
    {
        get
        {
            var n = 0;
            foreach (var pool in all.Values)
            {
                n += pool.Free;
            }

            return n;
        }
    }

    /// <summary>A waiting object of class T from the VM's pool, in the state its last cleanup left it; the caller sets it up.</summary>
    public static T New<T>(VM vm)
        where T : class, ICoroutine, new()
    {
        var pool = vm.coro_pool.PoolOf(typeof(T), true)!;

        if (pool.stack.Count > 0)
        {
            pool.hit++;
            return (T)pool.stack.Pop();
        }

        pool.miss++;
        return new T();
    }

    /// <summary>Cleans the object up and returns it to its class's pool; an object never made through <see cref="New{T}"/> is only cleaned.</summary>
    public static void Del(VM.Frame frm, VM.ExecState exec, ICoroutine coro)
    {
        coro.Cleanup(frm, exec);
        var pool = frm.vm.coro_pool.PoolOf(coro.GetType(), false);
        if (pool == null)
        {
            return;
        }

        pool.stack.Push(coro);
        if (pool.miss < pool.stack.Count)
        {
            throw new InvalidOperationException("Unbalanced New/Del " + pool.stack.Count + " " + pool.miss);
        }
    }

    /// <summary><see cref="Del(VM.Frame, VM.ExecState, ICoroutine)"/> of each object in list order, then empties the list.</summary>
    public static void Del(VM.Frame frm, VM.ExecState exec, List<ICoroutine> coros)
    {
        foreach (var coro in coros)
        {
            Del(frm, exec, coro);
        }

        coros.Clear();
    }

    private VM.Pool<ICoroutine>? PoolOf(Type type, bool make)
    {
        if (type == _last_type)
        {
            return _last_pool;
        }

        if (!all.TryGetValue(type, out var pool))
        {
            if (!make)
            {
                return null;
            }

            pool = new VM.Pool<ICoroutine>();
            all.Add(type, pool);
        }

        _last_type = type;
        _last_pool = pool;
        return pool;
    }

    /// <summary>Writes the object's tree to standard output.</summary>
    public static void Dump(ICoroutine coro, int level = 0) => Dump(Console.Out, coro, level);

    /// <summary>Writes the object's tree, one line per object indented by its depth.</summary>
    public static void Dump(TextWriter output, ICoroutine coro, int level = 0)
    {
        if (level == 0)
        {
            output.WriteLine("<<<<<<<<<<<<<<<");
        }

        output.WriteLine(new string(' ', level) + coro.GetType().Name + " " + coro.GetHashCode());
        if (coro is IInspectableCoroutine inspectable)
        {
            for (var k = 0; k < inspectable.Count; k++)
            {
                Dump(output, inspectable.At(k), level + 1);
            }
        }

        if (level == 0)
        {
            output.WriteLine(">>>>>>>>>>>>>>>");
        }
    }
}
