/*
 * Gives the MessagePack tests their shared tools: hex and ASCII data, bytes produced by the
 * writer, and readers over the same data from three kinds of source. Running one payload through
 * all three shows where a reader's behaviour depends on knowing the length or being able to seek.
 */
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Platform.Streams;

namespace Glyphward.Platform.Tests.MessagePack;

internal static class MsgPackFixture
{
    public static readonly TheoryData<ReaderSource> Sources = [ReaderSource.Bytes, ReaderSource.SeekableStream, ReaderSource.ForwardStream];

    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    public static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Deterministic ASCII text of a given length.</summary>
    public static string Text(int length) => string.Create(length, 0, (span, _) =>
    {
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = (char)('a' + (i % 26));
        }
    });

    public static byte[] Ascii(int length) => System.Text.Encoding.ASCII.GetBytes(Text(length));

    public static byte[] Written(Action<MsgPackWriter> write)
    {
        var stream = new MemoryStream();
        var writer = new MsgPackWriter(stream);
        write(writer);
        // The writer must be flushed before the stream is copied, or bytes it still holds could be
        // missing from the result.
        writer.Flush();
        return stream.ToArray();
    }

    public static MsgPackReader Open(byte[] data, ReaderSource source) => Open(data, source, out _);

    /// <summary>A reader over the data; consumed tells how many bytes the reader has taken so far.</summary>
    public static MsgPackReader Open(byte[] data, ReaderSource source, out Func<long> consumed)
    {
        switch (source)
        {
            case ReaderSource.Bytes:
                // The data sits between two runs of seven 0xc1 bytes, a first byte the reader
                // refuses, so a read that strays outside its slice meets an error instead of
                // plausible zeros. Position counts from the slice, not from the padded array.
                var padded = new byte[data.Length + 14];
                Array.Fill(padded, (byte)0xc1);
                data.CopyTo(padded, 7);
                var reader = new MsgPackReader(padded.AsMemory(7, data.Length));
                consumed = () => reader.Position;
                return reader;
            case ReaderSource.SeekableStream:
                var memory = new MemoryStream(data);
                consumed = () => memory.Position;
                return new MsgPackReader(memory);
            default:
                var forward = new ForwardStream(data);
                consumed = () => forward.Consumed;
                return new MsgPackReader(forward);
        }
    }

    /// <summary>Skips value after value to the end of the data.</summary>
    public static int SkipAll(MsgPackReader reader)
    {
        // Counts top-level values: an array with all its entries adds one.
        var values = 0;
        while (reader.Skip())
        {
            values++;
        }

        return values;
    }
}
