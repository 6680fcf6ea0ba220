/*
 * Tests the MessagePack reader behind the serialiser against hex input: which forms each read
 * accepts, what it consumes, how it counts array entries and how it meets malformed or truncated
 * data. Open serves the same bytes through three kinds of stream, and Read runs a read by name and
 * returns its value or error code as text. Tables of cases are crossed with the media, so a
 * difference between the reader's paths shows up as a failing case. MetaLog captures the warnings
 * that mismatched items cause.
 */
using System.Globalization;
using brannock;
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Records;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

[Collection(MetaLogCollection.Name)]
public class MsgPackDataReaderTests
{
    /// <summary>How the bytes reach the reader: a memory stream whose buffer it reads, one it reads as a stream, any stream.</summary>
    public enum Medium
    {
        OpenMemory,
        ClosedMemory,
        Unseekable,
    }

    /// <summary>
    /// Forms of up to 32 bits are cut to the width asked for: cd 01 2c is 300 and gives 44 as a
    /// byte, and d1 ff 7f is -129, whose low byte 7f gives 127. The 64-bit forms are refused by
    /// narrower integer reads, Bool and Float whatever their value, so even -1 in d3 form does not
    /// read as I32. The type name after TYPE_DONT_MATCH is the one expected in the logged warning.
    /// </summary>
    private static readonly (string Input, string Read, string Expected)[] ReadCases =
    [
        // input, read, the value read or the code with the warning's type name
        ("7f", "I32", "127"),
        ("e0", "I8", "-32"),
        ("e0", "U32", "4294967264"),
        ("ce ff ff ff ff", "I32", "-1"),
        ("ff", "U32", "4294967295"),
        ("cd 01 2c", "U8", "44"),
        ("d1 ff 7f", "I8", "127"),
        ("d2 00 01 11 70", "I16", "4464"),
        ("cd ff ff", "U16", "65535"),
        ("d3 ff ff ff ff ff ff ff ff", "I32", "TYPE_DONT_MATCH Int64"),
        ("cf 00 00 00 01 00 00 00 00", "U32", "TYPE_DONT_MATCH UInt64"),
        ("ff", "U64", "18446744073709551615"), // signed forms are sign-extended
        ("ce ff ff ff ff", "I64", "4294967295"), // unsigned ones zero-extended
        ("d3 ff ff ff ff ff ff ff ff", "I64", "-1"),
        ("cf ff ff ff ff ff ff ff ff", "I64", "-1"),
        ("05", "Bool", "True"),
        ("00", "Bool", "False"),
        ("c3", "Bool", "True"),
        ("d3 00 00 00 00 00 00 00 01", "Bool", "TYPE_DONT_MATCH Int64"),
        ("ca 3f 00 00 00", "Bool", "TYPE_DONT_MATCH Float"),
        ("e0", "Float", "-32"),
        ("ce ff ff ff ff", "Float", "4.2949673E+09"),
        ("cb 3f b9 99 99 99 99 99 9a", "Float", "0.1"),
        ("cf 00 00 00 01 00 00 00 00", "Float", "TYPE_DONT_MATCH UInt64"),
        ("cf 00 00 00 01 00 00 00 00", "Double", "4294967296"),
        ("d3 ff ff ff fe d5 fa 0e 00", "Double", "-5000000000"),
        ("ca 3f 00 00 00", "Double", "0.5"),
        ("ca 3f 00 00 00", "Float", "0.5"),
        ("c3", "I32", "TYPE_DONT_MATCH True"),
        ("c0", "Nil", "NONE"),
        ("a0", "Nil", "TYPE_DONT_MATCH FixRaw"),
        ("a2 68 69", "String", "hi"),
        ("da 00 02 68 69", "String", "hi"),
        ("a2 c3 a9", "String", "é"),
        ("a0", "String", ""),
        ("bf " + RecordBytes.AsciiHex(new string('x', 31)), "String", new string('x', 31)),
        ("db 00 00 00 02 68 69", "Raw", "6869"),
        ("01", "String", "TYPE_DONT_MATCH PositiveFixNum"),
        ("01", "Raw", "TYPE_DONT_MATCH PositiveFixNum"),
        ("01", "Begin", "TYPE_DONT_MATCH PositiveFixNum"),

        // A mismatched item is consumed whole: an array's or a map's entries, a raw's bytes.
        ("92 01 92 02 03", "I32", "TYPE_DONT_MATCH FixArray"),
        ("81 01 a1 78", "Begin", "TYPE_DONT_MATCH FixMap"),
        ("a3 61 62 63", "I32", "TYPE_DONT_MATCH FixRaw"),
        ("da 00 01 61", "Double", "TYPE_DONT_MATCH Raw16"),

        // The input ends before the item.
        ("", "I32", "FAIL_READ"),
        ("", "U64", "FAIL_READ"),
        ("", "Bool", "FAIL_READ"),
        ("", "Float", "FAIL_READ"),
        ("", "Double", "FAIL_READ"),
        ("", "String", "FAIL_READ"),
        ("", "Raw", "FAIL_READ"),
        ("", "Nil", "FAIL_READ"),
        ("", "Begin", "FAIL_READ"),

        // Malformed input is an error, not a code: unknown first bytes, a number or a raw cut short.
        ("d9 01 41", "String", "MsgPackException"),
        ("c1", "I32", "MsgPackException"),
        ("ce 00 00", "U32", "MsgPackException"),
        ("ca 3f 00", "Float", "MsgPackException"),
        ("a5 41", "String", "MsgPackException"),
        ("a5 41", "I32", "MsgPackException"),
    ];

    /// <summary>
    /// Every case over every medium, at the top level and as the one entry of an array (where the reads over a
    /// buffer take their quick paths), so that the quick and the full decoding are held to the same results.
    /// </summary>
    public static TheoryData<string, string, string, Medium, bool> Reads()
    {
        var data = new TheoryData<string, string, string, Medium, bool>();
        foreach (var nested in new[] { false, true })
        {
            foreach (var medium in Enum.GetValues<Medium>())
            {
                foreach (var (input, read, expected) in ReadCases)
                {
                    data.Add(input, read, expected, medium, nested);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Reads))]
    public void EachReadAcceptsItsFormsAndConsumesTheWholeItem(string input, string read, string expected, Medium medium, bool nested)
    {
        using var log = new MetaLog();
        // The byte 91 opens an array of one entry, which the case then fills.
        var bytes = RecordBytes.Hex(nested ? "91 " + input : input);
        var stream = Open(bytes, medium);
        var reader = new MsgPackDataReader(stream);
        if (nested)
        {
            Meta.ensure(reader.BeginContainer());
        }

        string result;
        try
        {
            // Malformed input throws rather than returning a code, so the exception is turned into
            // its name to fit the table's one expected column.
            result = Read(reader, read);
        }
        catch (MsgPackException)
        {
            result = "MsgPackException";
        }

        // Splits an entry such as "TYPE_DONT_MATCH Int64" into the code the read returns and the
        // type the warning names. For the other cases the empty list demands that nothing was
        // logged.
        var mismatch = expected.StartsWith("TYPE_DONT_MATCH ", StringComparison.Ordinal);
        Assert.Equal(mismatch ? "TYPE_DONT_MATCH" : expected, result);
        Assert.Equal(mismatch ? ["Got type: " + expected["TYPE_DONT_MATCH ".Length..]] : [], log.Warnings);
        // Values, mismatches and an absent item all have to leave reader and stream at the end of
        // the input. After an exception the position is not checked.
        if (result != "MsgPackException")
        {
            Assert.Equal((bytes.Length, bytes.Length), (reader.Position, stream.Position));
        }

        if (nested && result is not ("MsgPackException" or "FAIL_READ"))
        {
            Assert.Equal(-1, reader.ContainerEntriesLeft()); // the entry was counted, read or refused
        }
    }

    [Theory]
    [MemberData(nameof(Media))]
    public void FailedIntegerAndBoolReadsStoreZero(Medium medium)
    {
        // The header and two one-byte numbers make the three bytes that both positions must show
        // at the end of the array.
        var stream = Open(RecordBytes.Hex("92 01 02"), medium);
        var reader = new MsgPackDataReader(stream);
        Meta.ensure(reader.BeginContainer());

        Assert.Equal(MetaIoError.NONE, reader.ReadI32(out var first));
        Assert.Equal(MetaIoError.NONE, reader.ReadI32(out var second));
        Assert.Equal(MetaIoError.DATA_MISSING, reader.ReadI32(out var third));
        Assert.Equal(MetaIoError.DATA_MISSING, reader.ReadBool(out var flag));

        Assert.Equal((1, 2, 0, false), (first, second, third, flag));
        Assert.Equal((3, 3), (reader.Position, stream.Position)); // a read past the array's end consumed nothing
        Assert.Equal(MetaIoError.NONE, reader.EndContainer());
        // With the array closed the read is at the top level, where the input is used up, so the
        // code is FAIL_READ and no longer DATA_MISSING.
        Assert.Equal(MetaIoError.FAIL_READ, reader.ReadI32(out _));
    }

    /// <summary>
    /// Inside arrays as at the top level, the stream's position lies just after the last item consumed, whichever
    /// read consumed it: the quick forms, the full ones, a refused item, a skip and the close of an array.
    /// </summary>
    [Theory]
    [MemberData(nameof(PositionWalks))]
    public void TheStreamPositionFollowsEveryItemConsumed(string input, string reads, string positions, Medium medium)
    {
        using var log = new MetaLog();
        var stream = Open(RecordBytes.Hex(input), medium);
        var reader = new MsgPackDataReader(stream);
        var seen = new List<long>();

        // Each step is followed by a note of the stream's position. What the reads return is
        // ignored here, including the mismatch in the second walk; only the positions are
        // compared.
        foreach (var read in reads.Split(' '))
        {
            switch (read)
            {
                case "End": reader.EndContainer(); break;
                case "Skip": reader.SkipField(); break;
                case "SkipRest": reader.SkipTrailingFields(); break;
                default: Read(reader, read); break;
            }

            seen.Add(stream.Position);
        }

        Assert.Equal(positions, string.Join(' ', seen));
    }

    /// <summary>
    /// In the first walk the header ends at 1, the float's five bytes at 6, "hi" with its prefix at
    /// 9, the nested header at 10 and its entry at 11. In the second, reading the array 92 01 02 as
    /// I32 passes all three bytes and ends at 4, the skipped "xyz" ends at 8 and the rest at 10. In
    /// the third, the I32 past the array's end stays at 21; after End it takes the last byte and
    /// reaches 22.
    /// </summary>
    public static TheoryData<string, string, string, Medium> PositionWalks()
    {
        (string Input, string Reads, string Positions)[] walks =
        [
            // [1.5f, "hi", [5], 300, -1]: each quick read moves the stream, and a nested array's close nothing.
            ("95 ca 3f c0 00 00 a2 68 69 91 05 cd 01 2c ff", "Begin Float String Begin I32 End U32 I32 End", "1 6 9 10 11 11 14 15 15"),
            // [[1, 2], "xyz", 7, 8] read with a mismatch, a skip and the rest skipped.
            ("94 92 01 02 a3 78 79 7a 07 08", "Begin I32 Skip SkipRest End", "1 4 8 10 10"),
            // [true, 2^32, 0.25, nil] through the full reads, then one read past the array's end.
            ("94 c3 cf 00 00 00 01 00 00 00 00 cb 3f d0 00 00 00 00 00 00 c0 01", "Begin Bool U64 Double Nil I32 End I32", "1 2 11 20 21 21 21 22"),
        ];
        var data = new TheoryData<string, string, string, Medium>();
        foreach (var medium in Enum.GetValues<Medium>())
        {
            foreach (var (input, reads, positions) in walks)
            {
                data.Add(input, reads, positions, medium);
            }
        }

        return data;
    }

    [Fact]
    public void ClosingAnArraySkipsItsUnreadEntriesNestedOnesIncluded()
    {
        // The array's four entries are 1, [2, 3], "x" and 4; the 5 lies behind it. Counting the
        // nested numbers as entries of the outer array would stop the skip too early.
        var reader = Reader("94 01 92 02 03 a1 78 04 05");
        Meta.ensure(reader.BeginContainer());
        Meta.ensure(reader.ReadI32(out var first));

        Assert.Equal(MetaIoError.NONE, reader.EndContainer());

        Assert.Equal(MetaIoError.NONE, reader.ReadI32(out var next));
        Assert.Equal((1, 5), (first, next));
    }

    [Fact]
    public void AMismatchedEntryIsCountedSoTheNextReadTakesTheNextEntry()
    {
        using var log = new MetaLog();
        // The four entries are [1, 2], "x", true and 5. Three refused reads use up one entry each,
        // which leaves the 5 for the fourth.
        var reader = Reader("94 92 01 02 a1 78 c3 05");
        Meta.ensure(reader.BeginContainer());

        // The count runs one below the number of unread entries: 3 with four unread, 0 with one
        // unread, and -1 once the array is used up.
        Assert.Equal(3, reader.ContainerEntriesLeft());
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.ReadI32(out _));
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.ReadFloat(out _));
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.BeginContainer());
        // The refused BeginContainer consumed the entry but opened nothing, so the depth is still
        // that of the outer array.
        Assert.Equal(1, reader.Depth);
        Assert.Equal(0, reader.ContainerEntriesLeft());
        Assert.Equal(MetaIoError.NONE, reader.ReadI32(out var last));
        Assert.Equal(MetaIoError.DATA_MISSING, reader.ReadI32(out _));

        Assert.Equal(5, last);
        Assert.Equal(["Got type: FixArray", "Got type: FixRaw", "Got type: True"], log.Warnings);
    }

    [Fact]
    public void TheContainerSizeIsThatOfTheArrayJustOpened()
    {
        using var log = new MetaLog();
        // The size can be asked for only while the array's header is the last item read. Before
        // that there is nothing to report on, and after a read the warning names the item that
        // took the header's place: ff is a NegativeFixNum and 02 a PositiveFixNum.
        var reader = Reader("93 ff 02 03");

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.GetContainerSize(out _));
        Meta.ensure(reader.BeginContainer());
        Assert.Equal(MetaIoError.NONE, reader.GetContainerSize(out var size));
        Meta.ensure(reader.ReadI32(out _));
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.GetContainerSize(out _));
        Meta.ensure(reader.ReadI32(out _));
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, reader.GetContainerSize(out _));

        Assert.Equal(3, size);
        Assert.Equal(["Got type: nothing", "Got type: NegativeFixNum", "Got type: PositiveFixNum"], log.Warnings);
    }

    [Fact]
    public void ClosingWithNoArrayOpenChangesNothing()
    {
        // A refused close must not consume input, so the 01 is still there to be read.
        var reader = Reader("01");

        Assert.Equal(MetaIoError.ARRAY_STACK_IS_EMPTY, reader.EndContainer());
        Assert.Equal(MetaIoError.NONE, reader.ReadI32(out var value));
        Assert.Equal(1, value);
    }

    [Fact]
    public void AMapARecordDoesNotKnowIsSkippedWithBothItsItems()
    {
        // The array holds 1, "x" and a map of one pair, and the 7 follows it. ConfBase takes the
        // first two entries. The third is surplus, and skipping it must pass both the key 1 and
        // the value 2, or the next read would not find the 7.
        var reader = Reader("93 01 a1 78 81 01 02 07");
        var record = new ConfBase();

        Meta.Sync(MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);

        Assert.Equal((1u, "x"), (record.id, record.strid));
        Assert.Equal(MetaIoError.NONE, reader.ReadI32(out var next));
        Assert.Equal(7, next);
    }

    [Fact]
    public void SetPosStartsAfreshAtARecordInsideALongerStream()
    {
        var first = RecordBytes.Write(new ConfBase { id = 1, strid = "@a" });
        var second = RecordBytes.Write(new ConfBase { id = 2, strid = "@b" });
        var reader = new MsgPackDataReader(new MemoryStream([.. first, .. second]));
        Meta.ensure(reader.BeginContainer()); // an array left open is forgotten
        var record = new ConfBase();

        // The second record starts at the byte where the first ends. Had the array opened above
        // still counted, the depth after the sync would be 1 instead of 0.
        reader.setPos(first.Length);
        Meta.Sync(MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE), ref record, MetaSyncFieldOpts.NONE);

        Assert.Equal((2u, "@b"), (record.id, record.strid));
        Assert.Equal(0, reader.Depth);
    }

    [Fact]
    public void ReadRawReusesALongEnoughArrayAndReplacesAShortOne()
    {
        // Three raws of three bytes each, one per kind of target: a longer array is kept and
        // partly filled, a shorter one is replaced by one of the right length, and null gets a new
        // array.
        var reader = Reader("a3 01 02 03 a3 04 05 06 a3 07 08 09");
        var large = new byte[10];
        var small = new byte[2];
        byte[]? none = null;

        Meta.ensure(reader.ReadRaw(ref large!, out var n1));
        Meta.ensure(reader.ReadRaw(ref small!, out var n2));
        Meta.ensure(reader.ReadRaw(ref none, out var n3));

        Assert.Equal((10, 3), (large.Length, n1));
        // The array has ten bytes but only the reported three belong to the raw, hence the slice.
        Assert.Equal([1, 2, 3], large[..3]);
        Assert.Equal([4, 5, 6], small);
        Assert.Equal([7, 8, 9], none);
        Assert.Equal((3, 3), (n2, n3));
    }

    [Fact]
    public void AnEmptyStreamGivesFailReadAndNothingToSkip()
    {
        var reader = Reader("");

        // Skipping at the end of the input neither throws nor moves the position.
        reader.SkipField();

        Assert.Equal(MetaIoError.FAIL_READ, reader.BeginContainer());
        Assert.Equal(0, reader.Position);
    }

    /// <summary>
    /// The last case is an array of two whose first entry announces 65535 entries and has none.
    /// </summary>
    [Theory]
    [InlineData("dd 7f ff ff ff 01")] // an array of 2147483647 entries with one present
    [InlineData("dd 7f ff ff ff df 7f ff ff ff")] // inside it, a map of as many pairs
    [InlineData("92 dc ff ff")]
    public void SkippingStopsWhereTheInputEnds(string input)
    {
        var reader = Reader(input);
        // Opening succeeds although the announced entries are not there. The close must then end
        // with the data, not throw and not loop through the announced count.
        Meta.ensure(reader.BeginContainer());

        Assert.Equal(MetaIoError.NONE, reader.EndContainer());

        Assert.Equal(MetaIoError.FAIL_READ, reader.ReadI32(out _));
    }

    [Fact]
    public void NestingDeeperThanTheLimitIsRefusedWhenOpenedAndWhenSkipped()
    {
        var limit = Meta.MaxNestingDepth;
        // As many one-entry arrays as the limit allows with an empty array inside the innermost,
        // which makes one level too many.
        var deep = RecordBytes.ToHex(Enumerable.Repeat((byte)0x91, limit).Append((byte)0x90).ToArray());

        var opening = Reader(deep);
        // Opening exactly as many arrays as the limit must work; only the next one, tried below,
        // is refused.
        for (var i = 0; i < limit; i++)
        {
            Meta.ensure(opening.BeginContainer());
        }

        Assert.Equal("Arrays nest deeper than 64 levels", Assert.Throws<InvalidDataException>(() => opening.BeginContainer()).Message);
        Assert.Throws<InvalidDataException>(() => Reader(deep).SkipField());
        Assert.Throws<InvalidDataException>(() => Reader(deep).ReadI32(out _)); // a mismatched item is skipped whole
        // One header fewer, so that the empty array sits on the last level allowed. The 7 behind
        // it shows that the skip ended at the right byte.
        var justFits = Reader(RecordBytes.ToHex(Enumerable.Repeat((byte)0x91, limit - 1).Append((byte)0x90).Append((byte)0x07).ToArray()));
        justFits.SkipField();
        Assert.Equal(MetaIoError.NONE, justFits.ReadI32(out var after));
        Assert.Equal(7, after);
    }

    [Fact]
    public void BetweenTopLevelValuesTheReaderFollowsItsMemoryStream()
    {
        // Reader and writer share this stream, so its content changes underneath a reader that
        // lives on between the two rounds.
        var stream = new MemoryStream();
        var reader = new MsgPackDataReader(stream);
        var writer = new MsgPackDataWriter(stream);
        var ctx = MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE);
        var record = new ConfBase();

        IMetaStruct first = new ConfBase { id = 1, strid = "@first" };
        Meta.Sync(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), ref first, MetaSyncFieldOpts.NONE);
        // Writing leaves the position at the end, so the stream has to be rewound before the
        // reader can follow it.
        stream.Position = 0;
        Meta.Sync(ctx, ref record, MetaSyncFieldOpts.NONE);
        Assert.Equal(stream.Length, stream.Position); // left just after the value

        stream.SetLength(0);
        writer.reset(stream);
        // Longer than the first record, so a reader that held on to the earlier length or content
        // would return a wrong or shortened text.
        IMetaStruct second = new ConfBase { id = 2, strid = "@a much longer string id than the first" };
        Meta.Sync(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), ref second, MetaSyncFieldOpts.NONE);
        stream.Position = 0;
        Meta.Sync(ctx, ref record, MetaSyncFieldOpts.NONE);

        Assert.Equal((2u, "@a much longer string id than the first"), (record.id, record.strid));
    }

    [Fact]
    public void TheCodecChecksContainerCountsUnlessToldNotToButAlwaysChecksRawLengths()
    {
        // The header 93 announces three entries with a single byte left. As an entry takes at
        // least one byte, the checking reader refuses at once, while the lenient one reports 3,
        // reads the 1 and then finds no more.
        var checking = new MsgPackReader(RecordBytes.Hex("93 01"));
        var lenient = new MsgPackReader(RecordBytes.Hex("93 01")) { CheckContainerCounts = false };
        // The raw announces five bytes and has one, which is refused even with the container check
        // off.
        var lenientRaw = new MsgPackReader(RecordBytes.Hex("a5 41")) { CheckContainerCounts = false };
        var lenientMap = new MsgPackReader(RecordBytes.Hex("82 01 02")) { CheckContainerCounts = false };

        Assert.Contains("cannot fit in the data left", Assert.Throws<MsgPackException>(() => checking.Read()).Message);
        Assert.Equal(3, lenient.Read().Count);
        Assert.Equal(1, lenient.Read().ToInt32());
        Assert.False(lenient.TryRead(out _));
        Assert.Contains("runs past the end of the data", Assert.Throws<MsgPackException>(() => lenientRaw.Read()).Message);
        // The count of a map is its number of pairs: 82 announces two, of which only one is
        // present.
        Assert.Equal(2, lenientMap.Read().Count);
    }

    public static readonly TheoryData<Medium> Media = [Medium.OpenMemory, Medium.ClosedMemory, Medium.Unseekable];

    [Theory]
    [MemberData(nameof(Media))]
    public void RepeatedAndLookAlikeTextsAllReadBackAsWritten(Medium medium)
    {
        // The reader shares repeated short texts: look-alikes (same length, same ends), non-ASCII ones, texts at
        // the sharing limit and one past it must each still come back as written, however often they repeat.
        string[] texts =
        [
            "UI/Icons/bleeding", "UI/Icons/bleedinG", "UI/Icons/bléeding", "UI/Icons/bleed", "", "strike", "striké",
            new string('x', 64), new string('x', 65), new string('x', 63) + "y", new string('é', 32), "Knight",
        ];
        // Twelve texts and one unique to the round, five times over, give 65 strings. The é takes
        // two bytes in UTF-8, so 32 of them come to 64 bytes, as many as the 64 x.
        var written = Enumerable.Range(0, 5).SelectMany(round => texts.Concat([$"@record_{round}"])).ToList();
        var stream = new MemoryStream();
        var writer = new MsgPackDataWriter(stream);
        Meta.Sync(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.NONE), written, MetaSyncFieldOpts.NONE);
        // ToArray returns only what has reached the stream, so the writer is flushed before the
        // bytes are taken.
        writer.Flush();

        var read = new List<string>();
        var reader = new MsgPackDataReader(Open(stream.ToArray(), medium));
        Meta.Sync(MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE), read, MetaSyncFieldOpts.NONE);

        Assert.Equal(written, read);
    }

    /// <summary>
    /// Shorthand for tests that do not vary the medium: the hex bytes in a memory stream with a
    /// visible buffer.
    /// </summary>
    private static MsgPackDataReader Reader(string hex) => new(Open(RecordBytes.Hex(hex), Medium.OpenMemory));

    /// <summary>
    /// A MemoryStream hands out its buffer only when created with publiclyVisible set to true. The
    /// second constructor leaves it hidden, so the same bytes have to be fetched through stream
    /// reads.
    /// </summary>
    private static Stream Open(byte[] bytes, Medium medium) => medium switch
    {
        Medium.OpenMemory => new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true),
        Medium.ClosedMemory => new MemoryStream(bytes, writable: false),
        _ => new UnseekableStream(bytes),
    };

    /// <summary>
    /// Runs the read named by the argument and formats the value with the invariant culture, since
    /// the tables hold texts such as "0.1" and "4.2949673E+09". An unknown name throws, so a slip
    /// in a table cannot pass as some other read.
    /// </summary>
    private static string Read(MsgPackDataReader reader, string read)
    {
        var inv = CultureInfo.InvariantCulture;
        MetaIoError err;
        string value;
        switch (read)
        {
            case "I8": err = reader.ReadI8(out var i8); value = i8.ToString(inv); break;
            case "U8": err = reader.ReadU8(out var u8); value = u8.ToString(inv); break;
            case "I16": err = reader.ReadI16(out var i16); value = i16.ToString(inv); break;
            case "U16": err = reader.ReadU16(out var u16); value = u16.ToString(inv); break;
            case "I32": err = reader.ReadI32(out var i32); value = i32.ToString(inv); break;
            case "U32": err = reader.ReadU32(out var u32); value = u32.ToString(inv); break;
            case "I64": err = reader.ReadI64(out var i64); value = i64.ToString(inv); break;
            case "U64": err = reader.ReadU64(out var u64); value = u64.ToString(inv); break;
            case "Float": err = reader.ReadFloat(out var f); value = f.ToString(inv); break;
            case "Double": err = reader.ReadDouble(out var d); value = d.ToString(inv); break;
            case "Bool": err = reader.ReadBool(out var b); value = b.ToString(); break;
            case "String": err = reader.ReadString(out var s); value = s; break;
            case "Raw":
                byte[]? raw = null;
                err = reader.ReadRaw(ref raw, out var length);
                // The array is null unless the read succeeded, and only the first length bytes of
                // it belong to the raw.
                value = err == MetaIoError.NONE ? Convert.ToHexStringLower(raw!, 0, length) : "";
                break;
            case "Nil": err = reader.ReadNil(); value = "NONE"; break;
            case "Begin": err = reader.BeginContainer(); value = "NONE"; break;
            default: throw new ArgumentException(read);
        }

        // The code takes precedence: on failure the value is just the out parameter's leftover and
        // is dropped.
        return err == MetaIoError.NONE ? value : err.ToString();
    }

    /// <summary>
    /// Wraps the bytes in a stream that cannot seek or tell its length, so the reader has to work
    /// by reading forward alone.
    /// </summary>
    private sealed class UnseekableStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream _inner = new(bytes);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            // Can be read despite CanSeek being false, because the tests compare it with the
            // reader's own position. Setting it throws.
            get => _inner.Position;
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// Hands out at most three bytes per call, so longer items arrive in pieces: a nine-byte
        /// number needs at least three calls, and the reader has to keep asking until it has them
        /// all.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, Math.Min(count, 3));

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
