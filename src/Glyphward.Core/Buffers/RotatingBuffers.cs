namespace Talvern;

/// <summary>
/// Three scratch byte buffers handed out in turn. A buffer stays its holder's only until three further hand-outs,
/// so each holder finishes with it before then. Buffers only grow. Each owner that needs its own set (the core
/// library, the config store, the script runtime) makes one; <see cref="TempBuffer"/> is the core library's.
/// </summary>
public sealed class RotatingBuffers
{
    public const int SlotCount = 3;

    public const int InitialSize = 512;

    private readonly byte[][] _tmpBufs = new byte[SlotCount][];
    private int _next;
    private int _last = SlotCount - 1;

    public RotatingBuffers()
    {
        for (var i = 0; i < SlotCount; i++)
        {
            _tmpBufs[i] = new byte[InitialSize];
        }
    }

    /// <summary>The largest buffer length ever stored back with <see cref="Update"/>.</summary>
    public int stats_max_buf { get; private set; }

    /// <summary>The next buffer in turn.</summary>
    public byte[] Get()
    {
        _last = _next;
        _next = (_next + 1) % SlotCount;
        return _tmpBufs[_last];
    }

    /// <summary>The next buffer in turn, first grown to exactly size bytes (keeping its content) when shorter.</summary>
    public byte[] Get(int size)
    {
        var buf = Get();
        if (buf.Length >= size)
        {
            return buf;
        }

        var grown = new byte[size];
        buf.CopyTo(grown, 0);
        Update(grown);
        return grown;
    }

    /// <summary>Stores buf in the slot handed out last: a holder that grew its buffer gives it back this way.</summary>
    public void Update(byte[] buf)
    {
        ArgumentNullException.ThrowIfNull(buf);
        _tmpBufs[_last] = buf;
        stats_max_buf = Math.Max(stats_max_buf, buf.Length);
    }

    /// <summary>Fills all three buffers with zeros.</summary>
    public void Cleanup()
    {
        foreach (var buf in _tmpBufs)
        {
            Array.Clear(buf);
        }
    }
}
