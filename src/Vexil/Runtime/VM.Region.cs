namespace vexil;

public partial class VM
{
    /// <summary>
    /// A stretch of code run in an execution state: the frame whose code and locals it uses, the holder of the
    /// deferred blocks met in it, and its inclusive range of positions. A function region spans the whole bytecode.
    /// </summary>
    public struct Region
    {
        public Frame frame;
        public IDeferSupport? defer_support;
        public int min_ip;
        public int max_ip;

        public Region(Frame frame, IDeferSupport? defer_support, int min_ip, int max_ip)
        {
            this.frame = frame;
            this.defer_support = defer_support;
            this.min_ip = min_ip;
            this.max_ip = max_ip;
        }
    }
}
