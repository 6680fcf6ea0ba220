using Glyphward.Testing.Vexil;
using vexil;

namespace Vexil.Tests.Modules;

/// <summary>Loading modules with their imports: order, shared globals, set-up, and loads that fail.</summary>
public class ModuleLoadingTests
{
    private readonly Types _types = new();
    private readonly List<string> _inits = [];
    private readonly ScriptHost _host;

    public ModuleLoadingTests()
    {
        // Init code can make instances; this class's creator notes which module's init code made one.
        var probe = new ClassSymbolNative("Probe", null, (VM.Frame frm, ref Val v, IType type) =>
        {
            _inits.Add(frm.module!.name);
            v.SetObj(null, type);
        });
        _types.ns.Define(probe);
        probe.Setup();
        _host = new ScriptHost(_types);
    }

    private ModuleAssembler Module(string name, params string[] imports)
    {
        var m = _host.Module(name);
        foreach (var i in imports)
        {
            m.Import(i, 1);
        }

        m.Init.OpType(Opcodes.New, "Probe").Op(Opcodes.SetVar, (uint)m.Global("probe_" + name, "Probe"));
        return m;
    }

    [Fact]
    public void ImportsRegisterFirstAndInitCodeRunsInReverseRequestOrder()
    {
        // A imports B then C; C imports B.
        _host.Add(Module("A", "B", "C")).Add(Module("B")).Add(Module("C", "B"));

        Assert.True(_host.Vm.LoadModule("A"));

        Assert.Equal(["A", "B", "C"], _host.Loader.Loaded);
        Assert.Equal(["C", "B", "A"], _inits);
        Assert.Equal(["B", "C", "A"], _host.Vm.Modules.Select(m => m.name));
        Assert.Empty(_host.Vm.loading_modules);
        Assert.True(_host.Vm.LoadModule("A"));
        Assert.Equal(3, _host.Loader.Loaded.Count);
    }

    [Fact]
    public void ImportedGlobalsAreTheSameCellsInTheImporter()
    {
        var lib = _host.Module("lib");
        int a = lib.Global("a", "int"), b = lib.Global("b", "int");
        lib.Init.PushInt(5).SetVar(a).PushInt(6).SetVar(b);
        var getb = lib.Func("getb", "int");
        getb.Enter();
        getb.Op(Opcodes.GetGVar, (uint)b).Op(Opcodes.ReturnVal, 1);
        var main = _host.Module("main").Import("lib", 2);
        main.Global("x", "int");
        main.Global("y", "int");
        main.Global("z", "int");
        var f = main.Func("f", "any");
        f.Enter();
        f.Op(Opcodes.GetGVar, 3);
        f.PushInt(9).Op(Opcodes.SetGVar, 4).CallFunc("getb", 0);
        f.Op(Opcodes.ReturnVal, 2);
        _host.Add(lib).Add(main);

        var fb = _host.Start("main", "f");
        _host.RunToEnd(fb);

        Assert.Equal([5.0, 9.0], _host.TakeResults(fb));
        var libMod = _host.Vm.compiled_mods["lib"];
        var mainMod = _host.Vm.compiled_mods["main"];
        Assert.Same(libMod.gvars[1], mainMod.gvars[4]);
        Assert.Equal(2, libMod.gvars[1]._refs);
        _host.Vm.UnloadModules();
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Fact]
    public void InitCodeWritesImportedGlobalsIntoTheCellsItShares()
    {
        // a imports b then c, c imports b: init runs for c, then b, then a.
        var b = _host.Module("b");
        int x = b.Global("x", "string"), y = b.Global("y", "string");
        b.Init.PushStr("B").SetVar(x).PushStr("B").SetVar(y);
        var bxy = b.Func("bxy", "any");
        bxy.Enter();
        bxy.Op(Opcodes.GetGVar, (uint)x).Op(Opcodes.GetGVar, (uint)y).Op(Opcodes.ReturnVal, 2);
        var c = _host.Module("c").Import("b", 2);
        var z = c.Global("z", "string");
        c.Init.PushStr("C").SetVar(1).PushStr("C").SetVar(z);
        var cz = c.Func("cz", "any");
        cz.Enter();
        cz.Op(Opcodes.GetGVar, (uint)z).Op(Opcodes.ReturnVal, 1);
        var a = _host.Module("a").Import("b", 2).Import("c", 1);
        a.Init.PushStr("A").SetVar(1).PushStr("A").SetVar(2);
        var main = a.Func("main", "any");
        main.Enter();
        main.Op(Opcodes.GetGVar, 0).Op(Opcodes.GetGVar, 1).Op(Opcodes.GetGVar, 2).CallFunc("bxy", 0).CallFunc("cz", 0);
        main.Op(Opcodes.ReturnVal, 6);
        _host.Add(a).Add(b).Add(c);

        var fb = _host.Start("a", "main");
        _host.RunToEnd(fb);

        // x, y, z through a's slots, then through b's and c's own.
        var read = _host.TakeResults(fb);
        Assert.Equal(["BAA", "BAA"], [string.Concat(read[..3]), string.Concat(read[3..])]);
        _host.Vm.UnloadModules();
        VexilAssert.PoolsBalanced(_host.Vm);
    }

    [Theory]
    [InlineData("writer", false, 18)]
    [InlineData("writer", true, 18)]
    [InlineData("top", false, 6)]
    public void AFailedLoadPutsBackWhatItsInitCodeWroteIntoImportedGlobals(string load, bool direct, int position)
    {
        var lib = _host.Module("lib");
        var n = lib.Global("n", "int");
        var list = lib.Global("list", lib.Ns.R().TArr("int"));
        var array = (uint)lib.TypeConst(lib.Ns.R().TArr("int"));
        lib.Init.PushInt(5).SetVar(n).Op(Opcodes.New, array).PushInt(1).Op(Opcodes.ArrAddInplace).SetVar(list);
        _host.Add(lib);
        Assert.True(_host.Vm.LoadModule("lib"));
        var baseline = PoolSnapshot.Take(_host.Vm);

        // writer writes both of lib's globals, the number twice; its own init code fails when it is the module
        // loaded, else its importer's does.
        var writer = _host.Module("writer").Import("lib", 2);
        writer.Init.PushInt(7).SetVar(0).PushInt(8).SetVar(0).Op(Opcodes.New, (uint)writer.TypeConst(writer.Ns.R().TArr("int"))).SetVar(1);
        if (load == "writer")
        {
            writer.Init.Op(Opcodes.Call, 0, 0);
        }

        var top = _host.Module("top").Import("lib", 2).Import("writer");
        top.Init.PushInt(9).SetVar(0).Op(Opcodes.Call, 0, 0);
        _host.Add(writer).Add(top);

        var e = Assert.Throws<ModuleLoadError>(() =>
        {
            if (direct)
            {
                _host.Vm.LoadModule(CompiledModule.FromStream(_types, new MemoryStream(_host.Loader.Modules[load]), _host.Vm));
            }
            else
            {
                _host.Vm.LoadModule(load);
            }
        });

        Assert.Equal((load, "Not supported opcode: Call", position), (e.module, e.Message, e.position));
        Assert.Equal(["lib"], _host.Vm.Modules.Select(m => m.name));
        VexilAssert.PoolsBalanced(_host.Vm, baseline);
        var cells = _host.Vm.compiled_mods["lib"].gvars;
        Assert.Equal((Types.Int, 5.0, 1), (cells[0].type, cells[0]._num, cells[0]._refs));
        var kept = Assert.IsType<ValList>(cells[1]._obj);
        Assert.Equal((1, 1, 1.0), (kept.refs, kept.Count, kept[0]._num));
    }

    [Theory]
    [InlineData("std")]
    [InlineData("std/io")]
    public void RegistryModulesCountAsLoaded(string name)
    {
        Assert.True(_host.Vm.LoadModule(name));
        Assert.Empty(_host.Loader.Loaded);
    }

    [Fact]
    public void AModuleTheLoaderLacksIsNotLoaded()
    {
        Assert.False(_host.Vm.LoadModule("nowhere"));
        Assert.Empty(_host.Vm.loading_modules);
        Assert.Empty(_host.Vm.compiled_mods);
    }

    [Fact]
    public void AFailedLoadLeavesNothingHalfLoadedAndLaterLoadsWork()
    {
        _host.Add(Module("broken", "missing")).Add(Module("fine"));

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("broken"));

        Assert.Equal(("broken", "imports unknown module 'missing'"), (e.module, e.Message));
        Assert.Empty(_host.Vm.loading_modules);
        Assert.Empty(_host.Vm.compiled_mods);
        Assert.True(_host.Vm.LoadModule("fine"));
        VexilAssert.PoolsBalanced(_host.Vm, new PoolSnapshot(Vals: 1, 0, 0, 0, 0, 0, 0));
    }

    [Fact]
    public void ADamagedModuleChangesNoBuiltInTypeAndValidScriptsStillRun()
    {
        // A namespace record holding the shared built-in int, as a damaged module can carry.
        var ns = new Namespace(_types.nfunc_index, "", "evil", null);
        ns.members.list.Add(Types.Int);
        var ms = new MemoryStream();
        CompiledModule.ToStream(new CompiledModule("evil", ns, [], [], 0, 0, null, [(byte)Opcodes.ExitFrame], new Ip2SrcLine()), ms);
        _host.Loader.Modules["evil"] = ms.ToArray();
        var intScope = Types.Int.scope;
        var intName = Types.Int.name;

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("evil"));

        Assert.Equal(("evil", "(BAD_CLASS_ID) Shared symbol 'int' in a symbol list"), (e.module, e.Message));
        Assert.Same(intScope, Types.Int.scope);
        Assert.Equal(intName, Types.Int.name);
        foreach (var host in new[] { _host, new ScriptHost(_types), new ScriptHost() })
        {
            var m = host.Module("fib" + host.GetHashCode());
            ScriptSamples.Fib(m);
            host.Add(m);
            var fb = host.Start(m.Name, "fib", Val.NewNum(host.Vm, 10));
            host.RunToEnd(fb);
            Assert.Equal([55.0], host.TakeResults(fb));
        }
    }

    [Fact]
    public void LinkingAnImportMergesNestedNamespacesOnlyInTheImporter()
    {
        // The registry and two modules each have a nested namespace "util"; the importer has none of its own.
        var util = _types.ns.Nest("util");
        util.Define(new FuncSymbolNative("Abs", _types.T("int"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null));
        var writer = new Types();
        var a = new ModuleAssembler(writer, "a");
        a.Func(a.Ns.Nest("util"), "FromA", "int", 0).PushInt(1).Op(Opcodes.ReturnVal, 1);
        var b = new ModuleAssembler(writer, "b");
        b.Func(b.Ns.Nest("util"), "FromB", "int", 0).PushInt(2).Op(Opcodes.ReturnVal, 1);
        var main = new ModuleAssembler(writer, "main").Import("a").Import("b");
        main.Func("Run", "int").PushInt(3).Op(Opcodes.ReturnVal, 1);
        _host.Add(a).Add(b).Add(main);

        Assert.True(_host.Vm.LoadModule("main"));

        var mainNs = _host.Vm.compiled_mods["main"].ns;
        Assert.NotNull(mainNs.ResolveSymbolByPath("util.FromA"));
        Assert.NotNull(mainNs.ResolveSymbolByPath("util.FromB"));
        Assert.NotNull(mainNs.ResolveSymbolByPath("util.Abs"));
        Assert.Empty(util.links);
        Assert.Empty(((Namespace)_host.Vm.compiled_mods["a"].ns.members.Find("util")!).links);
        Assert.Null(new ScriptHost(_types).Types.ns.ResolveSymbolByPath("util.FromA"));
    }

    [Fact]
    public void ASuperClassPathNamingAnotherKindIsAnInvalidCastThatRefusesTheModule()
    {
        // Written where "Thing" is a class; where it loads, "Thing" is a function.
        var writer = new Types();
        writer.ns.Define(new ClassSymbolNative("Thing", null, (VM.Frame frm, ref Val v, IType type) => v.SetObj(null, type)));
        var m = new ModuleAssembler(writer, "odd");
        m.Class("C", "Thing");
        _host.Add(m);
        _types.ns.Define(new FuncSymbolNative("Thing", _types.T("int"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null));

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("odd"));

        Assert.Equal(("odd", "'Thing' names a FuncSymbolNative, not a ClassSymbol"), (e.module, e.Message));
        Assert.IsType<InvalidCastException>(e.InnerException);
        Assert.Empty(_host.Vm.compiled_mods);
    }

    [Fact]
    public void AModuleThatImportsItselfIsRefused()
    {
        _host.Add(Module("self", "self"));

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("self"));

        Assert.Equal(("self", "imports itself"), (e.module, e.Message));
        Assert.Empty(_host.Vm.loading_modules);
        Assert.Empty(_host.Vm.compiled_mods);
    }

    [Fact]
    public void CyclicImportsLoadEachModuleOnce()
    {
        _host.Add(Module("ping", "pong")).Add(Module("pong", "ping"));

        Assert.True(_host.Vm.LoadModule("ping"));

        Assert.Equal(["ping", "pong"], _host.Loader.Loaded);
        Assert.Equal(["pong", "ping"], _inits);
    }

    [Fact]
    public void InitCodeMayNotCall()
    {
        var m = _host.Module("calls");
        m.Init.Op(Opcodes.Call, 0, 0);
        _host.Add(m);

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule("calls"));
        Assert.Equal(("calls", "Not supported opcode: Call", 0), (e.module, e.Message, e.position));
        Assert.Equal("Module 'calls': Not supported opcode: Call at init code position 0", ModuleLoadError.Describe(e));
    }

    [Fact]
    public void AFunctionWithoutAStartPositionIsRefusedAtSetUp()
    {
        var m = _host.Module("noip");
        m.Func("lost", "void");
        var bytes = m.ToBytes();
        var module = CompiledModule.FromStream(_types, new MemoryStream(bytes), _host.Vm);
        ((FuncSymbolScript)module.ns.members.Find("lost")!).ip_addr = -1;

        var e = Assert.Throws<ModuleLoadError>(() => _host.Vm.LoadModule(module));
        Assert.Equal(("noip", "Func ip_addr is not set: lost", -1), (e.module, e.Message, e.position));
        Assert.Empty(_host.Vm.compiled_mods);
    }

    [Fact]
    public void StartingAClassMethodByPathIsAnInvalidCast()
    {
        var m = _host.Module("cls");
        var c = m.Class("C");
        m.Method(c, "M", "void").Op(Opcodes.Return);
        m.Global("v", "int");
        _host.Add(m);
        Assert.True(_host.Vm.LoadModule("cls"));

        Assert.Throws<InvalidCastException>(() => _host.Vm.Start("C.M"));
        Assert.Null(_host.Vm.Start("v"));
    }

    [Fact]
    public void ALoadFromInitCodeOfAnotherLoadIsRefused()
    {
        var reentrant = new ClassSymbolNative("Reentrant", null, (VM.Frame frm, ref Val v, IType type) => frm.vm.LoadModule("other"));
        _types.ns.Define(reentrant);
        reentrant.Setup();
        var m = _host.Module("outer");
        m.Init.OpType(Opcodes.New, "Reentrant");
        _host.Add(m);

        var e = Assert.Throws<InvalidOperationException>(() => _host.Vm.LoadModule("outer"));
        Assert.Equal("Already loading modules", e.Message);
    }
}
