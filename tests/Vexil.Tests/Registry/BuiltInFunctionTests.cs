/*
 * Runs the native functions that a new VM already has, such as type, yield and Write, without any
 * script. Call finds a function by name and hands the arguments to NativeCall.Invoke, whose result
 * exposes the pushed values, the coroutine and the status. Other tests work directly on the Type
 * class and on pooled function pointers. xUnit creates a new instance of the class for each case,
 * so the VM and the captured output are fresh. Results and values must be released before
 * PoolsBalanced is called.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Registry;

public class BuiltInFunctionTests
{
    private readonly VM _vm = new();
    private readonly StringWriter _out = new();

    public BuiltInFunctionTests()
    {
        // Write and WriteLine print to the registry's Out, so replacing it lets the tests read the
        // text.
        _vm.types.Out = _out;
    }

    [Fact]
    public void TypeOfAValueIsATypeValueNamingItsType()
    {
        var result = Call("type", Val.NewNum(_vm, 3));

        var t = Assert.Single(result.Pushed);
        Assert.Same(Types.ClassType, t.type);
        Assert.Same(Types.Int, t.obj);
        // The type travels in obj alone; the four numeric slots stay zero although the argument
        // was the number 3.
        Assert.Equal((0.0, 0.0, 0.0, 0.0), (t._num, t._num2, t._num3, t._num4));
        var name = (FieldSymbol)Types.ClassType.Resolve("Name")!;
        var res = Val.New(_vm);
        name.getter(_vm.init_frame, t, ref res, name);
        Assert.Equal("int", res.str);
        res.Release();
        result.ReleaseAll();
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void TheNameOfAValueThatHoldsNoTypeFailsTheCast()
    {
        var name = (FieldSymbol)Types.ClassType.Resolve("Name")!;
        var res = Val.New(_vm);
        Assert.Throws<InvalidCastException>(() => name.getter(_vm.init_frame, Val.NewStr(_vm, "no type"), ref res, name));
    }

    [Fact]
    public void MakingATypeValueGivesTheRequestedTypeAndNoObject()
    {
        var v = Val.NewStr(_vm, "old");
        // The value starts as a string, so the check below also shows that the creator overwrites
        // both the old type and the old object.
        Types.ClassType.creator!(_vm.init_frame, ref v, Types.ClassType);

        Assert.Equal(((IType)Types.ClassType, (object?)null), (v.type, v.obj));
    }

    [Fact]
    public void WriteAndWriteLineGoToTheRegistrysOutput()
    {
        Call("Write", Val.NewStr(_vm, "a")).ReleaseAll();
        Call("Write", Val.NewStr(_vm, null)).ReleaseAll();
        Call("WriteLine", Val.NewStr(_vm, "b")).ReleaseAll();
        Call("WriteLine", Val.New(_vm)).ReleaseAll();

        // The four calls give "a", nothing for the null string, "b" with a line end, and a bare
        // line end for the value without an object.
        Assert.Equal("ab\n\n", _out.ToString());
        VexilAssert.PoolsBalanced(_vm);
    }

    [Theory]
    [InlineData("Write")]
    [InlineData("WriteLine")]
    public void WritingANonStringFailsTheCast(string name)
    {
        Assert.Throws<InvalidCastException>(() => Call(name, Val.NewObj(_vm, ValList.New(_vm), Types.Any)));
        // The cast fails before anything is printed, so not even WriteLine's line end appears.
        Assert.Equal("", _out.ToString());
    }

    [Fact]
    public void YieldHandsOutAPooledWaitingObjectAndSuspendTheSharedOne()
    {
        var first = Call("yield").Coroutine;
        Assert.IsType<CoroutineYield>(first);
        // Handing the object back to the pool is what makes the next yield return the same
        // instance; suspend needs no such step because it uses one shared object.
        CoroutinePool.Del(_vm.init_frame, new VM.ExecState(), first!);

        Assert.Same(first, Call("yield").Coroutine);
        Assert.Same(CoroutineSuspend.Instance, Call("suspend").Coroutine);
        Assert.Same(CoroutineSuspend.Instance, Call("suspend").Coroutine);
    }

    [Fact]
    public void StoppingAnIdThatNoFiberHasDoesNothing()
    {
        var result = Call("stop", Val.NewNum(_vm, 42));

        Assert.Empty(result.Pushed);
        Assert.Null(result.Coroutine);
        Assert.Equal(RunStatus.SUCCESS, result.Status);
        VexilAssert.PoolsBalanced(_vm);
    }

    [Fact]
    public void StartNeedsAFunctionValue()
    {
        Assert.Throws<InvalidCastException>(() => Call("start", Val.NewStr(_vm, "not a function")));
        // A value holding the wrong kind of object fails the cast, while one holding no object
        // gets past it and fails on use.
        Assert.Throws<NullReferenceException>(() => Call("start", Val.New(_vm)));
    }

    [Fact]
    public void AFunctionValueOfANativeFunctionIsPooledAndCounted()
    {
        var ptr = VM.FuncPtr.New(_vm);
        ptr.Init(_vm.types.nfunc_index[0]);
        var v = Val.NewObj(_vm, ptr, _vm.types.nfunc_index[0].signature);
        var copy = v.CloneValue();
        // One reference belongs to v and one to its clone, so it takes both releases below to free
        // the pointer.
        Assert.Equal(2, ptr.refs);

        v.Release();
        copy.Release();

        // A freed pointer is marked with -1 and drops its native function, so a pooled one keeps
        // no target.
        Assert.Equal((-1, -1, (FuncSymbolNative?)null), (ptr.refs, ptr.func_ip, ptr.native));
        // The pool hands the same object out again with one reference, which is why the direct Del
        // below is refused with "refs 1".
        Assert.Same(ptr, VM.FuncPtr.New(_vm));
        var e = Assert.Throws<InvalidOperationException>(() => VM.FuncPtr.Del(ptr));
        Assert.Equal("Freeing invalid object, refs 1", e.Message);
    }

    private NativeCallResult Call(string name, params Val[] args)
    {
        // The lookup goes through the global function index, not the root namespace, so Write and
        // WriteLine are found by their bare names.
        var fn = _vm.types.nfunc_index[_vm.types.nfunc_index.IndexOf(name)];
        return NativeCall.Invoke(_vm, fn, args);
    }
}
