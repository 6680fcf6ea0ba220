/*
 * Checks that a Sample set written with MsgPackWriter reads back unchanged, in the same order,
 * from the reader sources that MsgPackFixture lists. A second test flushes after each value and
 * compares the stream with the same samples written through the fixture's Written helper.
 */
using Glyphward.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;

namespace Glyphward.Platform.Tests.MessagePack;

public class MsgPackRoundTripTests
{
    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void ValuesComeBackAsWritten(ReaderSource source)
    {
        // Written back to back into one stream, so values of every size fall across the writer's buffer edges.
        var samples = Sample.Set(seed: 7, randomCount: 400);
        var data = Written(w => samples.ForEach(s => s.Write(w)));

        var reader = Open(data, source, out var consumed);
        samples.ForEach(s => s.Check(reader));
        // A failed TryRead shows that no value is left over, and the count below shows that every
        // written byte was taken.
        Assert.False(reader.TryRead(out _));
        Assert.Equal(data.Length, consumed());
    }

    [Fact]
    public void ValuesWrittenOneByOneWithFlushesMatchOneBuffer()
    {
        var samples = Sample.Set(seed: 8, randomCount: 100);
        var stream = new MemoryStream();
        var writer = new MsgPackWriter(stream);
        foreach (var sample in samples)
        {
            sample.Write(writer);
            writer.Flush();
        }

        Assert.Equal(Written(w => samples.ForEach(s => s.Write(w))), stream.ToArray());
    }
}
