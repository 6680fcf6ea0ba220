/*
 * Feeds the config store damaged bundles and checks the error of each, and that good entries are
 * still served. BundleWriter and raw bytes produce the damage. Faults in the header or the table
 * make Load itself fail, while faults in a single record appear only when that entry is asked for
 * with Get. The class shares the MetaLog collection, and the logging test also swaps the static
 * Log.OnInfo and puts it back.
 */
using brannock;
using Glyphward.Platform.MessagePack;
using Glyphward.Testing.Content;
using Glyphward.Testing.Records;
using Talvern.Autogen;
using Talvern.Config;
using Talvern.Logs;

namespace Glyphward.Tests.Records;

/// <summary>Damaged bundles: each fails with the store's error or the serialiser's code, and loses nothing already served.</summary>
[Collection(MetaLogCollection.Name)]
public class ConfigsFaultTests
{
    /// <summary>
    /// Hand-made entries carry this class id, so the store tries to build a ConfHero from their
    /// bytes.
    /// </summary>
    private static readonly uint HeroClass = ConfHero.STATIC_CLASS_ID;

    /// <summary>
    /// A table is an array of entries, and an entry holds its format, id, string id hash, class id,
    /// offset and size in that order. The rows break them one after another, so "no strid" stops
    /// after the format and the id and fails with "bad strid". The rows for zero and repeated ids
    /// are well formed and fail on their values. Repeating an id and repeating a string id hash end
    /// the message with different numbers, 1 and 2.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BadLoads => new()
    {
        { "under 9 bytes", () => new GameContent().ToBundle()[..8], "Header read error: Unable to read beyond the end of the stream." },
        { "format 2", () => new BundleWriter { Format = 2 }.ToArray(), "Unknown format" },
        { "table not an array", () => new BundleWriter { TableBytes = RecordBytes.Hex("05") }.ToArray(), "" },
        { "no table", () => new BundleWriter { TableBytes = [] }.ToArray(), "" },
        { "entry not an array", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 05") }.ToArray(), "bad array" },
        { "table cut short", () => new BundleWriter { TableBytes = RecordBytes.Hex("92 96 00 01 00 00 00 01") }.ToArray(), "bad array" },
        { "format a text", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 96 a1 78 01 00 00 00 01") }.ToArray(), "bad format" },
        { "no id", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 91 00") }.ToArray(), "bad id" },
        { "no strid", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 92 00 01") }.ToArray(), "bad strid" },
        { "class id a float", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 96 00 01 00 ca 00 00 00 00 00 01") }.ToArray(), "bad classid" },
        { "no offset", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 94 00 01 00 00") }.ToArray(), "bad offset" },
        { "size a 64-bit integer", () => new BundleWriter { TableBytes = RecordBytes.Hex("91 96 00 01 00 00 00 d3 00 00 00 01 00 00 00 00") }.ToArray(), "bad size" },
        { "form 4", () => new BundleWriter().AddRaw(4, 5, 0, HeroClass, [0x90]).ToArray(), "Unknown format: 4" },
        { "id 0", () => new BundleWriter().AddRaw(0, 0, 0, HeroClass, [0x90]).ToArray(), "0 id" },
        { "size 0", () => new BundleWriter().AddEntry(0, 5, 0, HeroClass, 0, 0).ToArray(), "0 size for 5" },
        {
            "the same id twice",
            () => new BundleWriter().AddRaw(0, 5, 11, HeroClass, [0x90]).AddRaw(0, 5, 12, HeroClass, [0x90]).ToArray(),
            "Duplicate id: 5(12) 1"
        },
        {
            "the same string id twice",
            () => new BundleWriter().AddRaw(0, 5, 11, HeroClass, [0x90]).AddRaw(0, 6, 11, HeroClass, [0x90]).ToArray(),
            "Duplicate id: 6(11) 2"
        },
    };

    [Theory]
    [MemberData(nameof(BadLoads))]
    public void ABundleThatCannotBeIndexedFailsWithTheStoresMessage(string what, Func<byte[]> bundle, string message)
    {
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);

        var e = Assert.ThrowsAny<Exception>(() => configs.Load(new MemoryStream(bundle())));

        // Here the whole message must match, and the row's name is put in front of it when it does
        // not.
        Assert.True(message == e.Message, what + ": " + e.Message);
    }

    [Fact]
    public void AFailingLoadKeepsTheEntriesIndexedBeforeIt()
    {
        var knight = new GameContent().Knight;
        // Entries are indexed in table order, and the second fails for its id of 0. The knight
        // before it is already indexed, so it can still be fetched after the exception.
        var bundle = new BundleWriter().Add(knight).AddRaw(0, 0, 0, HeroClass, [0x90]).ToArray();
        var configs = new Configs(AutogenBundle.createById, AutogenBundle.id2type);

        Assert.ThrowsAny<Exception>(() => configs.Load(new MemoryStream(bundle)));

        Assert.Equal("Knight", configs.Get<ConfHero>(knight.strid).name);
    }

    [Fact]
    public void ElementsAfterTheSixthAreSkippedAndEmptyTablesLoad()
    {
        var knight = new GameContent().Knight;
        var writer = new BundleWriter();
        // The blob is appended by hand so that AddEntry can be given two elements beyond the size,
        // "more" and 7, which the loader must pass over.
        var offset = writer.AppendBlob(RecordBytes.Write(knight));
        var bundle = writer.AddEntry(0, knight.id, BundleWriter.StrIdHash(knight.strid), HeroClass, offset, RecordBytes.Write(knight).Length, "more", 7).ToArray();

        Assert.Equal("Knight", GameContent.LoadBundle(bundle).Get<ConfHero>(knight.id).name);
        Assert.Equal(0, GameContent.LoadBundle(new BundleWriter().ToArray()).Count);
    }

    [Fact]
    public void LoadingLogsTheHeaderAndTheEntryCount()
    {
        var lines = new List<string>();
        // The log handler is static, so the previous one is kept and restored in the finally
        // block. Otherwise later tests would go on adding to this list.
        var previous = Log.OnInfo;
        Log.OnInfo = lines.Add;
        try
        {
            // The reported header size of 5 includes the four bytes of padding after the empty
            // table.
            var writer = new BundleWriter { Version = 3, TablePadding = 4 };
            var configs = GameContent.LoadBundle(writer.ToArray());
            Assert.Equal("Invalid config: @game_levels", Assert.ThrowsAny<Exception>(() => configs.Get<ConfGameLevels>("@game_levels")).Message);
        }
        finally
        {
            Log.OnInfo = previous;
        }

        // Leaving off the first letter matches both "Configs" and "configs". The start of each
        // line is not compared, only its end.
        var ours = lines.Where(l => l.Contains("onfigs", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, ours.Count);
        Assert.EndsWith(" Configs format: 1, version: 3, header size:5\n", ours[0]);
        Assert.EndsWith(" Loading configs: 0\n", ours[1]);
        Assert.EndsWith(" Loading configs done\n", ours[2]);
    }

    /// <summary>
    /// Each function adds one bad entry to the writer and returns it, so the test can add a good
    /// entry behind it. A null cause or code means that this part is not checked.
    /// </summary>
    public static TheoryData<string, Func<BundleWriter, BundleWriter>, string, Type?, MetaIoError?> BadEntries()
    {
        // These are complete, valid records. Rows that slice them, such as [..^1], differ from a
        // good entry only in the bytes cut off.
        var knight = RecordBytes.Write(new GameContent().Knight);
        var level = RecordBytes.Write(new GameContent().FirstLevel);
        // In the wrapping row the offset is 4294967292 and the size 20, which add up to 16 in 32
        // bits, so a bounds check done in 32 bits would let it through. The two class id rows
        // expect the default text of Exception, taken from the runtime because it can vary with
        // the language.
        return new()
        {
            // what, the bad entry (id 9, string id "@bad"), the message, the cause's type and code
            { "blob past the end", w => w.AddEntry(0, 9, Str, HeroClass, 0, 1 << 16), "Config(9) read error: a blob", null, null },
            { "offset past the end", w => w.AddEntry(0, 9, Str, HeroClass, 1 << 20, 10), "Config(9) read error: a blob", null, null },
            { "offset wrapping 32 bits", w => w.AddEntry(0, 9, Str, HeroClass, uint.MaxValue - 3, 20), "Config(9) read error: a blob", null, null },
            { "negative size", w => w.AddEntry(0, 9, Str, HeroClass, 0, -5), "Config(9) read error: a blob", null, null },
            { "record cut short", w => w.AddRaw(0, 9, Str, HeroClass, knight[..(knight.Length / 2)]), "Config(9) read error", null, null },
            { "record less its last byte", w => w.AddRaw(0, 9, Str, HeroClass, knight[..^1]), "Config(9) read error", typeof(MetaException), MetaIoError.FAIL_READ },
            { "record array too short", w => w.AddRaw(0, 9, Str, HeroClass, RecordBytes.Hex("92 09 a4 40 62 61 64")), "Config(9) read error", typeof(MetaException), MetaIoError.DATA_MISSING },
            { "a text where a number goes", w => w.AddRaw(0, 9, Str, HeroClass, RecordBytes.Hex("92 a1 39 a4 40 62 61 64")), "Config(9) read error", typeof(MetaException), MetaIoError.TYPE_DONT_MATCH },
            { "not a record", w => w.AddRaw(0, 9, Str, HeroClass, RecordBytes.Hex("09")), "Config(9) read error", typeof(MetaException), MetaIoError.TYPE_DONT_MATCH },
            { "malformed byte", w => w.AddRaw(0, 9, Str, HeroClass, RecordBytes.Hex("92 c1 a0")), "Config(9) read error", typeof(MsgPackException), null },
            { "a raw cut short", w => w.AddRaw(0, 9, Str, HeroClass, RecordBytes.Hex("92 09 bf 40")), "Config(9) read error", typeof(MsgPackException), null },
            { "a huge list count", w => w.AddRaw(0, 9, Str, ConfRegion.STATIC_CLASS_ID, RecordBytes.Hex("93 09 a0 dd 7f ff ff ff")), "Config(9) read error", typeof(MetaException), MetaIoError.FAIL_READ },
            { "nesting too deep", w => w.AddRaw(0, 9, Str, HeroClass, [0x91, .. Enumerable.Repeat((byte)0x91, 70)]), "Config(9) read error", typeof(InvalidDataException), null },
            { "class id nobody makes", w => w.AddRaw(0, 9, Str, 12345, knight), new Exception().Message, null, null },
            { "class id of a value-type record", w => w.AddRaw(0, 9, Str, DataSave.STATIC_CLASS_ID, knight), new Exception().Message, null, null },
            { "an LZ4 file reference", w => w.AddRaw(3, 9, Str, HeroClass, knight), "Config(9) read error: entries of storage form 3 cannot be resolved", null, null },
            { "an LZ4 blob without its prefix", w => w.AddRaw(1, 9, Str, HeroClass, [1, 2]), "Config(9) read error: an LZ4 blob of 2 bytes has no length prefix", null, null },
            { "an LZ4 blob of a cut record", w => w.AddRaw(1, 9, Str, ConfLevel.STATIC_CLASS_ID, BundleWriter.Lz4Blob(level[..^3])), "Config(9) read error", typeof(MetaException), MetaIoError.FAIL_READ },
            { "an LZ4 blob of noise", w => w.AddRaw(1, 9, Str, HeroClass, [0, 0, 1, 0, 0xf0, 0xff, 0xff, 0x01, 0x00]), "Config(9) read error", null, null },
        };
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void AnEntryThatCannotBeBuiltFailsEachTimeAndHarmsNoOther(string what, Func<BundleWriter, BundleWriter> bad, string message, Type? cause, MetaIoError? code)
    {
        var content = new GameContent();
        var writer = new BundleWriter().Add(content.Knight);
        // The bad entry stands between two good ones. Loading succeeds all the same, because a
        // record is not built until it is asked for.
        var configs = GameContent.LoadBundle(bad(writer).Add(content.Mage).ToArray());
        // The knight is built before the failure, so that afterwards the count of resolved entries
        // must still be 1 and the same object must come back.
        var knight = configs.Get<ConfHero>(content.Knight.strid);

        var e = Assert.ThrowsAny<Exception>(() => configs.Get<ConfHero>("@bad"));

        // Only the start is compared, as some messages go on with details of the cause.
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), what + ": " + e.Message);
        if (cause is not null)
        {
            Assert.IsType(cause, e.InnerException);
        }

        if (code is not null)
        {
            Assert.Equal(code, ((MetaException)e.InnerException!).err);
        }

        var entry = configs.FindEntry(9)!;
        // A failed build leaves the entry unresolved and without a record. The next Get, this time
        // by id, therefore tries again and fails with the same message.
        Assert.Equal((ConfEntry.ST_UNRESOLVED, null), (entry.status, entry._conf));
        Assert.Equal(1, configs.Resolved);
        Assert.Equal(e.Message, Assert.ThrowsAny<Exception>(() => configs.Get<ConfHero>(9u)).Message);
        Assert.Same(knight, configs.Get<ConfHero>(content.Knight.strid));
        Assert.Equal("Mage", configs.Get<ConfHero>(content.Mage.strid).name);
    }

    [Fact]
    public void ABlobIsReadFromItsOwnBytesNeverFromWhatABufferHeldBefore()
    {
        var content = new GameContent();
        var full = RecordBytes.Write(content.Knight);
        var writer = new BundleWriter();
        for (uint id = 1; id <= 6; id++)
        {
            // All six entries have the string id hash 0 and still load, so 0 is exempt from the
            // check that refuses the same hash twice.
            writer.AddRaw(0, id, 0, HeroClass, full);
        }

        // The same record bytes less its last field: the rest of the array is missing, not left over.
        var configs = GameContent.LoadBundle(writer.AddRaw(0, 9, 0, HeroClass, full[..^1]).ToArray());
        // Reading six full records first would leave their bytes in any buffer that is used again.
        // If the short record were read from such a buffer, its missing last byte would be found
        // there and the read would wrongly succeed.
        for (uint id = 1; id <= 6; id++)
        {
            configs.Get<ConfHero>(id);
        }

        var e = Assert.ThrowsAny<Exception>(() => configs.Get<ConfHero>(9u));

        Assert.Equal(MetaIoError.FAIL_READ, Assert.IsType<MetaException>(e.InnerException).err);
    }

    private static uint Str => BundleWriter.StrIdHash("@bad");
}
