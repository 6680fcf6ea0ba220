/*
 * Verifies how the binding root registers its modules in a registry and then fills the static type
 * cache from it. Filling follows a fixed list of names, so a failure leaves the earlier entries
 * set and the later ones untouched. The tests compare cache fields with a registry made in the
 * same test, reaching them by reflection through Entry and Cached. The cache is process-wide, so
 * each Register call replaces what the previous one left, and the test that empties it must fill
 * it again.
 */
using System.Reflection;
using Glyphward.Tests.Records;
using Talvern.Autogen;
using vexil;

namespace Glyphward.Tests.Bindings;

/// <summary>The binding root: modules in order, then the script type cache resolved name by name, in its order.</summary>
[Collection(BindingRootCollection.Name)]
public class BindingRootTests
{
    // The cache's named entries in the order the root resolves them.
    private static readonly string[] CacheNames =
    [
        "ConfBase", "ConfVEXIL", "ConfState", "ConfVec3", "ConfVec2", "ConfRegion", "ConfLevel", "ConfLevelWave",
        "ConfLevelUnitPosition", "ConfReward", "ConfStock", "ConfConsumable", "ConfBonusGameItem", "ConfItemAmount",
        "ConfReceipt", "ItemAmount", "ConfAbility", "ConfHeroWildAbility", "ConfRune", "ConfRuneFxs", "ConfBonus",
        "ConfRuneView", "ConfPlayer", "ConfHero", "ConfLevelUnit", "ConfLevelStats", "ConfInventory",
        "ConfInventoryRune", "ConfGameConstants", "ConfMatchesManaMultipliers", "ConfCascadeMatchesManaMultipliers",
        "ConfBoard", "ConfStat", "ConfModifier", "ConfMinion", "ConfWild", "ConfBonusGameLootInfo",
        "ConfBonusGameLootItem", "ConfAllItems", "ConfMatchesStack", "ConfRunesAfterShuffle", "ConfTutorialLevelRunes",
        "ProtoEntity", "ProtoUnit", "any", "Vector2", "Vector3", "Quaternion", "Transform", "Rigidbody", "ecs.Entity",
        "LevelData", "Level", "CalculateDamageData", "DamageData", "LayoutTargetResult", "Color",
        "HeroFeedbacksManager", "MatchInfo", "Description", "BuffView", "LevelStartConfirmationWindow",
        "ConsumablesCraftSection", "TutorialFinger", "VarName", "PersistentMemory", "UltimateEffect",
    ];

    // The names of the modules the root has so far: up to ecs.Entity of module 30.
    private static readonly string[] Resolved = CacheNames[..51];

    /// <summary>
    /// Compares the list with both the root's own table and the public static fields. The generic
    /// array has a field but no name to resolve, so it is added only on the field side, where both
    /// sides are sorted because reflection promises no order.
    /// </summary>
    [Fact]
    public void TheCacheIsTheGenericArrayAndOneEntryPerNameInOrder()
    {
        var fields = typeof(VEXIL_Types).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.Name).Order(StringComparer.Ordinal);

        Assert.Equal(CacheNames, VEXIL_AutoBindings.Cache.Select(e => e.Name));
        Assert.Equal(CacheNames.Select(Entry).Append("Type_GenericArray").Order(StringComparer.Ordinal), fields);
    }

    /// <summary>
    /// Entries must be the very symbols of the registry just filled, not equal ones from an earlier
    /// registration. The generic array is checked separately, as an array named "[]" without an
    /// item type.
    /// </summary>
    [Fact]
    public void TheRootResolvesTheNamesOfItsModulesIntoTheirEntries()
    {
        var types = new Types();

        VEXIL_AutoBindings.Register(types);

        Assert.All(Resolved, name => Assert.Same(types.ResolveNamedByPath(name), Cached(name)));
        Assert.Same(Types.Any, VEXIL_Types.Type_any);
        var array = Assert.IsType<GenericArrayTypeSymbol>(VEXIL_Types.Type_GenericArray);
        Assert.Equal("[]", array.GetName());
        Assert.True(array.item_type.IsEmpty);
    }

    /// <summary>
    /// The first 44 names, up to ProtoUnit, are records that can be created by name. Records
    /// without a class of their own report ConfBase, and the last two checked aren't typed for
    /// scripts at all.
    /// </summary>
    [Fact]
    public void EachRecordReportsItsOwnClassOrTheNearestBoundBase()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);

        Assert.All(CacheNames[..44], name => Assert.Same(types.ResolveNamedByPath(name), ((ITyped)GeneratedRecords.New(name)).GetIType()));
        Assert.Same(types.ResolveNamedByPath("ConfBase"), new ConfProto().GetIType());
        Assert.Same(types.ResolveNamedByPath("ConfBase"), new ConfGameLogic().GetIType());
        Assert.IsNotAssignableFrom<ITyped>(new ConfColor());
        Assert.IsNotAssignableFrom<ITyped>(new DataGame());
    }

    /// <summary>
    /// Shows that the fill is not all or nothing: it stops at the first missing name, keeping what
    /// it has already stored.
    /// </summary>
    [Fact]
    public void ANameThatDoesNotResolveStopsTheFillWithTheNamesBeforeItSet()
    {
        var types = new Types();
        // The module at index 12 is replaced by one that does nothing, which leaves ConfLevel
        // undefined. It is the seventh name, so the six from ConfBase to ConfRegion are set before
        // the exception.
        var modules = VEXIL_AutoBindings.Modules.Select((m, i) => i == 12 ? static _ => { } : m).ToList();
        // Earlier tests have filled the cache, and without emptying it the entries after the
        // failure would still hold old symbols instead of null.
        Forget();
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => VEXIL_AutoBindings.Register(types, modules));

            Assert.Equal("Type 'ConfLevel' not resolved", e.Message);
            Assert.NotNull(VEXIL_Types.Type_GenericArray);
            Assert.All(CacheNames[..6], name => Assert.Same(types.ResolveNamedByPath(name), Cached(name)));
            Assert.All(CacheNames[6..], name => Assert.Null(Cached(name)));
        }
        finally
        {
            // Runs even when an assertion fails, because the tests that follow read the same
            // static cache.
            VEXIL_AutoBindings.Register(new Types());
        }
    }

    /// <summary>
    /// The registry refuses a second definition of a name, so calling one module again on a filled
    /// registry fails at that module's first symbol.
    /// </summary>
    [Fact]
    public void AModuleRegisteredTwiceStopsAtItsFirstSymbol()
    {
        var types = new Types();
        VEXIL_AutoBindings.Register(types);

        var e = Assert.Throws<SymbolError>(() => VEXIL_AutoBindings_30.Register(types));

        Assert.Equal("already defined symbol 'DestroyTransform'", e.text);
    }

    [Fact]
    public void TheGameRootsSlotRunsTheRoot()
    {
        var slots = new Talvern.GameSlots();
        BindingSlots.Fill(slots);
        var types = new Types();

        var direct = new Types();
        VEXIL_AutoBindings.Register(direct);

        slots.Bindings.Value!(types);

        // Two separate registries are compared by their number of native functions, which shows
        // that the slot led to the full registration without listing it here.
        Assert.Equal(direct.nfunc_index.Count, types.nfunc_index.Count);
        Assert.IsAssignableFrom<IUserBindings>(new VEXIL_Bindings());
    }

    /// <summary>
    /// Turns a script name into its field name; a dot can't stand in an identifier, so "ecs.Entity"
    /// becomes "Type_ecs__Entity".
    /// </summary>
    private static string Entry(string name) => "Type_" + name.Replace(".", "__", StringComparison.Ordinal);

    private static object? Cached(string name) => typeof(VEXIL_Types).GetField(Entry(name))!.GetValue(null);

    /// <summary>
    /// Sets every named entry and the generic array to null. A caller must register again
    /// afterwards, or later tests find an empty cache.
    /// </summary>
    private static void Forget()
    {
        foreach (var name in CacheNames)
        {
            typeof(VEXIL_Types).GetField(Entry(name))!.SetValue(null, null);
        }

        VEXIL_Types.Type_GenericArray = null;
    }
}
