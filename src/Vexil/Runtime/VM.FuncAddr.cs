namespace vexil;

public partial class VM
{
    /// <summary>Where a script function's code is: its module and its start position.</summary>
    public struct FuncAddr
    {
        public CompiledModule module;
        public FuncSymbolScript fs;
        public int ip;
    }
}
