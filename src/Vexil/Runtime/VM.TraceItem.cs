namespace vexil;

public partial class VM
{
    /// <summary>One call of a script stack trace.</summary>
    public struct TraceItem
    {
        public string file;
        public string func;
        public int line;
        public int ip;
    }
}
