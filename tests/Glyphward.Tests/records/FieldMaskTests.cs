/*
 * Checks the 64-bit mask that says which fields of a record are synced: counting its set bits,
 * setting and testing one bit, and using it through BitfieldsContext. There the mask travels as a
 * header inside the container, and the context then steps from field to field and answers whether
 * each one is synced or skipped.
 */
using brannock;
using Glyphward.Testing.Records.Tape;

namespace Glyphward.Tests.Records;

public class FieldMaskTests
{
    /// <summary>
    /// long.MinValue is the sign bit alone, which is bit 63.
    /// </summary>
    private const long Bits0And3And63 = 1L | 1L << 3 | long.MinValue;

    /// <summary>
    /// Bits at or above the field count are left out: a count of 4 sees bits 0 and 3 and gives 2. A
    /// count of 100 stops at the 64 bits there are and does not wrap.
    /// </summary>
    [Theory]
    [InlineData(Bits0And3And63, 4, 2)]
    [InlineData(Bits0And3And63, 64, 3)]
    [InlineData(Bits0And3And63, 100, 3)]
    [InlineData(Bits0And3And63, 0, 0)]
    [InlineData(-1L, 63, 63)]
    public void DirtyFieldsCountCountsTheSetBitsBelowTheFieldCount(long mask, int count, int expected)
    {
        Assert.Equal(expected, Meta.GetDirtyFieldsCount(mask, count));
    }

    /// <summary>
    /// Only the low six bits of the index matter: 65 lands on bit 1 and -1 on bit 63. For 63 the
    /// neighbour tested below wraps to bit 0, which is clear.
    /// </summary>
    [Theory]
    [InlineData(1, 1L << 1)]
    [InlineData(65, 1L << 1)]
    [InlineData(63, long.MinValue)]
    [InlineData(-1, long.MinValue)]
    public void FieldIndicesWrapAtSixtyFourBits(int index, long expected)
    {
        long mask = 0;

        Meta.SetFieldDirty(ref mask, index);

        Assert.Equal(expected, mask);
        Assert.True(Meta.IsFieldDirty(mask, index));
        Assert.False(Meta.IsFieldDirty(mask, index + 1));
    }

    [Fact]
    public void UnderTheMaskTheHeaderTravelsAndFieldsOutsideItAreSkipped()
    {
        var tape = new MetaTape();
        var writer = new MetaTapeWriter(tape);
        var reader = new MetaTapeReader(tape);
        var writing = new Meta.BitfieldsContext(MetaSyncContext.NewForWrite(writer, MetaSyncContextOpts.USE_MASK), 0b101);
        // The reading side starts with an empty mask, so the 0b101 seen later must have come from
        // the tape.
        var reading = new Meta.BitfieldsContext(MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.USE_MASK), 0);

        // The header lies inside the container, so its entries have to be counted when the
        // container is opened.
        Meta.ensure(writer.BeginContainer(Meta.MASK_HEADER_FIELDS_COUNT));
        writing.SyncMaskHeader();
        Meta.ensure(writer.EndContainer());
        Meta.ensure(reader.BeginContainer());
        reading.SyncMaskHeader();

        Assert.Equal("[nil, i64 5]", TapeText.Render(tape));
        Assert.Equal(0b101, reading.fields_mask);
        Assert.Equal(MetaSyncFieldOpts.NONE, reading.GetCurrentOpts()); // no field reached yet
        // Each GetNextOpts call moves on one field before it answers: bits 0, 1 and 2 of 0b101
        // give sync, skip, sync.
        Assert.Equal(
            [MetaSyncFieldOpts.NONE, MetaSyncFieldOpts.SKIP_NOT_IN_MASK, MetaSyncFieldOpts.NONE],
            new[] { reading.GetNextOpts(), reading.GetNextOpts(), reading.GetNextOpts() });
        reading.Advance();
        Assert.Equal(3, reading.curr_field_idx);
    }

    [Fact]
    public void WithoutTheMaskNothingTravelsAndEveryFieldSyncs()
    {
        var tape = new MetaTape();
        var context = new Meta.BitfieldsContext(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), 0);

        // Without USE_MASK the header call writes nothing, and the empty mask does not cause the
        // first field to be skipped.
        context.SyncMaskHeader();

        Assert.Equal(0, tape.Count);
        Assert.Equal(-1, context.curr_field_idx);
        Assert.Equal(MetaSyncFieldOpts.NONE, context.GetNextOpts());
    }
}
