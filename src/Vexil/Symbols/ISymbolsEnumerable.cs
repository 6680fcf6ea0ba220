namespace vexil;

/// <summary>A scope that lists its symbols.</summary>
public interface ISymbolsEnumerable
{
    ISymbolsEnumerator GetSymbolsEnumerator();
}
