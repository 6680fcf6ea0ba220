/*
 * Runs the native functions behind script arrays directly, without compiling a script. Arguments
 * go in as reference-counted Val cells: an invoked function uses up one reference of each
 * argument, so Ref adds one wherever the test needs the array again. Pushed results belong to the
 * test, which releases them through ReleaseAll or Single. Several tests end by releasing the array
 * and checking that the VM's pools are balanced, so one missing or extra release fails them. The
 * last test runs the same operations over a native List<string> in place of a ValList.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Structural;

public class ArrayOperationTests
{
    private readonly VM _vm = new();
    private readonly GenericArrayTypeSymbol _arr;

    public ArrayOperationTests()
    {
        _arr = (GenericArrayTypeSymbol)_vm.types.TArr("int").Get()!;
    }

    [Fact]
    public void AScriptArrayGrowsShrinksAndIsSearchedThroughItsMembers()
    {
        var a = NewArray();

        Call("Add", Ref(a), Val.NewNum(_vm, 10)).ReleaseAll();
        Call("Add", Ref(a), Val.NewNum(_vm, 20)).ReleaseAll();
        Call("Add", Ref(a), Val.NewNum(_vm, 30)).ReleaseAll();
        Assert.Equal(3, Count(a));
        // The probe is a float cell and the stored 20 was made as an int; they match because the
        // numbers are compared and not the types.
        Assert.Equal(1, Single(Call("IndexOf", Ref(a), Val.NewFlt(_vm, 20.0))));
        Assert.Equal(-1, Single(Call("IndexOf", Ref(a), Val.NewNum(_vm, 99))));

        Call("RemoveAt", Ref(a), Val.NewNum(_vm, 0)).ReleaseAll();
        Assert.Equal([20.0, 30.0], Items(a));

        Call("Clear", Ref(a)).ReleaseAll();
        Assert.Equal(0, Count(a));
        a.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void IndexOfComparesNumbersAndObjectsButNotTypes()
    {
        var a = NewArray();
        var text = Val.NewStr(_vm, "x");
        text._num2 = 3;
        Call("Add", Ref(a), text).ReleaseAll();
        var probe = Val.NewObj(_vm, "x", Types.Any);
        // The probe has another type than the stored string but the same object and the same
        // _num2, and that is enough for a match.
        probe._num2 = 3;
        var other = Val.NewStr(_vm, "x");

        Assert.Equal(0, Single(Call("IndexOf", Ref(a), probe)));
        // This cell has the right text, but its _num2 was not set to 3, so equal objects alone do
        // not match.
        Assert.Equal(-1, Single(Call("IndexOf", Ref(a), other)));
        a.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void TheHiddenFunctionsReadTheElementCellAndWriteIntoIt()
    {
        var a = NewArray();
        Call("Add", Ref(a), Val.NewNum(_vm, 1)).ReleaseAll();
        Call("Add", Ref(a), Val.NewNum(_vm, 2)).ReleaseAll();

        var read = NativeCall.Invoke(_vm, _arr.FuncArrIdx, Ref(a), Val.NewNum(_vm, 1));
        var cell = Assert.Single(read.Pushed);
        Assert.Same(List(a)[1], cell);
        // One reference is held by the list and one by the pushed result: reading hands out the
        // element's own cell, not a copy.
        Assert.Equal(2, cell._refs);

        // The write takes the new value first, then the array and the index.
        var write = NativeCall.Invoke(_vm, _arr.FuncArrIdxW, Val.NewNum(_vm, 7), Ref(a), Val.NewNum(_vm, 1));
        Assert.Empty(write.Pushed);
        // The cell read earlier now shows 7, so the write changed its contents and did not put
        // another cell in the list.
        Assert.Equal(7, cell.num);
        read.ReleaseAll();
        a.Release();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void AnIndexOutsideTheArrayIsOutOfRange()
    {
        var a = NewArray();
        // The array is empty, so even index 0 is outside it.
        Assert.Throws<ArgumentOutOfRangeException>(() => NativeCall.Invoke(_vm, _arr.FuncArrIdx, Ref(a), Val.NewNum(_vm, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Call("RemoveAt", Ref(a), Val.NewNum(_vm, 3)));
    }

    [Theory]
    [InlineData(true, "Not a ValList: String")]
    [InlineData(false, "Not a ValList: (int) num:5 num2:0 num3:0 num4:0 obj: obj.type: (refs:1)")]
    public void AnArrayOperationOnAnotherObjectNamesWhatItGot(bool withObject, string message)
    {
        var notArray = withObject ? Val.NewStr(_vm, "s") : Val.NewNum(_vm, 5);

        var e = Assert.Throws<InvalidCastException>(() => Call("Clear", notArray));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ANativeListArrayWorksOnTheElementObjects()
    {
        var arr = new ArrayTypeSymbolT<string>(_vm.types.T("string"), () => new List<string>());
        var a = Val.New(_vm);
        arr.creator!(_vm.init_frame, ref a, arr);
        var add = (FuncSymbolNative)arr.Resolve("Add")!;
        NativeCall.Invoke(_vm, add, Ref(a), Val.NewStr(_vm, "first")).ReleaseAll();
        NativeCall.Invoke(_vm, add, Ref(a), Val.NewStr(_vm, "second")).ReleaseAll();

        var read = NativeCall.Invoke(_vm, arr.FuncArrIdx, Ref(a), Val.NewNum(_vm, 1));
        var index = NativeCall.Invoke(_vm, (FuncSymbolNative)arr.Resolve("IndexOf")!, Ref(a), Val.NewStr(_vm, "first"));

        // The native list holds plain strings rather than cells, so it can be compared with them
        // directly.
        Assert.Equal(["first", "second"], (List<string>)a.obj!);
        Assert.Equal(("second", "string"), (read.Pushed[0].str, read.Pushed[0].type!.GetName()));
        Assert.Equal(0, index.Pushed[0].num);
        // An element must convert to the list's item type; a bare object is no string, so the add
        // fails.
        Assert.Throws<InvalidCastException>(() => NativeCall.Invoke(_vm, add, Ref(a), Val.NewObj(_vm, new object(), Types.Any)));
        Assert.Throws<NotSupportedException>(() => arr.ClassId());
    }

    private Val NewArray()
    {
        var v = Val.New(_vm);
        // The creator gets the cell by ref and may fill or replace it, so v must be read again
        // afterwards. The caller owns the one reference returned.
        _arr.creator!(_vm.init_frame, ref v, _arr);
        Assert.Same(_arr, v.type);
        return v;
    }

    private static Val Ref(Val v)
    {
        v.Retain();
        return v;
    }

    private NativeCallResult Call(string method, params Val[] args) =>
        NativeCall.Invoke(_vm, (FuncSymbolNative)_arr.Resolve(method)!, args);

    /// <summary>
    /// Count is a field, so it is read through its getter. The getter does not use up a reference
    /// of the array, which is why a is passed without Ref.
    /// </summary>
    private int Count(Val a)
    {
        var count = (FieldSymbol)_arr.Resolve("Count")!;
        var res = Val.New(_vm);
        count.getter(_vm.init_frame, a, ref res, count);
        var n = (int)res.num;
        res.Release();
        return n;
    }

    private static double Single(NativeCallResult r)
    {
        var v = Assert.Single(r.Pushed);
        // The number is read before the release, because a released cell goes back to the pool and
        // may be reused.
        var n = v.num;
        v.Release();
        return n;
    }

    private static ValList List(Val a) => (ValList)a.obj!;

    private static double[] Items(Val a) => List(a).lst.Select(v => v.num).ToArray();
}
