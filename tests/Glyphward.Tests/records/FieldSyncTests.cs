/*
 * Pins how single fields travel between a record and a MetaTape: the entry kind each field writes,
 * the conversions a read accepts, and what happens when an entry is missing, mismatched or outside
 * the mask. Most tests go through RecordIo with a tape written as text, where fields pair with
 * entries by position; the rest call Meta directly on one value. SKIP_OPTIONAL turns a failed read
 * into a logged warning, which the tests collect with MetaLog.
 */
using brannock;
using Glyphward.Testing.Records.Tape;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps log messages
/// captured here apart from those of other tests in the collection.
/// </summary>
[Collection(MetaLogCollection.Name)]
public class FieldSyncTests
{
    [Fact]
    public void EachScalarKindIsWrittenWithTheOperationOfItsKind()
    {
        // Several values fit only their own width or sign, such as 200 for a byte and 4000000000
        // for a uint, so a field written as a narrower or signed kind would show.
        var record = new AllKinds
        {
            i8 = -1,
            u8 = 200,
            i16 = -300,
            u16 = 60000,
            i32 = -70000,
            u32 = 4000000000,
            i64 = -5000000000,
            u64 = 10000000000,
            flag = true,
            f32 = 1.5f,
            f64 = 2.25,
            text = "text",
            bytes = [1, 2],
            modifier = (EnumModifierType)4,
        };

        var text = RecordIo.Write(record, out var code);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Equal(
            "[i8 -1, u8 200, i16 -300, u16 60000, i32 -70000, u32 4000000000, i64 -5000000000, u64 10000000000, "
            + "true, f32 1.5, f64 2.25, \"text\", raw 0102, i32 4]",
            text);
    }

    [Fact]
    public void EachScalarKindReadsWhatItsKindAccepts()
    {
        var record = new AllKinds();

        // Apart from the last, each entry is of another kind than its field: a text arrives as raw
        // bytes, a bool as the number 5, a float as an integer.
        var code = RecordIo.Read(
            "[i32 300, u32 300, i32 70000, i32 -1, u32 4294967295, i32 -1, u32 4294967295, i32 -1, u8 5, i32 3, "
            + "f32 0.5, raw 6869, \"hi\", i32 4]",
            ref record);

        Assert.Equal(MetaIoError.NONE, code);
        // Integers are narrowed without a range check: 300 - 256 = 44.
        Assert.Equal((sbyte)44, record.i8); // the low byte of 300
        Assert.Equal((byte)44, record.u8);
        // 70000 - 65536 = 4464.
        Assert.Equal((short)4464, record.i16); // the low two bytes of 70000
        Assert.Equal((ushort)65535, record.u16);
        Assert.Equal(-1, record.i32); // an unsigned value taken by its bit pattern
        Assert.Equal(4294967295u, record.u32);
        Assert.Equal(4294967295L, record.i64); // an unsigned 32-bit value is zero-extended
        Assert.Equal(ulong.MaxValue, record.u64); // a signed one sign-extended
        Assert.True(record.flag);
        Assert.Equal(3f, record.f32);
        Assert.Equal(0.5, record.f64);
        Assert.Equal("hi", record.text);
        Assert.Equal("hi"u8.ToArray(), record.bytes);
        Assert.Equal((EnumModifierType)4, record.modifier);
    }

    [Fact]
    public void MissingOptionalFieldsLeaveIntegersAtZeroAndTheRestAsTheyWere()
    {
        using var log = new MetaLog();
        // The fields start at non-zero values, so the checks can tell one that was reset from one
        // that was left alone.
        var record = new AllKinds(MetaSyncFieldOpts.SKIP_OPTIONAL)
        {
            i8 = 1,
            u8 = 1,
            i16 = 1,
            u16 = 1,
            i32 = 1,
            u32 = 1,
            i64 = 1,
            u64 = 1,
            flag = true,
            f32 = 1.5f,
            f64 = 2.5,
            text = "kept",
            bytes = [9],
            modifier = EnumModifierType.DAMAGE_BONUS,
        };

        var code = RecordIo.Read("[]", ref record);

        Assert.Equal(MetaIoError.NONE, code);
        // The tape holds an empty array, so each of the 14 fields misses its entry and logs one
        // warning.
        Assert.Equal(14, log.Warnings.Count(w => w == "Skipping optional field"));
        // The values are widened to long so that eight different integer types can be compared in
        // one list.
        Assert.Equal([0L, 0, 0, 0, 0, 0, 0, 0], new long[] { record.i8, record.u8, record.i16, record.u16, record.i32, record.u32, record.i64, (long)record.u64 });
        // The bool is cleared along with the integers, unlike the floats, the text and the bytes
        // below.
        Assert.False(record.flag);
        Assert.Equal(EnumModifierType.MAX_HP_BONUS, record.modifier); // an enum travels as an int32
        Assert.Equal(1.5f, record.f32);
        Assert.Equal(2.5, record.f64);
        Assert.Equal("kept", record.text);
        Assert.Equal([9], record.bytes);
    }

    [Fact]
    public void AMismatchedOptionalEntryIsSkippedWholeSoTheNextFieldReadsItsOwn()
    {
        using var log = new MetaLog();
        var record = new AllKinds(MetaSyncFieldOpts.SKIP_OPTIONAL);

        // i8 meets a text, u8 a nested array, f32 a bool; each field after them still reads its own entry.
        var code = RecordIo.Read(
            "[\"x\", [u32 1, [u32 2, \"deep\"]], i32 7, i32 8, i32 9, u32 10, i32 11, u32 12, true, false, f64 0.5, \"t\"]",
            ref record);

        Assert.Equal(MetaIoError.NONE, code);
        // The nested array counts as one entry, however deep it goes. If only its opening were
        // skipped, i16 would read the 1 inside it instead of the 7 that follows.
        Assert.Equal((0, (byte)0, (short)7, (ushort)8, 9, 10u, 11L, 12ul), (record.i8, record.u8, record.i16, record.u16, record.i32, record.u32, record.i64, record.u64));
        Assert.True(record.flag);
        Assert.Equal(0f, record.f32);
        Assert.Equal(0.5, record.f64);
        Assert.Equal("t", record.text);
        // Each warning names the kind that was found, not the kind the field wanted.
        Assert.Contains("Got type: string", log.Warnings);
        Assert.Contains("Got type: array", log.Warnings);
        Assert.Contains("Got type: bool", log.Warnings);
    }

    [Fact]
    public void ANonOptionalFieldOfTheWrongTypeFailsTheRead()
    {
        var record = new AllKinds();

        // Without SKIP_OPTIONAL the error code comes back to the caller. In the second read i8
        // takes the 1 and u8 then finds no entry left.
        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, RecordIo.Read("[\"x\"]", ref record));
        Assert.Equal(MetaIoError.DATA_MISSING, RecordIo.Read("[i32 1]", ref record));
    }

    [Fact]
    public void AByteArrayFieldHoldsExactlyTheBytesRead()
    {
        // The array starts longer than the data; the field must end up with three bytes and no
        // leftover zeros.
        var field = new byte[10];
        var ctx = MetaSyncContext.NewForRead(null, new MetaTapeReader(TapeText.Parse("raw 010203")), MetaSyncContextOpts.NONE);

        Meta.Sync(ctx, ref field, MetaSyncFieldOpts.NONE);

        Assert.Equal([1, 2, 3], field);
    }

    [Fact]
    public void AnAbsentTextIsWrittenEmptyButAnAbsentByteArrayIsAnError()
    {
        using var log = new MetaLog();

        // An absent text cannot be told from an empty one on the tape. The bytes are set to an
        // empty array here, so that only the text is absent.
        Assert.Equal("[\"\", raw ]", RecordIo.Write(new TextAndBytes { text = null, bytes = [] }));
        RecordIo.Write(new TextAndBytes { bytes = null }, out var code);

        Assert.Equal(MetaIoError.GENERIC, code);
        Assert.StartsWith("Cannot write an absent byte array", log.Errors.Single());
    }

    [Theory]
    [InlineData(4, "i32 4")] // EnumModifierType has no member with 4
    [InlineData(-7, "i32 -7")]
    [InlineData(int.MaxValue, "i32 2147483647")]
    public void EnumerationValuesTravelAsTheirInt32WithoutARangeTest(int value, string wire)
    {
        // The cast lets the enum variable hold a number that has no named member.
        var field = (EnumModifierType)value;
        var tape = new MetaTape();

        Meta.SyncEnum(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), ref field, MetaSyncFieldOpts.NONE);
        // Starts from a value that none of the rows use, so a read that did nothing would fail the
        // last check.
        var read = EnumModifierType.MAX_HP_BONUS;
        Meta.SyncEnum(MetaSyncContext.NewForRead(null, new MetaTapeReader(tape), MetaSyncContextOpts.NONE), ref read, MetaSyncFieldOpts.NONE);

        Assert.Equal(wire, TapeText.Render(tape));
        Assert.Equal(value, (int)read);
    }

    [Fact]
    public void FieldsOutsideTheMaskAreNeitherReadNorWritten()
    {
        var tape = new MetaTape();
        var write = MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE);
        // The waiting entry would fit the first field, so an attempted read would change the
        // number and move the position.
        var reader = new MetaTapeReader(TapeText.Parse("u32 5"));
        var read = MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE);
        uint number = 3;
        var text = "t";
        var list = new List<uint> { 1 };
        var record = new ConfVEXIL();
        const MetaSyncFieldOpts Skip = MetaSyncFieldOpts.SKIP_NOT_IN_MASK;

        // The same calls run on a writing and a reading context, as the skip has to come before
        // either direction is chosen.
        foreach (var ctx in new[] { write, read })
        {
            Meta.Sync(ctx, ref number, Skip);
            Meta.Sync(ctx, ref text, Skip);
            Meta.Sync(ctx, list, Skip);
            Meta.Sync(ctx, ref record, Skip);
            // SyncGeneric returns the record, so a skipped one must come back as the instance that
            // went in.
            Assert.Same(record, Meta.SyncGeneric(ctx, record, Skip));
        }

        Assert.Equal(0, tape.Count);
        Assert.Equal(0, reader.Position);
        Assert.Equal((3u, "t"), (number, text));
        Assert.Equal([1u], list);
    }

    [Fact]
    public void CheckReadGivesUpOnlyFailuresOfOptionalFields()
    {
        using var log = new MetaLog();

        // A success passes through without a warning, even for an optional field.
        Assert.Equal(MetaIoError.NONE, Meta.checkRead(MetaIoError.NONE, MetaSyncFieldOpts.SKIP_OPTIONAL));
        Assert.Empty(log.Warnings);
        Assert.Equal(MetaIoError.NONE, Meta.checkRead(MetaIoError.TYPE_DONT_MATCH, MetaSyncFieldOpts.SKIP_OPTIONAL));
        Assert.Equal(["Skipping optional field"], log.Warnings);
        // For a field that is not optional the code is handed back unchanged, and it is ensure
        // that turns a failure into an exception.
        Assert.Equal(MetaIoError.DATA_MISSING, Meta.checkRead(MetaIoError.DATA_MISSING, MetaSyncFieldOpts.NONE));
        Assert.Throws<MetaException>(() => Meta.ensure(MetaIoError.FAIL_READ));
        // This passes simply by not throwing.
        Meta.ensure(MetaIoError.NONE);
    }

    /// <summary>
    /// A small record whose two fields may be null, which lets a test write an absent text or byte
    /// array.
    /// </summary>
    private sealed class TextAndBytes : BaseMetaStruct
    {
        public string? text = "";
        public byte[]? bytes = [];

        /// <summary>
        /// Matches the two Sync calls in syncFields, whose order is also the order of the entries
        /// on the tape.
        /// </summary>
        public override int getFieldsCount() => 2;

        public override void syncFields(MetaSyncContext ctx)
        {
            Meta.Sync(ctx, ref text, MetaSyncFieldOpts.NONE);
            Meta.Sync(ctx, ref bytes, MetaSyncFieldOpts.NONE);
        }
    }
}
