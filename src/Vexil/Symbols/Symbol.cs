using vexil.marshall;

namespace vexil;

/// <summary>A name a script can use, held in a scope.</summary>
public abstract class Symbol : INamed, IMarshallableGeneric
{
    public string name;

    /// <summary>The scope that holds the symbol; set by the first storage it is added to.</summary>
    public IScope? scope;

    protected Symbol(string name)
    {
        this.name = name;
    }

    public override string ToString() => name;

    public virtual string GetName() => name;

    public abstract uint ClassId();

    public abstract void Sync(SyncContext ctx);
}
