namespace vexil;

public partial class VM
{
    /// <summary>
    /// The execution state of a fiber or a block: its instruction position and current waiting object. The frame
    /// and region stacks come with the interpreter.
    /// </summary>
    public partial class ExecState
    {
        public int ip;
        public ICoroutine? coroutine;
    }
}
