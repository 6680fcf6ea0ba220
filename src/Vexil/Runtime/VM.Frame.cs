namespace vexil;

public partial class VM
{
    /// <summary>
    /// One activation of a function: its locals and its value stack. Native functions pop their arguments from
    /// <see cref="stack"/> and push their results there. Counting, pooling and the code a frame runs come with the
    /// interpreter.
    /// </summary>
    public partial class Frame
    {
        public const int MAX_LOCALS = 64;
        public const int MAX_STACK = 32;

        public readonly VM vm;

        /// <summary>The fiber the frame runs in.</summary>
        public Fiber? fb;

        public readonly FixedStack<Val> locals = new(MAX_LOCALS);
        public readonly FixedStack<Val> stack = new(MAX_STACK);

        public Frame(VM vm)
        {
            this.vm = vm;
        }
    }
}
