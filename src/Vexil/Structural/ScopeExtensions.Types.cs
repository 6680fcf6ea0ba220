namespace vexil;

public static partial class ScopeExtensions
{
    /// <summary>A lazy reference by path, resolved through <paramref name="resolver"/> on first use.</summary>
    public static Proxy<IType> T(this INamedResolver resolver, string path) => new(resolver, path);

    /// <summary>A resolved reference to the type.</summary>
    public static Proxy<IType> T(this INamedResolver resolver, IType type) => new(type);

    public static Proxy<IType> T(this INamedResolver resolver, TypeArg tn) =>
        !tn.tp.IsEmpty ? tn.tp : resolver.T(tn.name!);

    /// <summary>A resolved reference to a new tuple type of the given item types in order.</summary>
    public static Proxy<IType> T(this INamedResolver resolver, TypeArg first, params TypeArg[] rest)
    {
        var tuple = new TupleType();
        tuple.Add(resolver.T(first));
        foreach (var t in rest)
        {
            tuple.Add(resolver.T(t));
        }

        return new Proxy<IType>(tuple);
    }

    public static Proxy<IType> TRef(this INamedResolver resolver, TypeArg tn) =>
        new(new RefType(resolver.T(tn)));

    /// <summary>A resolved reference to a new array type over the item type, named "[]" + item path.</summary>
    public static Proxy<IType> TArr(this INamedResolver resolver, TypeArg tn) =>
        new(new GenericArrayTypeSymbol(resolver.T(tn)));

    /// <summary>A resolved reference to a new map type, named "[" + key path + "]" + value path.</summary>
    public static Proxy<IType> TMap(this INamedResolver resolver, TypeArg key, TypeArg val) =>
        new(new GenericMapTypeSymbol(resolver.T(key), resolver.T(val)));

    /// <summary>A resolved reference to a new function signature.</summary>
    public static Proxy<IType> TFunc(this INamedResolver resolver, TypeArg ret, params TypeArg[] args)
    {
        var sig = new FuncSignature(resolver.T(ret));
        foreach (var a in args)
        {
            sig.AddArg(resolver.T(a));
        }

        return new Proxy<IType>(sig);
    }
}
