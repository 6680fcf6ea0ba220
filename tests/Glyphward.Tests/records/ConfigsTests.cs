/*
 * Exercises the Configs store: lookup by string and numeric id, lazy building, release,
 * replacement, clearing, file references and id hashing. Most tests load a fresh store from a
 * bundle built in memory by GameContent or BundleWriter, make a few lookups, then read Resolved,
 * which counts the records currently built and so shows whether a call built, reused or dropped
 * one. The file reference tests go through LoadIn, which ties a store to a temporary content
 * folder that the test deletes in its finally block. The hashing tests pin the numbers that string
 * ids turn into, and they must agree with what BundleWriter stores.
 */
using brannock;
using Glyphward.Testing.Content;
using Glyphward.Testing.Records;
using Talvern.Autogen;
using Talvern.Config;

namespace Glyphward.Tests.Records;

public class ConfigsTests
{
    /// <summary>
    /// Runs once with compression off and once with it on for some records, so both storage forms
    /// must give back equal records.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryRecordIsServedByStringIdAndByNumericIdAsItWasBundled(bool compressSome)
    {
        var content = new GameContent();
        var configs = content.Load(compressSome);

        Assert.Equal(content.All.Count, configs.Count);
        foreach (var record in content.All)
        {
            // ConfBase as the type argument accepts records of derived classes, so one loop can
            // serve the whole content.
            GeneratedRecords.AssertEqual(record, configs.Get<ConfBase>(record.strid), record.strid);
            // Equal contents would not be enough here: both keys have to lead to one entry and its
            // one instance.
            Assert.Same(configs.Get<ConfBase>(record.strid), configs.Get<ConfBase>(record.id));
        }

        // Three lookups per record still leave one build per record, so the later ones were
        // answered from what the first had built.
        Assert.Equal(content.All.Count, configs.Resolved);
    }

    [Fact]
    public void ARecordIsBuiltOnFirstUseAndTheSameRecordServedAfter()
    {
        var configs = new GameContent().Load();
        // Loading only fills the table of entries; no record is decoded until something asks for
        // it.
        Assert.Equal(0, configs.Resolved);

        var player = configs.Get<ConfPlayer>(GameContent.PlayerStrId);

        Assert.Equal(1, configs.Resolved);
        Assert.Equal(ConfEntry.ST_RESOLVED, configs.FindEntry(GameContent.PlayerId)!.status);
        // Four more lookups, by string id, by number, through the base class and by At(3), all
        // return the first instance, and Resolved stays at 1.
        Assert.Same(player, configs.Get<ConfPlayer>(GameContent.PlayerStrId));
        Assert.Same(player, configs.Get<ConfPlayer>(GameContent.PlayerId));
        Assert.Same(player, configs.Find<ConfBase>(GameContent.PlayerId));
        Assert.Same(player, configs.At(3));
        Assert.Equal(1, configs.Resolved);
        Assert.Equal([GameContent.KnightId, GameContent.MageId], player.heroes);
    }

    [Fact]
    public void MissesAreNoneOrInvalidConfig()
    {
        var configs = new GameContent().Load();

        // Get and ValidID throw on an unknown key and put that key in the message, while the Find
        // family and TypeOf return null. ThrowsAny also accepts derived exception types, so the
        // message is what is pinned.
        Assert.Equal("Invalid config: @nope", Assert.ThrowsAny<Exception>(() => configs.Get<ConfHero>("@nope")).Message);
        Assert.Equal("Invalid config: 999", Assert.ThrowsAny<Exception>(() => configs.Get<ConfHero>(999u)).Message);
        Assert.Equal("Invalid config: @nope", Assert.ThrowsAny<Exception>(() => configs.ValidID("@nope")).Message);
        Assert.Null(configs.Find<ConfHero>("@nope"));
        Assert.Null(configs.FindByID<ConfHero>(999));
        Assert.Null(configs.FindEntry(999));
        Assert.Null(configs.TypeOf(999));
        Assert.False(configs.EntryExists(999));
        Assert.Equal(GameContent.KnightId, configs.ValidID("@heroes/knight"));
        Assert.True(configs.EntryExists(GameContent.KnightId));
        // Neither the misses nor the two successful id checks above needed a record, so nothing
        // was built.
        Assert.Equal(0, configs.Resolved);
    }

    /// <summary>
    /// The entry is resolved before its record is tested against the requested class. Asking for
    /// water rune 20 as a hero therefore throws, but the rune remains built and a later request
    /// with the right class reuses it.
    /// </summary>
    [Fact]
    public void ARecordOfAnotherClassIsAMissYetStaysBuilt()
    {
        var configs = new GameContent().Load();

        var e = Assert.ThrowsAny<Exception>(() => configs.Get<ConfHero>(GameContent.WaterRuneId));

        Assert.Equal("Invalid config: 20", e.Message);
        Assert.Equal(1, configs.Resolved);
        // The _conf field of the entry holds the built record, so it must be the very instance
        // that Get returns.
        Assert.Same(configs.FindEntry(GameContent.WaterRuneId)!._conf, configs.Get<ConfRune>(GameContent.WaterRuneId));
        Assert.Equal(1, configs.Resolved);
    }

    /// <summary>
    /// A typed Foreach resolves an entry only if its class matches, and the overload whose callback
    /// returns a bool stops at the first false.
    /// </summary>
    [Fact]
    public void TypedWalksVisitTheMatchingEntriesInTableOrderAndBuildOnlyThose()
    {
        var content = new GameContent();
        var configs = content.Load();
        var heroes = new List<string>();
        var firstTwo = new List<uint>();

        configs.Foreach<ConfHero>(h => heroes.Add(h.name));
        // Three heroes were visited and three records built; entries of other classes were passed
        // over unbuilt.
        Assert.Equal(3, configs.Resolved);
        configs.Foreach<ConfBase>(r =>
        {
            firstTwo.Add(r.id);
            // The first call sees a count of 1 and returns true, the second sees 2 and returns
            // false, which ends the walk after two records.
            return firstTwo.Count < 2;
        });

        Assert.Equal(["Knight", "Mage", "Goblin"], heroes);
        Assert.Equal([GameContent.GameLevelsId, GameContent.GameBuffsId], firstTwo);
        // The two records visited first are not heroes, so they add to the three already built: 3
        // + 2 = 5.
        Assert.Equal(5, configs.Resolved);

        var all = new List<uint>();
        configs.Foreach<ConfBase>(r => all.Add(r.id));
        // A full walk follows the order in which the records were bundled, whatever was built
        // earlier.
        Assert.Equal(content.All.Select(r => r.id), all);
    }

    /// <summary>
    /// Type questions are answered from the entry's class alone, so they cost no decoding and leave
    /// Resolved at 0.
    /// </summary>
    [Fact]
    public void EntryTypesAreAnsweredWithoutBuildingAnything()
    {
        var content = new GameContent();
        var configs = content.Load();
        var entries = new List<uint>();

        Assert.True(configs.EntryExists<ConfHero>(GameContent.KnightId, exact_type_matching: true));
        Assert.True(configs.EntryExists<ConfBase>(GameContent.KnightId, exact_type_matching: false));
        // Exact matching wants the entry's own class, so the base class that was accepted one line
        // above is refused here.
        Assert.False(configs.EntryExists<ConfBase>(GameContent.KnightId, exact_type_matching: true));
        Assert.False(configs.EntryExists<ConfRune>(GameContent.KnightId, exact_type_matching: false));
        // An unknown id gives false here, not an exception, even with the widest class.
        Assert.False(configs.EntryExists<ConfBase>(999, exact_type_matching: false));
        Assert.Equal(typeof(ConfRegion), configs.TypeOf(GameContent.FirstRegionId));
        Assert.Equal(typeof(ConfLevel), configs.GetList()[GameContent.FirstLevelId]);
        Assert.Equal(content.All.Count, configs.GetList().Count);
        // This untyped overload hands out entries instead of records, which is why walking the
        // whole table builds nothing.
        configs.Foreach(e => entries.Add(e.id));

        Assert.Equal(GameContent.GameLevelsId, entries[0]);
        Assert.Equal(content.All.Count, entries.Count);
        Assert.Equal(0, configs.Resolved);
    }

    [Fact]
    public void AReleasedRecordIsBuiltAfreshOnTheNextLookup()
    {
        var configs = new GameContent().Load();
        var hero = configs.Get<ConfHero>(GameContent.KnightId);

        configs.Release(GameContent.KnightId, null); // without the record nothing happens
        Assert.Same(hero, configs.Get<ConfHero>(GameContent.KnightId));
        configs.Release(GameContent.KnightId, hero);

        // Releasing with the record at hand drops it from the store, and the count of built
        // records falls back from 1 to 0.
        Assert.Equal(0, configs.Resolved);
        var again = configs.Get<ConfHero>(GameContent.KnightId);
        // The entry itself survives a release, so the next lookup decodes it again into a new
        // instance with equal contents.
        Assert.NotSame(hero, again);
        GeneratedRecords.AssertEqual(hero, again);
        Assert.Equal(1, configs.Resolved);
    }

    /// <summary>
    /// Release in two steps: MarkReleased only changes the status and lookups go on serving the
    /// record, then PurgeMarkedToRelease drops what is marked.
    /// </summary>
    [Fact]
    public void AMarkedRecordIsServedUntilPurged()
    {
        var configs = new GameContent().Load();
        var rune = configs.Get<ConfRune>(GameContent.FireRuneId);
        var mage = configs.Get<ConfHero>(GameContent.MageId);

        configs.MarkReleased(GameContent.FireRuneId, rune);

        Assert.Same(rune, configs.Get<ConfRune>(GameContent.FireRuneId));
        Assert.Equal(ConfEntry.ST_MARK_RELEASED, configs.FindEntry(GameContent.FireRuneId)!.status);
        configs.PurgeMarkedToRelease();
        // Two records were built and one was marked, so one is left. The unmarked mage must come
        // through the purge as the same instance.
        Assert.Equal(1, configs.Resolved);
        Assert.NotSame(rune, configs.Get<ConfRune>(GameContent.FireRuneId));
        Assert.Same(mage, configs.Get<ConfHero>(GameContent.MageId));
    }

    [Fact]
    public void ReplaceSwapsATableSlotAndKeepsTheIndexes()
    {
        var configs = new GameContent().Load();
        var goblin = configs.FindEntry(GameContent.GoblinId)!;

        // An id that is not in the table is refused with false and no entry is added for it.
        Assert.False(configs.Replace(999, goblin));
        Assert.True(configs.Replace(GameContent.KnightId, goblin));

        // The knight's numeric and string ids still lead to the same slot, which now holds the
        // goblin's entry, so both return the goblin.
        Assert.Equal("Goblin", configs.Get<ConfHero>(GameContent.KnightId).name);
        Assert.Equal("Goblin", configs.Get<ConfHero>("@heroes/knight").name);
    }

    [Fact]
    public void ClearForgetsEveryEntryAndClosesTheBundle()
    {
        var content = new GameContent();
        // The store is put together by hand because the test needs to keep hold of the stream that
        // Clear must close.
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);
        var stream = new MemoryStream(content.ToBundle());
        configs.Load(stream);
        // One record is built first, so that the zero for Resolved after Clear means something.
        configs.Get<ConfPlayer>(GameContent.PlayerStrId);

        configs.Clear();

        Assert.Equal((0, 0), (configs.Count, configs.Resolved));
        // A MemoryStream reports CanRead as false once it is closed, which makes the closing
        // visible from outside.
        Assert.False(stream.CanRead);
        Assert.Null(configs.Find<ConfPlayer>(GameContent.PlayerStrId));
        // Loading the same ids again works on the cleared store; without the Clear it would throw
        // a duplicate id error.
        Assert.True(configs.Load(new MemoryStream(content.ToBundle())));
        Assert.Equal(content.All.Count, configs.Count);
    }

    [Fact]
    public void LoadingTwiceWithoutClearFailsOnTheFirstIdAgain()
    {
        var content = new GameContent();
        var configs = content.Load();

        // The first record of the bundle, with id 1, already collides, so the load stops there and
        // the message names that id and the hash of its string id.
        var e = Assert.ThrowsAny<Exception>(() => configs.Load(new MemoryStream(content.ToBundle())));

        Assert.Equal("Duplicate id: 1(" + BundleWriter.StrIdHash("@game_levels") + ") 1", e.Message);
    }

    [Fact]
    public void EntriesWithoutStringIdsAreReachedByNumberOnly()
    {
        // Two entries go without a string id, so the load would fail if a missing one were indexed
        // like any other and counted as a duplicate.
        var bundle = new BundleWriter()
            .Add(new ConfBase { id = 5 }, 5, null)
            .Add(new ConfBase { id = 6 }, 6, null)
            .ToArray();

        var configs = GameContent.LoadBundle(bundle);

        Assert.Equal(6u, configs.Get<ConfBase>(6u).id);
        Assert.Null(configs.Find<ConfBase>(""));
    }

    [Fact]
    public void TheConstructorNeedsBothFunctions()
    {
        // With both arguments null the factory is the one reported, so the second check needs a
        // real factory to get past the first.
        Assert.Equal("MetaStruct factory cannot be null!", Assert.ThrowsAny<Exception>(() => new Configs(null!, null!)).Message);
        Assert.Equal("class_id2type function cannot be null!", Assert.ThrowsAny<Exception>(() => new Configs(AutogenBundle.createById, null!)).Message);
    }

    /// <summary>
    /// The declared length must not size the result: trusting 3 would cut the record short, and
    /// trusting 0xFFFFFFFF would ask for about 4 GiB.
    /// </summary>
    [Theory]
    [InlineData(9u, 0xFFFFFFFFu)] // a larger declared length than the record's
    [InlineData(9u, 3u)] // a smaller one
    [InlineData(9u, 0u)]
    public void AnLz4BlobYieldsExactlyTheDecodedBytesWhateverItsLengthPrefix(uint id, uint prefix)
    {
        var hero = new GameContent().Knight;
        var bundle = new BundleWriter().Add(hero, id, "@hero", BundleWriter.Storage.Lz4, lz4LengthPrefix: prefix).ToArray();

        var read = GameContent.LoadBundle(bundle).Get<ConfHero>("@hero");

        GeneratedRecords.AssertEqual(hero, read);
    }

    [Fact]
    public void AFileReferenceReadsTheRecordFromTheFileItNamesInTheContentFolder()
    {
        var content = Directory.CreateTempSubdirectory("configs-content").FullName;
        try
        {
            var rune = new GameContent().EarthRune;
            Directory.CreateDirectory(Path.Combine(content, "runes"));
            File.WriteAllBytes(Path.Combine(content, "runes", "earth.bin"), RecordBytes.Write(rune));
            // The bundle holds only the class, the ids and a path relative to the content folder;
            // the record's bytes stay in the file.
            var bundle = new BundleWriter()
                .AddFileRef(ConfRune.STATIC_CLASS_ID, 8, "@runes/in_file", "runes/earth.bin")
                .AddFileRef(ConfRune.STATIC_CLASS_ID, 9, "@runes/gone", "runes/missing.bin")
                .ToArray();
            var configs = LoadIn(content, bundle);

            GeneratedRecords.AssertEqual(rune, configs.Get<ConfRune>("@runes/in_file"));
            // A missing file shows up at the lookup and not at the load, so one bad reference does
            // not keep the store from opening.
            Assert.Throws<FileNotFoundException>(() => configs.Get<ConfRune>("@runes/gone"));
            Assert.Equal(1, configs.Resolved);
            // Both file references count as plain binary entries, including the one whose file is
            // missing, and none as LZ4.
            Assert.Equal((2, 0), (configs.stats_bin, configs.stats_lz4));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Placeholders are needed because the content folder's path is known only once the test runs.
    /// The reference 'runes/../rune.bin' would resolve to a file inside the folder and is refused
    /// all the same. The cap of 67108864 bytes is 64 MiB.
    /// </summary>
    public static TheoryData<string, string> RefusedFileReferences => new()
    {
        // the reference ({content} is the content folder, {nul} a NUL character), the store's message after "Config(9) read error: "
        { "../outside.bin", "the file reference '../outside.bin' leads out of the content folder" },
        { "runes/../rune.bin", "the file reference 'runes/../rune.bin' leads out of the content folder" },
        { "{content}/rune.bin", "the file reference '{content}/rune.bin' leads out of the content folder" },
        { "/dev/zero", "the file reference '/dev/zero' leads out of the content folder" },
        { "out-link", "the file reference 'out-link' leads out of the content folder" },
        { "zero-link", "the file reference 'zero-link' leads out of the content folder" },
        { "rune{nul}.bin", "the file reference holds a character that no path may hold" },
        { "huge.bin", "the file 'huge.bin' holds more than the 67108864 bytes a record may take" },
    };

    [Theory]
    [MemberData(nameof(RefusedFileReferences))]
    public void AFileReferenceThatLeavesTheContentFolderOrNamesAHugeFileIsRefused(string reference, string message)
    {
        var root = Directory.CreateTempSubdirectory("configs-refused").FullName;
        // The content folder sits one level below the temporary root, so that outside.bin can lie
        // beyond it and still be deleted with the rest.
        var content = Path.Combine(root, "content");
        try
        {
            var rune = new GameContent().EarthRune;
            Directory.CreateDirectory(content);
            // The outside file holds a valid record, so a refusal can only come from where it lies
            // and not from what it contains.
            File.WriteAllBytes(Path.Combine(root, "outside.bin"), RecordBytes.Write(rune));
            File.WriteAllBytes(Path.Combine(content, "rune.bin"), RecordBytes.Write(rune));

            // Sparse: a file past the cap without writing it.
            using (var huge = File.Create(Path.Combine(content, "huge.bin")))
            {
                // One byte past the cap is the smallest size that must be refused.
                huge.SetLength(Configs.MaxFileRefSize + 1L);
            }

            // The links are made for every row, not just the two that name them, so all rows are
            // skipped on a system that forbids links.
            LinkOrSkip(Path.Combine(content, "out-link"), "../outside.bin");
            LinkOrSkip(Path.Combine(content, "zero-link"), "/dev/zero");
            reference = reference.Replace("{content}", content, StringComparison.Ordinal).Replace("{nul}", "\0", StringComparison.Ordinal);
            // A good reference sits beside the bad one to show that a refusal leaves the rest of
            // the store usable.
            var bundle = new BundleWriter()
                .AddFileRef(ConfRune.STATIC_CLASS_ID, 8, "@runes/good", "rune.bin")
                .AddFileRef(ConfRune.STATIC_CLASS_ID, 9, "@runes/bad", reference)
                .ToArray();
            var configs = LoadIn(content, bundle);

            var e = Assert.ThrowsAny<Exception>(() => configs.Get<ConfRune>("@runes/bad"));

            // ThrowsAny would also let through a derived exception, such as one thrown by the file
            // system calls, so the exact type is checked as well.
            Assert.Equal(typeof(Exception), e.GetType());
            Assert.Equal("Config(9) read error: " + message.Replace("{content}", content, StringComparison.Ordinal), e.Message);
            // A refused read leaves the entry unresolved, with no half-built record behind it.
            Assert.Equal(ConfEntry.ST_UNRESOLVED, configs.FindEntry(9)!.status);
            GeneratedRecords.AssertEqual(rune, configs.Get<ConfRune>("@runes/good"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Loads a bundle into a store whose file references are looked up under the given content
    /// folder, the third constructor argument.
    /// </summary>
    private static Configs LoadIn(string content, byte[] bundle)
    {
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type, content);
        configs.Load(new MemoryStream(bundle, writable: false));
        return configs;
    }

    /// <summary>
    /// Makes a symbolic link, or ends the test as skipped if the system refuses. A relative target
    /// is resolved from the folder that holds the link, so "../outside.bin" points into the
    /// temporary root.
    /// </summary>
    private static void LinkOrSkip(string path, string target)
    {
        try
        {
            File.CreateSymbolicLink(path, target);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            Assert.Skip("This system does not let tests make links: " + e.Message);
        }
    }

    [Fact]
    public void StringIdsHashAsTheBundleStoresThem()
    {
        // The same text gives different numbers from ToCrc32 and Configs.ID, so the two are not
        // interchangeable.
        Assert.Equal(3257797026u, "@game_levels".ToCrc32());
        Assert.Equal(84305251u, Configs.ID("@game_levels"));
        Assert.Equal(BundleWriter.StrIdHash("@levels/first_region"), "@levels/first_region".ToCrc32());
        Assert.Equal("?".ToCrc32(), "é".ToCrc32()); // one ASCII byte per character
        // 256 characters is the longest text ToCrc32 accepts, and 257 throws. Find has the same
        // limit and throws instead of reporting a miss.
        Assert.Equal(new string('a', 256).ToCrc32(), BundleWriter.StrIdHash(new string('a', 256)));
        Assert.Throws<ArgumentException>(() => new string('a', 257).ToCrc32());
        Assert.Throws<ArgumentException>(() => new GameContent().Load().Find<ConfBase>(new string('a', 257)));
        // Configs.ID has a lower limit: 249 characters pass, counting the leading "@", and 250
        // throw.
        Configs.ID("@" + new string('a', 248));
        Assert.Throws<ArgumentException>(() => Configs.ID("@" + new string('a', 249)));
    }

    /// <summary>
    /// GenId is static and its counter outlives a single store, so only the lower bound and the
    /// step of one are checked, not the first value itself.
    /// </summary>
    [Fact]
    public void GeneratedIdsCountUpFromTheGeneratedRange()
    {
        var first = Configs.GenId();
        var second = Configs.GenId();

        Assert.True(first >= Configs.MIN_GEN_ID);
        Assert.Equal(first + 1, second);
    }
}
