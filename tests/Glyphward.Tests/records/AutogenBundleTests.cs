/*
 * Checks the factory that makes generated records from their class ids, and the ids themselves.
 * Listed says which classes the factory must know, and GeneratedRecords.All supplies the record
 * types that really exist. ClassId works out an id from a class name, so the tests can go from
 * name to id to record and back. A few ids are also written out as numbers, which would catch a
 * change that the calculation follows along with.
 */
using System.IO.Hashing;
using System.Text;
using brannock;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

public class AutogenBundleTests
{
    /// <summary>
    /// A new record class derived from BaseMetaStruct has to be added here, and the count of 86
    /// below raised with it. DataSave is left out because it is a value type, which the factory
    /// does not make.
    /// </summary>
    private static readonly string[] Listed =
    [
        "ConfAbility", "ConfAllItems", "ConfAllRunes", "ConfBase", "ConfBaseMarket", "ConfBaseMarketSection",
        "ConfBaseShop", "ConfBaseShopItem", "ConfBoard", "ConfBonus", "ConfBonusGameItem", "ConfBonusGameLootInfo",
        "ConfBonusGameLootItem", "ConfBuff", "ConfBuffLevel", "ConfBuffPresenter", "ConfBuffProgression",
        "ConfCascadeMatchesManaMultipliers", "ConfChip", "ConfChipModel", "ConfChipView", "ConfColor", "ConfConsumable",
        "ConfDailyReward", "ConfDailyRewardDay", "ConfDailyRewardItemsCollection", "ConfGameBuffs", "ConfGameConstants",
        "ConfGameLevels", "ConfGameLogic", "ConfHero", "ConfHeroWildAbility", "ConfInventory", "ConfInventoryItem",
        "ConfInventoryRune", "ConfItemAmount", "ConfLevel", "ConfLevelItemRewards", "ConfLevelRewardItem",
        "ConfLevelStats", "ConfLevelUnit", "ConfLevelUnitPosition", "ConfLevelWave", "ConfLevelsPattern", "ConfLocation",
        "ConfLootSpawn", "ConfMatchesManaMultipliers", "ConfMatchesStack", "ConfMinion", "ConfModifier",
        "ConfOfflineReward", "ConfPlayer", "ConfProto", "ConfQuest", "ConfQuestTask", "ConfQuestTaskSelectionRule",
        "ConfQuestTaskSelectionRulePair", "ConfReceipt", "ConfRegion", "ConfRenewableQuest", "ConfReward",
        "ConfRewardItem", "ConfRune", "ConfRuneFxs", "ConfRuneView", "ConfRunesAfterShuffle", "ConfShopOffer", "ConfSkin",
        "ConfSkinShopItem", "ConfStat", "ConfState", "ConfStock", "ConfTutorialLevelRunes", "ConfVEXIL", "ConfVec2",
        "ConfVec3", "ConfWild", "ProtoEntity", "ProtoItem", "ProtoQuestTask", "ProtoUnit", "ItemAmount", "DataGame",
        "DataRegion", "DataLocation", "DataLevel",
    ];

    public static TheoryData<string> ListedNames => new(Listed);

    [Fact]
    public void ListsEveryReferenceTypeRecordAndNothingElse()
    {
        var referenceTypes = GeneratedRecords.All.Where(t => typeof(BaseMetaStruct).IsAssignableFrom(t)).Select(t => t.Name);

        Assert.Equal(86, Listed.Length);
        // Both sides are sorted by ordinal value, so the order of Listed does not matter, but a
        // missing, extra or repeated name still fails.
        Assert.Equal(Listed.Order(StringComparer.Ordinal), referenceTypes.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ListedNames))]
    public void MakesAFreshRecordOfEachListedClassFromItsId(string name)
    {
        var id = ClassId(name);

        var first = AutogenBundle.createById(id);
        var second = AutogenBundle.createById(id);

        Assert.NotNull(first);
        Assert.Equal(name, first.GetType().Name);
        Assert.Equal(id, first.CLASS_ID());
        // Two calls must give two objects, as callers fill the record they receive and a shared
        // one would mix their data.
        Assert.NotSame(first, second);
        Assert.Equal(first.GetType(), AutogenBundle.id2type(id));
        GeneratedRecords.AssertEqual(Activator.CreateInstance(first.GetType()), first);
    }

    /// <summary>
    /// Ids use 28 bits. The third row comes to 444613871, and the factory has to refuse it instead
    /// of masking it back to ConfBase's 176178415.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(96800761u)] // DataSave: a value type, never made by the factory
    [InlineData(176178415u | 0x10000000u)] // ConfBase's id with a bit above the 28 set
    [InlineData(12345u)]
    public void RefusesIdsOfNoListedClass(uint id)
    {
        Assert.Null(AutogenBundle.createById(id));
        Assert.Null(AutogenBundle.id2type(id));
    }

    [Fact]
    public void MakesConfBaseWithItsDefaults()
    {
        var record = Assert.IsType<ConfBase>(AutogenBundle.createById(176178415));

        Assert.Equal(0u, record.id);
        Assert.Equal("", record.strid);
        Assert.Equal(typeof(ConfBase), AutogenBundle.id2type(176178415));
    }

    [Fact]
    public void MakesNoRemoteCalls()
    {
        Assert.Null(AutogenBundle.createRpc(0));
        Assert.Null(AutogenBundle.createRpc(7));
    }

    /// <summary>
    /// These literals do not go through ClassId, so a renamed class or a changed hash fails here
    /// even if both sides of the calculated check moved together.
    /// </summary>
    [Theory]
    [InlineData(typeof(ConfBase), 176178415u)]
    [InlineData(typeof(ConfProto), 17410430u)]
    [InlineData(typeof(ItemAmount), 114262504u)]
    [InlineData(typeof(DataGame), 59245739u)]
    [InlineData(typeof(DataSave), 96800761u)]
    [InlineData(typeof(ConfSkinShopItem), 138756830u)]
    [InlineData(typeof(ConfBaseShopItem), 260977717u)]
    [InlineData(typeof(ConfSkin), 139317904u)]
    public void ClassIdsAreTheStoredValues(Type type, uint id)
    {
        // Activator also creates DataSave, which is a value type and arrives boxed behind the
        // interface.
        var record = (IMetaStruct)Activator.CreateInstance(type)!;

        Assert.Equal(id, record.CLASS_ID());
        // The static field is read with a null target, and must agree with what the instance
        // reports.
        Assert.Equal(id, type.GetField("STATIC_CLASS_ID")!.GetValue(null));
    }

    [Fact]
    public void EveryClassIdIsTheMaskedCrcOfTheClassName()
    {
        Assert.All(GeneratedRecords.All, type =>
        {
            var record = (IMetaStruct)Activator.CreateInstance(type)!;
            Assert.Equal(ClassId(type.Name), record.CLASS_ID());
        });
    }

    /// <summary>
    /// Takes the CRC-32 of the ASCII name and clears the top four bits, so a hash of 0xABCDEF01
    /// would become 0x0BCDEF01. Renaming a class therefore changes its id.
    /// </summary>
    private static uint ClassId(string name) => Crc32.HashToUInt32(Encoding.ASCII.GetBytes(name)) & 0x0FFFFFFFu;
}
