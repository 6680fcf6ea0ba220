using System.Text.RegularExpressions;
using Glyphward.ContentKit;
using vexil;

namespace Glyphward.ContentBuild.Scripts;

/// <summary>
/// Builds the compiled-scripts container from the assembly sources of a folder: one module per ".vasm" file,
/// named by its path under the folder without the extension ("levels/level_1"). Every module is declared before
/// any code is read, so modules may name each other's symbols in any order; the modules built are read back,
/// checked as the loader checks them and loaded into a machine before the container is handed out.
/// </summary>
public static partial class ScriptSources
{
    public const string Extension = ".vasm";

    /// <summary>The container, its modules in name order; <paramref name="root"/> is what error file names are relative to.</summary>
    public static byte[] Build(string folder, string root, Types types) => Build(folder, root, types, out _);

    /// <summary>The container, and what the configs' script references may start in it.</summary>
    public static byte[] Build(string folder, string root, Types types, out ScriptIndex index)
    {
        ArgumentNullException.ThrowIfNull(types);
        var errors = new ErrorList();
        var modules = Parse(folder, root, types, errors);
        errors.ThrowIfAny();

        var byName = modules.ToDictionary(m => m.Source.Name, StringComparer.Ordinal);
        foreach (var m in modules)
        {
            Import(m, byName, types, errors);
        }

        foreach (var m in modules)
        {
            Declare(m, errors);
        }

        foreach (var m in modules)
        {
            CollectGlobals(m, byName);
            CheckTypes(m, errors);
        }

        errors.ThrowIfAny();
        foreach (var m in modules)
        {
            new CodeWriter(m, types, errors).WriteAll();
        }

        errors.ThrowIfAny();
        var container = new ContainerWriter();
        foreach (var m in modules)
        {
            if (Compile(m, types, errors) is { } bytes)
            {
                container.Add(m.Source.Name, bytes);
            }
        }

        errors.ThrowIfAny();
        var result = container.ToBytes();
        CheckLoads(result, modules, types, errors);
        errors.ThrowIfAny();
        index = new ScriptIndex(
            modules.ToDictionary(m => m.Source.Name, m => m.Funcs.Keys.Where(k => !k.Contains('.', StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal),
            modules.ToDictionary(m => m.Source.Name, m => m.Source.Imports.Select(i => i.Name).Where(byName.ContainsKey).ToList(), StringComparer.Ordinal),
            [.. modules.SelectMany(m => m.SoundUses)]);
        return result;
    }

    private static List<ModuleBuild> Parse(string folder, string root, Types types, ErrorList errors)
    {
        var modules = new List<ModuleBuild>();
        if (!Directory.Exists(folder))
        {
            errors.Add(SourceFiles.Relative(root, folder), 0, "no scripts folder");
            return modules;
        }

        foreach (var (path, name) in SourceFiles.Under(folder, Extension))
        {
            var file = SourceFiles.Relative(root, path);
            if (types.FindRegisteredModule(name) != null)
            {
                errors.Add(file, 0, "the module name '" + name + "' is the registry's own module");
                continue;
            }

            var source = AsmParser.Parse(name, file, File.ReadAllText(path), errors);
            modules.Add(new ModuleBuild(source, types));
        }

        if (modules.Count == 0 && errors.Count == 0)
        {
            errors.Add(SourceFiles.Relative(root, folder), 0, "no script modules (*" + Extension + ")");
        }

        return modules;
    }

    private static void Import(ModuleBuild m, Dictionary<string, ModuleBuild> byName, Types types, ErrorList errors)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, line) in m.Source.Imports)
        {
            if (name == m.Source.Name)
            {
                errors.Add(m.File, line, "a module cannot import itself");
            }
            else if (!seen.Add(name))
            {
                errors.Add(m.File, line, "'" + name + "' is imported twice");
            }
            else if (byName.TryGetValue(name, out var other))
            {
                m.Asm.Import(name, other.Source.Globals.Count());
                m.Resolver.Imports.Add(other.Asm.Ns);
            }
            else if (types.FindRegisteredModule(name) is { } native)
            {
                m.Asm.Import(name, native.local_gvars_num);
                m.Resolver.Imports.Add(native.ns);
                m.NativeImports.Add(native);
            }
            else
            {
                errors.Add(m.File, line, "unknown module '" + name + "': no source " + name + Extension + " and no module of the registry");
            }
        }
    }

    private static void Declare(ModuleBuild m, ErrorList errors)
    {
        foreach (var decl in m.Source.Decls)
        {
            try
            {
                switch (decl)
                {
                    case AsmModule.Global g:
                        m.Asm.Global(g.Name, m.Type(g.Type, g.Line));
                        break;
                    case AsmModule.Enumeration e:
                        DeclareEnum(m, e, errors);
                        break;
                    case AsmModule.Interface i:
                        var iface = m.Asm.Interface(i.Name);
                        foreach (var sig in i.Methods)
                        {
                            m.Asm.InterfaceMethod(iface, sig.Name, m.Type(sig.Result, sig.Line), Args(m, sig));
                        }

                        break;
                    case AsmModule.Class c:
                        DeclareClass(m, c, errors);
                        break;
                    case AsmModule.Func f:
                        var code = m.Asm.Func(m.Asm.Ns, f.Sig.Name, m.Type(f.Sig.Result, f.Sig.Line), f.Sig.Defaults, Args(m, f.Sig));
                        m.Funcs.Add(f.Sig.Name, (code, f));
                        break;
                }
            }
            catch (SymbolError e)
            {
                errors.Add(m.File, decl.Line, e.text);
            }
        }
    }

    private static void DeclareEnum(ModuleBuild m, AsmModule.Enumeration e, ErrorList errors)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var values = new HashSet<int>();
        var items = new List<(string, int)>();
        foreach (var item in e.Items)
        {
            if (!names.Add(item.Name))
            {
                errors.Add(m.File, item.Line, "the item " + item.Name + " of " + e.Name + " is given twice");
            }
            else if (!values.Add(item.Value))
            {
                errors.Add(m.File, item.Line, "another item of " + e.Name + " has the value " + item.Value);
            }
            else
            {
                items.Add((item.Name, item.Value));
            }
        }

        m.Asm.Enum(e.Name, [.. items]);
    }

    private static void DeclareClass(ModuleBuild m, AsmModule.Class c, ErrorList errors)
    {
        if (c.Super != null)
        {
            m.Ancestors.Add((c.Super, false, c.Line));
        }

        m.Ancestors.AddRange(c.Implements.Select(i => (i, true, c.Line)));
        var cls = m.Asm.Class(c.Name, c.Super, [.. c.Implements]);
        foreach (var f in c.Fields)
        {
            Guard(m, f.Line, errors, () => m.Asm.Field(cls, f.Name, m.Type(f.Type, f.Line)));
        }

        foreach (var method in c.Methods)
        {
            Guard(m, method.Sig.Line, errors, () =>
            {
                var sig = method.Sig;
                var code = m.Asm.Method(cls, sig.Attribs, sig.Name, m.Type(sig.Result, sig.Line), sig.Defaults, Args(m, sig));
                m.Funcs.Add(c.Name + "." + sig.Name, (code, method));
            });
        }
    }

    private static (string Name, Proxy<IType> Type)[] Args(ModuleBuild m, AsmModule.Signature sig)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in sig.Args)
        {
            if (!names.Add(a.Name))
            {
                throw new SymbolError(null, "the argument " + a.Name + " of " + sig.Name + " is given twice");
            }
        }

        return [.. sig.Args.Select(a => (a.Name, m.Type(a.Type, sig.Line)))];
    }

    private static void Guard(ModuleBuild m, int line, ErrorList errors, Action declare)
    {
        try
        {
            declare();
        }
        catch (SymbolError e)
        {
            errors.Add(m.File, line, e.text);
        }
    }

    private static void CollectGlobals(ModuleBuild m, Dictionary<string, ModuleBuild> byName)
    {
        var slot = 0;
        foreach (var g in m.Source.Globals)
        {
            m.Globals[g.Name] = slot++;
        }

        var own = new HashSet<string>(m.Globals.Keys, StringComparer.Ordinal);
        foreach (var (name, _) in m.Source.Imports.DistinctBy(i => i.Name))
        {
            if (byName.TryGetValue(name, out var other))
            {
                foreach (var g in other.Source.Globals)
                {
                    if (own.Contains(g.Name))
                    {
                        continue;
                    }

                    if (!m.Globals.TryAdd(g.Name, slot))
                    {
                        m.AmbiguousGlobals.Add(g.Name);
                    }

                    slot++;
                }
            }
            else if (m.NativeImports.Find(n => n.name == name) is { } native)
            {
                slot += native.local_gvars_num;
            }
        }
    }

    private static void CheckTypes(ModuleBuild m, ErrorList errors)
    {
        foreach (var (type, line) in m.TypeUses)
        {
            foreach (var path in type.Paths)
            {
                if (m.Resolver.ResolveNamedByPath(path) is not IType)
                {
                    errors.Add(m.File, line, "unknown type '" + path + "'");
                }
            }
        }

        foreach (var (path, iface, line) in m.Ancestors)
        {
            var found = m.Resolver.ResolveNamedByPath(path);
            if (iface ? found is not InterfaceSymbol : found is not ClassSymbol)
            {
                errors.Add(m.File, line, (found == null ? "unknown " : "'" + path + "' is not a ") + (iface ? "interface" : "class") + (found == null ? " '" + path + "'" : ""));
            }
        }
    }

    // The module as the loader will read it, with the checks the loader makes; a refusal is told at its source line.
    private static byte[]? Compile(ModuleBuild m, Types types, ErrorList errors)
    {
        CompiledModule? module = null;
        try
        {
            var bytes = m.Asm.ToBytes();
            module = CompiledModule.FromStream(types, new MemoryStream(bytes));
            CodeVerifier.Verify(module, types.nfunc_index);
            return bytes;
        }
        catch (InvalidDataException e)
        {
            var ip = IpPattern().Match(e.Message);
            var line = 0;
            if (ip.Success)
            {
                var pos = int.Parse(ip.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
                line = ip.Groups[1].Value == "init code"
                    ? m.InitLines.LastOrDefault(l => l.Pos <= pos).Line
                    : module!.ip2src_line.TryMap(pos);
            }

            errors.Add(m.File, line, "the module would be refused: " + e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or SymbolError or vexil.marshall.Error)
        {
            errors.Add(m.File, 0, "the module cannot be written: " + e.Message);
        }

        return null;
    }

    // Every module, with its imports, loads into a machine as the game will load it.
    private static void CheckLoads(byte[] container, List<ModuleBuild> modules, Types types, ErrorList errors)
    {
        var vm = new VM(types, new ModuleLoader(types, new MemoryStream(container, writable: false)));
        var byName = modules.ToDictionary(m => m.Source.Name, StringComparer.Ordinal);
        foreach (var m in modules)
        {
            try
            {
                vm.LoadModule(m.Source.Name);
            }
            catch (Exception e) when (e is ModuleLoadError or SymbolError or InvalidOperationException or InvalidDataException)
            {
                var at = ModuleLoadError.ModuleOf(e) is { } name && byName.TryGetValue(name, out var found) ? found : m;
                var line = e is ModuleLoadError { position: >= 0 and var pos }
                    ? at.InitLines.LastOrDefault(l => l.Pos <= pos).Line
                    : 0;
                errors.Add(at.File, line, "the module does not load: " + ModuleLoadError.Describe(e));
                return;
            }
        }
    }

    [GeneratedRegex(@"^(.*?), ip (\d+):")]
    private static partial Regex IpPattern();
}
