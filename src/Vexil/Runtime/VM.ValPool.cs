using System.Globalization;
using System.Text;

namespace vexil;

public partial class VM
{
    /// <summary>The pool of value cells, with a debug list of tracked cells.</summary>
    public partial class ValPool : Pool<Val>
    {
        public readonly List<Tracking> debug_track = [];

        /// <summary>Pre-fills the pool with <paramref name="n"/> free cells, each counted as made.</summary>
        public void Alloc(VM vm, int n)
        {
            for (var i = 0; i < n; i++)
            {
                var v = new Val(vm) { _refs = -1 };
                stack.Push(v);
                miss++;
            }
        }

        public string Dump()
        {
            var sb = new StringBuilder();
            sb.Append("=== Val POOL ===\n");
            sb.Append("total:").Append(miss).Append(" free:").Append(Free).Append('\n');

            // Stack<T> enumerates from the top, the cell returned last; list from the one returned first.
            var free = stack.ToArray();
            for (var i = free.Length - 1; i >= 0; i--)
            {
                AppendCell(sb, free[i]);
                sb.Append('\n');
            }

            if (debug_track.Count > 0)
            {
                var dangling = debug_track.Where(t => t.v._refs != -1).ToList();
                sb.Append("== dangling:").Append(dangling.Count).Append(" ==\n");
                foreach (var t in dangling)
                {
                    AppendCell(sb, t.v);
                    sb.Append('\n').Append(t.stack_trace).Append("\n<<<<<\n");
                }
            }

            return sb.ToString();
        }

        private static void AppendCell(StringBuilder sb, Val v)
        {
            sb.Append(v.ToString()).Append(" (refs:").Append(v._refs.ToString(CultureInfo.InvariantCulture)).Append(") ")
                .Append(v.GetHashCode().ToString(CultureInfo.InvariantCulture));
        }
    }
}
