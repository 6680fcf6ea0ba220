namespace vexil;

/// <summary>The built-in type "any".</summary>
public sealed class AnySymbol : BuiltInSymbolType
{
    public AnySymbol()
        : base("any")
    {
    }

    public override uint ClassId() => 6;
}
