namespace vexil;

public partial class VM
{
    /// <summary>Registered modules by name.</summary>
    public readonly Dictionary<string, CompiledModule> compiled_mods;

    /// <summary>The modules of the load under way, in request order; empty between loads.</summary>
    public readonly List<LoadingModule> loading_modules;

    // Registration order, in which paths are resolved.
    private readonly List<CompiledModule> _mods_order = [];

    /// <summary>Registered modules in registration order.</summary>
    public IReadOnlyList<CompiledModule> Modules => _mods_order;

    /// <summary>
    /// Loads the module and its imports: true when loaded now or before, false when the loader does not know it.
    /// Imports register first; set-up and init code run in the reverse of the request order. A load that fails
    /// leaves no half-loaded module registered and the loading list empty.
    /// </summary>
    public bool LoadModule(string module_name)
    {
        if (loading_modules.Count > 0)
        {
            throw new InvalidOperationException("Already loading modules");
        }

        var ready = 0;
        try
        {
            if (!TryAddToLoadingList(module_name))
            {
                return true;
            }

            if (loading_modules.Count == 0)
            {
                return false;
            }

            for (var i = loading_modules.Count - 1; i >= 0; i--)
            {
                var m = loading_modules[i].module!;
                SetupModule(m);
                ExecInit(m);
                ready++;
            }

            return true;
        }
        catch
        {
            for (var i = loading_modules.Count - 1 - ready; i >= 0; i--)
            {
                var m = loading_modules[i].module;
                if (m != null && compiled_mods.TryGetValue(m.name, out var registered) && ReferenceEquals(registered, m))
                {
                    UnloadModule(m.name);
                }
            }

            throw;
        }
        finally
        {
            loading_modules.Clear();
        }
    }

    /// <summary>Registers, sets up and initialises a module given directly; its imports must be loaded already.</summary>
    public void LoadModule(CompiledModule module)
    {
        BeginRegistration(module);
        SetupModule(module);
        ExecInit(module);
    }

    /// <summary>Requests a module from the loader unless it is present or requested already; false in those two cases.</summary>
    public bool TryAddToLoadingList(string module_name)
    {
        if (FindModuleNamespace(module_name) != null)
        {
            return false;
        }

        foreach (var lm in loading_modules)
        {
            if (lm.name == module_name)
            {
                return false;
            }
        }

        var entry = new LoadingModule { name = module_name };
        loading_modules.Add(entry);
        var module = loader?.Load(module_name, this, OnImport);
        if (module != null)
        {
            entry.module = module;
            BeginRegistration(module);
        }
        else
        {
            loading_modules.Remove(entry);
        }

        return true;
    }

    /// <summary>The loader's import callback: requests the imported module, which registers before its importer.</summary>
    public void OnImport(string origin_module, string import_module)
    {
        if (origin_module == import_module)
        {
            throw new InvalidOperationException("Module imports itself: " + origin_module);
        }

        TryAddToLoadingList(import_module);
    }

    /// <summary>Enters the module under its name and fills its own global slots with new empty cells.</summary>
    public void BeginRegistration(CompiledModule module)
    {
        if (compiled_mods.TryGetValue(module.name, out var prev))
        {
            _mods_order[_mods_order.IndexOf(prev)] = module;
        }
        else
        {
            _mods_order.Add(module);
        }

        compiled_mods[module.name] = module;
        for (var i = 0; i < module.local_gvars_num; i++)
        {
            module.gvars[i] = Val.New(this);
        }
    }

    public void FinishRegistration(CompiledModule module)
    {
        SetupModule(module);
        ExecInit(module);
    }

    /// <summary>Checks the code, links the imports, shares their globals, sets the symbols up and prepares the script functions.</summary>
    public void SetupModule(CompiledModule module)
    {
        PrepareCode(module);
        foreach (var imp in module.imports)
        {
            var ns = FindModuleNamespace(imp)
                ?? throw new InvalidOperationException("Module '" + module.name + "' imports unknown module '" + imp + "'");
            module.ns.Link(ns);
        }

        var g = module.local_gvars_num;
        foreach (var imp in module.imports)
        {
            if (!compiled_mods.TryGetValue(imp, out var im))
            {
                continue;
            }

            for (var k = 0; k < im.local_gvars_num; k++)
            {
                var cell = im.gvars[k];
                cell.Retain();
                module.gvars[g + k] = cell;
            }

            g += im.local_gvars_num;
        }

        module.ns.SetupSymbols();
        module.ns.ForAllLocalSymbols(s =>
        {
            if (s is ClassSymbol cls)
            {
                if (cls._vtable != null)
                {
                    foreach (var fn in cls._vtable.Values)
                    {
                        if (fn is FuncSymbolScript vfs)
                        {
                            PrepareFuncSymbol(module, vfs);
                        }
                    }
                }
            }
            else if (s is FuncSymbolScript fs && fs.scope is not InterfaceSymbol)
            {
                PrepareFuncSymbol(module, fs);
            }
        });
    }

    /// <summary>Binds the function to the module that holds its code and checks that it has a start position.</summary>
    public void PrepareFuncSymbol(CompiledModule module, FuncSymbolScript fs)
    {
        if (fs._module == null)
        {
            var ns = fs.GetNamespace() ?? throw new InvalidOperationException("Func has no namespace: " + fs.name);
            fs._module = compiled_mods[ns.module_name];
        }

        if (fs.ip_addr == -1)
        {
            throw new InvalidOperationException("Func ip_addr is not set: " + fs.GetFullPath());
        }
    }

    /// <summary>Runs the module's init code, which may only make and fill values of its globals.</summary>
    public void ExecInit(CompiledModule module)
    {
        var code = module.initcode;
        if (code == null || code.Length == 0)
        {
            return;
        }

        var frm = init_frame;
        frm.Init(null, null, module, module.constants, code, 0);
        var stack = frm.stack;
        var constants = module.constants;
        for (var ip = 0; ip < code.Length; ip++)
        {
            var op = (Opcodes)code[ip];
            switch (op)
            {
                case Opcodes.Constant:
                    stack.Push(constants[(int)Bytecode.Decode24(code, ref ip)].ToVal(this));
                    break;
                case Opcodes.SetVar:
                    {
                        var v = stack.Pop();
                        module.gvars.Assign(this, (int)Bytecode.Decode8(code, ref ip), v);
                        v.Release();
                        break;
                    }

                case Opcodes.DeclVar:
                    {
                        var s = (int)Bytecode.Decode8(code, ref ip);
                        InitDefaultVal(constants[(int)Bytecode.Decode24(code, ref ip)].itype.Get(), module.gvars[s]);
                        break;
                    }

                case Opcodes.SetAttrInplace:
                    HandleSetAttrInplace(frm, (int)Bytecode.Decode16(code, ref ip));
                    break;
                case Opcodes.New:
                    HandleNew(frm, constants[(int)Bytecode.Decode24(code, ref ip)].itype.Get());
                    break;
                case Opcodes.ArrAddInplace:
                    HandleAddInplace(frm, 1);
                    break;
                case Opcodes.MapAddInplace:
                    HandleAddInplace(frm, 2);
                    break;
                default:
                    throw new InvalidOperationException("Not supported opcode: " + op);
            }
        }
    }

    /// <summary>The namespace of a registry module of that name, else of a registered compiled module, else none.</summary>
    public Namespace? FindModuleNamespace(string module_name) =>
        types.FindRegisteredModule(module_name)?.ns ?? compiled_mods.GetValueOrDefault(module_name)?.ns;

    /// <summary>Releases the module's global cells and forgets it; an unknown name does nothing.</summary>
    public void UnloadModule(string module_name)
    {
        if (!compiled_mods.Remove(module_name, out var module))
        {
            return;
        }

        _mods_order.Remove(module);
        var gvars = module.gvars;
        for (var i = 0; i < gvars.Count; i++)
        {
            gvars[i]?.Release();
        }

        gvars.Clear();
    }

    public void UnloadModules()
    {
        foreach (var name in compiled_mods.Keys.ToList())
        {
            UnloadModule(name);
        }
    }

    /// <summary>The first symbol at the dotted path, trying the registered modules in registration order.</summary>
    public virtual INamed? ResolveNamedByPath(string path)
    {
        foreach (var m in _mods_order)
        {
            var s = m.ns.ResolveSymbolByPath(path);
            if (s != null)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The module's script function that starts at the position; the last one visited when several do.</summary>
    public static FuncSymbolScript? TryMapIp2Func(CompiledModule module, int ip)
    {
        FuncSymbolScript? found = null;
        module.ns.ForAllLocalSymbols(s =>
        {
            if (s is FuncSymbolScript fs && fs.ip_addr == ip)
            {
                found = fs;
            }
        });
        return found;
    }
}
