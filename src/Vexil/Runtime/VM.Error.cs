using System.Text;

namespace vexil;

public partial class VM
{
    /// <summary>An error raised while a fiber ran; its message is the fiber's script stack trace.</summary>
    public class Error : Exception
    {
        public readonly List<TraceItem> trace;

        public Error(List<TraceItem> trace, Exception inner)
            : base(ToString(trace), inner)
        {
            this.trace = trace;
        }

        /// <summary>A line feed, then one line per call, innermost first.</summary>
        public static string ToString(List<TraceItem> trace)
        {
            var sb = new StringBuilder("\n");
            foreach (var t in trace)
            {
                sb.Append("at ").Append(t.func).Append("(..) in ").Append(t.file).Append(':').Append(t.line)
                    .Append(" (ip: ").Append(t.ip).Append(")\n");
            }

            return sb.ToString();
        }
    }
}
