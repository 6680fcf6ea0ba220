/*
 * Defines the given functions in the order passed, once the base constructor has made the storage;
 * ClassId and Sync throw, so this kind cannot be marshalled.
 */
using vexil.marshall;

namespace vexil;

/// <summary>An interface registered by native bindings.</summary>
public class InterfaceSymbolNative : InterfaceSymbol
{
    public InterfaceSymbolNative(string name, IList<InterfaceSymbol>? inherits, params FuncSymbol[] funcs)
        : base(name, inherits)
    {
        foreach (var f in funcs)
        {
            Define(f);
        }
    }

    public override uint ClassId() => throw new NotSupportedException();

    public override void Sync(SyncContext ctx) => throw new NotSupportedException();
}
