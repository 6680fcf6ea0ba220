/*
 * Identifies string through the shared Types.String; enums cast to it, but it has no cast to int.
 */
namespace vexil;

/// <summary>The built-in type "string".</summary>
public sealed class StringSymbol : BuiltInSymbolType
{
    public StringSymbol()
        : base("string")
    {
    }

    public override uint ClassId() => 3;
}
