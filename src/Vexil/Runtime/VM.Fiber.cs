namespace vexil;

public partial class VM
{
    /// <summary>One running call chain, ticked once per game frame. Starting, ticking and ending come with the interpreter.</summary>
    public partial class Fiber
    {
        public readonly VM vm;
        public int id;
        public readonly ExecState exec = new();

        public Fiber(VM vm)
        {
            this.vm = vm;
        }

        public int Id => id;
    }
}
