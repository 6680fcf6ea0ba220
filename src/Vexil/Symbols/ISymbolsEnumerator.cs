namespace vexil;

/// <summary>Symbols by position.</summary>
public interface ISymbolsEnumerator
{
    int Count { get; }

    Symbol this[int index] { get; }
}
