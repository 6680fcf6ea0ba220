using System.Globalization;
using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    /// <summary>One interpreter step on the state: an instruction, a tick of its waiting object, or leaving a finished region.</summary>
    public RunStatus ExecuteOnce(ExecState exec)
    {
        EnterRun();
        try
        {
            return Step(exec, true, 0);
        }
        finally
        {
            LeaveRun();
        }
    }

    /// <summary>Runs the state while the status is SUCCESS and it has more regions than the waterline; returns the last status.</summary>
    public RunStatus Execute(ExecState exec, int waterline = 0)
    {
        EnterRun();
        try
        {
            var status = RunStatus.SUCCESS;
            while (status == RunStatus.SUCCESS && exec.regions.Count > waterline)
            {
                status = Step(exec, false, waterline);
            }

            return status;
        }
        finally
        {
            LeaveRun();
        }
    }

    // With single unset the step goes on with the next instruction for as long as the caller's loop would: the
    // status stays SUCCESS, no waiting object appears and the state keeps more regions than the waterline. Callers
    // cannot tell that apart from stepping one instruction at a time.
    private RunStatus Step(ExecState exec, bool single, int waterline)
    {
        var regions = exec.regions;
    reload:
        ref var region = ref regions.storage[regions.head - 1];
        var frm = region.frame;
        if (exec.coroutine != null)
        {
            return ExecuteCoroutine(frm, exec);
        }

        var min = region.min_ip;
        var max = region.max_ip;
        var bc = frm.bytecode;
        var stack = frm.stack;
        var locals = frm.locals;
        var ip = exec.ip;
        try
        {
            while (true)
            {
                if (ip < min || ip > max)
                {
                    exec.ip = ip;
                    regions.head--;
                    if (single || regions.head <= waterline)
                    {
                        return RunStatus.SUCCESS;
                    }

                    goto reload;
                }

                var op = (Opcodes)bc[ip];
                switch (op)
                {
                    case Opcodes.Constant:
                        {
                            var c = frm.constants[(int)Bytecode.Decode24(bc, ref ip)];
                            if (c.type == ConstType.INT)
                            {
                                var v = Val.New(this, Types.Int);
                                v._num = c.num;
                                stack.Push(v);
                            }
                            else
                            {
                                stack.Push(c.ToVal(this));
                            }

                            break;
                        }

                    // The fused runs, rewritten when the module loaded: stepped one instruction at a time, only
                    // their first instruction runs. The position moves onto each later instruction before it
                    // runs, so a failure there reports it.
                    case CodeFusion.ConstArith:
                        {
                            if (single)
                            {
                                goto case Opcodes.Constant;
                            }

                            // The integer is the right operand as it is: no cell is taken and returned for it.
                            var c = frm.constants[(int)Bytecode.Decode24(bc, ref ip)];
                            ip++;
                            var l = stack.Pop();
                            PushFloatOver(stack, l, Arith(bc[ip], l._num, c.num));
                            break;
                        }

                    case CodeFusion.ConstCompare:
                        {
                            if (single)
                            {
                                goto case Opcodes.Constant;
                            }

                            var c = frm.constants[(int)Bytecode.Decode24(bc, ref ip)];
                            ip++;
                            var l = stack.Pop();
                            PushBoolOver(stack, l, Compare(bc[ip], l._num, c.num));
                            break;
                        }

                    case CodeFusion.ConstCompareJump:
                        {
                            if (single)
                            {
                                goto case Opcodes.Constant;
                            }

                            // The condition decides the jump: no cell is made for it.
                            var c = frm.constants[(int)Bytecode.Decode24(bc, ref ip)];
                            ip++;
                            var l = stack.Pop();
                            var b = Compare(bc[ip], l._num, c.num);
                            ip++;
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            l.Release();
                            if (!b)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    // A local read only to be the left operand is read in place: no count moves on it. An empty
                    // local fails as the plain read does.
                    case CodeFusion.LocalConstArith:
                        {
                            var cell = locals[bc[ip + 1]];
                            if (single || cell is not { _refs: > 0 })
                            {
                                goto case Opcodes.GetVar;
                            }

                            var c = ConstAfterLocal(frm, bc, ref ip);
                            PushFloat(stack, Arith(bc[ip], cell._num, c.num));
                            break;
                        }

                    case CodeFusion.LocalConstCompare:
                        {
                            var cell = locals[bc[ip + 1]];
                            if (single || cell is not { _refs: > 0 })
                            {
                                goto case Opcodes.GetVar;
                            }

                            var c = ConstAfterLocal(frm, bc, ref ip);
                            PushBool(stack, Compare(bc[ip], cell._num, c.num));
                            break;
                        }

                    case CodeFusion.LocalConstCompareJump:
                        {
                            var cell = locals[bc[ip + 1]];
                            if (single || cell is not { _refs: > 0 })
                            {
                                goto case Opcodes.GetVar;
                            }

                            var c = ConstAfterLocal(frm, bc, ref ip);
                            var b = Compare(bc[ip], cell._num, c.num);
                            ip++;
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            if (!b)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    // A comparison read at once by JumpZ: the condition decides the jump, and no cell is made for it.
                    case CodeFusion.LTJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            ip = CompareJump(stack, bc, ip, l, r, l._num < r._num, single);
                            break;
                        }

                    case CodeFusion.LTEJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            ip = CompareJump(stack, bc, ip, l, r, l._num <= r._num, single);
                            break;
                        }

                    case CodeFusion.GTJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            ip = CompareJump(stack, bc, ip, l, r, l._num > r._num, single);
                            break;
                        }

                    case CodeFusion.GTEJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            ip = CompareJump(stack, bc, ip, l, r, l._num >= r._num, single);
                            break;
                        }

                    case Opcodes.Add:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            if (l.type == Types.String && r.type == Types.String)
                            {
                                PushConcat(stack, l, r);
                            }
                            else
                            {
                                PushFloatOver(stack, l, r, l._num + r._num);
                            }

                            break;
                        }

                    case Opcodes.Sub:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushFloatOver(stack, l, r, l._num - r._num);
                            break;
                        }

                    case Opcodes.Mul:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushFloatOver(stack, l, r, l._num * r._num);
                            break;
                        }

                    case Opcodes.Div:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushFloatOver(stack, l, r, l._num / r._num);
                            break;
                        }

                    case Opcodes.LT:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushBoolOver(stack, l, r, l._num < r._num);
                            break;
                        }

                    case Opcodes.LTE:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushBoolOver(stack, l, r, l._num <= r._num);
                            break;
                        }

                    case Opcodes.GT:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushBoolOver(stack, l, r, l._num > r._num);
                            break;
                        }

                    case Opcodes.GTE:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            PushBoolOver(stack, l, r, l._num >= r._num);
                            break;
                        }

                    case Opcodes.Mod:
                    case Opcodes.BitOr:
                    case Opcodes.BitAnd:
                    case Opcodes.And:
                    case Opcodes.Or:
                    case Opcodes.Equal:
                    case Opcodes.NotEqual:
                        ExecuteBinaryOp(op, frm);
                        break;
                    case Opcodes.UnaryNot:
                    case Opcodes.UnaryNeg:
                        ExecuteUnaryOp(op, frm);
                        break;
                    case Opcodes.SetVar:
                        {
                            var v = stack.Pop();
                            var slot = (int)Bytecode.Decode8(bc, ref ip);

                            // A value only the stack held moves into an empty slot: the same as copying it there
                            // and letting it go.
                            if (v._refs == 1 && locals[slot] == null)
                            {
                                locals[slot] = v;
                                break;
                            }

                            locals.Assign(this, slot, v);
                            v.Release();
                            break;
                        }

                    case Opcodes.GetVar:
                        {
                            stack.PushRetain(locals[(int)Bytecode.Decode8(bc, ref ip)]);
                            break;
                        }

                    case Opcodes.DeclVar:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            DeclVar(frm, s, (int)Bytecode.Decode24(bc, ref ip));
                            break;
                        }

                    case Opcodes.ArgVar:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            var arg = stack.Pop();
                            if (arg._refs == 1)
                            {
                                // Nobody else holds the argument's cell: it becomes the local as it is.
                                locals[s]?.Release();
                                locals[s] = arg;
                                break;
                            }

                            ArgCopy(locals, s, arg);
                            break;
                        }

                    case Opcodes.ArgRef:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            locals[s] = stack.Pop();
                            break;
                        }

                    case Opcodes.Inc:
                        locals[(int)Bytecode.Decode8(bc, ref ip)]._num += 1.0;
                        break;
                    case Opcodes.Dec:
                        locals[(int)Bytecode.Decode8(bc, ref ip)]._num -= 1.0;
                        break;
                    case Opcodes.GetGVar:
                        GetGVar(frm, (int)Bytecode.Decode24(bc, ref ip));
                        break;
                    case Opcodes.SetGVar:
                        {
                            SetGVar(frm, (int)Bytecode.Decode24(bc, ref ip));
                            break;
                        }

                    case Opcodes.Pop:
                        stack.PopRelease();
                        break;
                    case Opcodes.Jump:
                        {
                            // The offset counts from the instruction's last byte, where decoding leaves the position.
                            var offset = (short)Bytecode.Decode16(bc, ref ip);
                            if (offset < 0 && --_budget_left < 0)
                            {
                                ThrowOverBudget(frm, ip);
                            }

                            ip += offset;
                            break;
                        }

                    case Opcodes.JumpZ:
                        {
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            if (stack.PopRelease()._num != 1.0)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.JumpPeekZ:
                        {
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            if (stack.Peek()._num != 1.0)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.JumpPeekNZ:
                        {
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            if (stack.Peek()._num == 1.0)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.TypeCast:
                        {
                            var type = (int)Bytecode.Decode24(bc, ref ip);
                            var force = Bytecode.Decode8(bc, ref ip) == 1;
                            HandleTypeCast(frm, TypeConst(frm, type), force);
                            break;
                        }

                    case Opcodes.TypeAs:
                        HandleTypeAs(frm, TypeConst(frm, (int)Bytecode.Decode24(bc, ref ip)));
                        break;
                    case Opcodes.TypeIs:
                        HandleTypeIs(frm, TypeConst(frm, (int)Bytecode.Decode24(bc, ref ip)));
                        break;
                    case Opcodes.Typeof:
                        PushTypeof(frm, (int)Bytecode.Decode24(bc, ref ip));
                        break;
                    case Opcodes.New:
                        HandleNew(frm, TypeConst(frm, (int)Bytecode.Decode24(bc, ref ip)));
                        break;
                    case Opcodes.GetAttr:
                        HandleGetAttr(frm, (int)Bytecode.Decode16(bc, ref ip));
                        break;
                    case Opcodes.RefAttr:
                        HandleRefAttr(frm, (int)Bytecode.Decode16(bc, ref ip));
                        break;
                    case Opcodes.SetAttr:
                        HandleSetAttr(frm, (int)Bytecode.Decode16(bc, ref ip));
                        break;
                    case Opcodes.SetAttrInplace:
                        HandleSetAttrInplace(frm, (int)Bytecode.Decode16(bc, ref ip));
                        break;
                    case Opcodes.ArrIdx:
                    case Opcodes.ArrIdxW:
                    case Opcodes.MapIdx:
                    case Opcodes.MapIdxW:
                        HandleIndex(frm, op);
                        break;
                    case Opcodes.ArrAddInplace:
                        HandleAddInplace(frm, 1);
                        break;
                    case Opcodes.MapAddInplace:
                        HandleAddInplace(frm, 2);
                        break;
                    case Opcodes.Block:
                        {
                            exec.ip = ip;
                            var block = VisitBlock(exec, frm, region.defer_support);
                            if (block != null)
                            {
                                exec.coroutine = block;
                                return RunStatus.SUCCESS;
                            }

                            ip = exec.ip;
                            break;
                        }

                    case Opcodes.InitFrame:
                        {
                            var k = (int)Bytecode.Decode8(bc, ref ip);
                            var args_info = stack.Pop();

                            // Slots the caller filled (a method's instance, a function value's captured cells)
                            // must stay below the count, where the frame's release finds them.
                            if (k <= locals.Count || k > Frame.MAX_LOCALS)
                            {
                                ThrowLocalsCount(k, locals.Count, args_info);
                            }

                            locals.Resize(k);
                            locals[k - 1] = args_info;
                            break;
                        }

                    case Opcodes.DefArg:
                        {
                            var k = (int)Bytecode.Decode8(bc, ref ip);
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            var word = (locals.Count > 0 ? locals[locals.Count - 1] : null)?._num ?? ThrowNoArgsInfo();
                            var bits = word < 0 ? (uint)(int)word : (uint)word;
                            if (!new FuncArgsInfo(bits).IsDefaultArgUsed(k))
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.Return:
                        ip = bc.Length - EXIT_OFFSET;
                        break;
                    case Opcodes.ReturnVal:
                        {
                            var n = (int)Bytecode.Decode8(bc, ref ip);
                            var dst = frm.origin!.stack;
                            var from = stack.Count - n;
                            for (var i = 0; i < n; i++)
                            {
                                dst.Push(stack[from + i]);
                            }

                            stack.Resize(from);
                            ip = bc.Length - EXIT_OFFSET;

                            // Going on with the shared ExitFrame at once is what the next round of the loop would do.
                            if (!single && ip + 1 <= max && bc[ip + 1] == (byte)Opcodes.ExitFrame)
                            {
                                ip++;
                                goto case Opcodes.ExitFrame;
                            }

                            break;
                        }

                    case Opcodes.ExitFrame:
                        exec.ip = frm.return_ip;
                        if (frm.defers is { Count: > 0 })
                        {
                            frm.ExitScope(exec);
                        }

                        frm.Release();
                        exec.frames.Dec();
                        regions.Dec();
                        goto resume;
                    case Opcodes.Call:
                        {
                            var addr = (int)Bytecode.Decode24(bc, ref ip);
                            var args_bits = Bytecode.Decode32(bc, ref ip);
                            var callee = Frame.New(this);
                            callee.Init(frm, addr);
                            exec.ip = ip;
                            Call(frm, exec, callee, args_bits);
                            goto resume;
                        }

                    case Opcodes.CallFunc:
                        {
                            var fs = AsScriptFunc(frm.constants[(int)Bytecode.Decode24(bc, ref ip)].inamed.Get());
                            var args_bits = Bytecode.Decode32(bc, ref ip);
                            var callee = Frame.New(this);
                            callee.Init(frm.fb, frm, fs._module!, fs.ip_addr);
                            exec.ip = ip;
                            Call(frm, exec, callee, args_bits);
                            goto resume;
                        }

                    case Opcodes.CallMethod:
                    case Opcodes.CallMethodVirt:
                    case Opcodes.CallMethodIface:
                        exec.ip = ip;
                        CallMethod(op, frm, exec);
                        goto resume;
                    case Opcodes.CallNative:
                        {
                            var fn = types.nfunc_index[(int)Bytecode.Decode24(bc, ref ip)];
                            var args_bits = Bytecode.Decode32(bc, ref ip);
                            exec.ip = ip;
                            var status = RunStatus.SUCCESS;
                            var coro = fn.cb(frm, new FuncArgsInfo(args_bits), ref status);
                            if (coro != null)
                            {
                                exec.coroutine = coro;
                                return status;
                            }

                            if (status != RunStatus.SUCCESS)
                            {
                                return status;
                            }

                            // The callee may have ended this very fiber: its position is then past STOP_IP already.
                            if (exec.ip != ip || regions.head == 0)
                            {
                                exec.ip++;
                                return RunStatus.SUCCESS;
                            }

                            break;
                        }

                    case Opcodes.CallMethodNative:
                    case Opcodes.CallMethodIfaceNative:
                    case Opcodes.CallPtr:
                        {
                            exec.ip = ip;
                            var status = CallByValue(op, frm, exec);
                            if (status != RunStatus.SUCCESS || exec.coroutine != null)
                            {
                                return status;
                            }

                            goto resume;
                        }

                    case Opcodes.LastArgToTop:
                        {
                            LastArgToTop(stack, (int)(Bytecode.Decode32(bc, ref ip) & FuncArgsInfo.ARGS_NUM_MASK));
                            break;
                        }

                    case Opcodes.GetFunc:
                        {
                            PushFunc(frm, (int)Bytecode.Decode24(bc, ref ip));
                            break;
                        }

                    case Opcodes.GetFuncNative:
                        {
                            PushFuncNative(stack, (int)Bytecode.Decode24(bc, ref ip));
                            break;
                        }

                    case Opcodes.GetFuncFromVar:
                        stack.PushRetain(locals[(int)Bytecode.Decode8(bc, ref ip)] ?? ThrowEmptyLocal(op, bc[ip]));
                        break;
                    case Opcodes.Lambda:
                        {
                            var len = (short)Bytecode.Decode16(bc, ref ip);
                            PushLambda(frm, ip + 1);
                            ip += len;
                            break;
                        }

                    case Opcodes.UseUpval:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            UseUpval(frm, s, (int)Bytecode.Decode8(bc, ref ip));
                            break;
                        }

                    default:
                        ThrowUnsupported(op);
                        break;
                }

                ip++;
                if (single)
                {
                    exec.ip = ip;
                    return RunStatus.SUCCESS;
                }
            }
        }
        catch (Exception e)
        {
            // The position stays inside the failed instruction, where the trace reports it.
            if (exec.coroutine == null && exec.regions.Count > 0 && ReferenceEquals(exec.regions.Peek().frame, frm))
            {
                exec.ip = ip;
                if (e is NullReferenceException && EmptyLocalRead(frm, ip, e) is { } empty)
                {
                    throw empty;
                }
            }

            throw;
        }

        // A call entered or a frame left: the position steps past the instruction in the region now on top.
    resume:
        exec.ip++;
        if (single || regions.head <= waterline)
        {
            return RunStatus.SUCCESS;
        }

        goto reload;
    }

    // The instructions below are rare in hot code: kept out of the step loop, which stays small enough for its
    // working state to live in registers. Operands are decoded in the loop, so a failure reports its position.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushConcat(FixedStack<Val> stack, Val l, Val r)
    {
        stack.Push(Val.NewStr(this, l.str + r.str));
        r.Release();
        l.Release();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DeclVar(Frame frm, int slot, int type_idx)
    {
        var type = TypeConst(frm, type_idx);
        var locals = frm.locals;
        locals[slot]?.Release();
        locals[slot] = MakeDefaultVal(type);
    }

    // An argument cell someone else holds too is copied into a new local cell.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ArgCopy(FixedStack<Val> locals, int slot, Val arg)
    {
        var v = Val.New(this);
        v.ValueCopyFrom(arg);
        if (arg._obj is IValRefcounted rc)
        {
            rc.Retain();
        }

        // Whatever the slot held is released, not leaked.
        locals[slot]?.Release();
        locals[slot] = v;
        arg.Release();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void GetGVar(Frame frm, int idx) =>
        frm.stack.PushRetain(frm.module!.gvars[idx] ?? throw new NullReferenceException("GetGVar: global " + idx + " holds no value"));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SetGVar(Frame frm, int idx)
    {
        var v = frm.stack.Pop();
        frm.module!.gvars.Assign(this, idx, v);
        v.Release();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static IType? TypeConst(Frame frm, int idx) => frm.constants[idx].itype.Get();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushTypeof(Frame frm, int idx) => frm.stack.Push(Val.NewObj(this, TypeConst(frm, idx), Types.ClassType));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void HandleIndex(Frame frm, Opcodes op)
    {
        var container = frm.stack[frm.stack.Count - 2];
        CallHidden(frm, op switch
        {
            Opcodes.ArrIdx => AsArrayType(container).FuncArrIdx,
            Opcodes.ArrIdxW => AsArrayType(container).FuncArrIdxW,
            Opcodes.MapIdx => AsMapType(container).FuncMapIdx,
            _ => AsMapType(container).FuncMapIdxW,
        });
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LastArgToTop(FixedStack<Val> stack, int n)
    {
        var idx = stack.Count - n - 1;
        var fv = stack[idx];
        stack.RemoveAt(idx);
        stack.Push(fv);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushFunc(Frame frm, int idx)
    {
        var fs = AsScriptFunc(frm.constants[idx].inamed.Get());
        var ptr = FuncPtr.New(this);
        ptr.Init(fs._module, fs.ip_addr);
        frm.stack.Push(Val.NewObj(this, ptr, fs.signature));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushFuncNative(FixedStack<Val> stack, int idx)
    {
        var fn = types.nfunc_index[idx];
        var ptr = FuncPtr.New(this);
        ptr.Init(fn);
        stack.Push(Val.NewObj(this, ptr, fn.signature));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushLambda(Frame frm, int func_ip)
    {
        var ptr = FuncPtr.New(this);
        ptr.Init(frm, func_ip);
        frm.stack.Push(Val.NewObj(this, ptr, Types.Any));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UseUpval(Frame frm, int slot, int upval)
    {
        var top = frm.stack.Peek();
        var ptr = top._obj as FuncPtr ?? (top._obj == null
            ? throw new NullReferenceException("No function value to capture into")
            : throw new InvalidCastException("Not a function value: " + top));
        var cell = frm.locals[slot] ?? ThrowEmptyLocal(Opcodes.UseUpval, slot);
        ptr.upvals.Resize(Math.Max(ptr.upvals.Count, upval + 1));
        cell.Retain();
        ptr.upvals[upval]?.Release();
        ptr.upvals[upval] = cell;
    }

    private static void ThrowUnsupported(Opcodes op) =>
        throw new InvalidOperationException("Not supported opcode: " + OpcodeTable.NameOf(CodeFusion.Original((byte)op)));

    // The hot reads of a local (GetVar, Inc, Dec) do not test the slot on the way: the null an empty one runs
    // into is named here, from the instruction at the failed position.
    private static NullReferenceException? EmptyLocalRead(Frame frm, int ip, Exception e)
    {
        var code = frm.module?.bytecode ?? frm.bytecode;
        if (!OpcodeTable.TryFindInstruction(code, frm.start_ip, ip, out var start, out var f)
            || f.op is not (Opcodes.GetVar or Opcodes.Inc or Opcodes.Dec))
        {
            return null;
        }

        var slot = (int)f.Read(code, start, 0);
        return frm.locals.TryGetAt(slot, out var cell) && cell == null
            ? new NullReferenceException(f.name + ": local " + slot + " holds no value", e)
            : null;
    }

    private static Val ThrowEmptyLocal(Opcodes op, int slot) =>
        throw new NullReferenceException(OpcodeTable.NameOf((byte)op) + ": local " + slot + " holds no value");

    private static void ThrowLocalsCount(int k, int filled, Val args_info)
    {
        args_info.Release();
        throw new IndexOutOfRangeException(
            "InitFrame: " + k + " local slots, for a frame of at most " + Frame.MAX_LOCALS + " with " + filled + " filled by the call");
    }

    private static double ThrowNoArgsInfo() => throw new InvalidOperationException("DefArg: the frame holds no args-info local");

    private void PushFloat(FixedStack<Val> stack, double d)
    {
        var v = Val.New(this, Types.Float);
        v._num = d;
        stack.Push(v);
    }

    // The result goes into an operand's cell when the stack held its only reference to a plain number, which
    // nobody can tell from a new cell; the other operand (or both, when neither qualifies) is let go.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushFloatOver(FixedStack<Val> stack, Val l, Val r, double d)
    {
        var v = Reuse(l, r);
        v.SetTypeOnly(Types.Float);
        v._num = d;
        stack.Push(v);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushBoolOver(FixedStack<Val> stack, Val l, Val r, bool b)
    {
        var v = Reuse(l, r);
        v.SetTypeOnly(Types.Bool);
        v._num = b ? 1.0 : 0.0;
        stack.Push(v);
    }

    // Stepped one instruction at a time, the comparison alone runs and pushes its result; that rare path stays
    // out of the step loop, whose inlining budget the four comparisons would otherwise spend.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CompareJump(FixedStack<Val> stack, byte[] bc, int ip, Val l, Val r, bool b, bool single)
    {
        if (single)
        {
            PushBoolStepped(stack, l, r, b);
            return ip;
        }

        return JumpIfNot(bc, ip, l, r, b);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushBoolStepped(FixedStack<Val> stack, Val l, Val r, bool b) => PushBoolOver(stack, l, r, b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int JumpIfNot(byte[] bc, int ip, Val l, Val r, bool b)
    {
        ip++;
        var offset = (int)Bytecode.Decode16(bc, ref ip);
        r.Release();
        l.Release();
        return b ? ip : ip + offset;
    }

    // The integer of a fused run that starts with a local; the position moves onto the operator after it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Const ConstAfterLocal(Frame frm, byte[] bc, ref int ip)
    {
        ip += 6;
        return frm.constants[bc[ip - 3] | (bc[ip - 2] << 8) | (bc[ip - 1] << 16)];
    }

    // A comparison read by a fused run may itself be fused with the jump after it, which sets its top bit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Compare(byte op, double x, double y) => (Opcodes)(op & ~CodeFusion.CompareJump) switch
    {
        Opcodes.LT => x < y,
        Opcodes.LTE => x <= y,
        Opcodes.GT => x > y,
        _ => x >= y,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Arith(byte op, double x, double y) => (Opcodes)op switch
    {
        Opcodes.Add => x + y,
        Opcodes.Sub => x - y,
        Opcodes.Mul => x * y,
        _ => x / y,
    };

    // The one-operand forms of the above, for an operator whose right operand is an integer constant.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushFloatOver(FixedStack<Val> stack, Val l, double d)
    {
        var v = Reuse(l);
        v.SetTypeOnly(Types.Float);
        v._num = d;
        stack.Push(v);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushBoolOver(FixedStack<Val> stack, Val l, bool b)
    {
        var v = Reuse(l);
        v.SetTypeOnly(Types.Bool);
        v._num = b ? 1.0 : 0.0;
        stack.Push(v);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Val Reuse(Val l)
    {
        if (l._refs == 1 && l._obj == null)
        {
            l._num2 = 0;
            l._num3 = 0;
            l._num4 = 0;
            return l;
        }

        var v = Val.New(this);
        l.Release();
        return v;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Val Reuse(Val l, Val r)
    {
        Val v;
        if (l._refs == 1 && l._obj == null)
        {
            v = l;
            r.Release();
        }
        else if (r._refs == 1 && r._obj == null)
        {
            v = r;
            l.Release();
        }
        else
        {
            v = Val.New(this);
            r.Release();
            l.Release();
            return v;
        }

        v._num2 = 0;
        v._num3 = 0;
        v._num4 = 0;
        return v;
    }

    private void PushBool(FixedStack<Val> stack, bool b)
    {
        var v = Val.New(this, Types.Bool);
        v._num = b ? 1.0 : 0.0;
        stack.Push(v);
    }

    /// <summary>The two-operand operators: the right operand is on top; the result is pushed, then both operands are released.</summary>
    public void ExecuteBinaryOp(Opcodes op, Frame frm)
    {
        var stack = frm.stack;
        var r = stack.Pop();
        var l = stack.Pop();
        switch (op)
        {
            case Opcodes.Add:
                if (l.type == Types.String && r.type == Types.String)
                {
                    stack.Push(Val.NewStr(this, l.str + r.str));
                }
                else
                {
                    PushFloat(stack, l._num + r._num);
                }

                break;
            case Opcodes.Sub:
                PushFloat(stack, l._num - r._num);
                break;
            case Opcodes.Mul:
                PushFloat(stack, l._num * r._num);
                break;
            case Opcodes.Div:
                PushFloat(stack, l._num / r._num);
                break;
            case Opcodes.Mod:
                PushFloat(stack, l._num % r._num);
                break;
            case Opcodes.BitOr:
                stack.Push(Val.NewNum(this, (int)l._num | (int)r._num));
                break;
            case Opcodes.BitAnd:
                stack.Push(Val.NewNum(this, (int)l._num & (int)r._num));
                break;
            case Opcodes.And:
                PushBool(stack, l._num == 1.0 && r._num == 1.0);
                break;
            case Opcodes.Or:
                PushBool(stack, l._num == 1.0 || r._num == 1.0);
                break;
            case Opcodes.Equal:
                PushBool(stack, l.IsValueEqual(r));
                break;
            case Opcodes.NotEqual:
                PushBool(stack, !l.IsValueEqual(r));
                break;
            case Opcodes.LT:
                PushBool(stack, l._num < r._num);
                break;
            case Opcodes.LTE:
                PushBool(stack, l._num <= r._num);
                break;
            case Opcodes.GT:
                PushBool(stack, l._num > r._num);
                break;
            case Opcodes.GTE:
                PushBool(stack, l._num >= r._num);
                break;
        }

        r.Release();
        l.Release();
    }

    /// <summary>UnaryNot and UnaryNeg over the top value.</summary>
    public void ExecuteUnaryOp(Opcodes op, Frame frm)
    {
        var stack = frm.stack;

        // The number is read before a new cell is taken, which may reuse the released operand's cell.
        var x = stack.PopRelease()._num;
        if (op == Opcodes.UnaryNeg)
        {
            PushFloat(stack, -x);
        }
        else if (op == Opcodes.UnaryNot)
        {
            PushBool(stack, x != 1.0);
        }
    }

    /// <summary>
    /// Casts the top value: to int truncates, to string writes a number as text, otherwise copies (taking the
    /// type only when forced). The copy takes its reference on the object before the operand lets go of it.
    /// </summary>
    public void HandleTypeCast(Frame frm, IType? cast_type, bool force_type)
    {
        var stack = frm.stack;
        var r = Val.New(this);
        var v = stack.Pop();
        if (cast_type == Types.Int)
        {
            r.SetNum((int)v._num);
        }
        else if (cast_type == Types.String && v.type != Types.String)
        {
            r.SetStr(v._num.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            r.ValueCopyFrom(v);
            if (force_type)
            {
                r.type = cast_type;
            }

            r.RefMod(RefOp.USR_INC);
        }

        v.Release();
        stack.Push(r);
    }

    /// <summary>The top value as the type when it conforms, else a null value of type any.</summary>
    public void HandleTypeAs(Frame frm, IType? type)
    {
        var stack = frm.stack;
        var v = stack.Pop();
        if (type != null && v.type != null && Types.Is(v.type, type))
        {
            stack.Push(v.CloneValue());
        }
        else
        {
            stack.Push(Val.NewObj(this, null, Types.Any));
        }

        v.Release();
    }

    public void HandleTypeIs(Frame frm, IType? type)
    {
        var stack = frm.stack;
        var v = stack.Pop();
        PushBool(stack, type != null && v.type != null && Types.Is(v.type, type));
        v.Release();
    }

    /// <summary>Pushes a new instance of the class, made by its creator.</summary>
    public void HandleNew(Frame frm, IType? type)
    {
        var cls = type as ClassSymbol ?? throw new InvalidOperationException("Not a class symbol: " + type);
        var creator = cls.creator ?? throw new NullReferenceException("Class '" + cls.name + "' has no creator");
        var n = Val.New(this);
        try
        {
            creator(frm, ref n, cls);
        }
        catch
        {
            // A creator that refuses (a class scripts may not make) leaves the cell it was given to us.
            n.Release();
            throw;
        }

        frm.stack.Push(n);
    }

    private static FieldSymbol FieldOf(Val o, int idx)
    {
        var cls = o.type as ClassSymbol ?? throw new InvalidCastException("Not a class instance: " + o);
        cls.SetupAllMembers();
        return cls._all_members!.TryAt(idx) as FieldSymbol
            ?? throw new InvalidCastException("Member " + idx + " of '" + cls.name + "' is not a field");
    }

    private void HandleGetAttr(Frame frm, int idx)
    {
        var stack = frm.stack;
        var fld = FieldOf(stack.Peek(), idx);
        var o = stack.Pop();
        var r = Val.New(this);

        // The result owns what the getter put in it, as a static field's read does: a script slot's getter retains
        // the object it copies, a native getter hands over the list it made. A second retain here would keep that
        // list out of its pool for good.
        fld.getter(frm, o, ref r, fld);
        stack.Push(r);
        o.Release();
    }

    private void HandleRefAttr(Frame frm, int idx)
    {
        var stack = frm.stack;
        var fld = FieldOf(stack.Peek(), idx);
        var getref = fld.getref ?? throw new NullReferenceException("Field '" + fld.name + "' can't be referenced");
        var o = stack.Pop();
        getref(frm, o, out var cell, fld);
        stack.PushRetain(cell);
        o.Release();
    }

    private void HandleSetAttr(Frame frm, int idx)
    {
        var stack = frm.stack;
        var fld = FieldOf(stack.Peek(), idx);
        var setter = fld.setter ?? throw new NullReferenceException("Field '" + fld.name + "' is read-only");
        var o = stack.Pop();
        var v = stack.Pop();
        setter(frm, ref o, v, fld);
        v.Release();
        o.Release();
    }

    private void HandleSetAttrInplace(Frame frm, int idx)
    {
        var stack = frm.stack;
        var fld = FieldOf(stack[stack.Count - 2], idx);
        var setter = fld.setter ?? throw new NullReferenceException("Field '" + fld.name + "' is read-only");
        var v = stack.Pop();
        setter(frm, ref stack.storage[stack.Count - 1], v, fld);
        v.Release();
    }

    private static ArrayTypeSymbol AsArrayType(Val v) =>
        v.type as ArrayTypeSymbol ?? throw new InvalidCastException("Not an array: " + v);

    private static MapTypeSymbol AsMapType(Val v) =>
        v.type as MapTypeSymbol ?? throw new InvalidCastException("Not a map: " + v);

    private static void CallHidden(Frame frm, FuncSymbolNative fn)
    {
        var status = RunStatus.SUCCESS;
        fn.cb(frm, default, ref status);
    }

    // (array, element) becomes (array) and (map, key, value) becomes (map), the container one entry larger.
    private void HandleAddInplace(Frame frm, int operands)
    {
        var stack = frm.stack;
        var container = stack[stack.Count - 1 - operands];
        ClassSymbol type = operands == 1 ? AsArrayType(container) : AsMapType(container);
        var add = type._all_members![0] as FuncSymbolNative
            ?? throw new InvalidCastException("Member 0 of '" + type.name + "' is not a native function");
        container.Retain();
        var status = RunStatus.SUCCESS;
        add.cb(frm, default, ref status);
        stack.Push(container);
    }

    // A function whose module was never set up (an interface's, say) has no code to run.
    private static FuncSymbolScript AsScriptFunc(INamed? named)
    {
        var fs = named == null
            ? throw new NullReferenceException("Function not found")
            : named as FuncSymbolScript ?? throw new InvalidCastException("Not a script function: " + named.GetName());
        return fs._module != null ? fs : throw new NullReferenceException("Function '" + fs.name + "' has no code loaded");
    }
}
