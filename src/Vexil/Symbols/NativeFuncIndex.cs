namespace vexil;

/// <summary>The global numbering of native functions of one registry; scripts call native functions by these numbers.</summary>
public class NativeFuncIndex : Indexer<FuncSymbolNative>
{
    public NativeFuncIndex()
    {
    }

    public NativeFuncIndex(NativeFuncIndex other)
        : base(other)
    {
    }
}
