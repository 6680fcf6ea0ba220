/*
 * Implements script arrays over ValList, whose elements are script values. CreateArr makes the
 * list, and the operations pop their operands, unwrap the list through AsList and release the
 * operands when done. A result taken from the list is retained for the stack, while a computed one
 * is pushed as a new value. The type itself is marshalled as its item type alone, and the name is
 * derived again on reading.
 */
using vexil.marshall;

namespace vexil;

/// <summary>A script array type "[]" + item path; its instances are value lists. Equal by item type.</summary>
public class GenericArrayTypeSymbol : ArrayTypeSymbol, IEphemeral
{
    public GenericArrayTypeSymbol(string name, Proxy<IType> item_type)
        : base(name, item_type)
    {
    }

    public GenericArrayTypeSymbol(Proxy<IType> item_type)
        : base(item_type)
    {
    }

    public override uint ClassId() => 10;

    public override bool Equals(object? obj) =>
        obj is GenericArrayTypeSymbol other && (ReferenceEquals(this, other) || item_type.Equals(other.item_type));

    public override int GetHashCode() => name.GetHashCode();

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref item_type);
        if (ctx.is_read)
        {
            // The name is not marshalled, so a reader rebuilds it; an item path of "int" gives
            // "[]int".
            name = "[]" + item_type.path;
        }
    }

    /// <summary>
    /// Throws for any other content; the message names the held object's class, or prints the value
    /// itself when it holds no object.
    /// </summary>
    public static ValList AsList(Val arr) =>
        arr._obj as ValList
        ?? throw new InvalidCastException("Not a ValList: " + (arr._obj != null ? arr._obj.GetType().Name : arr.ToString()));

    public override void CreateArr(VM.Frame frm, ref Val v, IType type) => v.SetObj(ValList.New(frm.vm), type);

    public override void GetCount(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld) => v.SetNum(AsList(ctx).Count);

    public override ICoroutine? Add(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var val = frm.stack.Pop();
        var arr = frm.stack.Pop();
        AsList(arr).Add(val);
        val.Release();
        arr.Release();
        return null;
    }

    public override ICoroutine? IndexOf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var val = frm.stack.Pop();
        var arr = frm.stack.Pop();
        var lst = AsList(arr).lst;
        // Stays -1 when no element matches, and that is what the script receives.
        var idx = -1;
        for (var i = 0; i < lst.Count; i++)
        {
            // Compares by script value and stops at the first match: looking for 7 in 5, 7, 7
            // breaks at i = 1 and pushes 1.
            if (lst[i].IsValueEqual(val))
            {
                idx = i;
                break;
            }
        }

        val.Release();
        arr.Release();
        frm.stack.Push(Val.NewNum(frm.vm, idx));
        return null;
    }

    public override ICoroutine? RemoveAt(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var idx = frm.stack.PopRelease();
        var arr = frm.stack.Pop();
        var list = AsList(arr);
        // Index converts the script value to a list position using the count at this moment, so
        // the list must be unwrapped first.
        list.RemoveAt(Index(idx, list.Count));
        arr.Release();
        return null;
    }

    public override ICoroutine? Clear(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var arr = frm.stack.Pop();
        AsList(arr).Clear();
        arr.Release();
        return null;
    }

    public override ICoroutine? ArrIdx(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var idx = frm.stack.PopRelease();
        var arr = frm.stack.Pop();
        var list = AsList(arr);
        var res = list[Index(idx, list.Count)];
        // The element is retained for the stack before the array is released, because an array
        // held only by this call could otherwise take the element with it.
        frm.stack.PushRetain(res);
        arr.Release();
        return null;
    }

    public override ICoroutine? ArrIdxW(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var idx = frm.stack.PopRelease();
        var arr = frm.stack.Pop();
        // An indexed write finds the new value beneath the array and the index, so this pop order
        // must match the order in which the operands were pushed.
        var val = frm.stack.Pop();
        var list = AsList(arr);
        list[Index(idx, list.Count)] = val;
        val.Release();
        arr.Release();
        return null;
    }
}
