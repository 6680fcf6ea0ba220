/*
 * Checks how a record held in a polymorphic field or list is written with its class id, and how a
 * read uses that id to build the right class. Most tests go through RecordIo with records in their
 * text form; those that need a special context, such as one without a factory, build a
 * MetaSyncContext and call Meta directly. The failure cases separate an id the factory can't build
 * from a record that is built but doesn't fit the field.
 */
using brannock;
using Glyphward.Testing.Records.Tape;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

/// <summary>
/// Test classes in one xunit collection don't run in parallel. That matters because MetaLog picks
/// up errors here without being passed to the calls that log them.
/// </summary>
[Collection(MetaLogCollection.Name)]
public class PolymorphicSyncTests
{
    /// <summary>
    /// The class id takes the first slot of the item's own array, ahead of its price, so the array
    /// is one longer than the item's field count. The nested amount has no id, since it isn't
    /// polymorphic, and the closing i32 1 is the grade LEGENDARY.
    /// </summary>
    private const string SkinItem = "[u32 138756830, u32 5, [u32 2, u32 40], \"preview\", \"open\", \"hidden\", i32 1]";

    [Fact]
    public void APolymorphicFieldTravelsWithTheClassIdOfTheRecordItHolds()
    {
        var reward = new ConfLevelRewardItem
        {
            openPreviewIcon = "o",
            item = new ConfSkinShopItem
            {
                price = 5,
                itemAmount = { amount = 2, protoId = 40 },
                previewPath = "preview",
                openPreviewIcon = "open",
                hidedPreviewIcon = "hidden",
                grade = EnumGrade.LEGENDARY,
            },
        };

        Assert.Equal("[\"o\", \"\", " + SkinItem + ", i32 0]", RecordIo.Write(reward));
    }

    [Theory]
    [InlineData(138756830u, typeof(ConfSkinShopItem))]
    [InlineData(260977717u, typeof(ConfBaseShopItem))]
    public void ReadingAPolymorphicFieldMakesARecordOfTheClassOnTheWire(uint classId, Type expected)
    {
        var reward = new ConfLevelRewardItem();
        // Keeps the item the constructor made, to show below that a read replaces it with a new
        // record and doesn't fill it in place, even when the class is the same.
        var made = reward.item;

        var code = RecordIo.Read("[\"\", \"\", [u32 " + classId + ", u32 5, [u32 2, u32 40], \"p\", \"\", \"\", i32 1], i32 2]", ref reward);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.IsType(expected, reward.item);
        Assert.NotSame(made, reward.item);
        Assert.Equal((5u, 40u, "p", EnumGrade.LEGENDARY), (reward.item.price, reward.item.itemAmount.protoId, reward.item.previewPath, reward.item.grade));
        Assert.Equal(EnumShopType.CONSUMABLE, reward.itemType);
    }

    [Fact]
    public void ARecordOfAnotherClassFailsTheReadWithACastError()
    {
        // ConfSkin is a listed class, but not a shop item.
        const string Input = "[\"\", \"\", [u32 139317904, u32 1, \"@s\", i32 1, i32 1, \"path\"], i32 0]";
        var reward = new ConfLevelRewardItem();
        var ctx = MetaSyncContext.NewForRead(AutogenBundle.createById, new MetaTapeReader(TapeText.Parse(Input)), MetaSyncContextOpts.NONE);

        // Meta.Sync lets the cast exception through, while RecordIo.Read turns the same failure
        // into GENERIC. The field keeps its constructor-made item, as the cast fails before
        // anything is assigned.
        Assert.Throws<InvalidCastException>(() => Meta.Sync(ctx, ref reward, MetaSyncFieldOpts.NONE));
        Assert.Equal(MetaIoError.GENERIC, RecordIo.Read(Input, ref reward));
        Assert.IsType<ConfBaseShopItem>(reward.item);
    }

    [Fact]
    public void AClassIdTheFactoryCannotBuildIsATypeMismatch()
    {
        using var log = new MetaLog();
        var reward = new ConfLevelRewardItem();

        // Here the factory yields no record, so the read stops before any cast and gets its own
        // code, not GENERIC.
        var code = RecordIo.Read("[\"\", \"\", [u32 96800761, [], []], i32 0]", ref reward);

        Assert.Equal(MetaIoError.TYPE_DONT_MATCH, code);
        Assert.Equal("Could not create struct: 96800761", log.Errors[0]);
    }

    [Fact]
    public void AShopKeepsTheClassOfEachOfItsItemsInOrder()
    {
        var shop = new ConfBaseShop { id = 3, shopType = EnumShopType.SKIN };
        shop.confItems.AddRange([new ConfSkinShopItem { price = 1 }, new ConfBaseShopItem { price = 2 }, new ConfSkinShopItem { price = 3 }]);

        var copy = (ConfBaseShop)RecordIo.RoundTrip(shop);

        Assert.Equal([typeof(ConfSkinShopItem), typeof(ConfBaseShopItem), typeof(ConfSkinShopItem)], copy.confItems.Select(i => i.GetType()));
        Assert.Equal([1u, 2u, 3u], copy.confItems.Select(i => i.price));
        // After the shop's own three values, the first bracket opens the list and the second opens
        // the first item. Each item carries its own id, which lets one list mix classes.
        Assert.StartsWith("[u32 3, \"\", i32 1, [[u32 138756830, u32 1, ", RecordIo.Write(shop));
    }

    [Fact]
    public void APolymorphicListElementOfAnotherClassFailsTheRead()
    {
        using var log = new MetaLog();
        var shop = new ConfBaseShop();

        var code = RecordIo.Read("[u32 1, \"\", i32 0, [[u32 176178415, u32 9, \"@b\"]]]", ref shop);

        Assert.Equal(MetaIoError.GENERIC, code);
        // The element that failed its cast was not added to the list.
        Assert.Empty(shop.confItems);
    }

    [Fact]
    public void APolymorphicReadNeedsAFactory()
    {
        using var log = new MetaLog();
        IMetaStruct reward = new ConfLevelRewardItem();
        var ctx = MetaSyncContext.NewForRead(null, new MetaTapeReader(TapeText.Parse("[\"\", \"\", [u32 260977717], i32 0]")), MetaSyncContextOpts.NONE);

        Assert.Equal(MetaIoError.GENERIC, Meta.SyncSafe(ctx, ref reward, MetaSyncFieldOpts.NONE));
        Assert.StartsWith("Cannot read a polymorphic record without a factory", log.Errors.Single());
    }

    [Fact]
    public void APolymorphicFieldIsNeverOptionalAndAlwaysWritesItsWholeCount()
    {
        var tape = new MetaTape();
        var write = MetaSyncContext.NewForWrite(new MetaTapeWriter(tape), MetaSyncContextOpts.USE_MASK);
        var read = MetaSyncContext.NewForRead(AutogenBundle.createById, new MetaTapeReader(TapeText.Parse("[]")), MetaSyncContextOpts.NONE);
        var reader = (MetaTapeReader)read.reader!;
        // Steps into the empty array by hand, so the polymorphic read below finds no slot left.
        Meta.ensure(reader.BeginContainer());

        // With USE_MASK and no writable fields, both fields are still written after the id's slot:
        // the mask does not shorten a polymorphic record.
        Meta.SyncGeneric(write, new Miscounted(declared: 2, written: 2, writable: 0), MetaSyncFieldOpts.NONE);
        // SKIP_OPTIONAL doesn't excuse the missing value; the read throws DATA_MISSING.
        var e = Assert.Throws<MetaException>(() => Meta.SyncGeneric(read, null, MetaSyncFieldOpts.SKIP_OPTIONAL));

        Assert.Equal("[u32 0, u32 1, u32 2]", TapeText.Render(tape));
        Assert.Equal(MetaIoError.DATA_MISSING, e.err);
    }
}
