/*
 * Checks how records are written to and read from a tape of typed values, and which code each
 * failure answers. Most tests go through RecordIo, which parses or renders the tape text and calls
 * Meta.SyncSafe; a few build the tape, context or reader themselves to control the options, the
 * claimed counts or the position. The read tests rest on one order of events: the array opens, the
 * record is reset, then its fields are read in turn. Tests that open a MetaLog also check the
 * exact warnings or errors.
 */
using brannock;
using Glyphward.Testing.Records.Tape;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

[Collection(MetaLogCollection.Name)]
public class RecordSyncTests
{
    /// <summary>
    /// The array header carries the declared count. With 2 declared and 3 written, the array is
    /// full after u32 2, so u32 3 lands behind the closing bracket and the code reports the
    /// overrun.
    /// </summary>
    [Theory]
    [InlineData(2, 2, MetaIoError.NONE, "[u32 1, u32 2]")]
    [InlineData(2, 1, MetaIoError.HAS_LEFT_SPACE, "[u32 1]")]
    [InlineData(2, 3, MetaIoError.NO_SPACE_LEFT_IN_ARRAY, "[u32 1, u32 2] u32 3")] // the extra value is in the output
    [InlineData(0, 0, MetaIoError.NONE, "[]")]
    public void WritingARecordChecksItsFieldCount(int declared, int written, MetaIoError expected, string output)
    {
        var text = RecordIo.Write(new Miscounted(declared, written), out var code);

        Assert.Equal(expected, code);
        Assert.Equal(output, text);
    }

    [Fact]
    public void UnderTheMaskARecordIsWrittenWithItsWritableCount()
    {
        var tape = new MetaTape();
        var ctx = MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.USE_MASK);
        // Three fields are declared but only two are writable and written. The mask makes the
        // header say 2, so the write ends in NONE; a header of 3 would leave one place unfilled,
        // which is HAS_LEFT_SPACE.
        IMetaStruct record = new Miscounted(declared: 3, written: 2, writable: 2);

        Assert.Equal(2, Meta.getWriteFieldsCount(ctx, record));
        Assert.Equal(3, Meta.getWriteFieldsCount(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), record));
        Assert.Equal(MetaIoError.NONE, Meta.SyncSafe(ctx, ref record, MetaSyncFieldOpts.NONE));
        Assert.Equal("[u32 1, u32 2]", TapeText.Render(tape));
    }

    /// <summary>
    /// ConfBase takes a u32 and then a string. So "[u32 1]" runs out at the string, "[\"1\",
    /// \"x\"]" fails on the kind of its first entry, and the last row passes because entries beyond
    /// the second are skipped.
    /// </summary>
    [Theory]
    [InlineData("", MetaIoError.FAIL_READ)]
    [InlineData("u32 5", MetaIoError.TYPE_DONT_MATCH)]
    [InlineData("[u32 1]", MetaIoError.DATA_MISSING)]
    [InlineData("[\"1\", \"x\"]", MetaIoError.TYPE_DONT_MATCH)]
    [InlineData("[u32 1, \"x\"]", MetaIoError.NONE)]
    [InlineData("[u32 1, \"x\", nil, [u32 2, [[]]]]", MetaIoError.NONE)]
    public void ReadingARecordAnswersTheCodeOfItsFirstFailure(string input, MetaIoError expected)
    {
        var record = new ConfBase();

        Assert.Equal(expected, RecordIo.Read(input, ref record));
    }

    [Fact]
    public void ExtraTrailingEntriesAreSkippedAndTheNextValueReadsCorrectly()
    {
        // The first array has four entries and ConfBase uses two. The nested array and the f64
        // must be skipped whole, or the second read would start inside the first record.
        var tape = TapeText.Parse("[u32 1, \"a\", [u32 9, [\"deep\", []]], f64 2] [u32 2, \"b\"]");
        var reader = new MetaTapeReader(tape);
        var ctx = MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE);
        var first = new ConfBase();
        var second = new ConfBase();

        Meta.Sync(ctx, ref first, MetaSyncFieldOpts.NONE);
        Meta.Sync(ctx, ref second, MetaSyncFieldOpts.NONE);

        Assert.Equal((1u, "a"), (first.id, first.strid));
        Assert.Equal((2u, "b"), (second.id, second.strid));
        // Reaching the tape's end shows that nothing of either record was left unread.
        Assert.Equal(tape.Count, reader.Position);
    }

    [Fact]
    public void AShortArrayGivesUpOnlyAnOptionalLastField()
    {
        using var log = new MetaLog();
        // DataVar has six fields and id is the last. Five entries lack only id, which is optional
        // and falls to its reset value 0 instead of the old 5. Four entries also lack str, which
        // is required, so that read fails and adds no warning.
        var variable = new DataVar { id = 5, str = "old" };
        var missingStr = new DataVar();

        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[f64 1, f64 2, f64 3, f64 4, \"s\"]", ref variable));
        Assert.Equal(MetaIoError.DATA_MISSING, RecordIo.Read("[f64 1, f64 2, f64 3, f64 4]", ref missingStr));

        Assert.Equal((1.0, "s", 0u), (variable.num, variable.str, variable.id));
        Assert.Equal(["Skipping optional field"], log.Warnings);
    }

    [Fact]
    public void AFailedReadKeepsWhatWasReadAndTheResetValuesAfterIt()
    {
        var level = GeneratedRecords.Fill(new ConfLevel());

        // The sixth entry is a number where the record expects another kind. The five before it
        // stay as read, with i32 2 becoming REWARD, while the later fields show reset values and
        // not those Fill had put there.
        var code = RecordIo.Read("[u32 7, \"@l\", u32 3, i32 2, \"p\", u32 5]", ref level);

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, code);
        Assert.Equal((7u, "@l", 3u, EnumLevelType.REWARD, "p"), (level.id, level.strid, level.level_id, level.level_type, level.prefab));
        GeneratedRecords.AssertEqual(new ConfLevel().board, level.board);
        Assert.Equal("", level.background);
        Assert.Empty(level.enemies);
    }

    [Fact]
    public void AFailureBeforeTheArrayOpensLeavesTheRecordUntouched()
    {
        // The reset comes only after the array has opened, so a value that is no array leaves the
        // old id and strid in place.
        var record = new ConfBase { id = 4, strid = "@kept" };

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, RecordIo.Read("\"not an array\"", ref record));
        Assert.Equal((4u, "@kept"), (record.id, record.strid));
    }

    [Fact]
    public void ANestedRecordIsResetAndReadInPlace()
    {
        var state = new ConfState();
        // Holding the first script object proves that the reads fill it rather than replace it.
        // The second input gives an empty fn, which must overwrite the "f1" of the first.
        var script = state.script;

        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[\"one\", [\"m1\", \"f1\"]]", ref state));
        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[\"two\", [\"m2\", \"\"]]", ref state));

        Assert.Same(script, state.script);
        Assert.Equal(("two", "m2", ""), (state.name, state.script.module, state.script.fn));
    }

    [Fact]
    public void AnOptionalNestedRecordThatCannotBeOpenedKeepsItsResetValues()
    {
        using var log = new MetaLog();
        var holder = new Holder(MetaSyncFieldOpts.SKIP_OPTIONAL);
        // Set beforehand so that the reset is visible: u32 4 cannot open as a record, yet fn ends
        // empty, not "set". The bad entry is still consumed, since "after" reaches the text field.
        holder.script.fn = "set";

        var code = RecordIo.Read("[u32 3, u32 4, \"after\"]", ref holder);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Equal((3u, "", "after"), (holder.count, holder.script.fn, holder.text));
        Assert.Equal(["Got type: u32", "Skipping optional struct field"], log.Warnings);
    }

    [Fact]
    public void AnAbsentNestedRecordIsAFailure()
    {
        using var log = new MetaLog();

        RecordIo.Write(new Holder { script = null! }, out var code);

        Assert.Equal(MetaIoError.GENERIC, code);
        Assert.StartsWith("Cannot sync an absent ConfVEXIL record", log.Errors.Single());
    }

    [Fact]
    public void SyncSafeLogsTheFailureItReturns()
    {
        using var log = new MetaLog();
        var record = new ConfBase();

        Assert.Equal(MetaIoError.DATA_MISSING, RecordIo.Read("[u32 1]", ref record));

        Assert.StartsWith(new MetaException(MetaIoError.DATA_MISSING).Message + " ", log.Errors.Single());
        Assert.Contains(nameof(Meta.Sync), log.Errors.Single()); // the call stack follows the message
    }

    [Fact]
    public void ACountBeyondTheInputFailsWhereTheInputEndsAndSizesNothingFromIt()
    {
        var tape = new MetaTape();
        tape.Add(MetaTapeItem.Array(3));
        tape.Add(MetaTapeItem.U32(1));
        tape.Add(MetaTapeItem.String("@r"));
        tape.Add(MetaTapeItem.Array(int.MaxValue)); // the locations list claims more entries than the input holds
        var region = new ConfRegion();

        var code = RecordIo.Read(tape, ref region, out _);

        Assert.Equal(MetaIoError.FAIL_READ, code);
        // A list sized from the claimed int.MaxValue would have a capacity above 0. It may grow
        // only as entries are really read, and here there are none.
        Assert.Equal(0, region.locations.Capacity);
    }

    [Fact]
    public void NestingDeeperThanTheLimitIsRefused()
    {
        var depth = Meta.MaxNestingDepth + 1;
        var reader = new MetaTapeReader(TapeText.Parse(new string('[', depth) + new string(']', depth)));
        // The first MaxNestingDepth containers must open normally. Only the next one, the 65th
        // with a limit of 64, throws; the reader is called directly because this refusal is an
        // exception and not a code.
        for (var i = 0; i < Meta.MaxNestingDepth; i++)
        {
            Meta.ensure(reader.BeginContainer());
        }

        var e = Assert.Throws<InvalidDataException>(() => reader.BeginContainer());

        Assert.Equal("Arrays nest deeper than 64 levels", e.Message);
    }
}
