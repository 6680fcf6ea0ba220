/*
 * Checks how lists pass through the serialiser: which tape items each element type becomes, how a
 * read refills a list that already has content, and what happens when a list is absent, cannot be
 * opened or holds a wrong element. Tests of whole records go through RecordIo and get a result
 * code. The others call Meta.Sync or Meta.SyncBeginList on a tape reader, where they can pass
 * field options and see the exception itself.
 */
using brannock;
using Glyphward.Testing.Records.Tape;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

[Collection(MetaLogCollection.Name)]
public class ListSyncTests
{
    [Fact]
    public void EachListKindWritesAnArrayOfItsElementsAndReadsItBack()
    {
        // Several values need their exact width and sign: 10000000000 exceeds 32 bits, 4000000000
        // fits 32 bits only unsigned, and 65535 and 255 are the largest of their types. The hero
        // 42 shows that an enum travels as its plain i32 number.
        var record = new AllLists
        {
            texts = ["a", ""],
            i64 = [-5000000000],
            i32 = [-1, 2],
            i16 = [-2],
            i8 = [-1, 127],
            u64 = [10000000000],
            u32 = [4000000000],
            u16 = [65535],
            u8 = [255],
            flags = [true, false],
            f32 = [0.5f],
            f64 = [0.25],
            heroes = [EnumHeroType.RED, EnumHeroType.GREEN, (EnumHeroType)42],
        };

        var text = RecordIo.Write(record);
        var copy = new AllLists();
        var code = RecordIo.Read(text, ref copy);

        Assert.Equal(
            "[[\"a\", \"\"], [i64 -5000000000], [i32 -1, i32 2], [i16 -2], [i8 -1, i8 127], [u64 10000000000], "
            + "[u32 4000000000], [u16 65535], [u8 255], [true, false], [f32 0.5], [f64 0.25], [i32 3, i32 1, i32 42]]",
            text);
        Assert.Equal(MetaIoError.NONE, code);
        GeneratedRecords.AssertEqual(record, copy);
    }

    [Fact]
    public void ReadingReplacesTheListsContentInTheSameList()
    {
        var record = new AllLists { u8 = [7, 7, 7], heroes = [EnumHeroType.BLUE] };
        var u8 = record.u8;
        var heroes = record.heroes;

        // The ninth entry belongs to u8 and the last to heroes. The byte list takes both a u32 and
        // an i32 item, and the three old sevens must go rather than be appended to.
        var code = RecordIo.Read("[[], [], [], [], [], [], [], [], [u32 300, i32 1], [], [], [], [i32 3, i32 1]]", ref record);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Same(u8, record.u8);
        Assert.Equal([44, 1], record.u8); // 300 keeps its low byte
        Assert.Same(heroes, record.heroes);
        Assert.Equal([EnumHeroType.RED, EnumHeroType.GREEN], record.heroes);
    }

    [Fact]
    public void AnAbsentListIsWrittenAsAnEmptyArrayAndCannotBeReadInto()
    {
        using var log = new MetaLog();

        var text = RecordIo.Write(new AllLists { texts = null });
        var record = new AllLists { texts = null };
        // The written form of an absent list is an ordinary empty array, so the failure comes from
        // the target having no list to fill, not from the text.
        var code = RecordIo.Read(text, ref record);

        Assert.StartsWith("[[], [], ", text);
        Assert.Equal(MetaIoError.GENERIC, code);
        Assert.StartsWith("Cannot read into an absent list of String", log.Errors.Single());
    }

    [Fact]
    public void AnOptionalListThatCannotBeOpenedIsSkippedAndKeepsItsElements()
    {
        using var log = new MetaLog();
        var list = new List<uint> { 9 };
        // The array holds one entry, which the read of first uses up. The list then has nothing to
        // open inside the array, and the u32 2 after it must not be taken for it.
        var reader = new MetaTapeReader(TapeText.Parse("[u32 1] u32 2"));
        var ctx = MetaSyncContext.NewForRead(null, reader, MetaSyncContextOpts.NONE);
        Meta.ensure(reader.BeginContainer());
        uint first = 0;
        Meta.Sync(ctx, ref first, MetaSyncFieldOpts.NONE);

        Meta.Sync(ctx, list, MetaSyncFieldOpts.SKIP_OPTIONAL);

        Assert.Equal([9u], list);
        Assert.Equal(["Skipping optional array field"], log.Warnings);
    }

    [Fact]
    public void ElementsOfAnOptionalListAreNotOptional()
    {
        var list = new List<uint>();
        var ctx = MetaSyncContext.NewForRead(null, new MetaTapeReader(TapeText.Parse("[u32 1, \"x\"]")), MetaSyncContextOpts.NONE);

        // The array itself opens, so the option no longer applies: the string in place of a u32
        // raises an error instead of being skipped with a warning.
        var e = Assert.Throws<MetaException>(() => Meta.Sync(ctx, list, MetaSyncFieldOpts.SKIP_OPTIONAL));

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, e.err);
    }

    [Fact]
    public void AListOfRecordsReadsEachElementIntoANewRecord()
    {
        var level = new ConfLevel();
        level.rewards.Add(new ConfReward { id = 1, protoId = 5 });
        var old = level.rewards[0];

        var code = RecordIo.Read(
            "[u32 1, \"\", u32 0, i32 1, \"\", \"\", [[u32 0, u32 0], []], [], "
            + "[[u32 2, \"@a\", u32 3, u32 4], [u32 5, \"@b\", u32 6, u32 7]], [\"\", \"\"], [\"\", \"\"]]",
            ref level);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Equal(2, level.rewards.Count);
        Assert.DoesNotContain(old, level.rewards);
        Assert.Equal((2u, "@a", 3u, 4u), (level.rewards[0].id, level.rewards[0].strid, level.rewards[0].amount, level.rewards[0].protoId));
        Assert.Equal((5u, "@b", 6u, 7u), (level.rewards[1].id, level.rewards[1].strid, level.rewards[1].amount, level.rewards[1].protoId));
    }

    [Fact]
    public void SyncBeginListSizesTheListForTheEntriesAndClearsTheElementOptions()
    {
        var list = new List<uint> { 1, 2 };
        var opts = MetaSyncFieldOpts.SKIP_OPTIONAL;
        var ctx = MetaSyncContext.NewForRead(null, new MetaTapeReader(TapeText.Parse("[u32 1, u32 2, u32 3, u32 4, u32 5, u32 6, u32 7, u32 8, u32 9]")), MetaSyncContextOpts.NONE);

        // Opens the array and returns its entry count, leaving the elements to the caller. The
        // option is passed by reference and comes back as NONE, so the caller's element reads do
        // not inherit it.
        var n = Meta.SyncBeginList(ctx, list, ref opts);

        Assert.Equal(9, n);
        Assert.Empty(list);
        Assert.True(list.Capacity >= 9);
        Assert.Equal(MetaSyncFieldOpts.NONE, opts);
    }
}
