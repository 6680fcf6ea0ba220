/*
 * Identifies float through the shared Types.Float, which counts as numeric and casts to enums.
 */
namespace vexil;

/// <summary>The built-in type "float".</summary>
public sealed class FloatSymbol : BuiltInSymbolType
{
    public FloatSymbol()
        : base("float")
    {
    }

    public override uint ClassId() => 4;
}
