namespace vexil;

public partial class ModuleLoader
{
    /// <summary>An index entry: how the module is stored and where its blob value begins in the container.</summary>
    public struct Entry
    {
        public ModuleBinaryFormat format;
        public long stream_pos;
    }
}
