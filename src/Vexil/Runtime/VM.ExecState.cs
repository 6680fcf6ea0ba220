namespace vexil;

public partial class VM
{
    /// <summary>
    /// The execution state of a fiber or a block: its instruction position, its current waiting object, its call
    /// chain and the regions of code being run.
    /// </summary>
    public class ExecState
    {
        public const int MAX_REGIONS = 32;
        public const int MAX_FRAMES = 256;

        public int ip;
        public ICoroutine? coroutine;
        public readonly FixedStack<Region> regions = new(MAX_REGIONS, "region stack");
        public readonly FixedStack<Frame> frames = new(MAX_FRAMES, "call stack");
    }
}
