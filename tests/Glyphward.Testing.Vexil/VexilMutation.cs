using System.Text;
using Glyphward.Testing.Platform.Mutation;
using vexil;

namespace Glyphward.Testing.Vexil;

/// <summary>
/// The script runtime's loaders under mutation: compiled modules served to a VM (their symbols read, their
/// imports linked and their init code run), and whole compiled-scripts containers. Both load into a registry and
/// VM that live across all cases, and after every case check that the registry, the built-in types and the
/// VM's pools are as before and that a valid script still gives its answer.
/// </summary>
public static class VexilMutation
{
    private static readonly BuiltInSymbolType[] BuiltIns = [Types.Int, Types.Float, Types.Bool, Types.String, Types.Void, Types.Any, Types.Var, Types.Null];

    /// <summary>
    /// Modules with every kind of symbol: globals, an enum, an interface, classes with fields, virtual and
    /// overriding methods, nested namespaces of the same name in two modules, default arguments, constants of
    /// every kind and init code that makes instances, arrays and maps. "main" imports "lib".
    /// </summary>
    public static (byte[] Lib, byte[] Main) SeedModules()
    {
        var types = new Types();
        var lib = new ModuleAssembler(types, "lib");
        var count = lib.Global("count", "int");
        var boxVar = lib.Global("box", "Box");
        var list = lib.Global("list", "any");
        var table = lib.Global("table", "any");
        lib.Enum("Color", ("Red", 1), ("Green", 2));
        lib.Interface("IArea", ("Area", "int", []));
        var box = lib.Class("Box", null, "IArea");
        lib.Field(box, "w", "int");
        lib.Field(box, "h", "int");
        var area = lib.Method(box, "Area", "int");
        area.Enter();
        area.GetVar(0).Op(Opcodes.GetAttr, (uint)lib.MemberIndex(box, "w")).GetVar(0).Op(Opcodes.GetAttr, (uint)lib.MemberIndex(box, "h"));
        area.Op(Opcodes.Mul).Op(Opcodes.ReturnVal, 1);
        var describe = lib.Method(box, FuncAttrib.Virtual, "Describe", "string");
        describe.Enter();
        describe.PushStr("box").Op(Opcodes.ReturnVal, 1);
        var util = lib.Ns.Nest("util");
        var clamp = lib.Func(util, "Clamp", "int", 1, "int", "int");
        clamp.Enter();
        clamp.GetVar(0).PushFloat(0.5).Op(Opcodes.Add).PushBool(true).Op(Opcodes.Pop).PushNil().Op(Opcodes.Pop).Op(Opcodes.ReturnVal, 1);
        var helper = lib.Func("Helper", "int", "int");
        helper.Enter();
        helper.Op(Opcodes.GetFunc, (uint)lib.FuncConst("util.Clamp")).Op(Opcodes.Pop).GetVar(0).Op(Opcodes.ReturnVal, 1);
        lib.Init.DeclVar(count, "int").PushInt(3).SetVar(count);
        lib.Init.OpType(Opcodes.New, "Box").PushInt(2).Op(Opcodes.SetAttrInplace, (uint)lib.MemberIndex(box, "w")).SetVar(boxVar);
        lib.Init.Op(Opcodes.New, (uint)lib.TypeConst(lib.Ns.R().TArr("int"))).PushInt(10).Op(Opcodes.ArrAddInplace).PushInt(20).Op(Opcodes.ArrAddInplace).SetVar(list);
        lib.Init.Op(Opcodes.New, (uint)lib.TypeConst(lib.Ns.R().TMap("string", "int"))).PushStr("a").PushInt(1).Op(Opcodes.MapAddInplace).SetVar(table);

        var main = new ModuleAssembler(types, "main").Import("lib", 4);
        var total = main.Global("total", "int");
        var big = main.Class("Big", "Box");
        main.Field(big, "d", "float");
        var over = main.Method(big, FuncAttrib.Override, "Describe", "string");
        over.Enter();
        over.PushStr("big").Op(Opcodes.ReturnVal, 1);
        var twice = main.Func(main.Ns.Nest("util"), "Twice", "int", 0, "int");
        twice.Enter();
        twice.GetVar(0).PushInt(2).Op(Opcodes.Mul).Op(Opcodes.ReturnVal, 1);
        var run = main.Func("Run", "int");
        run.Enter();
        run.Op(Opcodes.GetGVar, 1).Op(Opcodes.ReturnVal, 1);
        main.Init.DeclVar(total, "int").PushInt(7).SetVar(total);
        main.Init.OpType(Opcodes.New, "Big").SetVar(total);
        return (lib.ToBytes(), main.ToBytes());
    }

    /// <summary>A module "canary" with fib; its fib(10) must give 55 whatever was loaded before.</summary>
    public static byte[] CanaryModule()
    {
        var m = new ModuleAssembler(new Types(), "canary");
        ScriptSamples.Fib(m);
        return m.ToBytes();
    }

    /// <summary>Damaged modules served to a VM under the name "case" (next to a valid "lib" for imports).</summary>
    public static MutationTarget Modules()
    {
        var (lib, main) = SeedModules();
        var types = RegistryWithNamespaces();
        var loader = new BytesLoader(types);
        loader.Modules["lib"] = lib;
        loader.Modules["canary"] = CanaryModule();
        var vm = new VM(types, loader);
        var world = new World(types, vm, loader.Modules);

        return new MutationTarget
        {
            Name = "script modules",
            Seeds = [lib, main],
            Load = bytes =>
            {
                loader.Modules["case"] = bytes;
                vm.LoadModule("case");
            },
            IsOwnError = e => e is ModuleLoadError,
            Check = world.Check,
        };
    }

    /// <summary>Damaged containers: a plain, an LZ4 and a file-reference entry, each module loaded by name in turn.</summary>
    public static MutationTarget Containers(string contentDir)
    {
        var (lib, main) = SeedModules();
        File.WriteAllBytes(Path.Combine(contentDir, "main.bin"), main);
        var seeds = new List<byte[]>
        {
            new ContainerWriter().Add("lib", lib).AddLz4("main", main).ToBytes(),
            new ContainerWriter().AddLz4("lib", lib).AddFileRef("main", "main.bin").ToBytes(),
        };
        var types = RegistryWithNamespaces();
        var shared = new Dictionary<string, byte[]> { ["canary"] = CanaryModule() };
        var canaryLoader = new BytesLoader(types);
        canaryLoader.Modules["canary"] = shared["canary"];
        var world = new World(types, new VM(types, canaryLoader), shared);

        return new MutationTarget
        {
            Name = "script containers",
            Seeds = seeds,
            Load = bytes =>
            {
                using var loader = new ModuleLoader(types, new MemoryStream(bytes), contentDir);
                var vm = new VM(types, loader);
                Exception? refused = null;
                foreach (var name in loader.name2entry.Keys)
                {
                    try
                    {
                        vm.LoadModule(name);
                    }
                    catch (Exception e) when (IsContainerError(e))
                    {
                        refused ??= e;
                    }
                }

                vm.UnloadModules();
                if (refused != null)
                {
                    throw refused;
                }
            },
            IsOwnError = IsContainerError,
            Check = world.Check,
        };
    }

    // A damaged file reference may name a file the content folder lacks, or the folder itself: the file system's
    // own error says so.
    private static bool IsContainerError(Exception e) => e is ModuleLoadError or IOException or UnauthorizedAccessException;

    // A registry whose root holds a nested namespace and a class, so that a load that writes into shared symbols shows.
    private static Types RegistryWithNamespaces()
    {
        var types = new Types();
        var util = types.ns.Nest("util");
        util.Define(new FuncSymbolNative("Abs", types.T("int"), (VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status) => null, new FuncArgSymbol("v", types.T("int"))));
        var probe = new ClassSymbolNative("Probe", null, (VM.Frame frm, ref Val v, IType type) => v.SetObj(null, type));
        types.ns.Define(probe);
        probe.Setup();
        return types;
    }

    /// <summary>Describes the registry's symbols and the built-in types, names, kinds, scopes and links alike.</summary>
    public static string Describe(Types types)
    {
        var sb = new StringBuilder();
        foreach (var b in BuiltIns)
        {
            sb.Append(b.name).Append('@').Append(b.scope?.GetHashCode()).Append(';');
        }

        sb.Append(types.nfunc_index.Count).Append(';').Append(types.modules.Count).Append(';');
        Describe(sb, types.ns, 0);
        return sb.ToString();
    }

    private static void Describe(StringBuilder sb, Namespace ns, int depth)
    {
        sb.Append('{').Append(ns.name).Append(" links ").Append(ns.links.Count).Append(':');
        foreach (var m in ns.members.list)
        {
            sb.Append(m.GetType().Name).Append(' ').Append(m.name).Append('@').Append(m.scope?.GetHashCode()).Append(',');
            if (m is Namespace child && depth < 8)
            {
                Describe(sb, child, depth + 1);
            }
            else if (m is ClassSymbol cls)
            {
                sb.Append(cls.members.Count).Append(cls._all_members?.Count).Append(',');
            }
        }

        sb.Append('}');
    }

    /// <summary>What must stay as it was: the registry, the built-in types, the VM's pools and the canary's answer.</summary>
    private sealed class World
    {
        private readonly Types _types;
        private readonly VM _vm;
        private readonly Dictionary<string, byte[]> _modules;
        private string _registry;
        private PoolSnapshot _pools;
        private int _checks;

        public World(Types types, VM vm, Dictionary<string, byte[]> modules)
        {
            _types = types;
            _vm = vm;
            _modules = modules;
            if (!vm.LoadModule("canary"))
            {
                throw new InvalidOperationException("No canary module");
            }

            _registry = Describe(types);
            RunCanary(vm);
            _pools = PoolSnapshot.Take(vm);
        }

        public void Check()
        {
            foreach (var name in _vm.compiled_mods.Keys.Where(n => n != "canary").ToList())
            {
                _vm.UnloadModule(name);
            }

            if (_vm.loading_modules.Count != 0)
            {
                throw new InvalidOperationException("The loading list holds " + _vm.loading_modules.Count + " modules");
            }

            // Each change is reported once, by the case that made it: the state it left is the next case's baseline.
            var now = Describe(_types);
            if (now != _registry)
            {
                var was = _registry;
                _registry = now;
                throw new InvalidOperationException("The registry changed:\n" + was + "\n" + now);
            }

            RunCanary(_vm);
            var pools = PoolSnapshot.Take(_vm);
            if (pools != _pools)
            {
                var was = _pools;
                _pools = pools;
                throw new InvalidOperationException("The VM's pools changed: " + pools + " instead of " + was);
            }

            // Now and then a fresh VM over the same registry, and one over a registry of its own.
            if (++_checks % 64 == 0)
            {
                foreach (var types in new[] { _types, new Types() })
                {
                    var loader = new BytesLoader(types);
                    loader.Modules["canary"] = _modules["canary"];
                    var vm = new VM(types, loader);
                    vm.LoadModule("canary");
                    RunCanary(vm);
                }
            }
        }

        private static void RunCanary(VM vm)
        {
            var arg = Val.NewInt(vm, 10);
            var fb = vm.Start("fib", arg) ?? throw new InvalidOperationException("The canary's fib is gone");
            vm.Detach(fb);
            for (var i = 0; vm.Tick(fb); i++)
            {
                if (i > 100)
                {
                    throw new InvalidOperationException("The canary's fib does not end");
                }
            }

            var res = fb.result.Count == 1 ? fb.result.Pop() : throw new InvalidOperationException("The canary gave " + fb.result.Count + " values");
            var num = res._num;
            res.Release();
            if (num != 55)
            {
                throw new InvalidOperationException("The canary's fib(10) gave " + num);
            }
        }
    }
}
