namespace vexil;

public partial class VM
{
    /// <summary>Free objects of one kind, with counts of requests served from it (hit) and objects made (miss).</summary>
    public class Pool<T>
        where T : class
    {
        public readonly PoolStack<T> stack = new();
        public int hit;
        public int miss;

        /// <summary>Objects ever made for the pool.</summary>
        public int Allocs => miss;

        public int Free => stack.Count;

        /// <summary>Objects in use.</summary>
        public int Busy => Allocs - Free;
    }
}
