using vexil.marshall;

namespace vexil;

/// <summary>A class registered by native bindings; its instances are native objects made by the binding's creator.</summary>
public class ClassSymbolNative : ClassSymbol
{
    public ClassSymbolNative(string name, ClassSymbol? super_class, VM.ClassCreator? creator, IList<InterfaceSymbol>? implements = null)
        : base(name, super_class, implements, creator)
    {
    }

    public override uint ClassId() => throw new NotSupportedException();

    public override void Sync(SyncContext ctx) => throw new NotSupportedException();
}
