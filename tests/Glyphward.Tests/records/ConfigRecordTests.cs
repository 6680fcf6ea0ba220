/*
 * Checks the generated config records: the values their fields start with, the order in which they
 * are written, and how a read treats missing, mistyped or surplus elements. RecordIo writes a
 * record as text and reads it back from the same notation. A record travels as an array without
 * field names, so position alone decides which field a value belongs to. The class joins the
 * MetaLog collection because some reads are judged by the warnings they log.
 */
using brannock;
using Talvern.Autogen;

namespace Glyphward.Tests.Records;

[Collection(MetaLogCollection.Name)]
public class ConfigRecordTests
{
    /// <summary>
    /// The expected values are boxed, so each literal has the exact type of its field: 1L for the
    /// long in ItemAmount, but 1u for the uint in ConfReward.
    /// </summary>
    public static TheoryData<string, string, object> Defaults => new()
    {
        { "ItemAmount", "amount", 1L },
        { "ConfReward", "amount", 1u },
        { "ConfLevel", "level_type", EnumLevelType.COMMON },
        { "ConfBonus", "lifeTimeType", EnumLifeTimeType.MOVE },
        { "ConfGameConstants", "gravity", EnumGravityType.ALL },
        { "ConfInventoryRune", "selected", true },
        { "ConfInventoryItem", "itemType", EnumItemType.Type2 },
        { "ConfInventoryItem", "slotType", EnumSlotType.Slot2 },
        { "ConfSkin", "itemType", EnumItemType.Type2 },
        { "ConfSkin", "slotType", EnumSlotType.Slot2 },
        { "ConfAbility", "name", "UNKNOWN" },
        { "ConfAbility", "icon", "UI/Icons/bleeding" },
        { "ConfAbility", "unlock_level", 1u },
        { "ConfAbility", "title", "Ability Name" },
        { "ConfAbility", "description", "Ability Desc" },
        { "ConfAbility", "is_passive", false },
        { "ConfHeroWildAbility", "name", "UNKNOWN" },
        { "ConfHeroWildAbility", "unlock_level", 1u },
        { "ConfHeroWildAbility", "description", "Ability Desc" },
        { "ConfHeroWildAbility", "match_size", 3u },
        { "ProtoUnit", "radius", 0.5f },
        { "ProtoUnit", "height", 2.0f },
        { "ProtoUnit", "sight_radius", 10.0f },
        { "ProtoUnit", "hp", 0u },
        { "ConfHero", "radius", 2.0f },
        { "ConfBuffPresenter", "title", "buff" },
        { "ConfRuneFxs", "match", "FXs/MatchGlowWhite" },
        { "ConfRuneFxs", "attack", "FXs/MagicExplosionWhite" },
        { "ConfRuneFxs", "projectile", "FXs/MagicProjectileWhite" },
        { "ConfRuneFxs", "hit", "FXs/MagicExplosionWhite" },
        { "ConfChipView", "icon_default", "Missing Sprite" },
        { "ConfChipView", "icon_active", "Missing Sprite" },
        { "ConfBonusGameLootItem", "min_value", 1 },
        { "ConfBonusGameLootItem", "max_value", 1 },
        { "ConfBonusGameLootItem", "drop_chance", 1.0f },
        { "ConfBonusGameItem", "start_pool", 3 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void FieldsStartAtTheirDefaultsAndResetReturnsThem(string record, string field, object expected)
    {
        var fresh = GeneratedRecords.New(record);
        // The second record is filled before reset, so that values left over from construction
        // can't pass for a working reset.
        var reset = GeneratedRecords.Fill(GeneratedRecords.New(record));
        reset.reset();

        // Fields are found by name, so a renamed field shows up here as a null reference and not
        // as a failed comparison.
        Assert.Equal(expected, fresh.GetType().GetField(field)!.GetValue(fresh));
        Assert.Equal(expected, reset.GetType().GetField(field)!.GetValue(reset));
    }

    /// <summary>
    /// In the notation a number carries its type, an enum is written as i32, and brackets hold
    /// either a list or a nested record. Order is what matters: ConfItemAmount writes the amount
    /// first, [u32 2, u32 40], while ItemAmount writes the id first and the amount as 64 bits, [u32
    /// 40, i64 2]. Swapping two fields of a record would break stored data, and the rows with
    /// distinct values show it.
    /// </summary>
    public static TheoryData<string, Func<IMetaStruct>, string> WireForms => new()
    {
        { "fresh level", () => new ConfLevel(), "[u32 0, \"\", u32 0, i32 1, \"\", \"\", [[f32 0, f32 0], []], [], [], [\"\", \"\"], [\"\", \"\"]]" },
        { "pattern", () => new ConfLevelsPattern { sequence = [EnumLevelType.BOSS, EnumLevelType.COMMON] }, "[[i32 3, i32 1]]" },
        { "stat", () => new ConfStat { type = EnumStatType.BASE_DEFENCE_VALUE, value = 1.5f }, "[i32 5, f32 1.5]" },
        { "config item count", () => new ConfItemAmount { amount = 2, protoId = 40 }, "[u32 2, u32 40]" },
        { "prototype item count", () => new ItemAmount { proto_id = 40, amount = 2 }, "[u32 40, i64 2]" },
        { "reward item", () => new ConfRewardItem(), "[\"\", false, [u32 0, u32 0]]" },
        { "chip", () => new ConfChip(), "[u32 0, \"\", i32 0, [], [\"Missing Sprite\", \"Missing Sprite\"]]" },
        { "entity prototype", () => new ProtoEntity(), "[u32 0, \"\", \"\", [\"\", \"\"], []]" },
        { "buff", () => new ConfBuff(), "[i32 0, [u32 0, \"\", []], [\"buff\", \"\"]]" },
        { "consumable", () => new ConfConsumable { name = "n" }, "[u32 0, \"\", \"n\", \"\", \"\", \"\", \"\", [], [\"\", \"\"], [[], u32 0]]" },
        { "constants", () => new ConfGameConstants(), "[u32 0, \"\", i32 0, i32 0, i32 2, u32 0, false, [[]], [[]]]" },
        { "shop item", () => new ConfBaseShopItem(), "[u32 0, [u32 0, u32 0], \"\", \"\", \"\", i32 0]" },
        { "skin shop item", () => new ConfSkinShopItem(), "[u32 0, [u32 0, u32 0], \"\", \"\", \"\", i32 0]" },
        {
            "player", () => new ConfPlayer { inventory = { content = [new ConfInventoryRune { level = 1, rune = 2, amount = 3, minAmountOnBoard = 4 }] } },
            "[u32 0, \"\", [], [[[u32 1, u32 2, u32 3, true, u32 4]]]]"
        },
        {
            "rune", () => new ConfRune { targetHeroTypes = [EnumHeroType.RED, EnumHeroType.GREEN] },
            "[u32 0, \"\", i32 0, [], [\"\", \"\", \"\", \"\", \"\", \"\"], f32 0, f32 0, f32 0, [i32 3, i32 1], [], [\"\", \"\"], "
            + "[\"\", \"\"], [], [], [\"FXs/MatchGlowWhite\", \"FXs/MagicExplosionWhite\", \"FXs/MagicProjectileWhite\", \"FXs/MagicExplosionWhite\"]]"
        },
        {
            "wave", () => new ConfLevelWave { units = [new ConfLevelUnit { unitId = 1 }, new ConfLevelUnit { unitId = 2, level = 3 }] },
            "[[[u32 1, i32 0, [[]], u32 0, [f32 0, f32 0, f32 0]], [u32 2, i32 3, [[]], u32 0, [f32 0, f32 0, f32 0]]]]"
        },
        {
            "quest",
            () => new ConfQuest
            {
                id = 1, strid = "@q", description = "d", tasks = [new ConfQuestTask { id = 1 }, new ConfQuestTask { id = 2 }],
                tasks_rules = [new ConfQuestTaskSelectionRule { constraints = [new ConfQuestTaskSelectionRulePair { count = 2 }] }],
            },
            "[u32 1, \"@q\", \"d\", [[u32 1, u32 0, u32 0, [], []], [u32 2, u32 0, u32 0, [], []]], [[[[u32 2]]]]]"
        },
    };

    [Theory]
    [MemberData(nameof(WireForms))]
    public void RecordsTravelInTheirFieldOrder(string what, Func<IMetaStruct> make, string expected)
    {
        // The row's name and the full text go into the message, as these forms are too long to
        // tell apart otherwise. Calling make twice is harmless because each call builds a new
        // record.
        Assert.True(expected == RecordIo.Write(make()), what + ": " + RecordIo.Write(make()));
    }

    [Fact]
    public void AnItemAmountReadsItsValuesAndResetsToOne()
    {
        var amount = new ItemAmount();

        // The amount is a long and is written as i64, yet a u32 in the input is accepted and
        // widened.
        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[u32 5, u32 7]", ref amount));
        Assert.Equal((5u, 7L), (amount.proto_id, amount.amount));
        // Reset brings the amount back to its default of 1, not to 0.
        amount.reset();
        Assert.Equal((0u, 1L), (amount.proto_id, amount.amount));
    }

    /// <summary>
    /// A stored zero is a value, not a missing field. The amount read as 0 replaces the default 1,
    /// and the gravity read as 0 gives NONE in place of ALL, which is 2.
    /// </summary>
    [Fact]
    public void AReadValueReplacesANonZeroDefault()
    {
        var reward = new ConfReward();
        var constants = new ConfGameConstants();

        RecordIo.Read("[u32 1, \"@r\", u32 0, u32 9]", ref reward);
        RecordIo.Read("[u32 1, \"@game_constants\", i32 0, i32 0, i32 0, u32 0, false, [[]], [[]]]", ref constants);

        Assert.Equal((0u, 9u), (reward.amount, reward.protoId));
        Assert.Equal(EnumGravityType.NONE, constants.gravity);
    }

    [Fact]
    public void AnEntityPrototypeMayLackItsPrecacheList()
    {
        using var log = new MetaLog();
        var shorter = new ProtoEntity();
        var full = new ProtoEntity();

        // The array ends after four elements, where the precache list would be the fifth. That
        // field is optional, so the read succeeds with an empty list and a single warning.
        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[u32 1, \"@e\", \"prefab\", [\"m\", \"f\"]]", ref shorter));
        // Checked before the second read, so the warning can only come from the shorter record.
        Assert.Equal(["Skipping optional array field"], log.Warnings);
        Assert.Equal(MetaIoError.NONE, RecordIo.Read("[u32 1, \"@e\", \"prefab\", [\"m\", \"f\"], [\"a\", \"b\"]]", ref full));

        Assert.Empty(shorter.precache);
        Assert.Equal("f", shorter.script.fn);
        Assert.Equal(["a", "b"], full.precache);
    }

    /// <summary>
    /// The wrong value has to be consumed as one element. If it were left in place, "bar" would be
    /// taken for the precache list and each later field would shift by one.
    /// </summary>
    [Fact]
    public void AUnitPrototypeWithADamagedPrecacheEntryStillReadsTheFieldsAfterIt()
    {
        using var log = new MetaLog();
        var unit = new ProtoUnit();

        // Position 5 holds a number instead of the precache array; the fields after it keep their positions.
        var code = RecordIo.Read(
            "[u32 1, \"@u\", \"prefab\", [\"\", \"\"], u32 5, \"bar\", u32 100, f32 2, u32 0, u32 0, f32 0, f32 0.75, "
            + "f32 3, f32 0, f32 0, f32 0, [], [], [\"strike\"], [], f32 12]",
            ref unit);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Empty(unit.precache);
        // The sight radius is the last element of the input, so reading 12 there shows that the
        // positions in between stayed aligned.
        Assert.Equal(("bar", 100u, 0.75f, 3f, 12f), (unit.hp_bar_prefab, unit.hp, unit.radius, unit.height, unit.sight_radius));
        Assert.Equal(["strike"], unit.abilities_priority);
        // A wrong type logs two warnings, the type found and then the skip, whereas an absent list
        // logs only the skip.
        Assert.Equal(["Got type: u32", "Skipping optional array field"], log.Warnings);
    }

    /// <summary>
    /// The rune stops just before its last field, the effects record, the reward day has no
    /// elements at all, and the base config lacks its string id. Unlike the precache list, these
    /// fields are required, so the read reports DATA_MISSING.
    /// </summary>
    [Theory]
    [InlineData("ConfRune", "[u32 0, \"\", i32 0, [], [\"\", \"\", \"\", \"\", \"\", \"\"], f32 0, f32 0, f32 0, [], [], [\"\", \"\"], [\"\", \"\"], [], []]")]
    [InlineData("ConfDailyRewardDay", "[]")]
    [InlineData("ConfBase", "[u32 1]")]
    public void AMissingFieldThatIsNotOptionalFailsTheRead(string record, string input)
    {
        var target = GeneratedRecords.New(record);

        Assert.Equal(MetaIoError.DATA_MISSING, RecordIo.Read(input, ref target));
    }

    [Fact]
    public void ARecordWithoutFieldsSkipsWhateverItsArrayHolds()
    {
        var chip = new ConfChip();

        // The fourth element belongs to a record without fields but holds three values, one of
        // them an array. The reader must skip it whole, nested array included, or the two icon
        // names after it would be read from the wrong place.
        var code = RecordIo.Read("[u32 1, \"@c\", i32 0, [u32 1, [\"x\"], f32 2], [\"a\", \"b\"]]", ref chip);

        Assert.Equal(MetaIoError.NONE, code);
        Assert.Equal(("a", "b"), (chip.view.icon_default, chip.view.icon_active));
    }

    [Fact]
    public void AQuestTaskListAndARenewableQuestReadTheirFields()
    {
        var renewable = new ConfRenewableQuest();
        var levels = new ConfGameLevels();

        RecordIo.Read("[u32 1, \"@quests/default_game_quests\", f32 3600, u32 7]", ref renewable);
        // The list arrives as 2, 1 and must stay in that order. The pattern has two pairs of
        // brackets, one for the record and one for its only field, the sequence.
        RecordIo.Read("[u32 1, \"@game_levels\", [u32 2, u32 1], [[i32 0]], [], []]", ref levels);

        Assert.Equal((3600f, 7u), (renewable.refreshTime, renewable.questId));
        Assert.Equal([2u, 1u], levels.original);
        Assert.Equal([EnumLevelType.TUTORIAL], levels.original_pattern.sequence);
        // An array with no elements has to produce an empty list and not null, so that callers can
        // loop over it.
        Assert.NotNull(levels.levels);
        Assert.Empty(levels.levels);
    }

    /// <summary>
    /// The groups are bit masks, so membership is tested with &amp;. GROUP_GOOD is PLAYER and
    /// FRIEND, GROUP_BAD is EVIL and TRAP, and NEUTRAL belongs to neither of them, only to
    /// GROUP_ANY.
    /// </summary>
    [Fact]
    public void PartyGroupsAreMasksOfTheSingleParties()
    {
        Assert.NotEqual(0, (int)(EnumParty.GROUP_GOOD & EnumParty.FRIEND));
        Assert.Equal(EnumParty.GROUP_GOOD, EnumParty.PLAYER | EnumParty.FRIEND);
        Assert.Equal(EnumParty.GROUP_BAD, EnumParty.EVIL | EnumParty.TRAP);
        Assert.Equal(0, (int)(EnumParty.GROUP_BAD & EnumParty.NEUTRAL));
        Assert.Equal(0, (int)(EnumParty.GROUP_GOOD & EnumParty.NEUTRAL));
        Assert.Equal(EnumParty.GROUP_ANY, EnumParty.PLAYER | EnumParty.EVIL | EnumParty.FRIEND | EnumParty.NEUTRAL | EnumParty.TRAP);
        // No query value is 0, so an enum left at its default is not one of the named values. The
        // modifier types likewise have no member with the value 4.
        Assert.DoesNotContain(0, Enum.GetValues<EnumQueryParty>().Select(v => (int)v));
        Assert.DoesNotContain(4, Enum.GetValues<EnumModifierType>().Select(v => (int)v));
    }
}
