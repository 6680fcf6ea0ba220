/*
 * Interprets bytecode: a step takes the region on top of the state's region stack and dispatches
 * opcodes against its frame until the region ends, a call or return changes the top, an object
 * waits or, stepping singly, one instruction is done. Execute repeats such steps down to a
 * waterline; ExecuteOnce makes one. The loop works on a local position, while exec.ip is the one
 * shared with calls, blocks and callers, so it is written before they run. Cells are counted: an
 * instruction releases what it pops or hands its reference on. The methods after the loop hold
 * rarer instruction bodies and failures.
 */
using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    /// <summary>One interpreter step on the state: an instruction, a tick of its waiting object, or leaving a finished region.</summary>
    public RunStatus ExecuteOnce(ExecState exec)
    {
        // Entered outside the try, so that LeaveRun is paired with a run that really began; the
        // finally then pairs it also when the step throws.
        EnterRun();
        try
        {
            // The waterline has no effect in this mode: both tests of it in the step come after
            // "single ||". The caller has to see to it that a region exists, since the step reads
            // the top one without a test.
            return Step<OneStep>(exec, 0);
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
            // With a waterline of 2 and 3 regions, this runs until the third is gone, along with
            // whatever calls and blocks pushed above it meanwhile. A state already at or under the
            // waterline runs nothing and gives SUCCESS.
            while (status == RunStatus.SUCCESS && exec.regions.Count > waterline)
            {
                // One step can end with SUCCESS while regions remain, after entering a block or
                // when a call left a waiting object. The loop then steps again, which reads the
                // top region and the waiting object anew.
                status = Step<RunOn>(exec, waterline);
            }

            return status;
        }
        finally
        {
            LeaveRun();
        }
    }

    // Stepping one instruction at a time and running on are two copies of the step loop: in the one that runs on,
    // every test of the mode is gone. Running on, the step goes on with the next instruction for as long as the
    // caller's loop would: the status stays SUCCESS, no waiting object appears and the state keeps more regions
    // than the waterline. Callers cannot tell that apart from stepping one instruction at a time.
    private struct RunOn;

    private struct OneStep;

    // The loop keeps the frequent instructions inline and calls out for everything else, so that the rare ones
    // add a call to its code rather than their bodies.
    private RunStatus Step<TMode>(ExecState exec, int waterline)
        where TMode : struct
    {
        // The mode types are structs because the JIT compiles a separate body for each struct type
        // argument, in which this comparison is a constant. With classes the two modes would share
        // one body and test the mode at run time.
        var single = typeof(TMode) == typeof(OneStep);
        var regions = exec.regions;

        // The instructions run since the budget was last charged: a local, which the compiled loop keeps in a
        // register, charged and tested only where code can run again (a backward jump, a call of any kind), before
        // a frame's deferred blocks or a block run, and when the step ends. Between two of those a function runs
        // at most its own length, straight on.
        var spent = 0;
    reload:
        var (frm, min, max) = TopRegion(regions);
        // While an object waits, the step is its tick and nothing else: no instruction of the
        // frame runs, and the status of the tick goes straight to the caller.
        if (exec.coroutine != null)
        {
            return ExecuteCoroutine(frm, exec);
        }

        // These copies hold until the next reload. An instruction that stays in the loop therefore
        // must not swap the frame's bytecode or its stack field, and one that changes the top
        // region has to leave through reload, resume or a return.
        var bc = frm.bytecode;
        var stack = frm.stack;
        var locals = frm.locals;
        var ip = exec.ip;

        // The position of a failure, for the handler below: every change of the position that a failing operation
        // can follow is copied here. A variable the handler reads is written to memory at every change; the loop
        // only writes this copy, so the position itself is not bound to that.
        var at = ip;
        try
        {
            // Only a backward jump moves the position down: the lower bound is tested there and on entry (and after a
            // lambda, whose length only unchecked code has negative).
            if (ip < min)
            {
                goto leave;
            }

            while (true)
            {
                // The upper bound is inclusive: with a max of 20 the instruction at 20 still runs,
                // and 21 ends the region. As this is tested before each instruction, forward jumps
                // need no test of their own.
                if (ip > max)
                {
                    goto leave;
                }

                at = ip;
                spent++;
                var op = (Opcodes)bc[ip];
                switch (op)
                {
                    case Opcodes.Constant:
                        {
                            // Decoding leaves the position on the operand's last byte. For an
                            // opcode at 10 the 24-bit index takes 11 to 13, the position ends at
                            // 13, and the shared ip++ at the bottom of the loop reaches the next
                            // opcode at 14.
                            var idx = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            var c = frm.constants[idx];
                            if (c.type == ConstType.INT)
                            {
                                var v = Val.New(this, Types.Int);
                                v._num = c.num;
                                stack.Push(v);
                            }
                            else
                            {
                                PushConst(stack, c);
                            }

                            break;
                        }

                    // The fused runs, rewritten when the module loaded: stepped one instruction at a time, only
                    // their first instruction runs. The position moves onto each later instruction before it
                    // runs, so a failure there reports it.
                    case CodeFusion.ConstArith:
                        {
                            // The index lies where a plain Constant has it, so the plain case can
                            // decode it from here. The arithmetic instruction is then left for the
                            // next step.
                            if (single)
                            {
                                goto case Opcodes.Constant;
                            }

                            // The integer is the right operand as it is: no cell is taken and returned for it.
                            spent++;
                            var idx = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            var c = frm.constants[idx];
                            // From the index's last byte to the arithmetic opcode: with the fused
                            // opcode at 10, the index ends at 13 and the operator is at 14. It is
                            // read from the code there, so one case serves the different
                            // operators.
                            ip++;
                            at = ip;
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

                            spent++;
                            var idx = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            var c = frm.constants[idx];
                            ip++;
                            at = ip;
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
                            spent += 2;
                            var idx = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            var c = frm.constants[idx];
                            ip++;
                            at = ip;
                            var l = stack.Pop();
                            var b = Compare(bc[ip], l._num, c.num);
                            ip++;
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            // Let go only after Compare has read its number: a cell whose last
                            // reference goes may be reused for another value.
                            l.Release();
                            if (!b)
                            {
                                // Counted from the offset's last byte. With the fused opcode at
                                // 10, the comparison is at 14, the jump at 15 and its offset at 16
                                // and 17; an offset of 8 moves the position to 25, and the shared
                                // ip++ goes on at 26.
                                ip += offset;
                            }

                            break;
                        }

                    // A local read only to be the left operand is read in place: no count moves on it. An empty
                    // local fails as the plain read does.
                    case CodeFusion.LocalConstArith:
                        {
                            // The slot is read ahead without moving the position, so that the
                            // fallback to GetVar can decode the instruction from its opcode. An
                            // empty slot, or a cell whose count is not above 0, takes that way
                            // too.
                            var cell = locals[bc[ip + 1]];
                            if (single || cell is not { _refs: > 0 })
                            {
                                goto case Opcodes.GetVar;
                            }

                            spent += 2;
                            // Straight to the operator: with GetVar at 10, its slot is at 11,
                            // Constant at 12, the index at 13 to 15 and the operator at 16.
                            // ConstBefore then finds the constant from the index that ends just
                            // before it.
                            ip += 6;
                            at = ip;
                            var c = ConstBefore(frm, bc, ip);
                            // The result needs a cell of its own here. The left operand still
                            // belongs to the local, so it may be neither overwritten nor released,
                            // unlike the popped operand that ConstArith hands to PushFloatOver.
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

                            spent += 2;
                            ip += 6;
                            at = ip;
                            var c = ConstBefore(frm, bc, ip);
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

                            // With the one counted at the top of the loop this makes four: the
                            // read, the constant, the comparison and the jump. The budget thus
                            // falls by the same amount as when they are stepped singly.
                            spent += 3;
                            ip += 6;
                            at = ip;
                            var c = ConstBefore(frm, bc, ip);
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
                            // Both popped cells are handed over with the condition, and the
                            // returned position already accounts for the jump. Stepping singly,
                            // the jump stays a step of its own, which is why it is counted below
                            // only when running on.
                            ip = CompareJump(stack, bc, ip, l, r, l._num < r._num, single);
                            if (!single)
                            {
                                spent++;
                            }
                            break;
                        }

                    case CodeFusion.LTEJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            // Not the negation of GTJump's test: with a NaN operand both are
                            // false, so either comparison then takes the jump.
                            ip = CompareJump(stack, bc, ip, l, r, l._num <= r._num, single);
                            if (!single)
                            {
                                spent++;
                            }
                            break;
                        }

                    case CodeFusion.GTJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            ip = CompareJump(stack, bc, ip, l, r, l._num > r._num, single);
                            if (!single)
                            {
                                spent++;
                            }
                            break;
                        }

                    case CodeFusion.GTEJump:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            ip = CompareJump(stack, bc, ip, l, r, l._num >= r._num, single);
                            if (!single)
                            {
                                spent++;
                            }
                            break;
                        }

                    case Opcodes.Add:
                        {
                            var r = stack.Pop();
                            var l = stack.Pop();
                            // Concatenation needs two strings; any other pair is added by its _num
                            // fields.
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
                            // The right operand was pushed last, so it comes off first. With 7
                            // pushed and then 2, r is 2 and l is 7, and the result is 5; swapping
                            // the two pops would give -5.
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
                            // The numbers are doubles, so a zero divisor raises nothing: 1 / 0
                            // gives infinity and 0 / 0 gives NaN.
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
                        // Nothing is popped here: the helper gets the frame and takes the operands
                        // from its stack. No operand bytes are decoded, so the shared ip++ leads
                        // from the opcode directly to the next one.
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
                            at = ip;

                            // A value only the stack held moves into an empty slot: the same as copying it there
                            // and letting it go.
                            if (v._refs == 1 && locals[slot] == null)
                            {
                                locals[slot] = v;
                                break;
                            }

                            AssignLocal(locals, slot, v);
                            break;
                        }

                    case Opcodes.GetVar:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            // The local's own cell is pushed with one more reference, not a copy:
                            // a cell held only by its local has a count of 2 while it is on the
                            // stack. SetVar and ArgVar look at the count for this reason before
                            // they take a popped cell over. An empty slot fails here, and the
                            // handler names it.
                            stack.PushRetain(locals[s]);
                            break;
                        }

                    case Opcodes.DeclVar:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            var type = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            DeclVar(frm, s, type);
                            break;
                        }

                    case Opcodes.ArgVar:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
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
                            at = ip;
                            // The popped cell becomes the local whatever its count, and the
                            // stack's reference moves with it. Writes through the local thus reach
                            // the other holders of the cell, where ArgVar would have made a copy.
                            locals[s] = stack.Pop();
                            break;
                        }

                    case Opcodes.Inc:
                        {
                            var v = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            // The cell is changed in place, with no traffic on the stack, so a
                            // closure or a reference argument that shares it sees the new number.
                            // An empty slot ends in a null reference, which EmptyLocalRead turns
                            // into a message with the slot.
                            locals[v]._num += 1.0;
                            break;
                        }

                    case Opcodes.Dec:
                        {
                            var v = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            locals[v]._num -= 1.0;
                            break;
                        }

                    case Opcodes.GetGVar:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            GetGVar(frm, v);
                            break;
                        }

                    case Opcodes.SetGVar:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            SetGVar(frm, v);
                            break;
                        }

                    case Opcodes.Pop:
                        stack.PopRelease();
                        break;
                    case Opcodes.Jump:
                        {
                            // The offset counts from the instruction's last byte, where decoding leaves the position.
                            var offset = (short)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            if (offset < 0)
                            {
                                // A loop passes here on each round, so its instructions reach the
                                // budget even if it never ends. The count restarts at 0 so that
                                // they are not charged again when the step ends.
                                Charge(spent, frm, ip);
                                spent = 0;
                                // The target is ip + offset + 1, as the shared ip++ is still to
                                // come. For a jump at 30 the position is now 32, and an offset of
                                // -23 leads to 10; with a min of 12 that leaves the region.
                                // Stepping singly, the lower bound is tested on entry to the next
                                // step instead.
                                if (!single && ip + offset + 1 < min)
                                {
                                    ip += offset + 1;
                                    goto leave;
                                }
                            }

                            ip += offset;
                            break;
                        }

                    case Opcodes.JumpZ:
                        {
                            // Not cast to a signed short as Jump's offset is: this jump goes
                            // forward, so it needs neither a charge nor a test of the lower bound.
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            // Exactly 1.0 is true and every other number jumps, 2 and NaN
                            // included.
                            if (stack.PopRelease()._num != 1.0)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.JumpPeekZ:
                        {
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            // The condition stays on the stack whether or not the jump is taken,
                            // so the code at both places finds it there as a value and has to use
                            // or pop it.
                            if (stack.Peek()._num != 1.0)
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.JumpPeekNZ:
                        {
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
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
                            at = ip;
                            HandleTypeCast(frm, TypeConst(frm, type), force);
                            break;
                        }

                    case Opcodes.TypeAs:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            HandleTypeAs(frm, TypeConst(frm, v));
                            break;
                        }

                    case Opcodes.TypeIs:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            HandleTypeIs(frm, TypeConst(frm, v));
                            break;
                        }

                    case Opcodes.Typeof:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            PushTypeof(frm, v);
                            break;
                        }

                    case Opcodes.New:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            HandleNew(frm, TypeConst(frm, v));
                            break;
                        }

                    case Opcodes.GetAttr:
                        {
                            var v = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            HandleGetAttr(frm, v);
                            break;
                        }

                    case Opcodes.RefAttr:
                        {
                            var v = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            HandleRefAttr(frm, v);
                            break;
                        }

                    case Opcodes.SetAttr:
                        {
                            var v = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            HandleSetAttr(frm, v);
                            break;
                        }

                    case Opcodes.SetAttrInplace:
                        {
                            var v = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            HandleSetAttrInplace(frm, v);
                            break;
                        }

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
                        Charge(spent, frm, ip);
                        spent = 0;
                        // The block's operands are not decoded here. EnterBlock works from exec.ip
                        // and can move it, so the local position is written out first and read
                        // back afterwards.
                        exec.ip = ip;
                        // True ends the step, and the next one starts from the region then on top.
                        // False keeps the loop in this frame with the copies it already has.
                        if (EnterBlock(exec, frm))
                        {
                            return RunStatus.SUCCESS;
                        }

                        ip = exec.ip;
                        break;
                    case Opcodes.InitFrame:
                        {
                            var v = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            InitFrame(frm, v);
                            break;
                        }

                    case Opcodes.DefArg:
                        {
                            var k = (int)Bytecode.Decode8(bc, ref ip);
                            var offset = (int)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            // An argument the caller passed skips the code that computes its
                            // default. With DefArg at 5, k is at 6 and the offset at 7 and 8; an
                            // offset of 10 goes on at 19, while a used default runs the code from
                            // 9.
                            if (!IsDefaultArgUsed(locals, k))
                            {
                                ip += offset;
                            }

                            break;
                        }

                    case Opcodes.Return:
                        // The shared ip++ moves from here onto the ExitFrame near the end of the
                        // code. Inside a block this position is normally past the region's max:
                        // that region ends, the one under it takes the position over, and so on
                        // until the function's own region reaches ExitFrame.
                        ip = bc.Length - EXIT_OFFSET;
                        break;
                    case Opcodes.ReturnVal:
                        {
                            var n = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            // The values have to be moved out before ExitFrame: releasing a frame
                            // empties its stack along with its locals.
                            ReturnValues(frm, n);
                            ip = bc.Length - EXIT_OFFSET;

                            // Going on with the shared ExitFrame at once is what the next round of the loop would do.
                            if (!single && ip + 1 <= max && bc[ip + 1] == (byte)Opcodes.ExitFrame)
                            {
                                spent++;
                                ip++;
                                at = ip;
                                goto case Opcodes.ExitFrame;
                            }

                            break;
                        }

                    case Opcodes.ExitFrame:
                        Charge(spent, frm, ip);
                        spent = 0;
                        // The frame may be back in the pool after this, so frm, stack and locals
                        // must not be touched any more. Going to resume makes the loop read all of
                        // them from the region then on top.
                        ExitFrame(exec, frm);
                        goto resume;
                    case Opcodes.Call:
                        {
                            var addr = (int)Bytecode.Decode24(bc, ref ip);
                            var args_bits = Bytecode.Decode32(bc, ref ip);
                            at = ip;
                            Charge(spent, frm, ip);
                            spent = 0;
                            // The callee needs to know where this frame goes on, so the position
                            // is stored before the call. For a Call at 20 the address and argument
                            // bits take 21 to 27: exec.ip is 27, and after the return resume steps
                            // to 28.
                            exec.ip = ip;
                            CallAt(frm, exec, addr, args_bits);
                            goto resume;
                        }

                    case Opcodes.CallFunc:
                        {
                            var idx = (int)Bytecode.Decode24(bc, ref ip);
                            var args_bits = Bytecode.Decode32(bc, ref ip);
                            at = ip;
                            Charge(spent, frm, ip);
                            spent = 0;
                            exec.ip = ip;
                            CallFunc(frm, exec, idx, args_bits);
                            goto resume;
                        }

                    case Opcodes.CallMethod:
                    case Opcodes.CallMethodVirt:
                    case Opcodes.CallMethodIface:
                        Charge(spent, frm, ip);
                        spent = 0;
                        // The operands of method calls are left to CallMethod, which gets none
                        // decoded and has to read them on from exec.ip.
                        exec.ip = ip;
                        CallMethod(op, frm, exec);
                        goto resume;
                    case Opcodes.CallNative:
                        {
                            var idx = (int)Bytecode.Decode24(bc, ref ip);
                            var args_bits = Bytecode.Decode32(bc, ref ip);
                            at = ip;
                            Charge(spent, frm, ip);
                            spent = 0;
                            exec.ip = ip;
                            var status = RunStatus.SUCCESS;
                            // True ends the step with the status the call has set. False means
                            // that the call is over and this frame goes on, so the loop continues
                            // from its local position without a reload.
                            if (RunNative(frm, exec, idx, args_bits, ref status))
                            {
                                return status;
                            }

                            break;
                        }

                    case Opcodes.CallMethodNative:
                    case Opcodes.CallMethodIfaceNative:
                    case Opcodes.CallPtr:
                        {
                            Charge(spent, frm, ip);
                            spent = 0;
                            exec.ip = ip;
                            var status = CallByValue(op, frm, exec);
                            // A status other than SUCCESS or a waiting object goes back to the
                            // caller at once, without the step past the instruction that resume
                            // makes. Otherwise the callee may have put a region on top, so the
                            // loop reloads.
                            if (status != RunStatus.SUCCESS || exec.coroutine != null)
                            {
                                return status;
                            }

                            goto resume;
                        }

                    case Opcodes.LastArgToTop:
                        {
                            var v = (int)(Bytecode.Decode32(bc, ref ip) & FuncArgsInfo.ARGS_NUM_MASK);
                            at = ip;
                            LastArgToTop(stack, v);
                            break;
                        }

                    case Opcodes.GetFunc:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            PushFunc(frm, v);
                            break;
                        }

                    case Opcodes.GetFuncNative:
                        {
                            var v = (int)Bytecode.Decode24(bc, ref ip);
                            at = ip;
                            PushFuncNative(stack, v);
                            break;
                        }

                    case Opcodes.GetFuncFromVar:
                        {
                            var v = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            PushFuncFromVar(stack, locals, v);
                            break;
                        }

                    case Opcodes.Lambda:
                        {
                            var len = (short)Bytecode.Decode16(bc, ref ip);
                            at = ip;
                            // The body lies inline, just after the length. For a Lambda at 40 the
                            // length is at 41 and 42 and the body starts at 43; a length of 15
                            // moves the position to 57, and the enclosing code goes on at 58
                            // without running the body.
                            PushLambda(frm, ip + 1);
                            ip += len;
                            if (!single && ip + 1 < min)
                            {
                                ip++;
                                goto leave;
                            }

                            break;
                        }

                    case Opcodes.UseUpval:
                        {
                            var s = (int)Bytecode.Decode8(bc, ref ip);
                            var upval = (int)Bytecode.Decode8(bc, ref ip);
                            at = ip;
                            UseUpval(frm, s, upval);
                            break;
                        }

                    default:
                        ThrowUnsupported(op);
                        break;
                }

                ip++;
                if (single)
                {
                    // Subtracted without a call of Charge, so ending a step does not itself fail
                    // on the budget; the lower balance counts at the next charge.
                    _budget_left -= spent;
                    exec.ip = ip;
                    return RunStatus.SUCCESS;
                }
            }

            // The position left the region: it ends, and the region under it goes on.
        leave:
            _budget_left -= spent;
            // The reload below stays in this call of the method, so instructions already
            // subtracted must not be counted again.
            spent = 0;
            // The region underneath goes on from this same position. After a block that ran
            // through, it is the block's max + 1; after a return, it is still the way to
            // ExitFrame.
            exec.ip = ip;
            // Ending a region does not release its frame: a block's region can share the frame of
            // the region under it, and the frame's life ends with ExitFrame.
            regions.head--;
            if (single || regions.head <= waterline)
            {
                return RunStatus.SUCCESS;
            }

            goto reload;
        }
        catch (Exception e)
        {
            // The position stays inside the failed instruction, where the trace reports it.
            if (exec.coroutine == null && exec.regions.Count > 0 && ReferenceEquals(exec.regions.Peek().frame, frm))
            {
                // Written only while this frame still has the top region. If a call had already
                // pushed its callee's region, or an exit had left the frame, exec.ip is a position
                // in other code and overwriting it would misplace the trace.
                exec.ip = at;
                // A null reference is replaced only when the failed instruction turns out to be a
                // read of an empty local; any other one goes on unchanged through the rethrow
                // below.
                if (e is NullReferenceException && EmptyLocalRead(frm, at, e) is { } empty)
                {
                    throw empty;
                }
            }

            throw;
        }

        // A call entered or a frame left: the position steps past the instruction in the region now on top.
    resume:
        exec.ip++;
        // Tested after the position has moved, so a caller that stops at the waterline finds
        // exec.ip already past the call.
        if (single || regions.head <= waterline)
        {
            return RunStatus.SUCCESS;
        }

        goto reload;
    }

    // The instructions below are rare in hot code: kept out of the step loop, which gets a call for each instead of
    // its body. Operands are decoded in the loop, so a failure reports its position.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushConcat(FixedStack<Val> stack, Val l, Val r)
    {
        // The new string is made before either operand is released, because a released cell can
        // lose its text on the way to the pool.
        stack.Push(Val.NewStr(this, l.str + r.str));
        r.Release();
        l.Release();
    }

    /// <summary>
    /// The top entry is read through a reference, so the three fields are copied and not the entire
    /// struct. There must be at least one region: with a head of 0 the index is -1.
    /// </summary>
    private static (Frame Frame, int Min, int Max) TopRegion(FixedStack<Region> regions)
    {
        ref var region = ref regions.storage[regions.head - 1];
        return (region.frame, region.min_ip, region.max_ip);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushConst(FixedStack<Val> stack, Const c) => stack.Push(c.ToVal(this));

    // A value someone else holds too, or a slot that holds one already: the value is copied into the slot's cell.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AssignLocal(FixedStack<Val> locals, int slot, Val v)
    {
        // Copying keeps variables apart. After "a = b" the popped cell is still b's own, with a
        // count of 2; storing it in a would make later changes of one show in the other. The
        // release gives back the stack's reference.
        locals.Assign(this, slot, v);
        v.Release();
    }

    /// <summary>
    /// Tests the slot itself, because the handler's search for empty locals covers just GetVar, Inc
    /// and Dec. The pushed function value shares the local's cell.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PushFuncFromVar(FixedStack<Val> stack, FixedStack<Val> locals, int slot) =>
        stack.PushRetain(locals[slot] ?? ThrowEmptyLocal(Opcodes.GetFuncFromVar, slot));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DeclVar(Frame frm, int slot, int type_idx)
    {
        var type = TypeConst(frm, type_idx);
        var locals = frm.locals;
        // A declaration in a loop meets its own cell of the round before. That one is let go and a
        // new cell made, not reset in place, so a closure that captured it keeps the earlier
        // round's value.
        locals[slot]?.Release();
        locals[slot] = MakeDefaultVal(type);
    }

    // An argument cell someone else holds too is copied into a new local cell.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ArgCopy(FixedStack<Val> locals, int slot, Val arg)
    {
        var v = Val.New(this);
        v.ValueCopyFrom(arg);
        // The copy is a second holder of the same object and needs a count of its own. It is taken
        // before the argument is released, which might otherwise give up the object's last
        // reference.
        if (arg._obj is IValRefcounted rc)
        {
            rc.Retain();
        }

        // Whatever the slot held is released, not leaked.
        locals[slot]?.Release();
        locals[slot] = v;
        arg.Release();
    }

    /// <summary>
    /// The index is into the globals of the module that the frame runs, so a frame without a module
    /// cannot execute this. The global's own cell is pushed with one more reference, not a copy.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void GetGVar(Frame frm, int idx) =>
        frm.stack.PushRetain(frm.module!.gvars[idx] ?? throw new NullReferenceException("GetGVar: global " + idx + " holds no value"));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void SetGVar(Frame frm, int idx)
    {
        var v = frm.stack.Pop();
        // Assign puts the value into the global's slot, after which the stack's reference is given
        // back. Unlike SetVar, there is no shortcut that moves an unshared cell in.
        frm.module!.gvars.Assign(this, idx, v);
        v.Release();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LastArgToTop(FixedStack<Val> stack, int n)
    {
        // The function value lies under its n arguments. With x, f, a, b on the stack and n = 2,
        // the index is 4 - 2 - 1 = 1, and the order becomes x, a, b, f. The reference moves with
        // the cell, so no count changes.
        var idx = stack.Count - n - 1;
        var fv = stack[idx];
        stack.RemoveAt(idx);
        stack.Push(fv);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushFunc(Frame frm, int idx)
    {
        var fs = AsScriptFunc(frm.constants[idx].inamed.Get());
        // New hands out the pointer with a count of 1 and nothing here releases it: that reference
        // passes to the cell made below, and goes when the cell does.
        var ptr = FuncPtr.New(this);
        ptr.Init(fs._module, fs.ip_addr);
        frm.stack.Push(Val.NewObj(this, ptr, fs.signature));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushFuncNative(FixedStack<Val> stack, int idx)
    {
        // A native function is found in the table shared by the VM's types, not in the frame's
        // constants, and its pointer carries no module or start position.
        var fn = types.nfunc_index[idx];
        var ptr = FuncPtr.New(this);
        ptr.Init(fn);
        stack.Push(Val.NewObj(this, ptr, fn.signature));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PushLambda(Frame frm, int func_ip)
    {
        // The pointer takes the module of the running frame, as the body is part of the same code.
        // It starts without captured cells; UseUpval instructions that follow add them while the
        // value is on top of the stack.
        var ptr = FuncPtr.New(this);
        ptr.Init(frm, func_ip);
        frm.stack.Push(Val.NewObj(this, ptr, Types.Any));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UseUpval(Frame frm, int slot, int upval)
    {
        // Peeked, not popped, so that several captures in a row can go into the same function
        // value.
        var top = frm.stack.Peek();
        var ptr = top._obj as FuncPtr ?? (top._obj == null
            ? throw new NullReferenceException("No function value to capture into")
            : throw new InvalidCastException("Not a function value: " + top));
        var cell = frm.locals[slot] ?? ThrowEmptyLocal(Opcodes.UseUpval, slot);
        // The list grows to reach the index and never shrinks. Capturing into index 2 of an empty
        // list gives three slots with 0 and 1 null, which MakeFrame skips when it puts the cells
        // into the same slots of the new frame.
        ptr.upvals.Resize(Math.Max(ptr.upvals.Count, upval + 1));
        // The cell itself is shared, so the closure and the function see each other's writes. It
        // is retained before the old content is released: if the slot already holds this very
        // cell, the count must not touch 0 in between.
        cell.Retain();
        ptr.upvals[upval]?.Release();
        ptr.upvals[upval] = cell;
    }

    /// <summary>
    /// A fused opcode is first mapped back to the one it replaced, so the message names an
    /// instruction of the plain code.
    /// </summary>
    private static void ThrowUnsupported(Opcodes op) =>
        throw new InvalidOperationException("Not supported opcode: " + OpcodeTable.NameOf(CodeFusion.Original((byte)op)));

    // The hot reads of a local (GetVar, Inc, Dec) do not test the slot on the way: the null an empty one runs
    // into is named here, from the instruction at the failed position.
    private static NullReferenceException? EmptyLocalRead(Frame frm, int ip, Exception e)
    {
        // The frame may be running the module's rewritten code. Searching the plain code instead
        // shows the original opcodes, at the same positions, so a fused read of a local is
        // recognised as GetVar.
        var code = frm.module?.bytecode ?? frm.bytecode;
        // The failed position can be on an operand byte: a GetVar at 10 fails at 11, once its slot
        // is decoded. The search therefore goes from the function's start and gives back the
        // opcode's own position, 10.
        if (!OpcodeTable.TryFindInstruction(code, frm.start_ip, ip, out var start, out var f)
            || f.op is not (Opcodes.GetVar or Opcodes.Inc or Opcodes.Dec))
        {
            return null;
        }

        var slot = (int)f.Read(code, start, 0);
        // The slot must really be empty. A null reference with another cause gives null here, and
        // the handler then rethrows the exception it caught.
        return frm.locals.TryGetAt(slot, out var cell) && cell == null
            ? new NullReferenceException(f.name + ": local " + slot + " holds no value", e)
            : null;
    }

    /// <summary>
    /// Declared to return a cell so that it can stand on the right of "??"; it throws in every
    /// case.
    /// </summary>
    private static Val ThrowEmptyLocal(Opcodes op, int slot) =>
        throw new NullReferenceException(OpcodeTable.NameOf((byte)op) + ": local " + slot + " holds no value");

    private static void ThrowLocalsCount(int k, int filled, Val args_info)
    {
        // The failed call leaves nobody else to give this cell back, so its reference is dropped
        // before the throw.
        args_info.Release();
        throw new IndexOutOfRangeException(
            "InitFrame: " + k + " local slots, for a frame of at most " + Frame.MAX_LOCALS + " with " + filled + " filled by the call");
    }

    private static double ThrowNoArgsInfo() => throw new InvalidOperationException("DefArg: the frame holds no args-info local");
}
