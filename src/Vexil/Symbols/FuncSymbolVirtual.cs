using vexil.marshall;

namespace vexil;

/// <summary>
/// The virtual slot of a script class: the base declaration and the overrides, aligned with the classes that
/// supply them. Made by a class's member layout, never marshalled.
/// </summary>
public class FuncSymbolVirtual : FuncSymbol
{
    public readonly int default_args_num;
    public readonly List<FuncSymbol> overrides = [];
    public readonly List<Proxy<ClassSymbol>> owners = [];

    /// <summary>A slot with the prototype's name, signature object, default count and argument symbols.</summary>
    public FuncSymbolVirtual(FuncSymbolScript proto)
        : base(proto.name, proto.signature)
    {
        default_args_num = proto.default_args_num;
        foreach (var m in proto.members.list)
        {
            members.Add(m);
        }
    }

    public override uint ClassId() => throw new NotSupportedException();

    public override void Sync(SyncContext ctx) => throw new NotSupportedException();

    public override void Define(Symbol sym) => throw new NotSupportedException();

    public override int GetDefaultArgsNum() => default_args_num;

    /// <summary>Adds the implementation that <paramref name="owner"/> supplies; its signature must equal the slot's.</summary>
    public void AddOverride(ClassSymbol owner, FuncSymbol fn, bool strict = false)
    {
        if (!fn.signature.Equals(signature))
        {
            throw new SymbolError(fn, "virtual method signature doesn't match the base one: '" + signature + "' and  '" + fn.signature + "'");
        }

        fn._virtual = this;
        owners.Add(new Proxy<ClassSymbol>(owner));
        overrides.Add(fn);
    }

    /// <summary>The implementation supplied by that class, or null.</summary>
    public FuncSymbol? FindOverride(ClassSymbol cls)
    {
        for (var i = 0; i < owners.Count; i++)
        {
            var owner = owners[i];
            if (owner.Get() == cls)
            {
                return overrides[i];
            }
        }

        return null;
    }
}
