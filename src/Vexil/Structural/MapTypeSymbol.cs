namespace vexil;

/// <summary>
/// A map type with its "Enumerator" class. Scripts call its methods by member index, so the member order is
/// fixed: "Add", "Remove", "Clear", "Count", "Contains", "TryGet", "$Enumerator"; the enumerator has "Next" and
/// "Current". Element reads and writes go through two hidden functions that are not members.
/// </summary>
public abstract class MapTypeSymbol : ClassSymbol
{
    public Proxy<IType> key_type;
    public Proxy<IType> val_type;
    public readonly ClassSymbolNative enumerator_type;
    public readonly FuncSymbolNative FuncMapIdx;
    public readonly FuncSymbolNative FuncMapIdxW;

    protected MapTypeSymbol(Proxy<IType> key_type, Proxy<IType> val_type)
        : base("[" + key_type.path + "]" + val_type.path, null, null, null)
    {
        enumerator_type = new ClassSymbolNative("Enumerator", null, null);
        this.key_type = key_type;
        this.val_type = val_type;
        creator = CreateMap;

        Define(new FuncSymbolNative("Add", Types.Void, Add, new FuncArgSymbol("key", key_type), new FuncArgSymbol("val", val_type)));
        Define(new FuncSymbolNative("Remove", Types.Void, Remove, new FuncArgSymbol("key", key_type)));
        Define(new FuncSymbolNative("Clear", Types.Void, Clear));
        Define(new FieldSymbol("Count", Types.Int, GetCount, null, null));
        Define(new FuncSymbolNative("Contains", Types.Bool, Contains, new FuncArgSymbol("key", key_type)));
        Define(new FuncSymbolNative("TryGet", new Proxy<IType>(new TupleType(Types.Bool, val_type)), TryGet, new FuncArgSymbol("key", key_type)));
        Define(new FieldSymbol("$Enumerator", new Proxy<IType>(enumerator_type), GetEnumerator, null, null));

        FuncMapIdx = new FuncSymbolNative("$MapIdx", val_type, MapIdx);
        FuncMapIdxW = new FuncSymbolNative("$MapIdxW", Types.Void, MapIdxW);

        enumerator_type.Define(new FieldSymbol("Next", Types.Bool, EnumeratorNext, null, null));
        enumerator_type.Define(new FuncSymbolNative("Current", new Proxy<IType>(new TupleType(key_type, val_type)), EnumeratorCurrent));

        Setup();
        enumerator_type.Setup();
    }

    public abstract void CreateMap(VM.Frame frm, ref Val v, IType type);

    public abstract void GetCount(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld);

    public abstract void GetEnumerator(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld);

    public abstract ICoroutine? Add(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    /// <summary>Hidden read; the stack holds the map and the key on top.</summary>
    public abstract ICoroutine? MapIdx(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    /// <summary>Hidden write; the stack holds the new value, the map and the key on top.</summary>
    public abstract ICoroutine? MapIdxW(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? Remove(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? Contains(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? TryGet(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? Clear(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract void EnumeratorNext(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld);

    public abstract ICoroutine? EnumeratorCurrent(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);
}
