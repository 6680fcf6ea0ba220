using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    /// <summary>
    /// One activation of a function: its locals and its value stack. Native functions pop their arguments from
    /// <see cref="stack"/> and push their results there. Counted and pooled per VM.
    /// </summary>
    public class Frame : IDeferSupport
    {
        public const int MAX_LOCALS = 64;
        public const int MAX_STACK = 32;

        /// <summary>1 after <see cref="New"/>; -1 while pooled.</summary>
        public int refs;

        public readonly VM vm;

        /// <summary>The fiber the frame runs in.</summary>
        public Fiber? fb;

        /// <summary>The module of the running function; none for a native fiber's frame and a fiber's frame 0.</summary>
        public CompiledModule? module;

        public byte[] bytecode = [];
        public List<Const> constants = [];

        public readonly FixedStack<Val> locals = new(MAX_LOCALS, "local slots");

        /// <summary>The value stack; a parallel branch lends the frame a stack of its own while it runs.</summary>
        public FixedStack<Val> stack;

        public int start_ip;

        /// <summary>The caller's position to resume at; -1 for a fiber's first frame.</summary>
        public int return_ip = -1;

        /// <summary>The frame that receives returned values.</summary>
        public Frame? origin;

        /// <summary>Deferred blocks met in the frame's own region; made on first registration.</summary>
        public List<DeferBlock>? defers;

        private readonly FixedStack<Val> _own_stack = new(MAX_STACK, "value stack");

        public Frame(VM vm)
        {
            this.vm = vm;
            stack = _own_stack;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Frame New(VM vm)
        {
            if (vm.frames_pool.TryTake(out var frm))
            {
                RefCount.CheckTaken(frm.refs);
            }
            else
            {
                frm = new Frame(vm);
            }

            frm.refs = 1;
            return frm;
        }

        /// <summary>Runs code of the module from a start position.</summary>
        public void Init(Fiber? fb, Frame? origin, CompiledModule module, int start_ip) =>
            Init(fb, origin, module, module.constants, module.runnable ?? module.bytecode ?? [], start_ip);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Init(Fiber? fb, Frame? origin, CompiledModule? module, List<Const> constants, byte[] bytecode, int start_ip)
        {
            // A pooled frame mostly runs the same code of the same fiber again: a reference only written when it
            // changes skips the write barrier.
            if (!ReferenceEquals(this.fb, fb))
            {
                this.fb = fb;
            }

            if (!ReferenceEquals(this.origin, origin))
            {
                this.origin = origin;
            }

            if (!ReferenceEquals(this.module, module))
            {
                this.module = module;
            }

            if (!ReferenceEquals(this.constants, constants))
            {
                this.constants = constants;
            }

            if (!ReferenceEquals(this.bytecode, bytecode))
            {
                this.bytecode = bytecode;
            }

            this.start_ip = start_ip;
            return_ip = -1;
        }

        /// <summary>Runs code of the origin's module, in the origin's fiber.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Init(Frame origin, int start_ip) =>
            Init(origin.fb, origin, origin.module, origin.constants, origin.bytecode, start_ip);

        public void Retain() => RefCount.Retain(ref refs);

        /// <summary>
        /// Fails when code run inside one of the frame's blocks released the frame (damaged code that leaves its
        /// function from a block): the frame is back in the pool, and nothing may run on in it.
        /// </summary>
        public void CheckNotReleasedBy(string block)
        {
            if (refs == -1)
            {
                throw new InvalidOperationException("Code of a " + block + " left its function");
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Release()
        {
            // A returning call holds its frame's only reference.
            if (refs == 1)
            {
                refs = 0;
                Del(this);
                return;
            }

            ReleaseShared();
        }

        private void ReleaseShared()
        {
            if (RefCount.Release(ref refs))
            {
                Del(this);
            }
        }

        public static void Del(Frame frm)
        {
            RefCount.MarkFreed(ref frm.refs);
            frm.Clear();
            frm.vm.frames_pool.stack.Push(frm);
        }

        /// <summary>Releases the locals and the cells left on the value stack; forgets deferred blocks without running them.</summary>
        public void Clear()
        {
            // Only slots below the counts were ever filled for this activation, so only they are emptied.
            var slots = locals.storage;
            for (var i = locals.Count - 1; i >= 0; i--)
            {
                slots[i]?.Release();
                slots[i] = null!;
            }

            locals.head = 0;
            ReleaseAll(stack);

            // Released while a branch had lent it a stack (damaged code can return from inside one): its own
            // stack is emptied too, and is the one it keeps.
            if (!ReferenceEquals(stack, _own_stack))
            {
                ReleaseAll(_own_stack);
                stack = _own_stack;
            }

            defers?.Clear();
        }

        private static void ReleaseAll(FixedStack<Val> values)
        {
            var slots = values.storage;
            for (var i = values.Count - 1; i >= 0; i--)
            {
                slots[i].Release();
                slots[i] = null!;
            }

            values.head = 0;
        }


        public void RegisterDefer(DeferBlock cb) => (defers ??= []).Add(cb);

        /// <summary>Runs this frame's deferred blocks, last registered first.</summary>
        public void ExitScope(ExecState exec) => DeferBlock.ExitScope(defers, exec);
    }
}
