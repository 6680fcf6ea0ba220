using System.Globalization;
using System.Runtime.CompilerServices;

namespace vexil;

public partial class VM
{
    // The instructions on types, instances, fields and containers: each a call out of the step loop.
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
