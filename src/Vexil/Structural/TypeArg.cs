namespace vexil;

/// <summary>A type given to a reference builder: either a type path or a type reference.</summary>
public struct TypeArg
{
    public string? name;
    public Proxy<IType> tp;

    public static implicit operator TypeArg(string name) => new() { name = name };

    public static implicit operator TypeArg(Proxy<IType> tp) => new() { tp = tp };

    public static implicit operator TypeArg(BuiltInSymbolType t) => new() { tp = new Proxy<IType>(t) };
}
