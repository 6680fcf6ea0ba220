/*
 * Pins down how the reader reports items, converts them, and moves through its data. Read returns
 * an item's header; a raw's bytes are then taken by ReadRawString or ReadRawBytes, or passed over
 * by the next read. Most tests build their data from hex and repeat the check over bytes, a
 * seekable stream and a forward stream, where the consumed function shows exactly how far the
 * source has moved. The rest cover seeking, resetting, skipping whole values and misuse.
 */
using Glyphward.Platform.MessagePack;
using static Glyphward.Platform.Tests.MessagePack.MsgPackFixture;

namespace Glyphward.Platform.Tests.MessagePack;

public class MsgPackReaderTests
{
    // The first bytes of every form, at the edges of their lengths. What follows "|" is the content after a
    // header, there so that the header passes the check against the bytes left, and left unread by it.
    public static readonly TheoryData<string, MsgPackType, string> Forms = new()
    {
        { "00", MsgPackType.PositiveFixNum, "0" },
        { "7f", MsgPackType.PositiveFixNum, "127" },
        { "e0", MsgPackType.NegativeFixNum, "-32" },
        { "ff", MsgPackType.NegativeFixNum, "-1" },
        { "c0", MsgPackType.Nil, "" },
        { "c2", MsgPackType.False, "False" },
        { "c3", MsgPackType.True, "True" },
        { "ca3fc00000", MsgPackType.Float, "1.5" },
        { "cbc00c000000000000", MsgPackType.Double, "-3.5" },
        { "ccff", MsgPackType.UInt8, "255" },
        { "cdffff", MsgPackType.UInt16, "65535" },
        { "ceffffffff", MsgPackType.UInt32, "4294967295" },
        { "cfffffffffffffffff", MsgPackType.UInt64, "18446744073709551615" },
        { "d080", MsgPackType.Int8, "-128" },
        { "d18000", MsgPackType.Int16, "-32768" },
        { "d280000000", MsgPackType.Int32, "-2147483648" },
        { "d38000000000000000", MsgPackType.Int64, "-9223372036854775808" },
        { "a0", MsgPackType.FixRaw, "0" },
        { "bf|" + new string('0', 62), MsgPackType.FixRaw, "31" },
        { "da0020|" + new string('0', 64), MsgPackType.Raw16, "32" },
        { "db00000003|616263", MsgPackType.Raw32, "3" },
        { "90", MsgPackType.FixArray, "0" },
        { "9f|" + new string('0', 30), MsgPackType.FixArray, "15" },
        { "dc0010|" + new string('0', 32), MsgPackType.Array16, "16" },
        { "dd00000001|c0", MsgPackType.Array32, "1" },
        { "80", MsgPackType.FixMap, "0" },
        { "8f|" + new string('0', 60), MsgPackType.FixMap, "15" },
        { "de0001|0102", MsgPackType.Map16, "1" },
        { "df00000002|0102c0c0", MsgPackType.Map32, "2" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormIsReportedWithItsValue(string hex, MsgPackType type, string value)
    {
        foreach (var source in new[] { ReaderSource.Bytes, ReaderSource.SeekableStream, ReaderSource.ForwardStream })
        {
            var reader = Open(Hex(hex.Replace("|", "")), source, out var consumed);
            var item = reader.Read();
            Assert.Equal(type, item.Type);
            Assert.Equal(value, Value(item));
            // Only the part before "|" may be consumed. For "da0020|" the header's 3 bytes are
            // gone after Read, while the 32 content bytes still wait in the source.
            Assert.Equal(Hex(hex.Split('|')[0]).Length, consumed());
        }
    }

    // The conversions the formats build on: 32-bit forms narrowed by keeping their low bytes, signed and
    // unsigned forms read as each other, floats widened and narrowed.
    public static readonly TheoryData<string, Func<MsgPackItem, object>, object> Conversions = new()
    {
        { "ceffffffff", i => i.ToInt32(), -1 },
        { "ceffffffff", i => i.ToUInt32(), 4294967295u },
        { "ceffffffff", i => i.ToInt64(), 4294967295L },
        { "ff", i => i.ToUInt32(), 4294967295u },
        { "ff", i => i.ToInt64(), -1L },
        { "ff", i => i.ToUInt64(), ulong.MaxValue },
        { "d2ffffffff", i => i.ToUInt64(), ulong.MaxValue },
        { "cd012c", i => i.ToByte(), (byte)44 },
        { "cd0102", i => i.ToByte(), (byte)2 },
        { "ccc8", i => i.ToSByte(), (sbyte)-56 },
        { "d1ff7f", i => i.ToByte(), (byte)0x7f },
        { "d1ff7f", i => i.ToUInt16(), (ushort)65407 },
        { "ce00012345", i => i.ToInt16(), (short)0x2345 },
        { "ce8000ffff", i => i.ToInt16(), (short)-1 },
        { "cfffffffffffffffff", i => i.ToInt64(), -1L },
        { "d3ffffffffffffffff", i => i.ToUInt64(), ulong.MaxValue },
        { "ceffffffff", i => i.ToSingle(), 4294967295f },
        { "d2ffffffff", i => i.ToSingle(), -1f },
        { "d2ffffffff", i => i.ToDouble(), -1d },
        { "ceffffffff", i => i.ToDouble(), 4294967295d },
        { "cfffffffffffffffff", i => i.ToDouble(), 18446744073709551615d },
        { "d38000000000000000", i => i.ToDouble(), -9223372036854775808d },
        { "cb3ff199999999999a", i => i.ToSingle(), 1.1f },
        { "ca3f8ccccd", i => i.ToDouble(), (double)1.1f },
        { "cb7ff0000000000000", i => i.ToSingle(), float.PositiveInfinity },
        { "c3", i => i.ToBoolean(), true },
        { "c2", i => i.ToBoolean(), false },
        { "ff", i => i.IsUnknownSizeMark, true },
        { "d0ff", i => i.IsUnknownSizeMark, true },
        { "d1ffff", i => i.IsUnknownSizeMark, true },
        { "d2ffffffff", i => i.IsUnknownSizeMark, true },
        { "d3ffffffffffffffff", i => i.IsUnknownSizeMark, false },
        { "ceffffffff", i => i.IsUnknownSizeMark, false },
        { "fe", i => i.IsUnknownSizeMark, false },
        { "ceffffffff", i => i.Is32BitInteger, true },
        { "cf0000000000000001", i => i.Is32BitInteger, false },
        { "cf0000000000000001", i => i.IsInteger, true },
        { "ca00000000", i => i.IsInteger, false },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ItemsConvertAsTheFormatsRead(string hex, Func<MsgPackItem, object> convert, object expected)
    {
        // Worked cases: cd012c holds 300, or 0x012c, and its low byte 0x2c is 44. d1ff7f holds
        // -129, which reads as 65407 when unsigned and as 0x7f when cut to a byte. The
        // unknown-size mark is -1 in a signed form of at most 32 bits, so ceffffffff, with the
        // same bits but unsigned, isn't one.
        Assert.Equal(expected, convert(new MsgPackReader(Hex(hex)).Read()));
    }

    /// <summary>
    /// The message names the kind of value asked for and the form found. Length and Count belong
    /// here too: they are properties that throw when the item is of the wrong kind, so callers need
    /// to check the form first.
    /// </summary>
    public static readonly TheoryData<string, Func<MsgPackItem, object>, string> Mismatches = new()
    {
        { "cf0000000000000001", i => i.ToInt32(), "Expected an integer of at most 32 bits, got UInt64" },
        { "d30000000000000001", i => i.ToByte(), "Expected an integer of at most 32 bits, got Int64" },
        { "ca00000000", i => i.ToUInt32(), "Expected an integer of at most 32 bits, got Float" },
        { "a0", i => i.ToInt64(), "Expected an integer, got FixRaw" },
        { "c0", i => i.ToDouble(), "Expected a number, got Nil" },
        { "c3", i => i.ToSingle(), "Expected a number, got True" },
        { "01", i => i.ToBoolean(), "Expected a bool, got PositiveFixNum" },
        { "90", i => i.Length, "Expected a raw, got FixArray" },
        { "a0", i => i.Count, "Expected an array or a map, got FixRaw" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void AConversionTheItemsFormDoesNotHoldIsRefused(string hex, Func<MsgPackItem, object> convert, string message)
    {
        // The read stays outside the assertion, so the exception can come only from the conversion
        // and not from reading the item.
        var item = new MsgPackReader(Hex(hex)).Read();
        Assert.Equal(message, Assert.Throws<MsgPackException>(() => convert(item)).Message);
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void ARawsBytesAreReadAsTextOrIntoABuffer(ReaderSource source)
    {
        var data = Written(w =>
        {
            w.WriteString("héllo €");
            w.WriteRaw([1, 2, 3]);
            w.WriteRaw([4, 5, 6, 7, 8]);
            w.WriteRaw([9]);
            w.WriteRaw([]);
            // A number after the empty raw shows that taking zero bytes leaves the reader exactly
            // at the next item.
            w.WriteInt8(-5);
        });
        var reader = Open(data, source);

        Assert.Equal(MsgPackType.FixRaw, reader.Read().Type);
        Assert.Equal("héllo €", reader.ReadRawString());

        // Starting from null makes the reader supply the array, here one of the raw's exact
        // length.
        byte[]? buffer = null;
        reader.Read();
        Assert.Equal(3, reader.ReadRawBytes(ref buffer));
        Assert.Equal(new byte[] { 1, 2, 3 }, buffer);

        // A shorter buffer is replaced by one of the raw's length, a longer one is filled from its start.
        reader.Read();
        Assert.Equal(5, reader.ReadRawBytes(ref buffer));
        Assert.Equal(new byte[] { 4, 5, 6, 7, 8 }, buffer);
        // The reference is kept to prove that the next, shorter raw reuses this very array.
        var kept = buffer;
        reader.Read();
        Assert.Equal(1, reader.ReadRawBytes(ref buffer));
        Assert.Same(kept, buffer);
        // Only the first byte is overwritten; 5, 6, 7 and 8 remain from the raw before. Callers
        // must therefore go by the returned count and not by the buffer's length.
        Assert.Equal(new byte[] { 9, 5, 6, 7, 8 }, buffer);

        reader.Read();
        Assert.Empty(reader.ReadRawBytes());
        Assert.Equal(-5, reader.Read().ToInt32());
        Assert.False(reader.TryRead(out _));
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void ARawsBytesLeftUnreadAreSkippedByTheNextRead(ReaderSource source)
    {
        var data = Hex("a3616263 db00000002ffff 2a a26869");
        var reader = Open(data, source, out var consumed);
        Assert.Equal(3, reader.Read().Length);
        Assert.Equal(2, reader.Read().Length);
        // 42 comes out only if the pending 2 bytes, both 0xff, were passed over; otherwise this
        // read would give -1.
        Assert.Equal(42, reader.Read().ToInt32());

        // A raw left unread at the end is consumed by the read that finds nothing after it.
        Assert.Equal(2, reader.Read().Length);
        // The last raw's header has been read, but its 2 content bytes haven't: 13 of the 15 bytes
        // are consumed.
        Assert.Equal(data.Length - 2, consumed());
        Assert.False(reader.TryRead(out _));
        Assert.Equal(data.Length, consumed());
    }

    [Fact]
    public void RawBytesCanOnlyBeTakenRightAfterTheirHeader()
    {
        var reader = new MsgPackReader(Hex("01 a161"));
        // The three refusals differ in cause: nothing has been read yet, the last item was an
        // integer, and the raw's bytes were already taken. They are errors in the caller's order
        // of calls, so they aren't reported as MsgPackException, which stands for bad data.
        Assert.Throws<InvalidOperationException>(() => reader.ReadRawString());
        reader.Read();
        Assert.Throws<InvalidOperationException>(() => reader.ReadRawBytes());
        reader.Read();
        Assert.Equal("a", reader.ReadRawString());
        Assert.Throws<InvalidOperationException>(() => reader.ReadRawString());
    }

    [Fact]
    public void InvalidUtf8BecomesTheReplacementCharacter()
    {
        // The byte 0xff can't occur in UTF-8, so it turns into U+FFFD while the letters around it
        // survive, and nothing is thrown.
        var reader = new MsgPackReader(Hex("a3 61ff62"));
        reader.Read();
        Assert.Equal("a\ufffdb", reader.ReadRawString());
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void NothingIsReadAheadOfTheItemAskedFor(ReaderSource source)
    {
        var data = Hex("92 d100c8 a3616263 cb3ff8000000000000 dc0001 c0 cf0000000100000000 ff 80 c3");
        // The position expected after each step. The raw has two entries, 5 after its header and 8
        // after its content; the other items have one. Array and map headers count as items of
        // their own, so dc0001 ends at 20 and its entry c0 at 21.
        int[] ends = [1, 4, 5, 8, 17, 20, 21, 30, 31, 32, 33];
        var reader = Open(data, source, out var consumed);
        var index = 0;
        while (reader.TryRead(out var item))
        {
            Assert.Equal(ends[index++], consumed());
            if (item.IsRaw)
            {
                Assert.Equal("abc", reader.ReadRawString());
                Assert.Equal(ends[index++], consumed());
            }
        }

        // Guards against a loop that stops early: all the listed positions must have been visited.
        Assert.Equal(ends.Length, index);
        Assert.Equal(data.Length, consumed());
    }

    [Fact]
    public void TheStreamCanBeReadDirectlyBetweenItems()
    {
        // Formats mix plain little-endian fields with MessagePack values in one stream.
        var stream = new MemoryStream(Hex("01 0a000000 a26869 07"));
        var reader = new MsgPackReader(stream);
        Assert.Equal(1, reader.Read().ToInt32());
        var plain = new byte[4];
        // Works only because the reader took a single byte for the first value. Had it buffered
        // ahead, these four bytes would already be gone from the stream.
        stream.ReadExactly(plain);
        Assert.Equal(10, BitConverter.ToInt32(plain));
        reader.Read();
        // The raw's content has to be taken before the stream is used directly again, or the next
        // ReadByte would return a letter of it instead of the 7.
        Assert.Equal("hi", reader.ReadRawString());
        Assert.Equal(7, stream.ReadByte());
    }

    [Theory]
    [InlineData(ReaderSource.Bytes)]
    [InlineData(ReaderSource.SeekableStream)]
    public void SeekingRestartsAtAnyItem(ReaderSource source)
    {
        // Items start at offsets 0, 1, 2 and 6: the array header, the 1, the raw with its 3 bytes,
        // and the 16-bit 258.
        var reader = Open(Hex("93 01 a3616263 cd0102"), source);
        reader.Read();
        reader.Read();
        var at = reader.Position;
        Assert.Equal(2, at);
        Assert.Equal(3, reader.Read().Length);
        Assert.Equal(258, reader.Read().ToInt32());
        Assert.False(reader.TryRead(out _));

        // Seeking forgets the raw whose bytes were pending.
        reader.Seek(at);
        Assert.Equal(3, reader.Read().Length);
        // The raw just read still has 3 bytes pending. If they survived the seek, the next read
        // would pass over them from offset 0 and miss the array header.
        reader.Seek(0);
        Assert.Equal(3, reader.Read().Count);
        reader.Seek(6);
        Assert.Equal(258, reader.Read().ToInt32());
        reader.Seek(at);
        reader.Read();
        Assert.Equal("abc", reader.ReadRawString());
    }

    [Fact]
    public void BytesCanOnlyBeSeekedWithinThemselves()
    {
        var reader = new MsgPackReader(Hex("010203").AsMemory(1));
        // The slice is 02 03, so offset 2 is its end: a legal place to seek to, with nothing to
        // read there. Offset 3 is refused although the range is checked against the slice alone.
        reader.Seek(2);
        Assert.False(reader.TryRead(out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.Seek(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.Seek(-1));
        // Offset 0 is the slice's first byte, hence 2 and not the 1 that lies before it in the
        // array. The refused seeks leave the reader usable.
        reader.Seek(0);
        Assert.Equal(2, reader.Read().ToInt32());
    }

    [Fact]
    public void ResetMovesToOtherData()
    {
        var reader = new MsgPackReader(Hex("a3616263"));
        reader.Read();
        // A raw is still pending here. Reset must drop it, or the next read would try to skip 3
        // bytes of the new stream, which has one.
        reader.Reset(new MemoryStream(Hex("05")));
        Assert.Equal(5, reader.Read().ToInt32());
        reader.Reset(Hex("06"));
        Assert.Equal(0, reader.Position);
        Assert.Equal(6, reader.Read().ToInt32());
    }

    [Fact]
    public void AStreamRefilledInPlaceIsReadAfresh()
    {
        // One memory stream serves record after record: emptied, refilled, and read again from its start.
        var stream = new MemoryStream();
        stream.Write(Hex("92 01 02"));
        stream.Position = 0;
        var reader = new MsgPackReader(stream);
        Assert.Equal(2, reader.Read().Count);

        stream.SetLength(0);
        stream.Write(Hex("a26869 05"));
        // Writing left the stream at its end, so the reader has to take it back to the start. The
        // new record is 4 bytes long and the old one was 3, so the final 05 is readable only if
        // the reader doesn't hold on to the old length.
        reader.Seek(0);
        reader.Read();
        Assert.Equal("hi", reader.ReadRawString());
        Assert.Equal(5, reader.Read().ToInt32());
    }

    [Theory]
    [MemberData(nameof(Sources), MemberType = typeof(MsgPackFixture))]
    public void TheEndOfTheDataIsNotAnErrorUntilAValueIsRequired(ReaderSource source)
    {
        var reader = Open([], source, out var consumed);
        // TryRead and Skip answer false at the end of the data, and asking again is harmless; Read
        // promises a value and so must throw.
        Assert.False(reader.TryRead(out _));
        Assert.False(reader.Skip());
        Assert.Equal(0, consumed());
        var error = Assert.Throws<MsgPackException>(() => reader.Read());
        Assert.StartsWith("Data ends where a value was expected", error.Message);
    }

    // Each value is followed by 0x2a (42), which must be the next value read after the skip.
    [Theory]
    [InlineData("05")]
    [InlineData("cb3ff8000000000000")]
    [InlineData("c0")]
    [InlineData("ff")]
    [InlineData("a3616263")]
    [InlineData("90")]
    [InlineData("93 01 92 a0 a26869 cd0102")]
    [InlineData("82 01 02 a161 93 01 02 03")]
    [InlineData("92 81 a0 80 dc0002 de0001 0102 db00000001ff")]
    [InlineData("dd00000003 c0 c2 c3")]
    [InlineData("df00000001 a0 dc0000")]
    public void SkippingConsumesTheWholeValue(string value)
    {
        foreach (var source in new[] { ReaderSource.Bytes, ReaderSource.SeekableStream, ReaderSource.ForwardStream })
        {
            // A container must go with all it holds. In "82 01 02 a161 93 01 02 03" the second
            // pair's value is itself an array, so one Skip has to pass 9 bytes before 42 is next.
            var reader = Open(Concat(Hex(value), [0x2a]), source);
            Assert.True(reader.Skip());
            Assert.Equal(42, reader.Read().ToInt32());
        }
    }

    [Fact]
    public void DeepNestingIsSkippedWithoutRecursion()
    {
        // Each 0x91 opens an array of one entry, so the single zero lies 200,000 levels down. A
        // skip that called itself for each level could overflow the stack, which would end the
        // whole test process instead of failing one test.
        var data = Concat(Enumerable.Repeat((byte)0x91, 200_000).ToArray(), [0x00, 0x2a]);
        var reader = new MsgPackReader(data);
        Assert.True(reader.Skip());
        Assert.Equal(42, reader.Read().ToInt32());
    }

    [Fact]
    public void AStreamThatCannotBeReadIsRefused()
    {
        Assert.Throws<ArgumentException>(() => new MsgPackReader(new NotReadable()));
    }

    /// <summary>
    /// Writes an item's value as the text used in the table. The UInt64 arm must stand before the
    /// general integer one, because ToInt64 would turn 18446744073709551615 into -1. Raws give
    /// their length; arrays and maps fall through to their count, which for a map is the number of
    /// pairs.
    /// </summary>
    private static string Value(MsgPackItem item) => item.Type switch
    {
        MsgPackType.Nil => "",
        MsgPackType.False or MsgPackType.True => item.ToBoolean().ToString(),
        MsgPackType.Float or MsgPackType.Double => item.ToDouble().ToString(System.Globalization.CultureInfo.InvariantCulture),
        MsgPackType.UInt64 => item.ToUInt64().ToString(),
        _ when item.IsInteger => item.ToInt64().ToString(),
        _ when item.IsRaw => item.Length.ToString(),
        _ => item.Count.ToString(),
    };

    /// <summary>
    /// An ordinary memory stream apart from CanRead, so the refusal must rest on that property and
    /// come from the constructor, before any read.
    /// </summary>
    private sealed class NotReadable : MemoryStream
    {
        public override bool CanRead => false;
    }
}
