/*
 * Identifies null through the shared Types.Null, which the Types constructor leaves out of the
 * root namespace.
 */
namespace vexil;

/// <summary>The built-in type "null".</summary>
public sealed class NullSymbol : BuiltInSymbolType
{
    public NullSymbol()
        : base("null")
    {
    }

    public override uint ClassId() => 7;
}
