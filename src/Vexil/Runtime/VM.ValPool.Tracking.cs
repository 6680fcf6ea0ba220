namespace vexil;

public partial class VM
{
    public partial class ValPool
    {
        /// <summary>A cell watched for leaks, with where it was taken.</summary>
        public struct Tracking
        {
            public Val v;
            public string stack_trace;
        }
    }
}
