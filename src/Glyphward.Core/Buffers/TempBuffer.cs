namespace Talvern;

/// <summary>The core library's three rotating scratch byte buffers (main thread only).</summary>
public static class TempBuffer
{
    private static readonly RotatingBuffers Buffers = new();

    /// <summary>The largest buffer length ever stored back with <see cref="Update"/>.</summary>
    public static int stats_max_buf => Buffers.stats_max_buf;

    /// <inheritdoc cref="RotatingBuffers.Get()"/>
    public static byte[] Get() => Buffers.Get();

    /// <inheritdoc cref="RotatingBuffers.Get(int)"/>
    public static byte[] Get(int size) => Buffers.Get(size);

    /// <inheritdoc cref="RotatingBuffers.Update"/>
    public static void Update(byte[] buf) => Buffers.Update(buf);

    /// <inheritdoc cref="RotatingBuffers.Cleanup"/>
    public static void Cleanup() => Buffers.Cleanup();
}
