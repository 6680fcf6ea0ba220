/*
 * Pins down how CopyToEx and SetData move bytes between streams: what is returned, how the data is
 * split into writes, and where each position ends up. Casts to Stream fix the compile-time type of
 * an argument, and with it the overload the compiler picks, so one runtime type can be driven down
 * different paths. Opaque plays a source that is no memory stream and records the largest read
 * asked of it, while RecordingStream logs the size of each write. Both wrap the predictable
 * pattern from Bytes, so a lost, doubled or shifted byte shows in the comparison.
 */
using Talvern;

namespace Glyphward.Core.Tests.Buffers;

public class ExtensionsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(8192)]
    [InlineData(20_000)]
    public void CopyToEx_copies_everything_after_the_position(int length)
    {
        // Three bytes lie before the position, so exactly length bytes remain; with length 0 the
        // source already stands at its end and the copy must return 0.
        var data = Bytes(length + 3);
        var src = new Opaque(data, seekable: true) { Position = 3 };
        var dest = new RecordingStream();

        Assert.Equal(length, src.CopyToEx((Stream)dest));
        Assert.Equal(data[3..], dest.ToArray());
    }

    /// <summary>
    /// Each expected list ends in 0 because the copy closes with an empty write. For 20,000 bytes
    /// the chunks are 8192 + 8192 + 3616, then that 0.
    /// </summary>
    [Theory]
    [InlineData(true, 10, new[] { 10, 0 })]
    [InlineData(false, 20_000, new[] { 8192, 8192, 3616, 0 })]
    [InlineData(true, 20_000, new[] { 8192, 8192, 3616, 0 })]
    public void CopyToEx_reads_through_one_buffer_no_larger_than_needed(bool seekable, int length, int[] writes)
    {
        var src = new Opaque(Bytes(length), seekable);
        var dest = new RecordingStream();

        src.CopyToEx((Stream)dest);

        Assert.Equal(writes, dest.Writes);
        // A seekable source reveals how much is left, so 10 bytes ask for at most 10; an
        // unseekable one can't, and the full 8192 is asked.
        Assert.Equal(seekable ? Math.Min(length, 8192) : 8192, src.LargestAsk);
    }

    [Fact]
    public void CopyToEx_through_the_callers_buffer_reuses_it_and_refuses_an_empty_one()
    {
        var buffer = new byte[4096];
        // The second round copies 3 bytes through a buffer still full of the first round's data,
        // so writing more than was read would show.
        foreach (var length in (ReadOnlySpan<int>)[10_000, 3])
        {
            var src = new Opaque(Bytes(length), seekable: false);
            var dest = new RecordingStream();

            Assert.Equal(length, src.CopyToEx(dest, buffer));

            Assert.Equal(Bytes(length), dest.ToArray());
            Assert.Equal(4096, src.LargestAsk);
        }

        // A read into an empty buffer returns 0, which a copy loop can't tell from the end of the
        // source.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MemoryStream([1]).CopyToEx(new MemoryStream(), []));
    }

    [Fact]
    public void From_a_memory_stream_the_rest_goes_out_in_one_write_and_the_position_stays()
    {
        var data = Bytes(30_000);
        // publiclyVisible lets other code reach the array behind the stream, which makes a single
        // write of 30,000 - 100 = 29,900 bytes possible.
        var src = new MemoryStream(data, 0, data.Length, writable: false, publiclyVisible: true) { Position = 100 };
        var dest = new RecordingStream();

        Assert.Equal(29_900, src.CopyToEx((Stream)dest));
        Assert.Equal([29_900], dest.Writes);
        Assert.Equal(data[100..], dest.ToArray());
        // The copy doesn't advance a memory stream source; a caller that wants to go on behind the
        // copied bytes has to move it.
        Assert.Equal(100, src.Position);
    }

    [Fact]
    public void From_a_memory_stream_that_hides_its_array_the_copy_is_the_same()
    {
        var data = Bytes(30_000);
        // This constructor keeps the array private, so GetBuffer would throw here; result and
        // position must still match the exposed case.
        var src = new MemoryStream(data) { Position = 100 };
        var dest = new MemoryStream();

        Assert.Equal(29_900, src.CopyToEx((Stream)dest));
        Assert.Equal(data[100..], dest.ToArray());
        Assert.Equal(100, src.Position);
    }

    [Fact]
    public void Into_a_memory_stream_the_bytes_land_at_its_position_which_stays()
    {
        var dest = new MemoryStream();
        dest.Write([1, 2, 3, 4, 5, 6]);
        // Ten bytes go in at position 2 of a six-byte stream: they overwrite 3 to 6 and extend the
        // length to 12.
        dest.Position = 2;
        var src = new Opaque(Bytes(12), seekable: true) { Position = 2 };

        Assert.Equal(10, ((Stream)src).CopyToEx(dest));

        Assert.Equal(2, dest.Position);
        Assert.Equal([1, 2, .. Bytes(12)[2..]], dest.ToArray());
    }

    [Fact]
    public void Into_a_memory_stream_from_a_source_that_runs_dry_the_length_ends_after_what_came()
    {
        var dest = new MemoryStream();
        // The source claims 50 bytes but delivers 10. A destination sized from the claim has to
        // shrink back, or 40 surplus bytes would follow the data.
        var src = new Opaque(Bytes(10), seekable: true, claimedLength: 50);

        Assert.Equal(10, ((Stream)src).CopyToEx(dest));
        Assert.Equal(Bytes(10), dest.ToArray());
    }

    [Fact]
    public void Into_a_memory_stream_from_an_unseekable_source_copies_in_chunks()
    {
        var dest = new MemoryStream();
        // Length throws on this source, so the destination can't be sized up front.
        var src = new Opaque(Bytes(20_000), seekable: false);

        Assert.Equal(20_000, ((Stream)src).CopyToEx(dest));
        Assert.Equal(Bytes(20_000), dest.ToArray());
    }

    [Fact]
    public void SetData_leaves_just_those_bytes_rewound()
    {
        var ms = new MemoryStream();
        ms.Write(Bytes(100));

        // Offset 2 and count 4 pick the values 2 to 5; the 100 bytes written before must not
        // survive behind them.
        ms.SetData([0, 1, 2, 3, 4, 5, 6, 7], 2, 4);

        Assert.Equal(0, ms.Position);
        Assert.Equal([2, 3, 4, 5], ms.ToArray());
    }

    /// <summary>
    /// Values depend on the index alone (7, 38, 69, ...), so a shorter result is a prefix of a
    /// longer one and tests can build the expected bytes anew.
    /// </summary>
    private static byte[] Bytes(int length) => [.. Enumerable.Range(0, length).Select(i => (byte)(i * 31 + 7))];

    /// <summary>A plain stream over bytes that remembers the largest read asked of it; optionally unseekable or
    /// claiming more bytes than it has.</summary>
    private sealed class Opaque(byte[] data, bool seekable, long? claimedLength = null) : Stream
    {
        private readonly MemoryStream _inner = new(data);

        public int LargestAsk { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => seekable;

        public override bool CanWrite => false;

        public override long Length => seekable ? claimedLength ?? _inner.Length : throw new NotSupportedException();

        public override long Position
        {
            get => seekable ? _inner.Position : throw new NotSupportedException();
            set => _inner.Position = value;
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Records what was asked for, not what was delivered, since the request shows the
            // buffer size in use.
            LargestAsk = Math.Max(LargestAsk, count);
            return _inner.Read(buffer, offset, count);
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>A memory stream that records the size of every write.</summary>
    private sealed class RecordingStream : MemoryStream
    {
        public List<int> Writes { get; } = [];

        public override void Write(byte[] buffer, int offset, int count)
        {
            Writes.Add(count);
            base.Write(buffer, offset, count);
        }
    }
}
