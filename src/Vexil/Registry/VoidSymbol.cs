/*
 * Identifies void through the shared Types.Void, which has no entry in the built-in cast table.
 */
namespace vexil;

/// <summary>The built-in type "void".</summary>
public sealed class VoidSymbol : BuiltInSymbolType
{
    public VoidSymbol()
        : base("void")
    {
    }

    public override uint ClassId() => 5;
}
