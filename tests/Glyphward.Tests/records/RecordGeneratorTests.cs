/*
 * Tests the generator that turns .rec schema text into C# records and script bindings. Some tests
 * load the repository's real schema and compare what it generates, or how its records and
 * enumerations are marked and ordered, with checked-in files and fixed lists; the others parse
 * small inline schemas to pin error messages and literal handling. Data flows from RecordSchema to
 * RecordGenerator, which returns a map from relative path to file text. A deliberate schema change
 * therefore often needs the lists here updated and the output regenerated.
 */
using Glyphward.Generators.Records;
using Glyphward.Generators.Records.Schema;
using Glyphward.RecordGen;

namespace Glyphward.Tests.Records;

public class RecordGeneratorTests
{
    /// <summary>
    /// Found by searching from the test binaries' folder, so the tests don't depend on the current
    /// directory.
    /// </summary>
    private static readonly string Root = RecordFiles.FindRoot(AppContext.BaseDirectory);

    /// <summary>
    /// Loads the schema again on each access. A test that compares several things from one schema
    /// should keep it in a local.
    /// </summary>
    private static RecordSchema Schema => RecordFiles.Load(Path.Combine(Root, RecordFiles.SchemaFolder));

    [Fact]
    public void CheckedInRecordsAndTheirBindingsAreWhatTheSchemaGenerates()
    {
        // Generates in memory and compares with the checked-in folders, so both a hand edit to a
        // generated file and a schema change without regeneration fail. The failure message gives
        // the command to run.
        var outputs = RecordFiles.GenerateAll(Schema, GeneratorOptions.Default);

        var differences = outputs.SelectMany(o => RecordFiles.Differences(o.Files, Path.Combine(Root, o.Folder)).Select(d => o.Folder + "/" + d)).ToList();

        Assert.Equal([RecordFiles.OutputFolder, RecordFiles.BindingsOutputFolder], outputs.Select(o => o.Folder));
        Assert.True(differences.Count == 0, "Run: dotnet run --project tools/Glyphward.RecordGen\n" + string.Join("\n", differences));
    }

    [Fact]
    public void BindingsCoverTheScriptVisibleRecordsAndTheRecordsTheyDeriveFrom()
    {
        var files = RecordGenerator.GenerateBindings(Schema, GeneratorOptions.Default);

        // ConfProto has no script type of its own but is bound because script-visible records
        // derive from it. ConfGameLogic also falls back to ConfBase's type, yet it gets no
        // binding.
        Assert.Contains("Records/VEXIL_ConfProto.cs", files.Keys);
        Assert.DoesNotContain("Records/VEXIL_ConfGameLogic.cs", files.Keys);
        // Equals the length of the list in EnumerationsAreDeclaredInRegistrationOrder, so a new
        // enumeration changes both.
        Assert.Equal(36, files.Keys.Count(k => k.StartsWith("Enums/", StringComparison.Ordinal)));
        Assert.Empty(RecordGenerator.GenerateBindings(Schema, new GeneratorOptions(scriptTypes: false)));
    }

    [Fact]
    public void ABoundRecordFieldOfAKindScriptsCantSeeIsASchemaError()
    {
        var schema = RecordSchema.Parse([("a", "record A script\n  big u64\n")]);

        var e = Assert.Throws<SchemaException>(() => RecordGenerator.GenerateBindings(schema, GeneratorOptions.Default));

        Assert.Equal("a.rec:2: the field big of the script-visible record A has a type scripts can't see: u64", e.Message);
    }

    [Fact]
    public void SchemaMarksTheScriptVisibleRecords()
    {
        string[] own =
        [
            "ConfBase", "ConfVEXIL", "ConfState", "ConfVec3", "ConfVec2", "ConfRegion", "ConfLevel", "ConfLevelWave",
            "ConfLevelUnitPosition", "ConfReward", "ConfStock", "ConfConsumable", "ConfBonusGameItem", "ConfItemAmount",
            "ConfReceipt", "ItemAmount", "ConfAbility", "ConfHeroWildAbility", "ConfRune", "ConfRuneFxs", "ConfBonus",
            "ConfRuneView", "ConfPlayer", "ConfHero", "ConfLevelUnit", "ConfLevelStats", "ConfInventory",
            "ConfInventoryRune", "ConfGameConstants", "ConfMatchesManaMultipliers", "ConfCascadeMatchesManaMultipliers",
            "ConfBoard", "ConfStat", "ConfModifier", "ConfMinion", "ConfWild", "ConfBonusGameLootInfo",
            "ConfBonusGameLootItem", "ConfAllItems", "ConfMatchesStack", "ConfRunesAfterShuffle", "ConfTutorialLevelRunes",
            "ProtoEntity", "ProtoUnit",
        ];
        // Records without a script type of their own whose nearest source is ConfBase. ConfBase is
        // its own source and stands in the first list, hence the name filter in the query below.
        string[] asConfBase =
        [
            "ConfProto", "ConfGameLevels", "ConfGameLogic", "ConfLocation", "ConfGameBuffs", "ConfBuffProgression",
            "ConfAllRunes", "ConfQuest", "ProtoQuestTask", "ConfRenewableQuest", "ConfChip", "ConfLootSpawn", "ProtoItem",
            "ConfInventoryItem", "ConfSkin", "ConfBaseMarket", "ConfBaseShop", "ConfLevelItemRewards", "ConfOfflineReward",
            "ConfDailyReward",
        ];
        var schema = Schema;

        // Both sides are sorted, so the order of the names doesn't matter, but a missing, extra or
        // repeated one fails.
        Assert.Equal(own.Order(), schema.Records.Where(r => r.HasOwnScriptType).Select(r => r.Name).Order());
        Assert.Equal(asConfBase.Order(), schema.Records.Where(r => r.ScriptTypeSource?.Name == "ConfBase" && r.Name != "ConfBase").Select(r => r.Name).Order());
        // Save records have no script type at all, not even an inherited one.
        Assert.All(schema.Records.Where(r => r.Name.StartsWith("Data", StringComparison.Ordinal)), r => Assert.Null(r.ScriptTypeSource));
    }

    [Fact]
    public void EnumerationsAreDeclaredInRegistrationOrder()
    {
        string[] expected =
        [
            "EnumPlatform", "EnumWorld", "EnumLevelResult", "EnumStock", "EnumLevelType", "EnumBuffType", "EnumItemType",
            "EnumSlotType", "EnumShopType", "EnumGrade", "EnumBonusGameItem", "EnumBonusGameBonus", "EnumAbilityState",
            "EnumParty", "EnumQueryParty", "EnumCameraType", "EnumAndroidStore", "EnumFloatTextType", "EnumRuneType",
            "EnumMatchingType", "EnumLifeTimeType", "EnumStatType", "EnumModifierType", "EnumDamageType",
            "EnumResourceType", "EnumBonusState", "EnumHeroType", "EnumGravityType", "EnumModifiersByType",
            "EnumEffectActionType", "EnumQuestProgressState", "EnumEffectType", "EnumChipType", "EnumTutorialMode",
            "EnumFillEmptyCellsMode", "EnumSpinButtonViewState",
        ];

        // Nothing is sorted here, unlike the record lists: moving an enumeration in the schema
        // fails this test even if the set stays the same.
        Assert.Equal(expected, Schema.Enums.Select(e => e.Name));
    }

    [Fact]
    public void ScriptTypeSwitchGivesGetITypeToScriptVisibleRecordsOnly()
    {
        var files = RecordGenerator.Generate(Schema, GeneratorOptions.Default);

        // A root with subclasses declares it; a subclass with a type of its own overrides it; one without inherits it.
        Assert.Contains("public class ConfBase : BaseMetaStruct, ITyped", files["Roots/ConfBase.cs"]);
        // The modifier follows from the record's place in the hierarchy. ConfBase needs virtual so
        // that ConfConsumable can override it, while the sealed ConfState below gets a plain
        // method. ConfProto has no GetIType text because it inherits ConfBase's; ConfColor and
        // DataGame have none because scripts don't see them.
        Assert.Contains("public virtual IType? GetIType() => VEXIL_Types.Type_ConfBase;", files["Roots/ConfBase.cs"]);
        Assert.Contains("public override IType? GetIType() => VEXIL_Types.Type_ConfConsumable;", files["Items/ConfConsumable.cs"]);
        Assert.DoesNotContain("GetIType", files["Roots/ConfProto.cs"]);
        Assert.Contains("public IType? GetIType() => VEXIL_Types.Type_ConfState;", files["Roots/ConfState.cs"]);
        Assert.Contains("public sealed class ConfState : BaseMetaStruct, ITyped", files["Roots/ConfState.cs"]);
        Assert.DoesNotContain("GetIType", files["Roots/ConfColor.cs"]);
        Assert.DoesNotContain("GetIType", files["Save/DataGame.cs"]);
        // With script types off, neither the method nor the VEXIL_Types.cs file it refers to may
        // be generated, so the output has no dangling reference.
        var untyped = RecordGenerator.Generate(Schema, new GeneratorOptions(scriptTypes: false));
        Assert.DoesNotContain("GetIType", string.Concat(untyped.Values));
        Assert.DoesNotContain("VEXIL_Types.cs", untyped.Keys);
    }

    [Theory]
    [InlineData("record A\n  x Missing\n", "a.rec:2: unknown type Missing")]
    [InlineData("record A\n  x u32 = -1\n", "a.rec:2: the default -1 does not fit the field x of type u32")]
    [InlineData("enum E { A = 0 }\nrecord A\n  x E = B\n", "a.rec:3: the default B does not fit the field x of type E")]
    [InlineData("record A\n  x u32\nrecord B : A\n  x string\n", "a.rec:4: B has two fields named x")]
    [InlineData("struct S\nstruct T : S\n", "a.rec:2: the value-type record T cannot have a base")]
    [InlineData("struct S\nrecord A\n  x poly<S>\n", "a.rec:3: a value-type record cannot be polymorphic")]
    [InlineData("record A\n  x list<list<u32>>\n", "a.rec:2: a list cannot hold lists")]
    [InlineData("record A shiny\n", "a.rec:1: unknown record flag shiny")]
    [InlineData("  x u32\n", "a.rec:1: a field line outside a record")]
    [InlineData("record A : B\n", "a.rec:1: A derives from the unknown record B")]
    [InlineData("record A\nrecord A\n", "a.rec:2: A is declared twice")]
    [InlineData("record A\n  x string = \"open\n", "a.rec:2: an unclosed quote")]
    public void SchemaErrorsNameTheFileAndLine(string text, string message)
    {
        var e = Assert.Throws<SchemaException>(() => RecordSchema.Parse([("a", text)]));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void SchemaLiteralsKeepBlanksQuotesAndSummaries()
    {
        // Once C# has removed its own escapes, the default reads "two -- words \"q\"". The dashes
        // inside the quotes must not start a summary and the escaped quotes must not end the
        // literal; only the dashes after optional begin the field's summary. The word optional
        // becomes SKIP_OPTIONAL in the generated sync call.
        var schema = RecordSchema.Parse([("a", "record A -- An A.\n  t string = \"two -- words \\\"q\\\"\" optional -- The t.\n")]);

        var file = RecordGenerator.Generate(schema, GeneratorOptions.Default)["A/A.cs"];

        Assert.Contains("/// <summary>An A.</summary>", file);
        Assert.Contains("/// <summary>The t.</summary>", file);
        Assert.Contains("public string t = \"two -- words \\\"q\\\"\";", file);
        Assert.Contains("Meta.Sync(ctx, ref t, MetaSyncFieldOpts.SKIP_OPTIONAL);", file);
    }
}
