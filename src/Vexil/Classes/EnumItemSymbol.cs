using vexil.marshall;

namespace vexil;

/// <summary>An enum item with its 32-bit value.</summary>
public class EnumItemSymbol : Symbol, IType
{
    public int val;

    public EnumItemSymbol(string name, int val = 0)
        : base(name)
    {
        this.val = val;
    }

    /// <summary>The enum that holds the item, or null.</summary>
    public EnumSymbol? owner => scope as EnumSymbol;

    public override uint ClassId() => 15;

    public override void Sync(SyncContext ctx)
    {
        Marshall.Sync(ctx, ref name);
        Marshall.Sync(ctx, ref val);
    }
}
