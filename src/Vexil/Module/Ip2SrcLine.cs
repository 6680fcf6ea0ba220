namespace vexil;

/// <summary>
/// Maps bytecode positions to source lines: a recorded pair (p, L) covers the positions after the previous
/// recorded position up to and including p.
/// </summary>
public class Ip2SrcLine
{
    public readonly List<int> ips = [];
    public readonly List<int> lines = [];

    public void Add(int ip, int line)
    {
        ips.Add(ip);
        lines.Add(line);
    }

    /// <summary>The source line of the position, 0 when unknown.</summary>
    public int TryMap(int ip)
    {
        var idx = Search(ip, 0, ips.Count - 1);
        return idx == -1 ? 0 : lines[idx];
    }

    /// <summary>The index of the first entry at or after the position, or -1.</summary>
    public int Search(int ip, int low, int high)
    {
        while (high >= low)
        {
            var mid = low + ((high - low) / 2);
            if (ips[mid] >= ip && (mid == 0 || ips[mid - 1] < ip))
            {
                return mid;
            }

            if (ip < ips[mid])
            {
                high = mid - 1;
            }
            else
            {
                low = mid + 1;
            }
        }

        return -1;
    }
}
