using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    // The operators and the cells of their results, for the step loop and for the operators that call out.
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

    // The integer of a fused run that starts with a local, whose index ends just before the operator at the position.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Const ConstBefore(Frame frm, byte[] bc, int ip) =>
        frm.constants[bc[ip - 3] | (bc[ip - 2] << 8) | (bc[ip - 1] << 16)];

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
}
