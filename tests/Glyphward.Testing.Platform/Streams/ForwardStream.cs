namespace Glyphward.Testing.Platform.Streams;

/// <summary>
/// A read-only stream that cannot seek or tell its length, and returns at most one byte per read: a reader over it
/// can check no declared size against the data left and meets every boundary between reads.
/// </summary>
public sealed class ForwardStream(byte[] data) : Stream
{
    public long Consumed { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (buffer.IsEmpty || Consumed == data.Length)
        {
            return 0;
        }

        buffer[0] = data[Consumed++];
        return 1;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
