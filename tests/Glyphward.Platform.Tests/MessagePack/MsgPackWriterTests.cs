/*
 * Pins down the exact bytes MsgPackWriter produces, mostly as hex strings compared with what the
 * fixture's Written helper collects. The tables and inline cases sit at the edges where one header
 * or number form gives way to the next. The remaining tests drive a writer directly to check when
 * its bytes reach the stream, how Reset moves it to another stream, and which arguments it
 * refuses.
 */
using Glyphward.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;

namespace Glyphward.Platform.Tests.MessagePack;

public class MsgPackWriterTests
{
    // Every integer width at the edges of its forms: the form follows the signedness of the write, not the value.
    public static readonly TheoryData<string, Action<MsgPackWriter>> Numbers = new()
    {
        { "7f", w => w.WriteInt8(127) },
        { "00", w => w.WriteInt8(0) },
        { "e0", w => w.WriteInt8(-32) },
        { "d0df", w => w.WriteInt8(-33) },
        { "d080", w => w.WriteInt8(-128) },
        { "7f", w => w.WriteUInt8(127) },
        { "cc80", w => w.WriteUInt8(128) },
        { "ccff", w => w.WriteUInt8(255) },
        { "7f", w => w.WriteInt16(127) },
        { "d0df", w => w.WriteInt16(-33) },
        { "d080", w => w.WriteInt16(-128) },
        { "d10080", w => w.WriteInt16(128) },
        { "d1ff7f", w => w.WriteInt16(-129) },
        { "d17fff", w => w.WriteInt16(short.MaxValue) },
        { "d18000", w => w.WriteInt16(short.MinValue) },
        { "ccff", w => w.WriteUInt16(255) },
        { "cd0100", w => w.WriteUInt16(256) },
        { "cdffff", w => w.WriteUInt16(ushort.MaxValue) },
        { "e0", w => w.WriteInt32(-32) },
        { "d0df", w => w.WriteInt32(-33) },
        { "7f", w => w.WriteInt32(127) },
        { "d100c8", w => w.WriteInt32(200) },
        { "d17fff", w => w.WriteInt32(short.MaxValue) },
        { "d200008000", w => w.WriteInt32(32768) },
        { "d2ffff7fff", w => w.WriteInt32(-32769) },
        { "d27fffffff", w => w.WriteInt32(int.MaxValue) },
        { "d280000000", w => w.WriteInt32(int.MinValue) },
        { "ccc8", w => w.WriteUInt32(200) },
        { "cdffff", w => w.WriteUInt32(65535) },
        { "ce00010000", w => w.WriteUInt32(65536) },
        { "ceffffffff", w => w.WriteUInt32(uint.MaxValue) },
        { "e0", w => w.WriteInt64(-32) },
        { "d100c8", w => w.WriteInt64(200) },
        { "d27fffffff", w => w.WriteInt64(int.MaxValue) },
        { "d280000000", w => w.WriteInt64(int.MinValue) },
        { "d30000000080000000", w => w.WriteInt64(2147483648L) },
        { "d3ffffffff7fffffff", w => w.WriteInt64(-2147483649L) },
        { "d37fffffffffffffff", w => w.WriteInt64(long.MaxValue) },
        { "d38000000000000000", w => w.WriteInt64(long.MinValue) },
        { "7f", w => w.WriteUInt64(127) },
        { "ccc8", w => w.WriteUInt64(200) },
        { "ceffffffff", w => w.WriteUInt64(uint.MaxValue) },
        { "cf0000000100000000", w => w.WriteUInt64(4294967296UL) },
        { "cfffffffffffffffff", w => w.WriteUInt64(ulong.MaxValue) },
        { "ca3fc00000", w => w.WriteFloat32(1.5f) },
        { "ca80000000", w => w.WriteFloat32(-0f) },
        { "ca7f800000", w => w.WriteFloat32(float.PositiveInfinity) },
        { "ca00000000", w => w.WriteFloat32(0f) },
        { "cb3ff8000000000000", w => w.WriteFloat64(1.5) },
        { "cbfff0000000000000", w => w.WriteFloat64(double.NegativeInfinity) },
        { "cb0000000000000001", w => w.WriteFloat64(double.Epsilon) },
        { "c0", w => w.WriteNil() },
        { "c2", w => w.WriteBool(false) },
        { "c3", w => w.WriteBool(true) },
        { "ff", w => w.WriteUnknownSizeArrayMark() },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ScalarsTakeTheShortestFormOfTheirSignedness(string expected, Action<MsgPackWriter> write)
    {
        // The value 200 shows the rule: WriteInt32 gives d100c8, since a signed byte ends at 127,
        // while WriteUInt32 gives ccc8, since an unsigned byte holds it.
        Assert.Equal(expected, Hex(Written(write)));
    }

    /// <summary>
    /// Up to 31 the length sits in the first byte, so 31 gives a0 + 1f = bf. From 32 a two-byte
    /// length follows da, and from 65536 a four-byte length follows db. A reader has to accept da
    /// for 32 to 255 too, as no one-byte length form is used here.
    /// </summary>
    [Theory]
    [InlineData(0, "a0")]
    [InlineData(1, "a1")]
    [InlineData(31, "bf")]
    [InlineData(32, "da0020")]
    [InlineData(2729, "da0aa9")]
    [InlineData(2730, "da0aaa")]
    [InlineData(8190, "da1ffe")]
    [InlineData(65535, "daffff")]
    [InlineData(65536, "db00010000")]
    [InlineData(100_000, "db000186a0")]
    public void TextsAndBytesAreRawsUnderTheShortestHeader(int length, string header)
    {
        // The text is ASCII, so its characters and bytes are equal in number and one expectation
        // serves both WriteString and WriteRaw.
        var expected = Concat(Hex(header), Ascii(length));
        Assert.Equal(expected, Written(w => w.WriteString(Text(length))));
        Assert.Equal(expected, Written(w => w.WriteRaw(Ascii(length))));
    }

    // Built in code: a lone surrogate does not survive being stored in an attribute.
    public static readonly TheoryData<string?, string> Utf8Texts = new()
    {
        { "é", "a2c3a9" },
        { "€€€€€€€€€€", "be" + string.Concat(Enumerable.Repeat("e282ac", 10)) },
        { "\U0001F600", "a4f09f9880" },
        { "a\ud800", "a461efbfbd" },
        { null, "a0" },
    };

    [Theory]
    [MemberData(nameof(Utf8Texts))]
    public void TextsAreWrittenAsUtf8(string? text, string expected)
    {
        // A null text is written as the empty raw a0, not as nil, so it cannot be told from an
        // empty text when read back. A lone surrogate becomes the three bytes of U+FFFD.
        Assert.Equal(expected, Hex(Written(w => w.WriteString(text))));
    }

    [Theory]
    [InlineData(16, "da0020")]
    [InlineData(15, "be")]
    [InlineData(2000, "da0fa0")]
    [InlineData(40_000, "db00013880")]
    public void TheRawHeaderCountsBytesNotCharacters(int letters, string header)
    {
        // This letter takes two bytes in UTF-8, so 15 letters make 30 bytes and the header a0 + 1e
        // = be, while 16 make 32 bytes and no longer fit the one-byte header. Likewise 40,000
        // letters make 80,000 bytes, or 00013880, and need the four-byte length although the
        // character count would fit in two.
        var text = new string('é', letters);
        var written = Written(w => w.WriteString(text));
        Assert.Equal(Concat(Hex(header), System.Text.Encoding.UTF8.GetBytes(text)), written);
    }

    [Theory]
    [InlineData(0, "90", "80")]
    [InlineData(15, "9f", "8f")]
    [InlineData(16, "dc0010", "de0010")]
    [InlineData(65535, "dcffff", "deffff")]
    [InlineData(65536, "dd00010000", "df00010000")]
    [InlineData(int.MaxValue, "dd7fffffff", "df7fffffff")]
    public void ArraysAndMapsTakeTheShortestHeader(int count, string array, string map)
    {
        // Only the header is written and no entries follow, which is why int.MaxValue can be
        // tried. The writer does not hold the caller to the count. A count up to 15 is added to 90
        // for an array or 80 for a map; larger ones take two bytes, then four from 65536.
        Assert.Equal(array, Hex(Written(w => w.WriteArrayHeader(count))));
        Assert.Equal(map, Hex(Written(w => w.WriteMapHeader(count))));
    }

    [Fact]
    public void NegativeCountsAreRefused()
    {
        var writer = new MsgPackWriter(new MemoryStream());
        // A negative count has no encoding, so it must be refused rather than written as a huge
        // unsigned number.
        Assert.Throws<ArgumentOutOfRangeException>(() => writer.WriteArrayHeader(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => writer.WriteMapHeader(-2));
    }

    [Fact]
    public void ARecordIsItsItemsBackToBack()
    {
        var bytes = Written(w =>
        {
            w.WriteArrayHeader(2);
            w.WriteInt32(200);
            w.WriteString("0123456789");
        });

        // Reads as 92 for an array of two, d100c8 for 200, and aa for a raw of ten bytes, followed
        // by the digits 30 to 39. Nothing separates or closes the items.
        Assert.Equal("92d100c8aa30313233343536373839", Hex(bytes));
    }

    [Fact]
    public void BytesReachTheStreamOnFlushAndOnReset()
    {
        var first = new MemoryStream();
        var writer = new MsgPackWriter(first);
        writer.WriteInt32(200);
        writer.Flush();
        Assert.Equal("d100c8", Hex(first.ToArray()));

        // Left unflushed on purpose: Reset must push this byte to the first stream before it
        // switches to the second.
        writer.WriteNil();
        var second = new MemoryStream();
        writer.Reset(second);
        writer.WriteBool(true);
        writer.Flush();

        // The trailing c0 is the nil that was pending at the Reset. Had it been dropped it would
        // be missing here, and had it been carried over it would stand before c3 in the second
        // stream.
        Assert.Equal("d100c8c0", Hex(first.ToArray()));
        Assert.Equal("c3", Hex(second.ToArray()));
    }

    [Fact]
    public void WritingAtTheStreamsPositionKeepsWhatWasThere()
    {
        var stream = new MemoryStream();
        // Leaves the position at 3, so the writer has to append there and not rewind to the start.
        stream.Write([1, 2, 3]);
        var writer = new MsgPackWriter(stream);
        writer.WriteUInt8(255);
        writer.Flush();
        Assert.Equal("010203ccff", Hex(stream.ToArray()));
    }

    [Fact]
    public void AStreamThatCannotBeWrittenIsRefused()
    {
        // Assert.Throws accepts the exact exception type only, so a read-only stream must give
        // ArgumentException itself and null must give ArgumentNullException. Both are raised by
        // the constructor, before anything is written.
        Assert.Throws<ArgumentException>(() => new MsgPackWriter(new MemoryStream([], writable: false)));
        Assert.Throws<ArgumentNullException>(() => new MsgPackWriter(null!));
    }
}
