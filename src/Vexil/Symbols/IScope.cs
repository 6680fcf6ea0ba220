namespace vexil;

/// <summary>A scope of names, with the enclosing scope it falls back to.</summary>
public interface IScope
{
    Symbol? Resolve(string name);

    void Define(Symbol sym);

    IScope? GetFallbackScope();
}
