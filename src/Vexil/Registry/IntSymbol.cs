namespace vexil;

/// <summary>The built-in type "int".</summary>
public sealed class IntSymbol : BuiltInSymbolType
{
    public IntSymbol()
        : base("int")
    {
    }

    public override uint ClassId() => 1;
}
