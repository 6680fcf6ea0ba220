namespace vexil;

/// <summary>
/// An array type. Scripts call its methods by member index, so the member order is fixed: "Add", "RemoveAt",
/// "Clear", "Count", "IndexOf". Element reads and writes go through two hidden functions that are not members.
/// </summary>
public abstract class ArrayTypeSymbol : ClassSymbol
{
    public Proxy<IType> item_type;
    public readonly FuncSymbolNative FuncArrIdx;
    public readonly FuncSymbolNative FuncArrIdxW;

    protected ArrayTypeSymbol(string name, Proxy<IType> item_type)
        : base(name, null, null, null)
    {
        this.item_type = item_type;
        creator = CreateArr;

        Define(new FuncSymbolNative("Add", Types.Void, Add, new FuncArgSymbol("o", item_type)));
        Define(new FuncSymbolNative("RemoveAt", Types.Void, RemoveAt, new FuncArgSymbol("idx", Types.Int)));
        Define(new FuncSymbolNative("Clear", Types.Void, Clear));
        Define(new FieldSymbol("Count", Types.Int, GetCount, null, null));
        Define(new FuncSymbolNative("IndexOf", Types.Int, IndexOf, new FuncArgSymbol("o", item_type)));

        FuncArrIdx = new FuncSymbolNative("$ArrIdx", item_type, ArrIdx);
        FuncArrIdxW = new FuncSymbolNative("$ArrIdxW", Types.Void, ArrIdxW);

        Setup();
    }

    protected ArrayTypeSymbol(Proxy<IType> item_type)
        : this("[]" + item_type.path, item_type)
    {
    }

    /// <summary>The index of a list of the count; outside it, the array's out-of-range error.</summary>
    protected static int Index(Val idx, int count)
    {
        var i = (int)idx._num;
        return (uint)i < (uint)count ? i : throw new ArgumentOutOfRangeException(nameof(idx), "Index " + i + " outside an array of " + count);
    }

    public abstract void CreateArr(VM.Frame frm, ref Val v, IType type);

    public abstract void GetCount(VM.Frame frm, Val ctx, ref Val v, FieldSymbol fld);

    public abstract ICoroutine? Add(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    /// <summary>Hidden read; the stack holds the array and the index on top.</summary>
    public abstract ICoroutine? ArrIdx(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    /// <summary>Hidden write; the stack holds the new value, the array and the index on top.</summary>
    public abstract ICoroutine? ArrIdxW(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? RemoveAt(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? IndexOf(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);

    public abstract ICoroutine? Clear(VM.Frame frm, FuncArgsInfo args_info, ref RunStatus status);
}
