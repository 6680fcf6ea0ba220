/*
 * Checks the records of a saved game: their exact written form, their defaults, and how whole
 * games are reset, cloned and copied. Records go to a tape and back through RecordIo or
 * Meta.SyncSafe, and are then compared by GeneratedRecords. Filled supplies a populated game, and
 * the copy tests call it again for the expected value, so they rely on it giving equal content on
 * each call.
 */
using brannock;
using Glyphward.Testing.Records.Tape;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

[Collection(MetaLogCollection.Name)]
public class SaveRecordTests
{
    /// <summary>
    /// Holds twelve top-level values in the order they are written. The whole text is compared, so
    /// adding, removing or moving a field of the game or of a nested record changes this constant.
    /// </summary>
    private const string NewGame =
        "[\"\", [u32 0, \"\"], [[], []], [u32 0, u32 0, [], [u32 0, f32 0]], [[\"\"], [\"\", \"\", u32 0]], [[]], [], "
        + "[\"\", \"\"], [u32 0, []], [], [[], []], [[]]]";

    [Fact]
    public void ANewGameWritesItsTwelveFieldsWithTheirDefaults()
    {
        var text = RecordIo.Write(new DataGame(), out var code);
        var read = new DataGame();

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Equal(NewGame, text);
        Assert.Equal(MetaIoError.NONE, RecordIo.Read(text, ref read));
        GeneratedRecords.AssertEqual(new DataGame(), read);
    }

    [Fact]
    public void ASaveTravelsWholeThroughSyncSafe()
    {
        // The two games differ, one filled and the other with only extId set, so a read that
        // swapped them or used one for both would fail the comparison.
        var save = new DataSave { local = Filled(), remote = new DataGame { extId = "remote" } };
        var tape = new MetaTape();

        var written = Meta.SyncSafe(MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.NONE), ref save, MetaSyncFieldOpts.NONE);
        var read = new DataSave();
        var code = RecordIo.Read(tape, ref read, out _);

        Assert.Equal((MetaIoError.NONE, MetaIoError.NONE), (written, code));
        GeneratedRecords.AssertEqual(save, read);
    }

    [Fact]
    public void ResettingASaveWithoutGamesMakesBoth()
    {
        // The default value runs no constructor, so both games start as null and reset has to
        // create them.
        var save = default(DataSave);

        save.reset();

        GeneratedRecords.AssertEqual(new DataGame(), save.local);
        GeneratedRecords.AssertEqual(new DataGame(), save.remote);
        // With one shared instance, a later change to the local game would also show in the remote
        // one.
        Assert.NotSame(save.local, save.remote);
    }

    [Fact]
    public void OptionalTrailingFieldsMayBeMissingButAreAlwaysWritten()
    {
        using var log = new MetaLog();
        // Both records start with a value in their optional last field. Five entries of six and
        // one of two leave that field out, so 8 becomes 0 and "before" becomes empty, with one
        // warning for each record.
        var variable = new DataVar { id = 8 };
        var time = new DataGlobalTime { firstEntryTime = "before" };

        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[f64 1.5, f64 0, f64 0, f64 0, \"s\"]", ref variable));
        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[\"2024-01-02\"]", ref time));

        Assert.Equal((1.5, "s", 0u), (variable.num, variable.str, variable.id));
        Assert.Equal(("2024-01-02", ""), (time.lastEntryTime, time.firstEntryTime));
        Assert.Equal("[f64 0, f64 0, f64 0, f64 0, \"\", u32 0]", RecordIo.Write(new DataVar()));
        Assert.Equal("[\"\", \"\"]", RecordIo.Write(new DataGlobalTime()));
        Assert.Equal(2, log.Warnings.Count(w => w == "Skipping optional field"));
    }

    [Fact]
    public void AStateOutsideTheEnumerationKeepsItsNumber()
    {
        // Neither 99 nor -1 is a named state. The number itself must survive the round trip,
        // without being clamped or replaced by a default.
        var quest = new DataQuest { selfId = 1, state = (EnumQuestProgressState)99 };
        quest.tasks.Add(new DataQuestTask { state = (EnumQuestProgressState)(-1) });

        var copy = (DataQuest)RecordIo.RoundTrip(quest);

        Assert.Equal(99, (int)copy.state);
        Assert.Equal(-1, (int)copy.tasks[0].state);
    }

    [Fact]
    public void ACloneIsAnEqualGameThatSharesNothing()
    {
        var game = Filled();

        var clone = Assert.IsType<DataGame>(game.clone());

        GeneratedRecords.AssertEqual(game, clone);
        GeneratedRecords.AssertDisjoint(game, clone);
        // One change adds to a list and the other flips a flag deep inside the region. Comparing
        // the game with a fresh Filled() then shows that neither reached it through the clone.
        clone.inventory.items.Add(new DataItem { protoId = 77, amount = 1 });
        clone.region.locations[0].levels[0].isCompleted = !game.region.locations[0].levels[0].isCompleted;
        GeneratedRecords.AssertEqual(Filled(), game);
    }

    [Fact]
    public void CopyFromFillsThisGamesOwnListsAndRegion()
    {
        var game = new DataGame();
        // Keeps the references from before the copy. Lists compare by identity inside the tuple,
        // so the last assertion fails if copyFrom puts in new lists instead of filling these.
        var lists = (game.lmemory, game.quests, game.inventory.items, game.region, game.region.locations);

        game.copyFrom(Filled());

        GeneratedRecords.AssertEqual(Filled(), game);
        Assert.Equal(lists, (game.lmemory, game.quests, game.inventory.items, game.region, game.region.locations));
    }

    [Fact]
    public void CopyFromItselfLeavesTheGameAsItWas()
    {
        var game = Filled();

        // Source and target are the same object here, so a copy that emptied its lists before
        // reading the source would lose their content.
        game.copy(game);

        GeneratedRecords.AssertEqual(Filled(), game);
    }

    [Fact]
    public void CopyRefusesWhatIsNotAGameAndLeavesThisOneUnchanged()
    {
        var game = Filled();

        // A wrong type and a null must both be refused before the first field changes, as the
        // comparison below requires.
        Assert.Throws<InvalidCastException>(() => game.copy(new DataRegion()));
        Assert.Throws<ArgumentNullException>(() => game.copy(null!));

        GeneratedRecords.AssertEqual(Filled(), game);
    }

    [Fact]
    public void RegionRecordsMakeTheirListsAndDefaults()
    {
        var location = new DataLocation();
        var level = new DataLevel();

        Assert.Equal((0u, false, 0), (level.id, level.isCompleted, level.completedGrade));
        Assert.Empty(location.levels);
        Assert.Equal("[u32 3, [[u32 4, true, i32 2]]]", RecordIo.Write(new DataLocation { id = 3, levels = [new DataLevel { id = 4, isCompleted = true, completedGrade = 2 }] }));
    }

    private static DataGame Filled() => GeneratedRecords.Fill(new DataGame());
}
