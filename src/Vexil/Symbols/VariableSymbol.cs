using vexil.marshall;

namespace vexil;

/// <summary>A variable, argument or field: a name, a type reference and a slot.</summary>
public class VariableSymbol : Symbol, ITyped, IScopeIndexed
{
    public Proxy<IType> type;

    public VariableSymbol(string name, Proxy<IType> type)
        : base(name)
    {
        this.type = type;
    }

    public int scope_idx { get; set; } = -1;

    public IType? GetIType() => type.Get();

    public override uint ClassId() => 8;

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        Marshall.Sync(ctx, ref type);
        var idx = scope_idx;
        Marshall.Sync(ctx, ref idx);
        scope_idx = idx;
    }
}
