/*
 * Checks the stream helpers of the config code: replacing a memory stream's content, and copying
 * one stream into another by chunks or directly.
 */
using Talvern.Config;

namespace Glyphward.Tests.Records;

public class ConfigsExtensionsTests
{
    [Fact]
    public void SetDataReplacesTheContentAndRewinds()
    {
        var stream = new MemoryStream();
        stream.Write([9, 9, 9, 9, 9, 9]);
        var source = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

        // Offset 2 and count 3 select the bytes 3, 4, 5. The six older bytes must not show behind
        // them.
        stream.SetData(source, 2, 3);

        Assert.Equal([3, 4, 5], stream.ToArray());
        Assert.Equal(0, stream.Position);
        // The capacity follows the whole source array, not the three bytes taken.
        Assert.True(stream.Capacity >= source.Length);
    }

    [Fact]
    public void TheChunkedCopyTakesEverythingTheSourceGives()
    {
        var source = new NonSeekable(Enumerable.Range(0, 20000).Select(i => (byte)i).ToArray());
        var destination = new MemoryStream();

        // The cast picks the overload for a plain Stream, which returns the number of bytes
        // copied.
        var copied = source.CopyToExt((Stream)destination);

        Assert.Equal(20000, copied);
        Assert.Equal(Enumerable.Range(0, 20000).Select(i => (byte)i), destination.ToArray());
    }

    [Fact]
    public void TheDirectCopyFillsTheDestinationFromItsPosition()
    {
        var destination = new MemoryStream();
        // Writing leaves the position at 2, so the copy lands after these bytes.
        destination.Write([7, 7]);
        var source = new MemoryStream([1, 2, 3]);

        source.CopyToExt(destination);

        Assert.Equal([7, 7, 1, 2, 3], destination.ToArray());
    }

    private sealed class NonSeekable(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
