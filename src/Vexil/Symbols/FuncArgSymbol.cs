namespace vexil;

/// <summary>A function argument; <see cref="is_ref"/> when it is passed by reference.</summary>
public class FuncArgSymbol : VariableSymbol
{
    public bool is_ref;

    public FuncArgSymbol(string name, Proxy<IType> type, bool is_ref = false)
        : base(name, type)
    {
        this.is_ref = is_ref;
    }
}
