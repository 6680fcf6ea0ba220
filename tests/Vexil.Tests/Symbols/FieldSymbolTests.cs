/*
 * Checks how fields are reached at run time and where static members are stored. Script fields go
 * through getter, setter and getref delegates that work on the instance's list of slots, so those
 * tests set up the class, create an instance and then call the delegates directly. Static members
 * are instead numbered outside the instance: accessors and static methods in the native function
 * index, script statics among the module's variables. Tests that end with PoolsBalanced must first
 * release each value they took.
 */
using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Symbols;

public class FieldSymbolTests
{
    /// <summary>
    /// xUnit makes a new test class object for each test, so numbering starts afresh each time; the
    /// expected numbers start at 7 because the index already holds seven functions.
    /// </summary>
    private readonly SymbolBuilder _b = new();

    [Fact]
    public void AScriptFieldReadsWritesAndLendsItsSlotOfTheInstance()
    {
        var vm = new VM(_b.Types);
        var cls = _b.Class("C");
        _b.Field(cls, "a", "int");
        var hp = _b.Field(cls, "hp", "int");
        cls.Setup();
        var instance = New(vm, cls);
        // Field hp was declared second, so its cell is at index 1. It is taken before the write to
        // show that the setter fills this same cell.
        var slot = ((ValList)instance.obj!)[1];

        var v = Val.NewNum(vm, 40);
        hp.setter!(vm.init_frame, ref instance, v, hp);
        // The setter leaves the caller's reference alone, so the test still has to release its
        // own.
        v.Release();
        var res = Val.New(vm);
        hp.getter(vm.init_frame, instance, ref res, hp);
        hp.getref!(vm.init_frame, instance, out var cell, hp);

        Assert.Equal((Types.Int, 40.0), (res.type, res.num));
        Assert.Same(slot, cell);
        Assert.Equal(40, slot.num);
        res.Release();
        instance.Release();
        VexilAssert.PoolsBalanced(vm);
    }

    [Fact]
    public void WritingAScriptFieldUpdatesTheSharedCellForEveryHolder()
    {
        var vm = new VM(_b.Types);
        var cls = _b.Class("C");
        var items = _b.Field(cls, "items", "any");
        cls.Setup();
        var instance = New(vm, cls);
        var old = ValList.New(vm);
        var oldValue = Val.NewObj(vm, old, Types.Any);
        items.setter!(vm.init_frame, ref instance, oldValue, items);
        oldValue.Release();
        items.getref!(vm.init_frame, instance, out var cell, items);
        // This makes the test a second holder of the cell beside the instance; the write below
        // must reach both.
        cell.Retain();

        var fresh = ValList.New(vm);
        var freshValue = Val.NewObj(vm, fresh, Types.Any);
        items.setter!(vm.init_frame, ref instance, freshValue, items);
        freshValue.Release();

        // The old list lost its last reference when the cell was overwritten, which shows as -1.
        // The new one counts 2 while the instance and the test both hold the cell.
        Assert.Equal(-1, old.refs);
        Assert.Equal(2, fresh.refs);
        Assert.Same(fresh, cell.obj);
        cell.Release();
        instance.Release();
        VexilAssert.PoolsBalanced(vm);
    }

    [Fact]
    public void AScriptFieldOfAnInstanceWithoutSlotsFailsTheCast()
    {
        var vm = new VM(_b.Types);
        var cls = _b.Class("C");
        var hp = _b.Field(cls, "hp", "int");
        cls.Setup();
        var notAnInstance = Val.NewStr(vm, "text");
        var res = Val.New(vm);

        Assert.Throws<InvalidCastException>(() => hp.getter(vm.init_frame, notAnInstance, ref res, hp));
        // A fresh Val holds no object at all, and it fails with the same exception as the string.
        Assert.Throws<InvalidCastException>(() => hp.getref!(vm.init_frame, Val.New(vm), out _, hp));
    }

    [Fact]
    public void AStaticFieldOfANativeClassGetsTwoNumberedAccessors()
    {
        var vm = new VM(_b.Types);
        var ecs = _b.Root.Nest("ecs");
        var cls = new ClassSymbolNative("World", null, null);
        // The class has to be inside its namespace before the field is defined, because the
        // accessor names below contain the full path ecs.World.
        ecs.Define(cls);
        // Both lambdas capture this local, so a write through the set accessor can be seen here.
        var store = 5.0;
        var fld = new FieldSymbol(
            "count",
            FieldAttrib.Static,
            _b.T("int"),
            (VM.Frame frm, Val v, ref Val res, FieldSymbol f) => res.SetInt(store),
            (VM.Frame frm, ref Val ctx, Val v, FieldSymbol f) => store = v.num,
            null);

        cls.Define(fld);

        var index = _b.Types.nfunc_index;
        Assert.Equal(9, index.Count);
        Assert.Equal("$__ecs.World_get_count", index[7].name);
        Assert.Equal("$__ecs.World_set_count", index[8].name);
        Assert.Same(fld, cls.members.Find("count"));
        Assert.Same(Types.Int, index[7].GetReturnType());

        // The get accessor takes no argument and pushes one value; the set accessor takes one and
        // pushes none.
        var got = NativeCall.Invoke(vm, index[7]);
        Assert.Equal(5, Assert.Single(got.Pushed).num);
        got.ReleaseAll();
        var set = NativeCall.Invoke(vm, index[8], Val.NewNum(vm, 12));
        Assert.Empty(set.Pushed);
        Assert.Equal(12, store);
        VexilAssert.PoolsBalanced(vm);
    }

    [Fact]
    public void AStaticMethodOfAClassIsNumberedAndAnInstanceMethodIsNot()
    {
        var cls = _b.NativeClass("Util");
        var instance = _b.Native("Do", "void");
        var stat = new FuncSymbolNative("Make", FuncAttrib.Static, _b.T("void"), 0, (VM.Frame f, FuncArgsInfo a, ref RunStatus s) => null);

        cls.Define(instance);
        cls.Define(stat);

        // Two methods were defined but the index grew only from 7 to 8, and the new entry is the
        // static one.
        Assert.Equal(8, _b.Types.nfunc_index.Count);
        Assert.Same(stat, _b.Types.nfunc_index[7]);
        Assert.Equal(7, stat.scope_idx);
        Assert.Equal(0, instance.scope_idx);
    }

    [Fact]
    public void AStaticFieldOfAScriptClassIsAModuleVariable()
    {
        var module = new Namespace(_b.Types.nfunc_index, "", "game", new VarIndex());
        var cls = new ClassSymbolScript("Hero");
        // The class joins the module first, so that its static field can find the module's
        // variable list. The variable defined next takes 0, which leaves 1 for the field.
        module.Define(cls);
        module.Define(new VariableSymbol("first", _b.T("int")));
        var fld = new FieldSymbolScript("total", _b.T("int")) { attribs = FieldAttrib.Static };

        cls.Define(fld);

        Assert.Same(fld, module.module_vars![1]);
        Assert.Equal(1, fld.scope_idx);
    }

    /// <summary>
    /// Creates an instance through the class's creator, which is there only after Setup. The caller
    /// owns the returned value and must release it.
    /// </summary>
    private static Val New(VM vm, ClassSymbolScript cls)
    {
        var v = Val.New(vm);
        cls.creator!(vm.init_frame, ref v, cls);
        return v;
    }
}
