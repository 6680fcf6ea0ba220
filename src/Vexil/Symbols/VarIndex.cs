namespace vexil;

/// <summary>The numbering of a module's variables.</summary>
public class VarIndex : Indexer<VariableSymbol>
{
}
