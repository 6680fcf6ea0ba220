namespace vexil;

public partial class VM
{
    /// <summary>A module of the load under way; its module is none until the loader has returned it.</summary>
    public class LoadingModule
    {
        public string name = "";
        public CompiledModule? module;
    }
}
