namespace vexil;

public static class SymbolExtensions
{
    /// <summary>True for a function or a field with the Static attribute.</summary>
    public static bool IsStatic(this Symbol? symbol) => symbol switch
    {
        FuncSymbol f => (f.attribs & FuncAttrib.Static) != 0,
        FieldSymbol f => (f.attribs & FieldAttrib.Static) != 0,
        _ => false,
    };
}
