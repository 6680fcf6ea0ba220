/*
 * Runs the native functions behind script maps directly against a VM, from adding and looking up
 * keys to walking the entries. Arguments follow a counting rule: a call uses up one reference of
 * each cell, so the map goes through Ref while fresh keys and values are passed as they are.
 * Results with two values arrive as two pushed cells, with the last one on top. Tests that end
 * with PoolsBalanced must first have released the results, the enumerator and the map.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Structural;

public class MapOperationTests
{
    private readonly VM _vm = new();
    private readonly GenericMapTypeSymbol _map;

    public MapOperationTests()
    {
        _map = (GenericMapTypeSymbol)_vm.types.TMap("string", "int").Get()!;
    }

    [Fact]
    public void AScriptMapIsFilledQueriedAndEmptiedThroughItsMembers()
    {
        var m = NewMap();

        Call("Add", Ref(m), Str("a"), Num(1)).ReleaseAll();
        Call("Add", Ref(m), Str("b"), Num(2)).ReleaseAll();
        // Adding a key that exists neither fails nor makes a second entry, so the count below is 2
        // after three calls.
        Call("Add", Ref(m), Str("a"), Num(3)).ReleaseAll();

        Assert.Equal(2, Count(m));
        Assert.True(Bool(Call("Contains", Ref(m), Str("b"))));
        Assert.False(Bool(Call("Contains", Ref(m), Str("z"))));

        Call("Remove", Ref(m), Str("b")).ReleaseAll();
        Assert.Equal(1, Count(m));
        Call("Clear", Ref(m)).ReleaseAll();
        Assert.Equal(0, Count(m));
        m.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void TryGetLeavesTheValueAndThenWhetherItWasFound()
    {
        var m = NewMap();
        Call("Add", Ref(m), Str("a"), Num(5)).ReleaseAll();

        var hit = Call("TryGet", Ref(m), Str("a"));
        var miss = Call("TryGet", Ref(m), Str("z"));

        // The value is pushed first and the found flag second, so a script finds the flag on top
        // of the stack.
        Assert.Equal((5.0, true), (hit.Pushed[0].num, hit.Pushed[1].bval));
        // A hit pushes the map's own cell, so changing it would change the entry.
        Assert.Same(((ValMap)m.obj!).map.Values.First().value, hit.Pushed[0]);
        // A miss still pushes two cells, the first with no type, no object and a zero number. Both
        // must be released just as after a hit.
        Assert.Equal(((IType?)null, (object?)null, 0.0, false), (miss.Pushed[0].type, miss.Pushed[0].obj, miss.Pushed[0].num, miss.Pushed[1].bval));
        hit.ReleaseAll();
        miss.ReleaseAll();
        m.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void TheHiddenFunctionsReadAndWriteByKey()
    {
        var m = NewMap();

        // The argument order is value, map, key. Writing a key that is not there adds it.
        NativeCall.Invoke(_vm, _map.FuncMapIdxW, Num(8), Ref(m), Str("k")).ReleaseAll();
        var read = NativeCall.Invoke(_vm, _map.FuncMapIdx, Ref(m), Str("k"));

        Assert.Equal(8, read.Pushed[0].num);
        // The map holds one reference and the pushed result the other.
        Assert.Equal(2, read.Pushed[0]._refs);
        // Reading a missing key throws, unlike writing one; TryGet is the lookup that reports a
        // miss without an exception.
        Assert.Throws<KeyNotFoundException>(() => NativeCall.Invoke(_vm, _map.FuncMapIdx, Ref(m), Str("none")));
        read.ReleaseAll();
        m.Release();
    }

    [Fact]
    public void AnEnumeratorWalksTheEntriesGivingValueThenKeyOnTop()
    {
        var m = NewMap();
        Call("Add", Ref(m), Str("a"), Num(1)).ReleaseAll();
        Call("Add", Ref(m), Str("b"), Num(2)).ReleaseAll();
        // The enumerator comes from a field of the map type; its getter fills en, which must be
        // released like any other cell.
        var enumField = (FieldSymbol)_map.Resolve("$Enumerator")!;
        var en = Val.New(_vm);
        enumField.getter(_vm.init_frame, m, ref en, enumField);
        var next = (FieldSymbol)_map.enumerator_type.Resolve("Next")!;
        var current = (FuncSymbolNative)_map.enumerator_type.Resolve("Current")!;

        Assert.Same(_map.enumerator_type, en.type);
        var seen = new List<(string?, double)>();
        while (true)
        {
            var moved = Val.New(_vm);
            // Reading Next is what moves the enumerator on, so it has to come before the first
            // Current and be read once per entry.
            next.getter(_vm.init_frame, en, ref moved, next);
            var more = moved.bval;
            // Released before the test of more, so the round that leaves the loop does not leak
            // its cell.
            moved.Release();
            if (!more)
            {
                break;
            }

            var pair = NativeCall.Invoke(_vm, current, Ref(en));
            // Index 1 is the key, on top, and index 0 the value, so the pair is turned round to
            // read as key and value.
            seen.Add((pair.Pushed[1].str, pair.Pushed[0].num));
            pair.ReleaseAll();
        }

        Assert.Equal([("a", 1.0), ("b", 2.0)], seen);
        en.Release();
        m.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void AMapOperationOnAnotherObjectNamesWhatItGot()
    {
        // The cell holds a real script list, so the message names ValList: the check looks at the
        // object and not at the declared type Any.
        var e = Assert.Throws<InvalidCastException>(() => Call("Clear", Val.NewObj(_vm, ValList.New(_vm), Types.Any)));
        Assert.Equal("Not a ValMap: ValList", e.Message);

        var next = (FieldSymbol)_map.enumerator_type.Resolve("Next")!;
        var res = Val.New(_vm);
        Assert.Throws<InvalidCastException>(() => next.getter(_vm.init_frame, Str("x"), ref res, next));
    }

    private Val NewMap()
    {
        var v = Val.New(_vm);
        // The creator may replace the cell through the ref parameter. The caller gets one
        // reference and has to release it.
        _map.creator!(_vm.init_frame, ref v, _map);
        Assert.Same(_map, v.type);
        return v;
    }

    private Val Str(string s) => Val.NewStr(_vm, s);

    private Val Num(int n) => Val.NewNum(_vm, n);

    /// <summary>
    /// Adds the reference that the next call will use up; without it the map would be released
    /// during the call.
    /// </summary>
    private static Val Ref(Val v)
    {
        v.Retain();
        return v;
    }

    private NativeCallResult Call(string method, params Val[] args) =>
        NativeCall.Invoke(_vm, (FuncSymbolNative)_map.Resolve(method)!, args);

    private static bool Bool(NativeCallResult r)
    {
        var v = Assert.Single(r.Pushed);
        var b = v.bval;
        v.Release();
        return b;
    }

    private int Count(Val m)
    {
        var count = (FieldSymbol)_map.Resolve("Count")!;
        var res = Val.New(_vm);
        // The getter leaves the map's reference count alone, so m needs no Ref here.
        count.getter(_vm.init_frame, m, ref res, count);
        var n = (int)res.num;
        res.Release();
        return n;
    }
}
