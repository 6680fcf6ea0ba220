/*
 * Keeps an enum's items in one storage that Define fills and lookups and enumeration read; ClassId
 * and Sync throw here, so marshalling needs a subclass that overrides both.
 */
using vexil.marshall;

namespace vexil;

/// <summary>An enum: its items in definition order. Equal values are accepted; names are unique.</summary>
public class EnumSymbol : Symbol, IScope, IType, ISymbolsEnumerable
{
    public readonly SymbolsStorage members;

    public EnumSymbol(string name)
        : base(name)
    {
        members = new SymbolsStorage(this);
    }

    public void Define(Symbol sym) => members.Add(sym);

    public Symbol? Resolve(string name) => members.Find(name);

    public IScope? GetFallbackScope() => scope;

    public ISymbolsEnumerator GetSymbolsEnumerator() => members;

    /// <summary>
    /// Null both for an unknown name and for a member of another kind.
    /// </summary>
    public EnumItemSymbol? FindValue(string name) => members.Find(name) as EnumItemSymbol;

    public override uint ClassId() => throw new NotSupportedException();

    public override void Sync(SyncContext ctx) => throw new NotSupportedException();
}
