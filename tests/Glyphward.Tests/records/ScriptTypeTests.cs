/*
 * Checks the static cache of script types that VEXIL_Types keeps for records. A test builds a
 * registry of class symbols by name, lets ResolveRecordTypes fill the cache from it, and asks
 * records for their type through GetIType. Since the cache outlives a test, those that fill it
 * clear the records' entries in a finally block. The last test compares the cache's public static
 * fields with the two name lists.
 */
using System.Reflection;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Records;

/// <summary>The records' script types come from the cache the binding root fills; the cache is process-wide.</summary>
[Collection(MetaLogCollection.Name)]
public class ScriptTypeTests
{
    /// <summary>
    /// Each name is used three ways: as the record class to create, as the symbol to register and,
    /// after "Type_", as the cache field. ConfProto and ConfGameLogic are absent because they
    /// answer ConfBase's type.
    /// </summary>
    private static readonly string[] Typed =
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

    /// <summary>
    /// These are full field names, prefix included, unlike the bare class names in Typed.
    /// </summary>
    private static readonly string[] ValueTypes =
    [
        "Type_GenericArray", "Type_Vector3", "Type_Quaternion", "Type_Color", "Type_Transform", "Type_Rigidbody", "Type_ecs_Entity", "Type_TutorialFinger",
    ];

    [Fact]
    public void EachRecordReportsTheTypeRegisteredUnderItsClassNameOrItsBasesOnceResolved()
    {
        // Holds only while no earlier fill is left in the cache, which is why the tests that fill
        // it end with Forget.
        Assert.Null(new ConfState().GetIType());
        var types = Registry(Typed);
        try
        {
            VEXIL_Types.ResolveRecordTypes(types);

            Assert.All(Typed, name =>
            {
                var record = (ITyped)GeneratedRecords.New(name);
                Assert.Same(types.ResolveNamedByPath(name), record.GetIType());
            });
            Assert.Same(types.ResolveNamedByPath("ConfBase"), new ConfProto().GetIType());
            Assert.Same(types.ResolveNamedByPath("ConfBase"), new ConfGameLogic().GetIType());
            // The call goes through a ConfBase reference and must still answer ProtoEntity's type,
            // not that of the base.
            Assert.Same(types.ResolveNamedByPath("ProtoEntity"), ((ConfBase)new ProtoEntity()).GetIType());
            Assert.Same(types.ResolveNamedByPath("ConfAbility"), new ConfAbility().GetIType());
            Assert.IsNotAssignableFrom<ITyped>(new ConfColor());
            Assert.IsNotAssignableFrom<ITyped>(new DataGame());
        }
        finally
        {
            Forget();
        }
    }

    [Fact]
    public void ANameThatDoesNotResolveStopsTheFill()
    {
        try
        {
            // Only ConfRune is missing from the registry. Entries may already be set when the
            // exception comes, so the cleanup runs here too.
            var e = Assert.Throws<InvalidOperationException>(() => VEXIL_Types.ResolveRecordTypes(Registry(Typed.Where(n => n != "ConfRune"))));

            Assert.Equal("Type 'ConfRune' not resolved", e.Message);
        }
        finally
        {
            Forget();
        }
    }

    [Fact]
    public void TheCacheHoldsOneFieldPerRecordWithATypeOfItsOwn()
    {
        var fields = typeof(VEXIL_Types).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name);

        // Beside the records' types the cache holds the generic array type and the types of the game's own script values.
        Assert.Equal(
            Typed.Select(n => "Type_" + n).Concat(ValueTypes).Order(StringComparer.Ordinal),
            fields.Order(StringComparer.Ordinal));
    }

    private static Types Registry(IEnumerable<string> names)
    {
        var types = new Types();
        foreach (var name in names)
        {
            var cls = new ClassSymbolNative(name, null, null);
            types.ns.Define(cls);
            cls.Setup();
        }

        return types;
    }

    // Only the records' entries: the value types' entries are read by tests running meanwhile.
    private static void Forget()
    {
        foreach (var name in Typed)
        {
            // The fields are static, so the first null stands for the absent target and the second
            // is the value stored. A name without a matching field would throw here.
            typeof(VEXIL_Types).GetField("Type_" + name)!.SetValue(null, null);
        }
    }
}
