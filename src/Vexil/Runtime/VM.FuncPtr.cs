namespace vexil;

public partial class VM
{
    /// <summary>
    /// The object behind a function value: a script function (its module and start position) or a native one,
    /// with its captured cells. Counted like lists and maps, and pooled per VM.
    /// </summary>
    public class FuncPtr : IValRefcounted
    {
        public const int MAX_UPVALS = 64;

        public int refs;
        public readonly VM vm;
        public CompiledModule? module;
        public int func_ip = -1;
        public FuncSymbolNative? native;
        public readonly FixedStack<Val> upvals = new(MAX_UPVALS, "upvalue stack");

        public FuncPtr(VM vm)
        {
            this.vm = vm;
        }

        public static FuncPtr New(VM vm)
        {
            var pool = vm.fptrs_pool;
            if (pool.TryTake(out var ptr))
            {
                RefCount.CheckTaken(ptr.refs);
            }
            else
            {
                ptr = new FuncPtr(vm);
            }

            ptr.refs = 1;
            return ptr;
        }

        /// <summary>Points at a script function of the module.</summary>
        public void Init(CompiledModule? module, int func_ip)
        {
            this.module = module;
            this.func_ip = func_ip;
            native = null;
        }

        /// <summary>Points at a native function.</summary>
        public void Init(FuncSymbolNative native)
        {
            module = null;
            func_ip = -1;
            this.native = native;
        }

        /// <summary>Points at a script function of the origin frame's module.</summary>
        public void Init(Frame origin, int func_ip) => Init(origin.module, func_ip);

        /// <summary>The frame in which the pointed script function starts, called from <paramref name="curr"/>, with the captured cells in its first locals.</summary>
        public Frame MakeFrame(VM vm, Frame curr)
        {
            var frm = Frame.New(vm);
            if (module != null)
            {
                frm.Init(curr.fb, curr, module, func_ip);
            }
            else
            {
                frm.Init(curr.fb, curr, curr.module, curr.constants, curr.bytecode, func_ip);
            }

            for (var i = 0; i < upvals.Count; i++)
            {
                var up = upvals[i];
                if (up == null)
                {
                    continue;
                }

                frm.locals.Resize(i + 1);
                up.Retain();
                frm.locals[i] = up;
            }

            return frm;
        }

        public void Retain() => RefCount.Retain(ref refs);

        public void Release()
        {
            if (RefCount.Release(ref refs))
            {
                Del(this);
            }
        }

        public static void Del(FuncPtr ptr)
        {
            RefCount.MarkFreed(ref ptr.refs);
            ptr.Clear();
            ptr.vm.fptrs_pool.stack.Push(ptr);
        }

        public void Clear()
        {
            module = null;
            func_ip = -1;
            native = null;
            for (var i = upvals.Count - 1; i >= 0; i--)
            {
                upvals[i]?.Release();
            }

            upvals.Clear();
        }
    }
}
