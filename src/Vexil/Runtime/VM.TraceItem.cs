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

        /// <summary>The name of the instruction at the position, or empty when there is none.</summary>
        public string op;
    }
}
