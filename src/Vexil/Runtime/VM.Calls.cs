using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    /// <summary>
    /// Enters a script function: the n arguments move from the caller's stack to the new frame (the first ends on
    /// top), the args-info word is pushed as an int, and the new frame gets its function region.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(Frame curr, ExecState exec, Frame new_frame, uint args_bits)
    {
        var n = (int)(args_bits & FuncArgsInfo.ARGS_NUM_MASK);
        var src = curr.stack;
        var dst = new_frame.stack;
        for (var i = 0; i < n; i++)
        {
            dst.Push(src.Pop());
        }

        var info = Val.New(this, Types.Int);
        info._num = args_bits;
        dst.Push(info);
        new_frame.return_ip = exec.ip;
        exec.frames.Push(new_frame);

        // The slot mostly holds this very frame's region from an earlier call at the same depth.
        ref var region = ref exec.regions.PushSlot();
        if (!ReferenceEquals(region.frame, new_frame))
        {
            region.frame = new_frame;
        }

        if (!ReferenceEquals(region.defer_support, new_frame))
        {
            region.defer_support = new_frame;
        }

        region.min_ip = -1;
        region.max_ip = MAX_IP;
        exec.ip = new_frame.start_ip - 1;
    }

    // The step loop's calls and returns, each a call of its own: they run once per script call, where the loop's
    // other instructions run many times, and inline they would add their bodies to the loop's code.

    // Call: a function of the frame's own module.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallAt(Frame frm, ExecState exec, int addr, uint args_bits)
    {
        var callee = Frame.New(this);
        callee.Init(frm, addr);
        Call(frm, exec, callee, args_bits);
    }

    // CallFunc: a function named by a constant, of any module.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CallFunc(Frame frm, ExecState exec, int idx, uint args_bits)
    {
        var fs = AsScriptFunc(frm.constants[idx].inamed.Get());
        var callee = Frame.New(this);
        callee.Init(frm.fb, frm, fs._module!, fs.ip_addr);
        Call(frm, exec, callee, args_bits);
    }

    // CallNative at the state's position: true when the step must end with the status (a waiting object, a status
    // other than SUCCESS, or a native that moved the fiber on or ended it).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool RunNative(Frame frm, ExecState exec, int idx, uint args_bits, ref RunStatus status)
    {
        var fn = types.nfunc_index[idx];
        var ip = exec.ip;
        var coro = fn.cb(frm, new FuncArgsInfo(args_bits), ref status);
        if (coro != null)
        {
            exec.coroutine = coro;
            return true;
        }

        if (status != RunStatus.SUCCESS)
        {
            return true;
        }

        // The callee may have ended this very fiber: its position is then past STOP_IP already.
        if (exec.ip != ip || exec.regions.head == 0)
        {
            exec.ip++;
            return true;
        }

        return false;
    }

    // InitFrame: k local slots, the last holding the args-info word the call pushed.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void InitFrame(Frame frm, int k)
    {
        var locals = frm.locals;
        var args_info = frm.stack.Pop();

        // Slots the caller filled (a method's instance, a function value's captured cells) must stay below the
        // count, where the frame's release finds them.
        if (k <= locals.Count || k > Frame.MAX_LOCALS)
        {
            ThrowLocalsCount(k, locals.Count, args_info);
        }

        locals.Resize(k);
        locals[k - 1] = args_info;
    }

    // DefArg: whether the caller left the k-th default argument out, from the args-info word in the last local.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsDefaultArgUsed(FixedStack<Val> locals, int k)
    {
        var word = (locals.Count > 0 ? locals[locals.Count - 1] : null)?._num ?? ThrowNoArgsInfo();
        var bits = word < 0 ? (uint)(int)word : (uint)word;
        return new FuncArgsInfo(bits).IsDefaultArgUsed(k);
    }

    // ReturnVal: the top n values move to the caller's stack in their order.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReturnValues(Frame frm, int n)
    {
        var stack = frm.stack;
        var dst = frm.origin!.stack;
        var from = stack.Count - n;
        for (var i = 0; i < n; i++)
        {
            dst.Push(stack[from + i]);
        }

        stack.Resize(from);
    }

    // ExitFrame: the frame's deferred blocks run, it is let go, and the caller's region is on top again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ExitFrame(ExecState exec, Frame frm)
    {
        exec.ip = frm.return_ip;
        if (frm.defers is { Count: > 0 })
        {
            frm.ExitScope(exec);
        }

        frm.Release();
        exec.frames.Dec();
        exec.regions.Dec();
    }

    /// <summary>
    /// Calls a native function on the frame with a status preset to SUCCESS: true when it returned a waiting
    /// object, or when it finished with another status than SUCCESS.
    /// </summary>
    public bool CallNative(Frame curr, FuncSymbolNative func, uint args_bits, ref RunStatus status, ref ICoroutine? coroutine)
    {
        status = RunStatus.SUCCESS;
        coroutine = func.cb(curr, new FuncArgsInfo(args_bits), ref status);
        return coroutine != null || status != RunStatus.SUCCESS;
    }

    // CallMethod, CallMethodVirt and CallMethodIface: the instance below the arguments becomes the callee's local 0.
    private void CallMethod(Opcodes op, Frame frm, ExecState exec)
    {
        var bc = frm.bytecode;
        var ip = exec.ip;
        var idx = (int)Bytecode.Decode16(bc, ref ip);
        InterfaceSymbol? iface = null;
        if (op == Opcodes.CallMethodIface)
        {
            var type = frm.constants[(int)Bytecode.Decode24(bc, ref ip)].itype.Get();
            iface = type as InterfaceSymbol ?? throw new InvalidCastException("Not an interface: " + type);
        }

        var args_bits = Bytecode.Decode32(bc, ref ip);
        exec.ip = ip;

        var stack = frm.stack;
        var n = (int)(args_bits & FuncArgsInfo.ARGS_NUM_MASK);
        var self_idx = stack.Count - n - 1;
        var self = stack[self_idx];
        FuncSymbol fn;
        switch (op)
        {
            case Opcodes.CallMethod:
                {
                    var cls = self.type as ClassSymbolScript ?? throw new InvalidCastException("Not a script class instance: " + self);
                    cls.SetupAllMembers();
                    fn = cls._all_members!.TryAt(idx) as FuncSymbol ?? throw new InvalidCastException("Member " + idx + " of '" + cls.name + "' is not a method");
                    break;
                }

            case Opcodes.CallMethodVirt:
                {
                    var cls = self.type as ClassSymbol ?? throw new InvalidCastException("Not a class instance: " + self);
                    if (cls._vtable == null || !cls._vtable.TryGetValue(idx, out fn!))
                    {
                        throw new KeyNotFoundException("Class '" + cls.name + "' has no virtual method " + idx);
                    }

                    break;
                }

            default:
                {
                    var cls = self.type as ClassSymbol ?? throw new InvalidCastException("Not a class instance: " + self);
                    if (cls._itable == null || !cls._itable.TryGetValue(iface!, out var methods))
                    {
                        throw new KeyNotFoundException("Class '" + cls.name + "' does not implement '" + iface!.name + "'");
                    }

                    fn = (uint)idx < (uint)methods.Count
                        ? methods[idx]
                        : throw new InvalidCastException("Method " + idx + " of '" + iface!.name + "' is not implemented by '" + cls.name + "'");
                    break;
                }
        }

        var fs = AsScriptFunc(fn);
        stack.RemoveAt(self_idx);
        var callee = Frame.New(this);
        callee.Init(frm.fb, frm, fs._module!, fs.ip_addr);
        callee.locals.Resize(1);
        callee.locals[0] = self;
        Call(frm, exec, callee, args_bits);
    }

    // CallMethodNative, CallMethodIfaceNative and CallPtr: the native-call protocol, or a call of a script pointer.
    private RunStatus CallByValue(Opcodes op, Frame frm, ExecState exec)
    {
        var bc = frm.bytecode;
        var ip = exec.ip;
        var stack = frm.stack;
        FuncSymbolNative native;
        uint args_bits;
        if (op == Opcodes.CallPtr)
        {
            args_bits = Bytecode.Decode32(bc, ref ip);
            exec.ip = ip;
            var fv = stack.Peek();
            var ptr = fv._obj as FuncPtr
                ?? (fv._obj == null ? throw new NullReferenceException("Function value is null") : throw new InvalidCastException("Not a function value: " + fv));
            stack.Pop();
            if (ptr.native == null)
            {
                var callee = ptr.MakeFrame(this, frm);
                fv.Release();
                Call(frm, exec, callee, args_bits);
                return RunStatus.SUCCESS;
            }

            var status = RunStatus.SUCCESS;
            try
            {
                exec.coroutine = ptr.native.cb(frm, new FuncArgsInfo(args_bits), ref status);
            }
            finally
            {
                fv.Release();
            }

            return status;
        }

        var idx = (int)Bytecode.Decode16(bc, ref ip);
        if (op == Opcodes.CallMethodIfaceNative)
        {
            var type = frm.constants[(int)Bytecode.Decode24(bc, ref ip)].itype.Get();
            var iface = type as InterfaceSymbol ?? throw new InvalidCastException("Not an interface: " + type);
            args_bits = Bytecode.Decode32(bc, ref ip);
            native = iface.members.TryAt(idx) as FuncSymbolNative ?? throw new InvalidCastException("Member " + idx + " of '" + iface.name + "' is not a native function");
        }
        else
        {
            args_bits = Bytecode.Decode32(bc, ref ip);
            var self = stack[stack.Count - (int)(args_bits & FuncArgsInfo.ARGS_NUM_MASK) - 1];
            var cls = self.type as ClassSymbol ?? throw new InvalidCastException("Not a class instance: " + self);
            cls.SetupAllMembers();
            native = cls._all_members!.TryAt(idx) as FuncSymbolNative ?? throw new InvalidCastException("Member " + idx + " of '" + cls.name + "' is not a native function");
        }

        exec.ip = ip;
        var st = RunStatus.SUCCESS;
        exec.coroutine = native.cb(frm, new FuncArgsInfo(args_bits), ref st);
        return st;
    }
}
