/*
 * Pins the byte form of records and checks that reading the bytes restores them. Golden cases
 * compare against fixed hex, while the generated cases fill a record by name, write it, read it
 * into a fresh one and compare the two. Other tests alter written bytes by hand to see how the
 * reader treats missing or mistyped optional fields. Those compare the whole list of warnings
 * gathered by a MetaLog, which is opened before the read; the class belongs to a test collection,
 * whose members xunit runs one after another.
 */
using brannock;
using Glyphward.Testing.Content;
using Glyphward.Testing.Records;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>Records in their MessagePack bytes: exact forms for a few, round trips for every class.</summary>
[Collection(MetaLogCollection.Name)]
public class WireFormTests
{
    /// <summary>
    /// The form of one default game. A new save holds two of them, hence its header 92 and the text
    /// used twice.
    /// </summary>
    private const string DefaultGame =
        "9c a0 92 00 a0 92 90 90 94 00 00 90 92 00 ca 00 00 00 00 92 91 a0 93 a0 a0 00 91 90 90 92 a0 a0 92 00 90 90 92 90 90 91 90";

    /// <summary>
    /// The cases carry a function instead of a record, so a test builds its own instance. For the
    /// item amount, 200 is above 127, the end of the one-byte form, and becomes cc c8, while
    /// 5000000000 needs more than 32 bits and becomes d3 with eight bytes. In the shop case the
    /// element's header 97 counts seven entries: the class id and six fields.
    /// </summary>
    public static TheoryData<string, Func<IMetaStruct>, string> Golden => new()
    {
        { "config root", () => new ConfBase { id = 1, strid = "@game_levels" }, "92 01 ac " + RecordBytes.AsciiHex("@game_levels") },
        { "floats", () => new ConfVec3 { x = 1.5f, y = -2, z = 0 }, "93 ca 3f c0 00 00 ca c0 00 00 00 ca 00 00 00 00" },
        { "a fresh item amount counts one", () => new ItemAmount(), "92 00 01" },
        { "uint32 and int64 forms", () => new ItemAmount { proto_id = 200, amount = 5000000000 }, "92 cc c8 d3 00 00 00 01 2a 05 f2 00" },
        { "nested record", () => new ConfState { name = "idle", script = { module = "m", fn = "f" } }, "92 a4 69 64 6c 65 92 a1 6d a1 66" },
        {
            "value-type save record",
            () => new DataVar { num = 1, num2 = -0.5, str = "s", id = 70000 },
            "96 cb 3f f0 00 00 00 00 00 00 cb bf e0 00 00 00 00 00 00 cb 00 00 00 00 00 00 00 00 cb 00 00 00 00 00 00 00 00 a1 73 ce 00 01 11 70"
        },
        { "enumeration list as int32", () => new ConfLevelsPattern { sequence = { EnumLevelType.BOSS, (EnumLevelType)(-40) } }, "91 92 03 d0 d8" },
        {
            "polymorphic list element with its class id",
            () => new ConfBaseShop { id = 3, strid = "@s", confItems = { new ConfSkinShopItem { price = 200, itemAmount = { amount = 2, protoId = 9 } } } },
            "94 03 a2 40 73 00 91 97 ce 08 45 42 de cc c8 92 02 09 a0 a0 a0 00"
        },
        { "a new save", () => new DataSave(), "92 " + DefaultGame + " " + DefaultGame },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void RecordsHaveTheirExactBytes(string what, Func<IMetaStruct> make, string hex)
    {
        var record = make();

        // True with a message instead of Equal, so that a failure names its case and prints the
        // bytes actually written.
        Assert.True(hex == RecordBytes.ToHex(RecordBytes.Write(record)), what + ": " + RecordBytes.ToHex(RecordBytes.Write(record)));

        // Created from the runtime type, which serves classes and structs alike and starts the
        // read from default values.
        var back = (IMetaStruct)Activator.CreateInstance(record.GetType())!;
        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(RecordBytes.Hex(hex), ref back));
        GeneratedRecords.AssertEqual(record, back, what);
    }

    /// <summary>
    /// Structs cannot derive from a class, so this filter leaves them to ValueTypes.
    /// </summary>
    public static TheoryData<string> ReferenceTypes =>
        new(GeneratedRecords.All.Where(t => typeof(BaseMetaStruct).IsAssignableFrom(t)).Select(t => t.Name));

    [Theory]
    [MemberData(nameof(ReferenceTypes))]
    public void EveryReferenceTypeRecordTravelsThroughItsClassIdAndBytes(string name)
    {
        var record = GeneratedRecords.Fill(GeneratedRecords.New(name));
        var bytes = RecordBytes.Write(record);

        // The receiving record is found from the class id alone, so the bundle has to know the id
        // of each generated class.
        var made = AutogenBundle.createById(record.CLASS_ID());
        Assert.NotNull(made);
        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(bytes, ref made));

        GeneratedRecords.AssertEqual(record, made, name);
        Assert.Equal(bytes, RecordBytes.Write(made)); // and writes the same bytes again
    }

    public static TheoryData<string> ValueTypes =>
        new(GeneratedRecords.All.Where(t => t.IsValueType).Select(t => t.Name));

    [Theory]
    [MemberData(nameof(ValueTypes))]
    public void EverySaveRecordOfValueTypeTravelsThroughItsBytes(string name)
    {
        var record = GeneratedRecords.Fill(GeneratedRecords.New(name));

        // Value types are made by name here, without the detour through a class id.
        var back = GeneratedRecords.New(name);
        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(RecordBytes.Write(record), ref back));

        GeneratedRecords.AssertEqual(record, back, name);
    }

    [Fact]
    public void AMissingOptionalTrailingFieldIsSkippedWithAWarning()
    {
        using var log = new MetaLog();
        // Starts with id 9, so the 0 asserted below shows that a skipped field is cleared and does
        // not keep its old value.
        var variable = new DataVar { id = 9, str = "kept" };
        var written = RecordBytes.Write(new DataVar { num = 2, str = "s", id = 4 });
        // The slice cuts "96 " in front and " 04" behind, three characters each, which holds
        // because an id below 128 takes a single byte. The new header 95 then agrees with the five
        // entries left.
        var shorter = RecordBytes.Hex("95 " + RecordBytes.ToHex(written)[3..^3]); // one entry fewer, without the id

        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(shorter, ref variable));

        Assert.Equal((2.0, "s", 0u), (variable.num, variable.str, variable.id));
        Assert.Equal(["Skipping optional field"], log.Warnings);
    }

    [Fact]
    public void AnOptionalFieldOfTheWrongTypeIsSkippedWholeAndTheNextFieldReadsItsOwn()
    {
        using var log = new MetaLog();
        var unit = new ProtoUnit();

        // The precache list, after the script, replaced by a map; hp_bar_prefab follows and must read correctly.
        var written = RecordBytes.ToHex(RecordBytes.Write(new ProtoUnit { prefab = "p", hp_bar_prefab = "bar", hp = 200, mass = 1 }));
        // Pins the layout that the replacement relies on: dc 00 15 announces 21 entries, and 92 a0
        // a0 is the script, followed by the empty list 90.
        Assert.StartsWith("dc 00 15 00 a0 a1 70 92 a0 a0 90 a3 62 61 72", written);
        // The bytes 81 a1 6b 92 01 02 are a map with one pair, "k" to [1, 2]. It replaces exactly
        // one entry, so the count of 21 stays right, and its nested array makes a skip that stops
        // too early upset the next field.
        var bytes = RecordBytes.Hex(written.Replace("92 a0 a0 90", "92 a0 a0 81 a1 6b 92 01 02", StringComparison.Ordinal));

        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(bytes, ref unit));

        Assert.Equal(("bar", 200u, 1f), (unit.hp_bar_prefab, unit.hp, unit.mass));
        Assert.Empty(unit.precache);
        Assert.Equal(["Got type: FixMap", "Skipping optional array field"], log.Warnings);
    }

    [Fact]
    public void PolymorphicElementsKeepTheirClasses()
    {
        var shop = new ConfBaseShop { id = 1, strid = "@shop" };
        shop.confItems.Add(new ConfSkinShopItem { price = 5, previewPath = "skin" });
        shop.confItems.Add(new ConfBaseShopItem { price = 7, previewPath = "base" });
        var back = new ConfBaseShop();

        Assert.Equal(MetaIoError.NONE, RecordBytes.Read(RecordBytes.Write(shop), ref back));

        // The runtime types are compared because a preview path could also survive in an element
        // of the wrong class.
        Assert.Equal([typeof(ConfSkinShopItem), typeof(ConfBaseShopItem)], back.confItems.Select(i => i.GetType()));
        Assert.Equal(["skin", "base"], back.confItems.Select(i => i.previewPath));
    }

    [Fact]
    public void TheContentFixtureTravelsThroughItsBytes()
    {
        // One test covers the whole content, so the record's strid is the label that tells which
        // one failed.
        foreach (var record in new GameContent().All)
        {
            var made = AutogenBundle.createById(record.CLASS_ID());
            Assert.Equal(MetaIoError.NONE, RecordBytes.Read(RecordBytes.Write(record), ref made));
            GeneratedRecords.AssertEqual(record, made, record.strid);
        }
    }
}
