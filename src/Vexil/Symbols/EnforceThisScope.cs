namespace vexil;

/// <summary>
/// The scope a method of a script class falls back to: the class's names without its fields and methods, which a
/// method reaches only through "this".
/// </summary>
public class EnforceThisScope : IScope
{
    public readonly ClassSymbol cls;

    public EnforceThisScope(ClassSymbol cls)
    {
        this.cls = cls;
    }

    public Symbol? Resolve(string name)
    {
        var s = cls.Resolve(name);
        return s is VariableSymbol or FuncSymbol ? null : s;
    }

    public void Define(Symbol sym) => throw new NotSupportedException();

    public IScope? GetFallbackScope() => cls.scope;
}
