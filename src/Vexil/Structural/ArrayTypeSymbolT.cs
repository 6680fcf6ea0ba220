/*
 * Backs a script array with a native IList of T. CreateArr puts a list from Creator into a value,
 * and the operations unwrap that list through AsList and the items through AsItem. Operands come
 * off the stack in the reverse of their push order and are released once the list has been used.
 * The stack operations finish within the call, so they return null instead of a coroutine.
 */
using vexil.marshall;

namespace vexil;

/// <summary>An array type over a native typed list, made by the class's <see cref="Creator"/>. Not marshallable.</summary>
public class ArrayTypeSymbolT<T> : ArrayTypeSymbol
    where T : class
{
    /// <summary>Makes the native list behind a new instance; one per element class.</summary>
    public static Func<IList<T>> Creator = () => new List<T>();

    public ArrayTypeSymbolT(string name, Proxy<IType> item_type, Func<IList<T>> creator)
        : base(name, item_type)
    {
        Creator = creator;
    }

    public ArrayTypeSymbolT(Proxy<IType> item_type, Func<IList<T>> creator)
        : base(item_type)
    {
        Creator = creator;
    }

    public override uint ClassId() => throw new NotSupportedException();

    public override void Sync(SyncContext ctx) => throw new NotSupportedException();

    /// <summary>
    /// A value that holds null or another kind of object throws here, so callers use the result
    /// without a null check.
    /// </summary>
    private static IList<T> AsList(Val arr) =>
        arr._obj as IList<T> ?? throw new InvalidCastException("Not a list of " + typeof(T).Name + ": " + arr);

    /// <summary>
    /// A null object passes through as a null item, while an object of another class throws; "as"
    /// alone would turn both into null.
    /// </summary>
    private static T AsItem(Val v) =>
        v._obj as T ?? (v._obj == null ? null! : throw new InvalidCastException("Not a " + typeof(T).Name + ": " + v));

    public override void CreateArr(VM.Frame frm, ref Val v, IType type) => v.SetObj(Creator(), type);

    public override void GetCount(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld) => v.SetNum(AsList(ctx).Count);

    public override ICoroutine? Add(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var val = frm.stack.Pop();
        var arr = frm.stack.Pop();
        AsList(arr).Add(AsItem(val));
        val.Release();
        arr.Release();
        return null;
    }

    public override ICoroutine? IndexOf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var val = frm.stack.Pop();
        var arr = frm.stack.Pop();
        // The native list decides equality, which for a List is the default comparer of T, and
        // gives -1 when nothing matches.
        var idx = AsList(arr).IndexOf(AsItem(val));
        val.Release();
        arr.Release();
        frm.stack.Push(Val.NewNum(frm.vm, idx));
        return null;
    }

    public override ICoroutine? RemoveAt(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        // PopRelease already gives up the index's reference, so only the array is left to release
        // below.
        var idx = frm.stack.PopRelease();
        var arr = frm.stack.Pop();
        var list = AsList(arr);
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
        var item = list[Index(idx, list.Count)];
        // The native list holds bare objects, so each read wraps the item in a new value typed by
        // the resolved item type.
        frm.stack.Push(Val.NewObj(frm.vm, item, item_type.Get()));
        arr.Release();
        return null;
    }

    public override ICoroutine? ArrIdxW(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var idx = frm.stack.PopRelease();
        var arr = frm.stack.Pop();
        // The value to store lies below the array and the index, whereas Add finds its value on
        // top.
        var val = frm.stack.Pop();
        var list = AsList(arr);
        list[Index(idx, list.Count)] = AsItem(val);
        val.Release();
        arr.Release();
        return null;
    }
}
