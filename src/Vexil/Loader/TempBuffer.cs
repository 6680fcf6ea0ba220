using Talvern;

namespace vexil;

/// <summary>The runtime's own three rotating scratch byte buffers (main thread only).</summary>
public static class TempBuffer
{
    private static readonly RotatingBuffers Buffers = new();

    /// <summary>The next buffer in turn; it stays the caller's only until three further hand-outs.</summary>
    public static byte[] Get() => Buffers.Get();

    /// <summary>Puts a grown buffer back into the slot handed out last.</summary>
    public static void Update(byte[] buf) => Buffers.Update(buf);

    /// <summary>The largest buffer length ever stored back.</summary>
    public static int stats_max_buf => Buffers.stats_max_buf;
}
