using System.Globalization;
using System.Runtime.CompilerServices;

namespace vexil;

/// <summary>
/// A pooled, reference-counted script value owned by one VM: a script type, four number slots and one object.
/// Cells are shared by reference; their identity matters. A released cell keeps its content until it is taken again.
/// </summary>
public sealed class Val
{
    public IType? type;

    /// <summary>1 after <see cref="New"/>; -1 while the cell lies in the pool.</summary>
    public int _refs;

    public double _num;
    public object? _obj;
    public double _num2;
    public double _num3;
    public double _num4;
    public readonly VM vm;

    /// <summary>A cell outside the pool with count 0 (the VM's shared null value).</summary>
    public Val(VM vm)
    {
        this.vm = vm;
    }

    /// <summary>The first number slot; writing it makes a float.</summary>
    public double num
    {
        get => _num;
        set => SetFlt(value);
    }

    /// <summary>The string held, or null; a non-string object fails the cast.</summary>
    public string? str
    {
        get => _obj as string ?? (_obj == null ? null : throw new InvalidCastException("Not a string: " + ToString()));
        set => SetStr(value);
    }

    public object? obj => _obj;

    /// <summary>True exactly when the first number slot is 1.0.</summary>
    public bool bval
    {
        get => _num == 1.0;
        set => SetBool(value);
    }

    public static Val New(VM vm)
    {
        if (!vm.vals_pool.TryTake(out var v))
        {
            v = new Val(vm);
        }

        v._refs = 1;
        v.type = null;
        v._obj = null;
        v._num = 0;
        v._num2 = 0;
        v._num3 = 0;
        v._num4 = 0;
        return v;
    }

    /// <summary>A new cell of the type with all numbers 0 and no object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Val New(VM vm, IType type)
    {
        var stack = vm.vals_pool.stack;
        if (stack.Count == 0)
        {
            var made = New(vm);
            made.type = type;
            return made;
        }

        vm.vals_pool.hit++;
        var v = stack.Pop();
        v._refs = 1;
        v.SetTypeOnly(type);
        v._obj = null;
        v._num = 0;
        v._num2 = 0;
        v._num3 = 0;
        v._num4 = 0;
        return v;
    }

    /// <summary>Sets the type and nothing else.</summary>
    // A pooled cell mostly held a number of the same type before: a type only written when it changes skips the
    // write barrier.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SetTypeOnly(IType? t)
    {
        if (!ReferenceEquals(type, t))
        {
            type = t;
        }
    }

    public static Val NewInt(VM vm, double value)
    {
        var v = New(vm);
        v.SetInt(value);
        return v;
    }

    public static Val NewNum(VM vm, int value)
    {
        var v = New(vm);
        v.SetNum(value);
        return v;
    }

    public static Val NewFlt(VM vm, double value)
    {
        var v = New(vm);
        v.SetFlt(value);
        return v;
    }

    public static Val NewBool(VM vm, bool value)
    {
        var v = New(vm);
        v.SetBool(value);
        return v;
    }

    public static Val NewStr(VM vm, string? value)
    {
        var v = New(vm);
        v.SetStr(value);
        return v;
    }

    /// <summary>An object cell; the caller's reference to the object passes to the cell.</summary>
    public static Val NewObj(VM vm, object? obj, IType? type)
    {
        var v = New(vm);
        v.SetObj(obj, type);
        return v;
    }

    public void SetInt(double value)
    {
        Reset();
        type = Types.Int;
        _num = value;
    }

    public void SetNum(int value)
    {
        Reset();
        type = Types.Int;
        _num = value;
    }

    public void SetFlt(double value)
    {
        Reset();
        type = Types.Float;
        _num = value;
    }

    public void SetBool(bool value)
    {
        Reset();
        type = Types.Bool;
        _num = value ? 1.0 : 0.0;
    }

    public void SetStr(string? value)
    {
        Reset();
        type = Types.String;
        _obj = value;
    }

    /// <summary>Stores an object without touching any count: the caller's reference passes to the cell.</summary>
    public void SetObj(object? obj, IType? type)
    {
        Reset();
        this.type = type;
        _obj = obj;
    }

    /// <summary>Clears type, object and numbers; the count stays.</summary>
    public void Reset()
    {
        type = null;
        _obj = null;
        _num = 0;
        _num2 = 0;
        _num3 = 0;
        _num4 = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Retain()
    {
        // Numbers, the common case, hold no object and move only the cell's own count.
        if (_obj == null && _refs > 0)
        {
            _refs++;
            return;
        }

        RefMod(RefOp.INC | RefOp.USR_INC);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Release()
    {
        if (_obj == null && _refs > 0)
        {
            if (--_refs == 0)
            {
                Del(this);
            }

            return;
        }

        RefMod(RefOp.DEC | RefOp.USR_DEC);
    }

    /// <summary>
    /// Moves the held object's count first, then the cell's own, so a failing release of a cell has already
    /// released its object once.
    /// </summary>
    public void RefMod(RefOp op)
    {
        if (_obj is IValRefcounted rc)
        {
            if ((op & RefOp.USR_INC) != 0)
            {
                rc.Retain();
            }
            else if ((op & RefOp.USR_DEC) != 0)
            {
                rc.Release();
            }
        }

        if ((op & RefOp.INC) != 0)
        {
            if (_refs == -1)
            {
                ThrowInvalidState();
            }

            _refs++;
        }
        else if ((op & RefOp.DEC) != 0)
        {
            if (_refs == 0)
            {
                ThrowDoubleFree();
            }

            if (_refs == -1)
            {
                ThrowInvalidState();
            }

            _refs--;
            if (_refs == 0)
            {
                Del(this);
            }
        }
    }

    /// <summary>Returns a cell whose count reached 0 to its pool; its content stays readable until it is taken again.</summary>
    internal static void Del(Val v)
    {
        if (v._refs != 0)
        {
            ThrowDeleteInvalid(v._refs);
        }

        v._refs = -1;
        var stack = v.vm.vals_pool.stack;
        stack.Push(v);
        if (v.vm.vals_pool.miss < stack.Count)
        {
            ThrowUnbalanced(stack.Count, v.vm.vals_pool.miss);
        }
    }

    // Kept out of line so that the hot paths stay small.
    private static void ThrowInvalidState() => throw new InvalidOperationException("Invalid state(-1)");

    private static void ThrowDoubleFree() => throw new InvalidOperationException("Double free(0)");

    private static void ThrowDeleteInvalid(int refs) =>
        throw new InvalidOperationException("Deleting invalid object, refs " + refs);

    private static void ThrowUnbalanced(int free, int miss) =>
        throw new InvalidOperationException("Unbalanced New/Del " + free + " " + miss);

    /// <summary>Copies type, numbers and object from another cell; no count moves.</summary>
    public void ValueCopyFrom(Val dv)
    {
        type = dv.type;
        _num = dv._num;
        _num2 = dv._num2;
        _num3 = dv._num3;
        _num4 = dv._num4;
        _obj = dv._obj;
    }

    /// <summary>A new cell with a copy of this value; a counted object gets one more reference for it.</summary>
    public Val CloneValue()
    {
        var copy = New(vm);
        copy.ValueCopyFrom(this);
        if (_obj is IValRefcounted rc)
        {
            rc.Retain();
        }

        return copy;
    }

    /// <summary>
    /// Equal numbers (a NaN equals nothing) and equal objects by the object's own equality. The type is not
    /// compared, so int 1, float 1.0 and bool true are one value.
    /// </summary>
    public bool IsValueEqual(Val o)
    {
        if (_num != o._num || _num2 != o._num2 || _num3 != o._num3 || _num4 != o._num4)
        {
            return false;
        }

        return _obj != null ? _obj.Equals(o._obj) : o._obj == null;
    }

    public int GetValueHashCode()
    {
        return HashNum(_num) ^ HashNum(_num2) ^ HashNum(_num3) ^ HashNum(_num4) ^ (_obj?.GetHashCode() ?? 0);
    }

    private static int HashNum(double d)
    {
        if (d == 0)
        {
            return 0;
        }

        if (double.IsNaN(d))
        {
            return 0x7FF00000;
        }

        var bits = BitConverter.DoubleToInt64Bits(d);
        return (int)bits ^ (int)(bits >> 32);
    }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return "(" + (type?.GetName() ?? "?") + ")"
            + " num:" + _num.ToString(c)
            + " num2:" + _num2.ToString(c)
            + " num3:" + _num3.ToString(c)
            + " num4:" + _num4.ToString(c)
            + " obj:" + _obj
            + " obj.type:" + _obj?.GetType().Name
            + " (refs:" + _refs + ")";
    }
}
