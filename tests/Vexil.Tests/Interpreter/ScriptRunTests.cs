/*
 * Runs hand-assembled functions through the interpreter and compares what they return, from loops
 * and recursion to collections, classes, function values and globals. A test either hands a
 * function body to `Eval` or builds a module, adds it, starts a fiber by module and function name,
 * runs it to the end and takes the results in the order they were pushed. The fixture's host
 * shares one `Types` with the test natives, so scripts can name native functions and classes. Pool
 * checks come last, once results are taken and nothing else holds a value.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Interpreter;

/// <summary>Assembled scripts that exercise control flow, collections, calls of every kind and function values.</summary>
public class ScriptRunTests
{
    private readonly ScriptHost _host;
    private readonly TestNatives _natives;

    /// <summary>
    /// The natives are given the `Types` before the host is built on it, so both work on the same
    /// instance and scripts can look up functions such as "Double".
    /// </summary>
    public ScriptRunTests()
    {
        var types = new Types();
        _natives = new TestNatives(types);
        _host = new ScriptHost(types);
    }

    [Fact]
    public void FibOfTenIsFiftyFiveByRecursion()
    {
        var m = _host.Module("m");
        ScriptSamples.Fib(m);
        _host.Add(m);

        var fb = _host.Start("m", "fib", Val.NewNum(_host.Vm, 10));

        Assert.Equal(1, _host.RunToEnd(fb));
        Assert.Equal([55.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void ALoopSumsWithIncAndABackwardJump()
    {
        // sum = 0; for (i = 0; i < 10; i++) sum = sum + i
        var res = _host.Eval(
            f =>
            {
                int sum = f.Local(0), i = f.Local(1);
                f.PushInt(0).SetVar(sum).PushInt(0).SetVar(i);
                Label top = f.NewLabel(), done = f.NewLabel();
                // The test stands before the body, so i = 10 leaves the loop without being added:
                // 0 + 1 + ... + 9 = 45. JumpZ consumes the comparison's result, which keeps the
                // stack level from one round to the next.
                f.Mark(top).GetVar(i).PushInt(10).Op(Opcodes.LT).Jump(Opcodes.JumpZ, done);
                f.GetVar(sum).GetVar(i).Op(Opcodes.Add).SetVar(sum).Op(Opcodes.Inc, (uint)i).Jump(Opcodes.Jump, top);
                f.Mark(done).GetVar(sum);
            },
            locals: 2);

        Assert.Equal(45.0, res.Num);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Theory]
    [InlineData(Opcodes.JumpPeekZ, false, "kept")]
    [InlineData(Opcodes.JumpPeekZ, true, "fell")]
    [InlineData(Opcodes.JumpPeekNZ, true, "kept")]
    [InlineData(Opcodes.JumpPeekNZ, false, "fell")]
    public void PeekJumpsLeaveTheConditionOnTheStack(Opcodes op, bool cond, string expected)
    {
        var res = _host.Eval(f =>
        {
            var jumped = f.NewLabel();
            // Both paths start with a Pop because the condition is still there whether or not the
            // jump was taken. The path that falls through returns by itself, or it would run on
            // into the jumped one; the other leaves its string for Eval to return.
            f.PushBool(cond).Jump(op, jumped).Op(Opcodes.Pop).PushStr("fell").Op(Opcodes.ReturnVal, 1);
            f.Mark(jumped).Op(Opcodes.Pop).PushStr("kept");
        });

        Assert.Equal(expected, res.Obj);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void ArraysAreMadeFilledIndexedAndCounted()
    {
        var m = _host.Module("arr");
        var f = m.Func("f", "any");
        f.Enter(1);
        var arr = m.TypeConst(m.Ns.R().TArr("int"));
        // ArrAddInplace takes the item and leaves the array on the stack, which is why the adds
        // can be chained and SetVar still finds the array.
        f.Op(Opcodes.New, (uint)arr).PushInt(10).Op(Opcodes.ArrAddInplace).PushInt(20).Op(Opcodes.ArrAddInplace).SetVar(0);
        f.GetVar(0).PushInt(1).Op(Opcodes.ArrIdx);
        // A write takes the value first, then the array, then the index, and leaves nothing
        // behind. The array is now 99, 20, so the read of index 0 gives 99 and the count stays 2.
        f.PushInt(99).GetVar(0).PushInt(0).Op(Opcodes.ArrIdxW);
        f.GetVar(0).PushInt(0).Op(Opcodes.ArrIdx);
        f.GetVar(0).Op(Opcodes.GetAttr, 3);
        f.GetVar(0).PushInt(20).Op(Opcodes.CallMethodNative, 4, ArgsInfo.Of(1));
        f.Op(Opcodes.ReturnVal, 4);
        _host.Add(m);

        var fb = _host.Start("arr", "f");
        _host.RunToEnd(fb);

        Assert.Equal([20.0, 99.0, 2.0, 1.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void MapsAreMadeFilledAndIndexedByKey()
    {
        var m = _host.Module("map");
        var f = m.Func("f", "any");
        f.Enter(1);
        var map = m.TypeConst(m.Ns.R().TMap("string", "int"));
        // MapAddInplace takes a key and a value and leaves the map on the stack for the next step.
        f.Op(Opcodes.New, (uint)map).PushStr("a").PushInt(1).Op(Opcodes.MapAddInplace).SetVar(0);
        // The operand order is value, map, key. Key "b" is absent until now, so the write adds it,
        // and the count read below is 2.
        f.PushInt(5).GetVar(0).PushStr("b").Op(Opcodes.MapIdxW);
        f.GetVar(0).PushStr("a").Op(Opcodes.MapIdx);
        f.GetVar(0).PushStr("b").Op(Opcodes.MapIdx);
        f.GetVar(0).Op(Opcodes.GetAttr, 3);
        // Asks about a key that was never added, which gives the false at the end of the results.
        f.GetVar(0).PushStr("c").Op(Opcodes.CallMethodNative, 4, ArgsInfo.Of(1));
        f.Op(Opcodes.ReturnVal, 4);
        _host.Add(m);

        var fb = _host.Start("map", "f");
        _host.RunToEnd(fb);

        Assert.Equal([1.0, 5.0, 2.0, false], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void DefaultArgumentsAreComputedOnlyWhenLeftOut()
    {
        var m = _host.Module("defs");
        FuncWithDefaultFirst(m, Opcodes.Add);
        var main = m.Func("main", "any");
        main.Enter();
        // The first call passes one argument and marks default 0 as left out, so 10 is computed
        // and 1 + 10 = 11. The second passes both; had the default been computed as well, the sum
        // would not be 1 + 2 = 3.
        main.PushInt(1).Call("add", ArgsInfo.Of(1, 0));
        main.PushInt(1).PushInt(2).Call("add", ArgsInfo.Of(2));
        main.Op(Opcodes.ReturnVal, 2);
        _host.Add(m);

        var fb = _host.Start("defs", "main");
        _host.RunToEnd(fb);

        Assert.Equal([11.0, 3.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void AFunctionStartedByPathTakesEveryArgumentAsPassed()
    {
        var m = _host.Module("defs");
        // Subtraction makes the argument order visible: 7 - 2 is 5, while swapped arguments would
        // give -5. Starting by path must also count the default as given, or a 10 would get in.
        FuncWithDefaultFirst(m, Opcodes.Sub);
        _host.Add(m);

        var fb = _host.Start("defs", "add", Val.NewNum(_host.Vm, 7), Val.NewNum(_host.Vm, 2));
        _host.RunToEnd(fb);

        Assert.Equal([5.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void MethodsReadAndWriteTheirInstance()
    {
        var m = _host.Module("cls");
        var counter = m.Class("Counter");
        m.Field(counter, "n", "int");
        var add = m.Method(counter, "add", "void", "int");
        var n = (uint)m.MemberIndex(counter, "n");
        add.Enter();
        // Slot 0 of a method's frame holds the instance and the argument follows in slot 1.
        // SetAttr wants the value below the instance, so the instance is loaded again after the
        // Add.
        add.GetVar(0).Op(Opcodes.GetAttr, n).GetVar(1).Op(Opcodes.Add).GetVar(0).Op(Opcodes.SetAttr, n).Op(Opcodes.Return);
        var main = m.Func("main", "any");
        main.Enter(1);
        main.OpType(Opcodes.New, "Counter").SetVar(0);
        // The instance is pushed before the arguments and isn't counted in ArgsInfo. Both calls
        // act on the same object: 0 + 5 + 7 = 12.
        main.GetVar(0).PushInt(5).Op(Opcodes.CallMethod, (uint)m.MemberIndex(counter, "add"), ArgsInfo.Of(1));
        main.GetVar(0).PushInt(7).Op(Opcodes.CallMethod, (uint)m.MemberIndex(counter, "add"), ArgsInfo.Of(1));
        main.GetVar(0).Op(Opcodes.GetAttr, n).Op(Opcodes.ReturnVal, 1);
        _host.Add(m);

        var fb = _host.Start("cls", "main");
        _host.RunToEnd(fb);

        Assert.Equal([12.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    /// <summary>
    /// A field read through the instance: a native getter's new list and a script slot's list both go back to
    /// their pools with the last value holding them, and a value read from a slot keeps its list after the
    /// instance is gone.
    /// </summary>
    [Theory]
    [InlineData("NativeBag")]
    [InlineData("ScriptBag")]
    public void AListReadFromAFieldLivesAsLongAsTheValueReadAndNoLonger(string bag)
    {
        // Has to come before the lookup of "NativeBag" below, which would otherwise find no class
        // to take the member index from.
        DefineNativeBag();
        var m = _host.Module("bags");
        var script = m.Class("ScriptBag");
        m.Field(script, "items", "any");
        var main = m.Func("main", "any");
        main.Enter(2);
        var cls = bag == "NativeBag" ? (ClassSymbol)_host.Types.ns.Resolve("NativeBag")! : script;
        var items = (uint)m.MemberIndex(cls, "items");
        main.OpType(Opcodes.New, bag).SetVar(0);
        // Only the script class has a slot to fill; the native getter builds its list on each
        // read.
        if (bag == "ScriptBag")
        {
            main.Op(Opcodes.New, (uint)m.TypeConst(m.Ns.R().TArr("int"))).PushInt(10).Op(Opcodes.ArrAddInplace).PushInt(20).Op(Opcodes.ArrAddInplace)
                .GetVar(0).Op(Opcodes.SetAttr, items);
        }

        // Read twice, the first read dropped at once; then the instance is dropped before the list is counted.
        main.GetVar(0).Op(Opcodes.GetAttr, items).Op(Opcodes.Pop);
        main.GetVar(0).Op(Opcodes.GetAttr, items).SetVar(1);
        // Overwriting slot 0 drops the instance's last holder, so from here on the list in slot 1
        // lives by that value alone.
        main.PushNil().SetVar(0);
        main.GetVar(1).Op(Opcodes.GetAttr, 3).GetVar(1).PushInt(1).Op(Opcodes.ArrIdx).Op(Opcodes.ReturnVal, 2);
        _host.Add(m);

        var fb = _host.Start("bags", "main");
        _host.RunToEnd(fb);

        Assert.Equal([2.0, 20.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    // A native class whose field "items" reads as a new list of 10 and 20 each time, as record bindings do.
    private void DefineNativeBag()
    {
        var types = _host.Types;
        // Instances carry no object of their own, as the getter below makes its result without
        // looking at the instance.
        var cls = new ClassSymbolNative("NativeBag", null, (VM.Frame frm, ref Val v, IType type) => v.SetObj(null, type));
        var array = types.TArr("int");
        cls.Define(new FieldSymbol(
            "items",
            array,
            (VM.Frame frm, Val v, ref Val res, FieldSymbol fld) =>
            {
                var list = ValList.New(frm.vm);
                list.lst.Add(Val.NewNum(frm.vm, 10));
                list.lst.Add(Val.NewNum(frm.vm, 20));
                // The new list passes to `res` with the reference it was made with. An extra
                // retain here would keep it out of its pool after the last reader is gone, and the
                // pool check would fail.
                res.SetObj(list, array.Get());
            },
            null,
            null));
        cls.Setup();
        types.ns.Define(cls);
    }

    [Fact]
    public void VirtualAndInterfaceCallsReachTheInstancesClass()
    {
        var m = _host.Module("virt");
        var iscore = m.Interface("IScore", ("Score", "int", []));
        var b = m.Class("Base", null, "IScore");
        var bname = m.Method(b, FuncAttrib.Virtual, "Name", "int");
        bname.Enter();
        bname.PushInt(1).Op(Opcodes.ReturnVal, 1);
        var bscore = m.Method(b, "Score", "int");
        bscore.Enter();
        bscore.PushInt(100).Op(Opcodes.ReturnVal, 1);
        var d = m.Class("Derived", "Base");
        var dname = m.Method(d, FuncAttrib.Override, "Name", "int");
        dname.Enter();
        dname.PushInt(2).Op(Opcodes.ReturnVal, 1);
        var main = m.Func("main", "any");
        main.Enter();
        // An override keeps the slot of the method it replaces, so the index looked up on Derived
        // also fits the Base instance. The same call then gives 1 for Base and 2 for Derived.
        var slot = (uint)m.MemberIndex(d, "Name");
        main.OpType(Opcodes.New, "Base").Op(Opcodes.CallMethodVirt, slot, ArgsInfo.Of(0));
        main.OpType(Opcodes.New, "Derived").Op(Opcodes.CallMethodVirt, slot, ArgsInfo.Of(0));
        // An interface call names the method by its index within IScore and passes the interface
        // type along. Derived neither lists IScore nor defines Score, so the 100 shows that both
        // come to it from Base.
        main.OpType(Opcodes.New, "Derived")
            .Op(Opcodes.CallMethodIface, (uint)ModuleAssembler.MethodIndex(iscore, "Score"), (uint)m.TypeConst("IScore"), ArgsInfo.Of(0));
        main.Op(Opcodes.ReturnVal, 3);
        _host.Add(m);

        var fb = _host.Start("virt", "main");
        _host.RunToEnd(fb);

        Assert.Equal([1.0, 2.0, 100.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void FunctionValuesOfScriptAndNativeFunctionsAreCalled()
    {
        var m = _host.Module("fv");
        var twice = m.Func("twice", "float", "float");
        twice.Enter();
        twice.GetVar(0).GetVar(0).Op(Opcodes.Add).Op(Opcodes.ReturnVal, 1);
        var main = m.Func("main", "any");
        main.Enter();
        // The function value is pushed before its argument, while CallPtr expects it on top, so
        // LastArgToTop comes in between with the same argument count. Calls without arguments
        // don't need it.
        main.GetFunc("twice").PushInt(4).Op(Opcodes.LastArgToTop, ArgsInfo.Of(1)).Op(Opcodes.CallPtr, ArgsInfo.Of(1));
        main.GetFuncNative("Double").PushInt(5).Op(Opcodes.LastArgToTop, ArgsInfo.Of(1)).Op(Opcodes.CallPtr, ArgsInfo.Of(1));
        main.Op(Opcodes.ReturnVal, 2);
        _host.Add(m);

        var fb = _host.Start("fv", "main");
        _host.RunToEnd(fb);

        Assert.Equal([8.0, 10.0], _host.TakeResults(fb));
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void ALambdaSharesItsCapturedVariableWithTheEnclosingFunction()
    {
        var res = _host.Eval(
            f =>
            {
                int x = f.Local(0), fn = f.Local(1);
                f.PushInt(1).SetVar(x);
                // The captured x arrives in the lambda's slot 0. InitFrame asks for 2 slots, one
                // more than the capture fills.
                f.Lambda(l => l.Op(Opcodes.InitFrame, 2).GetVar(0).PushInt(10).Op(Opcodes.Add).SetVar(0).Op(Opcodes.Return));
                // Binds local x of this function to slot 0 of the lambda, and leaves the function
                // value on the stack for SetVar. Each of the two calls adds 10 to the shared
                // variable, 1 + 10 + 10 = 21; a copied capture would leave x at 1.
                f.Op(Opcodes.UseUpval, (uint)x, 0).SetVar(fn);
                f.GetVar(fn).Op(Opcodes.CallPtr, ArgsInfo.Of(0));
                f.GetVar(fn).Op(Opcodes.CallPtr, ArgsInfo.Of(0));
                f.GetVar(x);
            },
            locals: 2);

        Assert.Equal(21.0, res.Num);
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void GlobalsAreReadAndWrittenByInitCodeAndFunctions()
    {
        var m = _host.Module("g");
        var g = (uint)m.Global("counter", "int");
        // Init code sets the global before `bump` reads it: 40 + 2 = 42, written back and then
        // read again for the result.
        m.Init.DeclVar((int)g, "int").PushInt(40).SetVar((int)g);
        var bump = m.Func("bump", "int");
        bump.Enter();
        bump.Op(Opcodes.GetGVar, g).PushInt(2).Op(Opcodes.Add).Op(Opcodes.SetGVar, g).Op(Opcodes.GetGVar, g).Op(Opcodes.ReturnVal, 1);
        _host.Add(m);

        var fb = _host.Start("g", "bump");
        _host.RunToEnd(fb);

        Assert.Equal([42.0], _host.TakeResults(fb));
        // The global holds its value for as long as the module is loaded, so the pools balance
        // only after unloading.
        _host.Vm.UnloadModules();
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    // add(a = 10, b): its first argument defaults to 10; the result is a op b.
    private static void FuncWithDefaultFirst(ModuleAssembler m, Opcodes op)
    {
        var add = m.Func("add", "int", 1, "int", "int");
        // The frame is set up by hand, as the default has to be worked out between the two ArgVar
        // steps. It has 3 slots for two arguments, one more than the call fills.
        add.Op(Opcodes.InitFrame, 3).Op(Opcodes.ArgVar, 0);
        var given = add.NewLabel();
        // DefArg jumps to `given` when default 0 was passed by the caller, skipping the push;
        // otherwise 10 goes on the stack in its place. Either way ArgVar 1 finds a value to take.
        add.DefArg(0, given).PushInt(10).Mark(given).Op(Opcodes.ArgVar, 1);
        add.GetVar(0).GetVar(1).Op(op).Op(Opcodes.ReturnVal, 1);
    }
}
