/*
 * Identifies bool through the shared Types.Bool, which casts to string, int, float and any.
 */
namespace vexil;

/// <summary>The built-in type "bool".</summary>
public sealed class BoolSymbol : BuiltInSymbolType
{
    public BoolSymbol()
        : base("bool")
    {
    }

    public override uint ClassId() => 2;
}
