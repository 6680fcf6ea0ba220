namespace vexil;

public partial class VM
{
    /// <summary>One running call chain, ticked once per game frame. Pooled per VM; ids come from <see cref="Register"/>.</summary>
    public class Fiber
    {
        public const int MAX_RESULTS = 32;

        public readonly VM vm;
        public int id;

        /// <summary>Ticks since the fiber was started.</summary>
        public int tick;

        public readonly ExecState exec = new();

        /// <summary>The values left in frame 0 when the fiber ended; they stay until the fiber is reused.</summary>
        public readonly FixedStack<Val> result = new(MAX_RESULTS, "result stack");

        /// <summary>The status of the last tick.</summary>
        public RunStatus status;

        // In the VM's fiber list: an ended fiber goes back to the pool only once it is out of the list, so a new
        // start can never register the same object twice.
        internal bool listed;
        internal bool pool_pending;

        public Fiber(VM vm)
        {
            this.vm = vm;
        }

        public int Id => id;

        /// <summary>The frame with no code at the bottom of the call chain; it receives the first function's results.</summary>
        public Frame frame0 => exec.frames[0];

        public bool IsStopped => exec.ip >= STOP_IP;

        /// <summary>A fiber from the pool with a fresh frame 0.</summary>
        public static Fiber New(VM vm)
        {
            if (!vm.fibers_pool.TryTake(out var fb))
            {
                fb = new Fiber(vm);
            }

            var frm0 = Frame.New(vm);
            frm0.fb = fb;
            fb.exec.frames.Push(frm0);
            return fb;
        }

        /// <summary>Ends the fiber and returns it to the pool, or marks it for the pool while it is still in the VM's list.</summary>
        public static void Del(Fiber fb)
        {
            try
            {
                fb.Clear();
            }
            finally
            {
                if (fb.listed)
                {
                    fb.pool_pending = true;
                }
                else
                {
                    fb.vm.fibers_pool.stack.Push(fb);
                }
            }
        }

        /// <summary>
        /// Ends the execution: the waiting object is cleaned up, frame 0's values become <see cref="result"/>, the
        /// deferred blocks of every frame run from the innermost outwards and the frames are released.
        /// </summary>
        public void Clear()
        {
            if (exec.coroutine != null)
            {
                var coro = exec.coroutine;
                exec.coroutine = null;
                CoroutinePool.Del(exec.frames.Peek(), exec, coro);
            }

            result.Clear();
            if (exec.frames.Count > 0)
            {
                var stack = frame0.stack;
                for (var i = 0; i < stack.Count; i++)
                {
                    result.Push(stack[i]);
                }

                stack.Clear();
            }

            var f = exec.frames.Count - 1;
            try
            {
                for (; f >= 0; f--)
                {
                    var frm = exec.frames[f];
                    frm.ExitScope(exec);
                    frm.Release();
                }
            }
            finally
            {
                // A deferred block that failed stops the others; what it was waiting on and the frames from its
                // own outwards still go back to their pools, so the fiber is as clean as after any end.
                if (exec.coroutine != null)
                {
                    var coro = exec.coroutine;
                    exec.coroutine = null;
                    CoroutinePool.Del(exec.frames[f], exec, coro);
                }

                for (; f >= 0; f--)
                {
                    exec.frames[f].Release();
                }

                exec.regions.Clear();
                exec.frames.Clear();
                tick = 0;
            }
        }

        /// <summary>Fills the list with the script stack trace, innermost call first.</summary>
        public void GetStackTrace(List<TraceItem> info)
        {
            var calls = new List<Frame>();
            var ip = -1;
            GetCalls(exec, calls, 1);
            TryGetTraceInfo(exec.coroutine, ref ip, calls);
            for (var i = 0; i < calls.Count; i++)
            {
                var frm = calls[i];
                int pos;
                if (i == calls.Count - 1)
                {
                    pos = ip != -1 ? ip : exec.ip;
                }
                else
                {
                    pos = calls[i + 1].return_ip;
                }

                var item = new TraceItem { ip = pos, op = InstructionAt(frm, pos) };
                if (frm.module != null)
                {
                    var fs = TryMapIp2Func(frm.module, frm.start_ip);
                    item.file = ((CompiledModule?)fs?._module ?? frm.module).name + ".vexil";
                    item.func = fs?.name ?? "?";
                    item.line = frm.module.ip2src_line.TryMap(pos);
                }
                else
                {
                    item.file = "?";
                    item.func = "?";
                    item.line = 0;
                }

                info.Insert(0, item);
            }
        }

        // Read from the module's own bytes: the frame may run them with short runs fused.
        private static string InstructionAt(Frame frm, int pos) =>
            OpcodeTable.TryFindInstruction(frm.module?.bytecode ?? frm.bytecode, frm.start_ip, pos, out _, out var f) ? f.name : "";

        /// <summary>The script stack trace as text.</summary>
        public string GetStackTrace()
        {
            var info = new List<TraceItem>();
            GetStackTrace(info);
            return Error.ToString(info);
        }

        /// <summary>Appends the state's frames from the start index to the top, in stack order.</summary>
        public static void GetCalls(ExecState exec, List<Frame> calls, int start_idx)
        {
            for (var i = start_idx; i < exec.frames.Count; i++)
            {
                calls.Add(exec.frames[i]);
            }
        }

        /// <summary>Follows nested blocks down to the innermost running code, collecting its frames and position.</summary>
        public static bool TryGetTraceInfo(ICoroutine? coro, ref int ip, List<Frame> calls)
        {
            while (true)
            {
                switch (coro)
                {
                    case SeqBlock seq:
                        GetCalls(seq.exec, calls, 0);
                        if (!TryGetTraceInfo(seq.exec.coroutine, ref ip, calls))
                        {
                            ip = seq.exec.ip;
                        }

                        return true;
                    case ParalBranchBlock br:
                        GetCalls(br.exec, calls, 0);
                        if (!TryGetTraceInfo(br.exec.coroutine, ref ip, calls))
                        {
                            ip = br.exec.ip;
                        }

                        return true;
                    case ParalBlockBase paral when paral.i < paral.branches.Count:
                        coro = paral.branches[paral.i];
                        break;
                    default:
                        return false;
                }
            }
        }
    }
}
