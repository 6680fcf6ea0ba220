using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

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

        /// <summary>
        /// Takes the free object returned last, counting a hit; false when the pool is empty, counting a miss: the
        /// caller then makes the object.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool TryTake([MaybeNullWhen(false)] out T item)
        {
            if (stack.Count > 0)
            {
                hit++;
                item = stack.Pop();
                return true;
            }

            miss++;
            item = null;
            return false;
        }

        /// <summary>Objects ever made for the pool.</summary>
        public int Allocs => miss;

        public int Free => stack.Count;

        /// <summary>Objects in use.</summary>
        public int Busy => Allocs - Free;
    }
}
