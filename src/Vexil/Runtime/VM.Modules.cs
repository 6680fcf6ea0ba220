namespace vexil;

public partial class VM
{
    /// <summary>Registered modules by name.</summary>
    public readonly Dictionary<string, CompiledModule> compiled_mods;

    /// <summary>The modules of the load under way, in request order; empty between loads.</summary>
    public readonly List<LoadingModule> loading_modules;

    // Registration order, in which paths are resolved.
    private readonly List<CompiledModule> _mods_order = [];

    // The imported cells that init code of the loads under way wrote, each with a copy of the value it held before
    // the write: a failed load puts those values back.
    private readonly List<(Val Cell, Val Before)> _init_writes = [];

    // Loads under way: a module given directly can load from a native call inside another load.
    private int _loads;

    /// <summary>Registered modules in registration order.</summary>
    public IReadOnlyList<CompiledModule> Modules => _mods_order;

    /// <summary>
    /// Loads the module and its imports: true when loaded now or before, false when the loader does not know it.
    /// Imports register first; set-up and init code run in the reverse of the request order. A load that fails
    /// leaves the VM's modules as they were before it and the loading list empty; damaged data fails with a
    /// <see cref="ModuleLoadError"/> naming the module, a file reference that cannot be read with the file system's
    /// error (<see cref="ModuleLoadError.ModuleOf"/> names the module).
    /// </summary>
    public bool LoadModule(string module_name)
    {
        if (loading_modules.Count > 0)
        {
            throw new InvalidOperationException("Already loading modules");
        }

        var before = BeginLoad();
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
                FinishRegistration(loading_modules[i].module!);
            }

            Commit();
            return true;
        }
        catch
        {
            RollBack(before);
            throw;
        }
        finally
        {
            _loads--;
            loading_modules.Clear();
        }
    }

    /// <summary>Registers, sets up and initialises a module given directly; its imports must be loaded already.</summary>
    public void LoadModule(CompiledModule module)
    {
        var before = BeginLoad();
        try
        {
            BeginRegistration(module);
            FinishRegistration(module);
            Commit();
        }
        catch
        {
            RollBack(before);
            throw;
        }
        finally
        {
            _loads--;
        }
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
        CompiledModule? module;
        try
        {
            module = loader?.Load(module_name, this, OnImport);
        }
        catch (Exception e) when (ModuleLoadError.IsDataError(e))
        {
            throw ModuleLoadError.Of(module_name, e);
        }

        if (module != null)
        {
            // A module that calls itself by the name of one loaded or being loaded would replace it.
            if (compiled_mods.ContainsKey(module.name) || loading_modules.Exists(lm => lm.module?.name == module.name))
            {
                throw new ModuleLoadError(module_name, "holds module '" + module.name + "', which is loaded already");
            }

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
            throw new ModuleLoadError(origin_module, "imports itself");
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

    /// <summary>Sets the registered module up and runs its init code; a data error becomes the module's load error.</summary>
    public void FinishRegistration(CompiledModule module)
    {
        try
        {
            SetupModule(module);
            ExecInit(module);
        }
        catch (Exception e) when (ModuleLoadError.IsDataError(e))
        {
            throw ModuleLoadError.Of(module.name, e);
        }
    }

    /// <summary>Checks the code, links the imports, shares their globals, sets the symbols up and prepares the script functions.</summary>
    public void SetupModule(CompiledModule module)
    {
        PrepareCode(module);
        foreach (var imp in module.imports)
        {
            var ns = FindModuleNamespace(imp) ?? throw new ModuleLoadError(module.name, "imports unknown module '" + imp + "'");
            module.ns.Link(ns);
        }

        var g = module.local_gvars_num;
        foreach (var imp in module.imports)
        {
            if (!compiled_mods.TryGetValue(imp, out var im))
            {
                continue;
            }

            if (g + im.local_gvars_num > module.gvars.Count)
            {
                throw new ModuleLoadError(module.name, "has " + module.gvars.Count + " global slots, too few for the globals of its imports");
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
            var ns = fs.GetNamespace() ?? throw new ModuleLoadError(module.name, "Func has no namespace: " + fs.name);
            fs._module = compiled_mods.GetValueOrDefault(ns.module_name)
                ?? throw new ModuleLoadError(module.name, "Func " + fs.GetFullPath() + " belongs to module '" + ns.module_name + "', which is not loaded");
        }

        if (fs.ip_addr == -1)
        {
            throw new ModuleLoadError(module.name, "Func ip_addr is not set: " + fs.GetFullPath());
        }

        if (fs.ip_addr < 0 || fs.ip_addr >= (fs._module.bytecode?.Length ?? 0))
        {
            throw new ModuleLoadError(module.name, "Func " + fs.GetFullPath() + " starts at " + fs.ip_addr + ", outside the bytecode");
        }
    }

    /// <summary>
    /// Runs the module's init code, which may only make values and store them in the module's global slots: its own
    /// and, by <c>SetVar</c>, the shared cells of its imports. Every operand is checked before it is used, so damaged
    /// init code fails with the module's load error.
    /// </summary>
    public void ExecInit(CompiledModule module)
    {
        var code = module.initcode;
        if (code == null || code.Length == 0)
        {
            return;
        }

        var frm = init_frame;
        frm.Init(null, null, module, module.constants, code, 0);
        try
        {
            RunInit(module, frm, code);
        }
        finally
        {
            // A failure leaves values on the stack; the next module's init code starts on an empty one.
            frm.Clear();
        }
    }

    private void RunInit(CompiledModule module, Frame frm, byte[] code)
    {
        var stack = frm.stack;
        var constants = module.constants;
        var at = 0;
        ModuleLoadError Bad(string what) => new(module.name, what, position: at);
        uint Operand(ref int ip, int width)
        {
            if (ip + width >= code.Length)
            {
                throw Bad("Operand past the end of the code");
            }

            return width switch
            {
                1 => Bytecode.Decode8(code, ref ip),
                2 => Bytecode.Decode16(code, ref ip),
                _ => Bytecode.Decode24(code, ref ip),
            };
        }

        Const Constant(ref int ip)
        {
            var idx = (int)Operand(ref ip, 3);
            return idx < constants.Count ? constants[idx] : throw Bad("Constant " + idx + " of " + constants.Count);
        }

        IType Type(ref int ip)
        {
            var c = Constant(ref ip);
            return (c.type == ConstType.ITYPE ? c.itype.Get() : null) ?? throw Bad("Unknown type '" + c.itype.path + "'");
        }

        int Global(ref int ip, int slots)
        {
            var slot = (int)Operand(ref ip, 1);
            return slot < slots ? slot : throw Bad("Global " + slot + " is not one of its " + slots);
        }

        void Need(int values)
        {
            if (stack.Count < values)
            {
                throw Bad("Stack holds " + stack.Count + " values, " + values + " needed");
            }
        }

        void Room()
        {
            if (stack.Count >= Frame.MAX_STACK)
            {
                throw Bad("Stack overflow");
            }
        }

        for (var ip = 0; ip < code.Length; ip++)
        {
            at = ip;
            var op = (Opcodes)code[ip];
            switch (op)
            {
                case Opcodes.Constant:
                    {
                        var c = Constant(ref ip);
                        Room();
                        stack.Push(c.ToVal(this));
                        break;
                    }

                case Opcodes.SetVar:
                    {
                        var slot = Global(ref ip, module.gvars.Count);
                        Need(1);
                        if (slot >= module.local_gvars_num && module.gvars[slot] is { } shared)
                        {
                            NoteInitWrite(shared);
                        }

                        var v = stack.Pop();
                        module.gvars.Assign(this, slot, v);
                        v.Release();
                        break;
                    }

                case Opcodes.DeclVar:
                    {
                        // Only the module's own cells, which hold nothing yet: a default would drop what an
                        // imported cell holds without releasing it.
                        var slot = Global(ref ip, module.local_gvars_num);
                        InitDefaultVal(Type(ref ip), module.gvars[slot]);
                        break;
                    }

                case Opcodes.SetAttrInplace:
                    {
                        var idx = (int)Operand(ref ip, 2);
                        Need(2);
                        var cls = stack[stack.Count - 2].type as ClassSymbol ?? throw Bad("Not a class instance");
                        cls.SetupAllMembers();
                        if (cls._all_members!.TryAt(idx) is not FieldSymbol { setter: not null } fld || fld.IsStatic())
                        {
                            throw Bad("Member " + idx + " of '" + cls.name + "' is not a field to set");
                        }

                        HandleSetAttrInplace(frm, idx);
                        break;
                    }

                case Opcodes.New:
                    {
                        var type = Type(ref ip);
                        if (type is not ClassSymbol { creator: not null })
                        {
                            throw Bad("Not a class: " + type.GetName());
                        }

                        Room();
                        HandleNew(frm, type);
                        break;
                    }

                case Opcodes.ArrAddInplace:
                case Opcodes.MapAddInplace:
                    {
                        var operands = op == Opcodes.ArrAddInplace ? 1 : 2;
                        Need(operands + 1);
                        var container = stack[stack.Count - 1 - operands];
                        ClassSymbol? type = operands == 1 ? container.type as ArrayTypeSymbol : container.type as MapTypeSymbol;
                        if (type == null || container._obj == null)
                        {
                            throw Bad("Not " + (operands == 1 ? "an array" : "a map") + ": " + container.type?.GetName());
                        }

                        type.SetupAllMembers();
                        HandleAddInplace(frm, operands);
                        break;
                    }

                default:
                    throw Bad("Not supported opcode: " + op);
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
        ReleaseGlobals(module);
    }

    private static void ReleaseGlobals(CompiledModule module)
    {
        var gvars = module.gvars;
        for (var i = 0; i < gvars.Count; i++)
        {
            gvars[i]?.Release();
        }

        gvars.Clear();
    }

    // Keeps the value an imported cell holds before a write of init code; a roll-back puts them back last to first,
    // so a cell written twice ends with what it held before the first write.
    private void NoteInitWrite(Val cell) => _init_writes.Add((cell, cell.CloneValue()));

    // What a load may have to give back if it fails: the registered modules when it begins, and how many imported
    // cells the loads under way had written by then.
    private (List<CompiledModule> Modules, int Writes) BeginLoad()
    {
        _loads++;
        return ([.. _mods_order], _init_writes.Count);
    }

    // The outermost load that succeeds keeps what init code wrote into imported cells; an inner one leaves the
    // copies to the load around it, which may still fail.
    private void Commit()
    {
        if (_loads > 1)
        {
            return;
        }

        foreach (var (_, old) in _init_writes)
        {
            old.Release();
        }

        _init_writes.Clear();
    }

    // Puts back the values the failed load's init code replaced in imported cells, forgets every module it
    // registered, releasing their globals, and registers again those it replaced.
    private void RollBack((List<CompiledModule> Modules, int Writes) load)
    {
        for (var i = _init_writes.Count - 1; i >= load.Writes; i--)
        {
            var (cell, old) = _init_writes[i];
            Extensions.AssignShared(cell, old);
            old.Release();
        }

        _init_writes.RemoveRange(load.Writes, _init_writes.Count - load.Writes);
        var before = load.Modules;
        foreach (var m in _mods_order)
        {
            if (!before.Contains(m))
            {
                ReleaseGlobals(m);
            }
        }

        compiled_mods.Clear();
        _mods_order.Clear();
        foreach (var m in before)
        {
            compiled_mods[m.name] = m;
            _mods_order.Add(m);
        }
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
