using vexil.marshall;

namespace vexil;

/// <summary>A built-in type: a name, no members, an empty wire body. One object per process, shared by every registry.</summary>
public abstract class BuiltInSymbolType : Symbol, IType
{
    protected BuiltInSymbolType(string name)
        : base(name)
    {
    }

    public override void Sync(SyncContext ctx)
    {
    }

    public static implicit operator Proxy<IType>(BuiltInSymbolType t) => new(t);
}
