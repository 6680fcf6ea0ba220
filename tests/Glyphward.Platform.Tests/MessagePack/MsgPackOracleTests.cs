/*
 * Compares our reader and writer with the MessagePack package in both directions. Seeded samples
 * are written by one side and checked in the same order by the other, and each run ends by proving
 * that no bytes are left over. The last test marks where the two differ: the package's newer text
 * header is refused here.
 */
using System.Buffers;
using Glyphward.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;
using Oracle = MessagePack;

namespace Glyphward.Platform.Tests.MessagePack;

/// <summary>The MessagePack package as an independent reader and writer of the forms we share with it.</summary>
public class MsgPackOracleTests
{
    [Fact]
    public void WhatWeWriteTheyReadAsTheSameValues()
    {
        var samples = Sample.Set(seed: 11, randomCount: 400);
        var data = Written(w => samples.ForEach(s => s.Write(w)));

        var reader = new Oracle.MessagePackReader(data);
        foreach (var sample in samples)
        {
            // The package's reader is a struct, so it goes by reference; a copy would leave the
            // position here unmoved for the next sample.
            sample.Check(ref reader);
        }

        Assert.True(reader.End);
    }

    [Theory]
    [InlineData(ReaderSource.Bytes)]
    [InlineData(ReaderSource.ForwardStream)]
    public void WhatTheyWriteInTheOldFormsWeReadAsTheSameValues(ReaderSource source)
    {
        var samples = Sample.Set(seed: 12, randomCount: 400);
        var buffer = new ArrayBufferWriter<byte>();
        // The old form keeps the package from writing the newer headers, such as 0xd9, that our
        // reader refuses.
        var writer = new Oracle.MessagePackWriter(buffer) { OldSpec = true };
        foreach (var sample in samples)
        {
            sample.Write(ref writer);
        }

        writer.Flush();

        var reader = Open(buffer.WrittenSpan.ToArray(), source);
        samples.ForEach(s => s.Check(reader));
        Assert.False(reader.TryRead(out _));
    }

    [Theory]
    [InlineData(5, "a5")]
    [InlineData(40, "d9")]
    public void TheirNewerTextFormIsRefusedAndTheOldOneRead(int length, string firstByte)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new Oracle.MessagePackWriter(buffer);
        writer.Write(Text(length));
        writer.Flush();
        var data = buffer.WrittenSpan.ToArray();
        Assert.Equal(firstByte, Hex(data.AsSpan(0, 1)));

        var reader = new MsgPackReader(data);
        // A text of 5 bytes fits the short header, 0xa0 + 5 = 0xa5, which both forms share. At 40
        // it exceeds the 31 that header can hold, and the package picks 0xd9.
        if (firstByte == "d9")
        {
            Assert.Equal("Unknown first byte 0xd9 at offset 0", Assert.Throws<MsgPackException>(() => reader.Read()).Message);
        }
        else
        {
            reader.Read();
            Assert.Equal(Text(length), reader.ReadRawString());
        }
    }
}
