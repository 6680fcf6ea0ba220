namespace vexil;

public partial class VM
{
    /// <summary>
    /// The object behind a function value: a script function (its start position) or a native one, with its
    /// captured cells. Counted like lists and maps, and pooled per VM.
    /// </summary>
    public partial class FuncPtr : IValRefcounted
    {
        public int refs;
        public readonly VM vm;
        public int func_ip = -1;
        public FuncSymbolNative? native;
        public readonly FixedStack<Val> upvals = new(64);

        public FuncPtr(VM vm)
        {
            this.vm = vm;
        }

        public static FuncPtr New(VM vm)
        {
            var pool = vm.fptrs_pool;
            FuncPtr ptr;
            if (pool.stack.Count > 0)
            {
                pool.hit++;
                ptr = pool.stack.Pop();
                if (ptr.refs != -1)
                {
                    throw new InvalidOperationException("Expected to be released, refs " + ptr.refs);
                }
            }
            else
            {
                pool.miss++;
                ptr = new FuncPtr(vm);
            }

            ptr.refs = 1;
            return ptr;
        }

        /// <summary>Points at a native function.</summary>
        public void Init(FuncSymbolNative native)
        {
            func_ip = -1;
            this.native = native;
        }

        public void Retain()
        {
            if (refs == -1)
            {
                throw new InvalidOperationException("Invalid state(-1)");
            }

            refs++;
        }

        public void Release()
        {
            if (refs == 0)
            {
                throw new InvalidOperationException("Double free(0)");
            }

            if (refs == -1)
            {
                throw new InvalidOperationException("Invalid state(-1)");
            }

            refs--;
            if (refs == 0)
            {
                Del(this);
            }
        }

        public static void Del(FuncPtr ptr)
        {
            if (ptr.refs != 0)
            {
                throw new InvalidOperationException("Freeing invalid object, refs " + ptr.refs);
            }

            ptr.refs = -1;
            ptr.Clear();
            ptr.vm.fptrs_pool.stack.Push(ptr);
        }

        public void Clear()
        {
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
