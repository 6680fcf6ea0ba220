/*
 * Implements script maps over ValMap, with keys and values both held as script values. The
 * operations pop their operands, unwrap the map through AsMap, and release the operands after use.
 * To iterate, a script reads "$Enumerator", which wraps a new ValMap.Enumerator, then alternates
 * Next and Current on it. Only the key and value types are marshalled; the name is derived again
 * on reading.
 */
using vexil.marshall;

namespace vexil;

/// <summary>A script map type "[" + key path + "]" + value path; its instances are value maps. Equal by key and value types.</summary>
public class GenericMapTypeSymbol : MapTypeSymbol, IEphemeral
{
    public GenericMapTypeSymbol(Proxy<IType> key_type, Proxy<IType> val_type)
        : base(key_type, val_type)
    {
    }

    public override uint ClassId() => 21;

    public override bool Equals(object? obj) =>
        obj is GenericMapTypeSymbol other
        && (ReferenceEquals(this, other) || (key_type.Equals(other.key_type) && val_type.Equals(other.val_type)));

    public override int GetHashCode() => name.GetHashCode();

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref key_type);
        Marshall.Sync(ctx, ref val_type);
        if (ctx.is_read)
        {
            // Rebuilt from the two paths just read: key "string" and value "int" give
            // "[string]int".
            name = "[" + key_type.path + "]" + val_type.path;
        }
    }

    public static ValMap AsMap(Val map) =>
        map._obj as ValMap
        ?? throw new InvalidCastException("Not a ValMap: " + (map._obj != null ? map._obj.GetType().Name : map.ToString()));

    /// <summary>
    /// A direct cast, so a value holding another kind of object fails with an InvalidCastException.
    /// </summary>
    private static ValMap.Enumerator AsEnumerator(Val en) => (ValMap.Enumerator)en._obj!;

    public override void CreateMap(VM.Frame frm, ref Val v, IType type) => v.SetObj(ValMap.New(frm.vm), type);

    public override void GetCount(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld) => v.SetNum(AsMap(ctx).Count);

    /// <summary>
    /// Makes a new enumerator on each read, so separate loops over one map keep separate positions.
    /// The value is typed as enumerator_type so that scripts find Next and Current on it.
    /// </summary>
    public override void GetEnumerator(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld) =>
        v.SetObj(new ValMap.Enumerator(AsMap(ctx)), enumerator_type);

    public override ICoroutine? Add(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var val = frm.stack.Pop();
        var key = frm.stack.Pop();
        var map = frm.stack.Pop();
        // Stores through the same indexer as MapIdxW, so a key already present is treated alike by
        // both; only the operand order on the stack differs.
        AsMap(map)[key] = val;
        val.Release();
        key.Release();
        map.Release();
        return null;
    }

    public override ICoroutine? Remove(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var key = frm.stack.Pop();
        var map = frm.stack.Pop();
        AsMap(map).Remove(key);
        key.Release();
        map.Release();
        return null;
    }

    public override ICoroutine? Contains(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var key = frm.stack.Pop();
        var map = frm.stack.Pop();
        var found = AsMap(map).ContainsKey(key);
        key.Release();
        map.Release();
        // Pushed after the operands are gone, so the answer takes their place on the stack.
        frm.stack.Push(Val.NewBool(frm.vm, found));
        return null;
    }

    /// <summary>Leaves the value (retained, or a new empty one) and then a bool on top.</summary>
    public override ICoroutine? TryGet(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var key = frm.stack.Pop();
        var map = frm.stack.Pop();

        // The found value is retained before the map is released, so a map held only by this call cannot take it along.
        var found = AsMap(map).TryGetValue(key, out var val);
        if (found)
        {
            val!.Retain();
        }
        else
        {
            // A missing key still yields a value, so the stack always gains two entries and
            // matches the declared tuple. This new value is already owned here, whereas a found
            // one belongs to the map and needs the Retain above.
            val = Val.New(frm.vm);
        }

        key.Release();
        map.Release();
        // Push adds no reference of its own, unlike PushRetain. The value goes first so that the
        // bool, the tuple's first item, ends on top.
        frm.stack.Push(val);
        frm.stack.Push(Val.NewBool(frm.vm, found));
        return null;
    }

    public override ICoroutine? Clear(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var map = frm.stack.Pop();
        AsMap(map).Clear();
        map.Release();
        return null;
    }

    public override ICoroutine? MapIdx(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var key = frm.stack.Pop();
        var map = frm.stack.Pop();
        // Indexed reads throw on a missing key; scripts that expect gaps use TryGet or Contains.
        var val = AsMap(map).TryGetValue(key, out var found) ? found : throw new KeyNotFoundException("No entry for the key " + key + " in the map");
        // Retained before the map is released below, for the same reason as in TryGet.
        frm.stack.PushRetain(val);
        key.Release();
        map.Release();
        return null;
    }

    public override ICoroutine? MapIdxW(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var key = frm.stack.Pop();
        var map = frm.stack.Pop();
        // The new value lies deepest here, while in Add it is on top and the map is deepest.
        var val = frm.stack.Pop();
        AsMap(map)[key] = val;
        val.Release();
        key.Release();
        map.Release();
        return null;
    }

    /// <summary>
    /// Reading this field has a side effect: MoveNext advances as well as answers, so reading Next
    /// twice without Current skips an entry.
    /// </summary>
    public override void EnumeratorNext(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld) =>
        v.SetBool(AsEnumerator(ctx).MoveNext());

    /// <summary>Leaves the current value and then the current key on top, both retained.</summary>
    public override ICoroutine? EnumeratorCurrent(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status)
    {
        var en = frm.stack.Pop();
        var e = AsEnumerator(en);
        // The key is pushed last because it is the first item of the declared (key, value) tuple;
        // swapping the two pushes would swap them for the script.
        frm.stack.PushRetain(e.Value);
        frm.stack.PushRetain(e.Key);
        en.Release();
        return null;
    }
}
