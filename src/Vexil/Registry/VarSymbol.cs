namespace vexil;

/// <summary>The built-in type "var".</summary>
public sealed class VarSymbol : BuiltInSymbolType
{
    public VarSymbol()
        : base("var")
    {
    }

    public override uint ClassId() => 8;
}
